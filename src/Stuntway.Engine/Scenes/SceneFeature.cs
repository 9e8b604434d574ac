namespace Stuntway.Engine.Scenes;

/// <summary>
/// A per-scene service that components create on demand (<see cref="Scene.Feature{T}"/>): the physics world, the
/// renderer registry, the UI. The frame calls <see cref="Simulate"/> at its simulation stage and
/// <see cref="DispatchPointer"/> at its pointer stage; <see cref="Close"/> runs when the scene is replaced.
/// </summary>
public abstract class SceneFeature
{
    public Scene Scene { get; private set; } = null!;

    internal void Attach(Scene scene)
    {
        Scene = scene;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }

    /// <summary>Frame stage 2: advance by the frame's game-time delta (fixed steps inside are the feature's business).</summary>
    protected internal virtual void Simulate(float gameDelta)
    {
    }

    /// <summary>Frame stage 3: hand the pointer to whatever it is over.</summary>
    protected internal virtual void DispatchPointer()
    {
    }

    /// <summary>Frame stage 6, after late-frame hooks: tidy up per-frame state.</summary>
    protected internal virtual void EndFrame()
    {
    }

    /// <summary>The scene is being replaced: release what the feature holds.</summary>
    protected internal virtual void Close()
    {
    }
}
