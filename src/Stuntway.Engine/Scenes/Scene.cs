using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// One loaded scene: a tree of objects under a hidden root, plus the per-scene features (physics world, renderers,
/// UI) that its components create on demand. While a scene is being built no hook runs; when it goes live every
/// active component gets its creation and enable hooks, in hierarchy order, before any of them starts.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneFeature> features = [];

    internal Scene(Runtime runtime, string name, int index)
    {
        Runtime = runtime;
        Name = name;
        Index = index;
        IsBuilding = true;
        Root = new SceneObject(name) { IsSceneRoot = true };
        Root.AttachAsRoot(this);
    }

    public string Name { get; }

    /// <summary>The scene's position in the scene list (build order).</summary>
    public int Index { get; }

    public Runtime Runtime { get; }

    /// <summary>The hidden root: every top-level object of the scene is its child.</summary>
    public SceneObject Root { get; }

    /// <summary>True until the scene goes live; components get no hooks meanwhile.</summary>
    public bool IsBuilding { get; private set; }

    /// <summary>True once the scene has been replaced; its objects are gone.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>
    /// True once the scene's first frame has run its start hooks: what those hooks set up (buttons wired, a list
    /// scrolled, panels placed) is in place from here on.
    /// </summary>
    public bool HasStarted { get; private set; }

    internal int HierarchyVersion { get; private set; }

    /// <summary>The top-level objects, in order.</summary>
    public IReadOnlyList<SceneObject> Objects => Root.Children;

    /// <summary>Creates a top-level object.</summary>
    public SceneObject Create(string name) => new(name, Root);

    /// <summary>Puts a (detached) object at the top level of this scene.</summary>
    public SceneObject Add(SceneObject obj)
    {
        obj.SetParent(Root, keepWorldPose: false);
        return obj;
    }

    /// <summary>The first active object named <paramref name="name"/>, in hierarchy order.</summary>
    public SceneObject? FindByName(string name) => FindActive(Root, name, byTag: false);

    /// <summary>The first active object tagged <paramref name="tag"/>, in hierarchy order.</summary>
    public SceneObject? FindByTag(string tag) => FindActive(Root, tag, byTag: true);

    /// <summary>Every active object tagged <paramref name="tag"/>, in hierarchy order.</summary>
    public List<SceneObject> FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        CollectByTag(Root, tag, list);
        return list;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> anywhere in the scene, in hierarchy order.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var top in Root.Children)
        {
            var found = top.FindInTree<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The scene's feature of type <typeparamref name="T"/>, created the first time it is asked for.</summary>
    public T Feature<T>()
        where T : SceneFeature, new()
    {
        foreach (var f in features)
        {
            if (f is T match)
            {
                return match;
            }
        }

        var created = new T();
        created.Attach(this);
        features.Add(created);
        return created;
    }

    /// <summary>The scene's feature of type <typeparamref name="T"/> if one exists.</summary>
    public T? TryFeature<T>()
        where T : SceneFeature
    {
        foreach (var f in features)
        {
            if (f is T match)
            {
                return match;
            }
        }

        return null;
    }

    internal IReadOnlyList<SceneFeature> Features => features;

    internal void BumpHierarchyVersion() => HierarchyVersion++;

    internal void MarkStarted() => HasStarted = true;

    /// <summary>Ends building: every active component of the scene gets its creation and enable hooks.</summary>
    internal void GoLive()
    {
        if (!IsBuilding)
        {
            return;
        }

        IsBuilding = false;
        Root.RunPendingHooks();
    }

    /// <summary>Destroys every object of the scene and closes its features.</summary>
    internal void Close()
    {
        if (IsClosed)
        {
            return;
        }

        // Objects first (their disable and destroy hooks may still use the features), then the features.
        for (var i = Root.ChildCount - 1; i >= 0; i--)
        {
            Root.Child(i).DestroyNow();
        }

        foreach (var f in features)
        {
            try
            {
                f.Close();
            }
            catch (Exception e)
            {
                Runtime.Log.Error($"Closing {f.GetType().Name} of scene '{Name}' failed: {e.Message}");
            }
        }

        features.Clear();
        IsClosed = true;
    }

    private static SceneObject? FindActive(SceneObject node, string key, bool byTag)
    {
        foreach (var child in node.Children)
        {
            if (!child.IsActiveInTree)
            {
                continue;
            }

            if ((byTag ? child.Tag : child.Name) == key)
            {
                return child;
            }

            var found = FindActive(child, key, byTag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectByTag(SceneObject node, string tag, List<SceneObject> list)
    {
        foreach (var child in node.Children)
        {
            if (!child.IsActiveInTree)
            {
                continue;
            }

            if (child.Tag == tag)
            {
                list.Add(child);
            }

            CollectByTag(child, tag, list);
        }
    }
}
