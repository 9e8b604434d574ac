using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Scripting;

/// <summary>What a running step works with: the driven game, and lookups as a script means them.</summary>
public sealed class ScriptContext(IGameDriver driver)
{
    public IGameDriver Driver { get; } = driver;

    public Runtime Runtime => Driver.Runtime;

    /// <summary>Line number of the step being run (1-based).</summary>
    public int Line { get; internal set; }

    /// <summary>The first object named <paramref name="name"/> active in its tree, on the overlay layer or in the scene.</summary>
    public SceneObject? FindActive(string name) => Runtime.Services.FindByName(name);

    /// <summary>True when a scene is active and its first frame of start hooks has run.</summary>
    public bool SceneHasStarted => Runtime.Scenes.Active is { HasStarted: true };

    /// <summary>The active scene's name, or "(none)".</summary>
    public string SceneName => Runtime.Scenes.Active?.Name ?? "(none)";
}
