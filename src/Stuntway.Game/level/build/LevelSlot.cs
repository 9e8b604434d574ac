using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Level.Build;

/// <summary>
/// One level of the gameplay scene's level container: it holds the level's plan (cheap) and builds the geometry,
/// colliders, lights and start lights under its object the first time the object is switched on, so a level that is
/// not played costs nothing. The objects marking the level's objectives are made beforehand as empty placeholders
/// (<see cref="ObjectivePoints"/>) that the level controller switches on and off; the built marks go under them.
/// </summary>
public sealed class LevelSlot : Component
{
    /// <summary>The level's number, 1-based.</summary>
    public int Number { get; set; }

    /// <summary>The level as read from its file, or null when the file could not be read.</summary>
    public LevelPlan? Plan { get; set; }

    /// <summary>Why the level cannot be played, naming its file, when <see cref="Plan"/> is null.</summary>
    public string? Fault { get; set; }

    /// <summary>A placeholder per objective of the plan, in order; the built mark of each goes under it.</summary>
    public SceneObject?[] ObjectivePoints { get; set; } = [];

    /// <summary>The blast of a traffic car destroyed on this level.</summary>
    public AudioClip? Blast { get; set; }

    /// <summary>The level as built, once it has been switched on.</summary>
    public BuiltLevel? Built { get; private set; }

    /// <summary>Raised once the level has been built.</summary>
    public event Action<BuiltLevel>? LevelBuilt;

    protected override void OnCreated()
    {
        if (Plan == null)
        {
            Log.Error("Level " + Number + " is not played: " + Fault);
            return;
        }

        var built = LevelBuilder.Build(Plan, Object, Runtime.Fonts, Blast);
        LevelBuilder.Light(Scene!, Plan);
        for (var i = 0; i < ObjectivePoints.Length && i < built.ObjectiveMarks.Count; i++)
        {
            if (ObjectivePoints[i] is { } point && built.ObjectiveMarks[i] is { } mark && mark.Parent != point)
            {
                mark.SetParent(point);
            }
        }

        StartLights(built);
        Built = built;
        LevelBuilt?.Invoke(built);
    }

    // The countdown lives on the start gantry's traffic light.
    private static void StartLights(BuiltLevel built)
    {
        var lamps = built.StartLamps;
        var slots = TrackProps.LensSlots;
        built.TrafficLight.Object.Parent!.Add<RaceStartCountDown>(c =>
        {
            c._renderer = built.TrafficLight;
            c.redLight = lamps[0].Get<Light>();
            c.redLightMaterialIndex = slots[0];
            c.yellowLight = lamps[1].Get<Light>();
            c.yellowLightMaterialIndex = slots[1];
            c.greenLight = lamps[2].Get<Light>();
            c.greenLightMaterialIndex = slots[2];
        });
    }
}
