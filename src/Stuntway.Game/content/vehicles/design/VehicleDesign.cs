using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Vehicles.Livery;
using Stuntway.Game.Content.Vehicles.Parts;
using Stuntway.Game.Content.Vehicles.Wheels;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Vehicles.Design;

/// <summary>
/// Everything that makes one vehicle look and drive like itself: body and glasshouse, wheels and their rims, paint
/// and livery, details, and the frame the physics drives it on.
/// </summary>
public sealed record VehicleDesign
{
    /// <summary>The vehicle's object name (and so its garage texture directory).</summary>
    public required string ObjectName { get; init; }

    public required BodyDesign Body { get; init; }

    public CabinDesign? Cabin { get; init; }

    public required WheelLayout Wheels { get; init; }

    /// <summary>The body colour the garage's resets go back to.</summary>
    public required Color Paint { get; init; }

    /// <summary>The rim of the vehicle's own wheels.</summary>
    public required RimDesign Rim { get; init; }

    /// <summary>The four replacement wheel sets the garage offers.</summary>
    public required RimDesign[] WheelSets { get; init; }

    /// <summary>The rim's radius as a share of the tyre's.</summary>
    public float RimShare { get; init; } = 0.64f;

    /// <summary>The paint scheme (it may letter the car with the game's fonts).</summary>
    public required Func<TextureFonts, LiveryDesign> Livery { get; init; }

    /// <summary>Lamps, grilles, bumpers, wings, mirrors, exhausts: drawn with the kit.</summary>
    public required Action<DetailKit> Details { get; init; }

    public GrilleStyle Grille { get; init; } = GrilleStyle.Honeycomb;

    /// <summary>How many times the grille's picture repeats across a grille.</summary>
    public Vector2 GrilleTiling { get; init; } = new(6f, 2f);

    /// <summary>What the number plates say.</summary>
    public string Plate { get; init; } = "STW 01";

    public Drivetrain Drivetrain { get; init; } = Drivetrain.Rear;

    /// <summary>Height of the centre of mass above the ground.</summary>
    public float MassHeight { get; init; } = 0.5f;

    /// <summary>Height of the collision box's bottom; by default the body's lowest sill (never below 0.3 m, so a hard landing does not scrape).</summary>
    public float? Clearance { get; init; }

    /// <summary>Changes to the tuning the ratings give (a heavier truck, softer springs).</summary>
    public Func<VehicleTuning, VehicleTuning>? Tune { get; init; }

    /// <summary>The measurements the physics drives the vehicle on.</summary>
    public VehicleFrame Frame()
    {
        var body = Body;
        var halfWidth = 0f;
        var top = 0f;
        var bottom = float.MaxValue;
        for (var z = -body.Length * 0.5f; z <= body.Length * 0.5f; z += 0.05f)
        {
            halfWidth = float.Max(halfWidth, body.HalfWidth[z]);
            top = float.Max(top, body.Top[z]);
            bottom = float.Min(bottom, body.Bottom[z]);
        }

        var clearance = Clearance ?? float.Max(0.3f, bottom);
        var axles = Wheels.Axles;
        var middle = (axles[0] + axles[^1]) * 0.5f;
        Vector3? cabinSize = null;
        var cabinCenter = Vector3.Zero;
        if (Cabin is { } cabin)
        {
            var z0 = cabin.Start + ((cabin.End - cabin.Start) * 0.15f);
            var z1 = cabin.End - ((cabin.End - cabin.Start) * 0.15f);
            var roof = 0f;
            for (var z = z0; z <= z1; z += 0.05f)
            {
                roof = float.Max(roof, cabin.Height[z]);
            }

            var foot = body.Top[(z0 + z1) * 0.5f];
            cabinSize = new Vector3(cabin.RoofHalfWidth[(z0 + z1) * 0.5f] * 2f, roof * 0.9f, z1 - z0);
            cabinCenter = new Vector3(0f, foot + (roof * 0.45f), (z0 + z1) * 0.5f);
        }

        return new VehicleFrame
        {
            Length = body.Length * 0.96f,
            Width = halfWidth * 2f * 0.96f,
            Clearance = clearance,
            BodyHeight = float.Max(0.3f, top - clearance),
            Axles = axles,
            Wheelbase = axles[^1] - axles[0],
            Track = Wheels.Track,
            WheelRadius = Wheels.Radius,
            SuspensionTravel = Wheels.Travel,
            Drivetrain = Drivetrain,
            CenterOfMass = new Vector3(0f, MassHeight, middle - 0.1f),
            CabinSize = cabinSize,
            CabinCenter = cabinCenter,
        };
    }
}
