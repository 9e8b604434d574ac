using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Level.Build;

/// <summary>A level built under its parent: the objects the level rules reach for.</summary>
public sealed class BuiltLevel
{
    public required LevelPlan Plan { get; init; }

    /// <summary>The level's own object; everything it built is below it.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>An object standing at the start pose.</summary>
    public required SceneObject StartPoint { get; init; }

    /// <summary>The start gantry's lamps, whose objects (each with its light) are inactive until the countdown lights them: red, yellow, green.</summary>
    public required IReadOnlyList<SceneObject> StartLamps { get; init; }

    /// <summary>The traffic light's body: its materials are the housing and the lamps' lenses (slots <see cref="Content.Track.TrackProps.LensSlots"/>), each with "_EmissionColor".</summary>
    public required MeshRenderer TrafficLight { get; init; }

    /// <summary>The finish line's trigger, tagged "Finish".</summary>
    public required SceneObject FinishLine { get; init; }

    /// <summary>Checkpoint triggers (tagged "SavePoint") in route order.</summary>
    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }

    /// <summary>Every item as built, beside where it was planned.</summary>
    public required IReadOnlyList<(PlacedItem Item, SceneObject Object)> Items { get; init; }

    /// <summary>The object marking each objective (null where the objective marks none), in the plan's order.</summary>
    public required IReadOnlyList<SceneObject?> ObjectiveMarks { get; init; }
}
