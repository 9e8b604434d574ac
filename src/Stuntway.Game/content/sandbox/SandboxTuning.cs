using Stuntway.Engine.Graphics;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>One of the sandbox's five cars: a name, roster-style ratings and a paint colour.</summary>
public sealed record SandboxTuning(string Name, int Speed, int Handling, int Acceleration, int Grip, Color Paint)
{
    /// <summary>Five cars that span the rating range.</summary>
    public static readonly SandboxTuning[] All =
    [
        new("Hatch", 35, 60, 40, 55, new Color(0.95f, 0.75f, 0.1f)),
        new("Coupe", 55, 70, 55, 60, new Color(0.15f, 0.45f, 0.95f)),
        new("Muscle", 80, 35, 85, 40, new Color(0.85f, 0.1f, 0.12f)),
        new("Rally", 60, 90, 65, 90, new Color(0.1f, 0.7f, 0.35f)),
        new("Hyper", 95, 75, 95, 75, new Color(0.6f, 0.2f, 0.85f)),
    ];

    public VehicleTuning Tuning => VehicleTuning.FromRatings(Speed, Handling, Acceleration, Grip);
}
