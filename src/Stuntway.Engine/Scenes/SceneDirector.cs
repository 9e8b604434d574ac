namespace Stuntway.Engine.Scenes;

/// <summary>
/// Loads scenes from the catalog. A load asked during a frame replaces the scene at the end of that frame; an
/// asynchronous load builds the new scene over the following frames and swaps it in when built. Unknown names are
/// logged as errors and change nothing.
/// </summary>
public sealed class SceneDirector
{
    private readonly Runtime runtime;
    private int pendingIndex = -1;
    private SceneLoading? pendingAsync;

    internal SceneDirector(Runtime runtime, SceneCatalog catalog)
    {
        this.runtime = runtime;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    /// <summary>The scene being played, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>True when a scene change will happen at the end of this frame (or an async load is running).</summary>
    public bool ChangePending => pendingIndex >= 0 || pendingAsync != null;

    /// <summary>Replaces the active scene with the one named <paramref name="name"/> at the end of the frame.</summary>
    public bool Load(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list");
            return false;
        }

        return LoadByIndex(index);
    }

    /// <summary>Replaces the active scene with scene number <paramref name="index"/> of the list at the end of the frame.</summary>
    public bool LoadByIndex(int index)
    {
        if (index < 0 || index >= Catalog.Count)
        {
            runtime.Log.Error($"Scene with index {index} couldn't be loaded because it is not in the scene list");
            return false;
        }

        pendingIndex = index;
        return true;
    }

    /// <summary>Loads the active scene again by its index (a retry).</summary>
    public bool ReloadActive() => Active != null && LoadByIndex(Active.Index);

    /// <summary>Starts building the scene named <paramref name="name"/> over the next frames; null if the name is unknown.</summary>
    public SceneLoading? LoadInBackground(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list");
            return null;
        }

        if (pendingAsync != null)
        {
            return pendingAsync;
        }

        pendingAsync = new SceneLoading(name, index);
        return pendingAsync;
    }

    /// <summary>Builds and activates a scene at once (start-up and tests, outside a frame).</summary>
    internal void LoadNow(int index)
    {
        pendingIndex = -1;
        Activate(Build(index));
    }

    /// <summary>End of frame: a requested change happens here.</summary>
    internal void ApplyPending()
    {
        if (pendingIndex >= 0)
        {
            var index = pendingIndex;
            pendingIndex = -1;
            Activate(Build(index));
            return;
        }

        if (pendingAsync is { } loading)
        {
            switch (loading.Stage)
            {
                case 0:
                    // The frame the load was asked for: the player sees the loading screen first.
                    loading.Stage = 1;
                    loading.Progress = 0.1f;
                    break;
                case 1:
                    loading.Built = Build(loading.Index);
                    loading.Progress = 0.9f;
                    loading.Stage = 2;
                    break;
                default:
                    pendingAsync = null;
                    Activate(loading.Built!);
                    loading.Built = null;
                    loading.Progress = 1f;
                    loading.IsDone = true;
                    break;
            }
        }
    }

    private Scene Build(int index)
    {
        var scene = new Scene(runtime, Catalog.NameAt(index), index);
        try
        {
            Catalog.BuilderAt(index)(scene);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Building scene '{scene.Name}' failed: {e.GetType().Name}: {e.Message}");
            Console.Error.WriteLine(e);
        }

        return scene;
    }

    private void Activate(Scene next)
    {
        var old = Active;
        if (old != null)
        {
            old.Close();
            runtime.OnSceneClosed(old);
        }

        Active = next;
        next.GoLive();
        runtime.OnSceneOpened(next);
    }
}
