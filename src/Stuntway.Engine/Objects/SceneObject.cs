using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Objects;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an activation flag, a place in the hierarchy, a pose and
/// the components that give it behaviour. An object built in code starts detached; its components get
/// their hooks once it is attached under a scene (see <see cref="SetParent"/>).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeOwn = true;
    private bool activeInTree;

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool worldDirty = true;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    public SceneObject(string name = "Object")
    {
        Name = name;
    }

    /// <summary>Creates a detached object as a child of <paramref name="parent"/> (attached if the parent is).</summary>
    public SceneObject(string name, SceneObject parent)
        : this(name)
    {
        SetParent(parent, keepWorldPose: false);
    }

    public string Name { get; set; }

    /// <summary>The tag the game's rules look for ("Player", "Finish", ...). Empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Layer index 0..31; cameras and ray casts filter by layer masks.</summary>
    public int Layer { get; set; }

    /// <summary>The scene this object belongs to, or null while detached.</summary>
    public Scene? Scene { get; private set; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own activation flag. Setting it runs enable or disable hooks at once.</summary>
    public bool IsActive
    {
        get => activeOwn;
        set
        {
            if (activeOwn == value)
            {
                return;
            }

            activeOwn = value;
            RefreshActivation();
        }
    }

    /// <summary>True when this object and all its ancestors are active (and, in a scene, the object is live).</summary>
    public bool IsActiveInTree => activeInTree;

    /// <summary>True once the object has been destroyed (at the end of the frame in which destruction was asked).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction is asked until the object is gone.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>The scene's hidden root has no scene-visible name and is never found by searches.</summary>
    internal bool IsSceneRoot { get; init; }

    internal int HierarchyVersion { get; private set; }

    internal void AttachAsRoot(Scene scene)
    {
        Scene = scene;
        RefreshActivation();
    }

    public SceneObject Child(int index) => children[index];

    /// <summary>Creates a child object named <paramref name="name"/>.</summary>
    public SceneObject CreateChild(string name) => new(name, this);

    /// <summary>Moves this object under <paramref name="newParent"/> (null: detach). Keeps the world pose by default.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
        {
            return;
        }

        if (IsSceneRoot)
        {
            throw new InvalidOperationException("A scene's root cannot be moved.");
        }

        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;

        parent?.children.Remove(this);
        parent?.BumpVersion();
        parent = newParent;
        newParent?.children.Add(this);
        newParent?.BumpVersion();

        if (keepWorldPose)
        {
            SetPoseInternal(worldPos, worldRot);
        }
        else
        {
            MarkWorldDirty();
        }

        var newScene = newParent?.Scene;
        if (newScene != Scene)
        {
            AssignScene(newScene);
        }

        RefreshActivation();
    }

    /// <summary>Index of this object among its parent's children.</summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this object to position <paramref name="index"/> among its siblings (drawing and search order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.BumpVersion();
    }

    /// <summary>Asks for this object (with its children) to be destroyed at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyPending || IsDestroyed || IsSceneRoot)
        {
            return;
        }

        IsDestroyPending = true;
        if (Scene?.Runtime is { } runtime)
        {
            runtime.QueueDestroy(this);
        }
        else
        {
            DestroyNow();
        }
    }

    // ----- components -----------------------------------------------------------------------------

    /// <summary>Adds a component. On a live, active object its creation and enable hooks run at once.</summary>
    public T Add<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component and fills it before any of its hooks run.</summary>
    public T Add<T>(Action<T> setup)
        where T : Component, new()
    {
        var component = new T();
        setup(component);
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T Add<T>(T component)
        where T : Component
    {
        AddComponent(component);
        return component;
    }

    private void AddComponent(Component component)
    {
        if (component.Owner != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }

        component.Attach(this);
        components.Add(component);
        if (activeInTree && Scene is { IsBuilding: false })
        {
            component.ActivateHooks();
        }
    }

    /// <summary>Removes a component at once (its disable and destroy hooks run).</summary>
    public void Remove(Component component)
    {
        if (!components.Remove(component))
        {
            return;
        }

        component.DeactivateHooks();
        component.DestroyHooks();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>True when the object carries a component of type <typeparamref name="T"/>.</summary>
    public bool Has<T>()
        where T : class => Get<T>() != null;

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants, in hierarchy
    /// order (this object first, then depth first). Inactive objects are skipped unless asked for.
    /// </summary>
    public T? FindInTree<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInTree)
        {
            return null;
        }

        var own = Get<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.FindInTree<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> in this subtree, in hierarchy order.</summary>
    public void FindAllInTree<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInTree)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in children)
        {
            child.FindAllInTree(results, includeInactive);
        }
    }

    /// <summary>A list of every component of type <typeparamref name="T"/> in this subtree, in hierarchy order.</summary>
    public List<T> FindAllInTree<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        FindAllInTree(results, includeInactive);
        return results;
    }

    /// <summary>The first object of this subtree (this one included) that matches, in hierarchy order, inactive ones included.</summary>
    public SceneObject? FindInSubtree(Predicate<SceneObject> match)
    {
        if (match(this))
        {
            return this;
        }

        foreach (var child in children)
        {
            var found = child.FindInSubtree(match);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    // ----- pose ------------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(localRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return worldMatrix.Translation;
        }

        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }

        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEulerDegrees(Rotation);
        set => Rotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>The matrix that takes this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The object's forward direction in the world (its local −Z axis).</summary>
    public Vector3 Forward => Vector3.Transform(Directions.Forward, Rotation);

    /// <summary>The object's right direction in the world (its local +X axis).</summary>
    public Vector3 Right => Vector3.Transform(Directions.Right, Rotation);

    /// <summary>The object's up direction in the world (its local +Y axis).</summary>
    public Vector3 Up => Vector3.Transform(Directions.Up, Rotation);

    /// <summary>Sets world position and world rotation together.</summary>
    public void SetPose(Vector3 position, Quaternion rotation) => SetPoseInternal(position, rotation);

    /// <summary>Turns the object about <paramref name="axis"/> (world) through <paramref name="point"/> by <paramref name="degrees"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * float.Pi / 180f);
        var offset = Vector3.Transform(Position - point, turn);
        SetPoseInternal(point + offset, turn * Rotation);
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, up ?? Directions.Up);
    }

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var delta = Rotations.FromEulerDegrees(eulerDegrees);
        if (inWorldSpace)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = localRotation * delta;
        }
    }

    /// <summary>Moves by <paramref name="delta"/>, given in the object's own axes (or the world's).</summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false)
    {
        if (inWorldSpace)
        {
            Position += delta;
        }
        else
        {
            Position += Vector3.Transform(delta, Rotation);
        }
    }

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector3 LocalPointToWorld(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector3 WorldPointToLocal(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public override string ToString() => Name;

    // ----- internals -------------------------------------------------------------------------------

    private void SetPoseInternal(Vector3 position, Quaternion rotation)
    {
        if (parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Vector3.Transform(position, parent.WorldToLocal);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }

        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        if (worldDirty)
        {
            return;
        }

        // A clean node never has a dirty ancestor, so once we meet a dirty node its subtree is dirty too.
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkWorldDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }

        worldDirty = false;
    }

    private void BumpVersion()
    {
        HierarchyVersion++;
        Scene?.BumpHierarchyVersion();
    }

    private void AssignScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.AssignScene(scene);
        }
    }

    /// <summary>Recomputes the in-tree activation of this subtree and runs enable or disable hooks where it changed.</summary>
    internal void RefreshActivation()
    {
        var shouldBeActive = activeOwn && !IsDestroyed && (parent == null ? IsSceneRoot : parent.activeInTree);
        if (shouldBeActive == activeInTree)
        {
            return;
        }

        activeInTree = shouldBeActive;
        var live = Scene is { IsBuilding: false };
        if (shouldBeActive)
        {
            if (live)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    components[i].ActivateHooks();
                }
            }

            for (var i = 0; i < children.Count; i++)
            {
                children[i].RefreshActivation();
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].DeactivateHooks();
            }

            for (var i = 0; i < children.Count; i++)
            {
                children[i].RefreshActivation();
            }
        }
    }

    /// <summary>Runs the creation and enable hooks of a subtree built while its scene was being built.</summary>
    internal void RunPendingHooks()
    {
        if (!activeInTree)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            components[i].ActivateHooks();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].RunPendingHooks();
        }
    }

    /// <summary>Destroys this subtree now: disable hooks, destroy hooks, then it leaves its parent.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyPending = true;
        if (activeInTree)
        {
            // Deactivate the whole subtree first so every disable hook runs before any destroy hook.
            activeOwn = false;
            RefreshActivation();
        }

        DestroySubtree();
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.BumpVersion();
            parent = null;
        }

        AssignScene(null);
    }

    private void DestroySubtree()
    {
        IsDestroyed = true;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].DestroyHooks();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].DestroySubtree();
        }
    }
}
