/*
 * Defines a rear-driven car as a record of measurements and colours, with its paint scheme and
 * fittings supplied as callbacks. Create stores them without running them; the livery lambda later
 * builds its layers from the fonts, calling Panel for the door gap, and Details later adds
 * fittings to a kit. Some fittings ask the kit where the surface is and follow the body, while
 * others use fixed coordinates that have to be kept in step with the profiles by hand. Nothing is
 * shared between calls.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Vehicles.Body;
using Stuntway.Game.Content.Vehicles.Livery;
using Stuntway.Game.Content.Vehicles.Parts;
using Stuntway.Game.Content.Vehicles.Wheels;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Vehicles.Design;

/// <summary>
/// A long, low, wide muscle car: a long flat bonnet with a scoop, a short fastback glasshouse, swollen rear haunches,
/// a full-width slatted grille with twin round lamps, chrome bumpers, a ducktail, twin stripes and fat rear tyres.
/// </summary>
public static class MuscleCar
{
    /// <summary>
    /// The body profiles end at z ±2.4, half of Length 4.8, and the cabin's Height returns to 0 at
    /// its Start and End; keep both when reshaping the car. In the livery, each stripe of the pair
    /// covers 0.085 to 0.255 from the centre line (0.17 ± 0.085), so the bare strip between them is
    /// 0.17 wide, the same as a stripe. TopShape points are (x, z) with the nose negative, unlike
    /// the top view used in Details.
    /// </summary>
    public static VehicleDesign Create() => new()
    {
        ObjectName = "MuscleCar",
        Paint = new Color(0.72f, 0.05f, 0.07f),
        Plate = "BRW 455",
        Drivetrain = Drivetrain.Rear,
        MassHeight = 0.5f,
        Grille = GrilleStyle.Slats,
        GrilleTiling = new Vector2(1f, 1f),
        Wheels = new WheelLayout { Axles = [-1.42f, 1.38f], Radius = 0.35f, Width = 0.28f, Track = 1.62f },
        RimShare = 0.6f,
        Rim = new RimDesign { Name = "Chrome Five", Spokes = 5, HubWidth = 0.5f, RimWidth = 0.34f, Dish = 0.05f, Face = new Color(0.9f, 0.9f, 0.92f), Cap = new Color(0.75f, 0.1f, 0.1f) },
        WheelSets =
        [
            new RimDesign { Name = "Slot Mag", Spokes = 5, HubWidth = 0.7f, RimWidth = 0.55f, Disc = 0.5f, Dish = 0.04f, Face = new Color(0.62f, 0.63f, 0.66f), Lip = new Color(0.92f, 0.92f, 0.94f) },
            new RimDesign { Name = "Black Bandit", Spokes = 5, Split = true, HubWidth = 0.5f, RimWidth = 0.36f, Face = new Color(0.07f, 0.07f, 0.08f), Lip = new Color(0.85f, 0.7f, 0.25f), Cap = new Color(0.85f, 0.7f, 0.25f) },
            new RimDesign { Name = "Star Turbine", Spokes = 12, HubWidth = 0.55f, RimWidth = 0.4f, Twist = -22f, Face = new Color(0.75f, 0.76f, 0.8f) },
            new RimDesign { Name = "Drag Star", Spokes = 5, HubWidth = 0.3f, RimWidth = 0.12f, Hub = 0.22f, Ring = 0.1f, Face = new Color(0.88f, 0.88f, 0.9f), Cap = new Color(0.1f, 0.1f, 0.1f) },
        ],
        Body = new BodyDesign
        {
            Length = 4.8f,
            HalfWidth = new Profile((-2.4f, 0.86f), (-2.3f, 0.92f), (-1.9f, 0.94f), (0.2f, 0.94f), (1.3f, 0.98f), (2.2f, 0.97f), (2.4f, 0.9f)),
            Top = new Profile((-2.4f, 0.78f), (-2.26f, 0.84f), (-1.6f, 0.88f), (-0.55f, 0.92f), (1.2f, 0.95f), (2.05f, 0.98f), (2.4f, 0.95f)),
            Bottom = new Profile((-2.4f, 0.42f), (-2.18f, 0.3f), (2.1f, 0.3f), (2.4f, 0.44f)),
            ShoulderRadius = 0.08f,
            Camber = 0.025f,
            Tumblehome = 0.04f,
            NoseRound = 0.12f,
            NoseFace = 0.9f,
            TailRound = 0.1f,
            TailFace = 0.9f,
            ArchFlare = 0.03f,
        },
        Cabin = new CabinDesign
        {
            Start = -0.55f,
            End = 1.95f,
            WindscreenEnd = 0.12f,
            RearGlassStart = 0.78f,
            Height = new Profile((-0.55f, 0f), (-0.22f, 0.23f), (0.12f, 0.39f), (0.62f, 0.4f), (1.3f, 0.2f), (1.95f, 0f)),
            BaseHalfWidth = new Profile((-0.55f, 0.84f), (1.0f, 0.86f), (1.95f, 0.82f)),
            RoofHalfWidth = new Profile((-0.55f, 0.74f), (0.12f, 0.66f), (0.8f, 0.64f), (1.95f, 0.6f)),
            RoofRadius = 0.07f,
            SideGlassEnd = 1.05f,
            Pillars = [0.62f],
            PillarWidth = 0.05f,
        },
        Livery = fonts => new LiveryDesign()
            .Add(new Stripe { Center = 0.17f, HalfWidth = 0.085f, Pair = true, Color = new Color(0.96f, 0.96f, 0.94f) })
            .Add(new FlankText(LiveryArt.Lettering(fonts.Bold, "BRAWLER", new Color(0.96f, 0.96f, 0.94f), new Color(0.05f, 0.05f, 0.05f), italic: true), new Vector2(-1.75f, 0.76f), 0.13f))
            .Add(new FlankShape(new Vector2(-0.2f, 0.5f), new Vector2(1.85f, 0.5f), new Vector2(1.9f, 0.56f), new Vector2(-0.2f, 0.56f)) { Color = new Color(0.05f, 0.05f, 0.05f) })
            .Add(Panel(new Vector2(-0.56f, 0.33f), new Vector2(0.7f, 0.33f), new Vector2(0.72f, 0.92f), new Vector2(-0.58f, 0.92f)))
            .Add(new TopShape(new Vector2(-0.72f, -2.32f), new Vector2(0.72f, -2.32f), new Vector2(0.74f, -0.6f), new Vector2(-0.74f, -0.6f)) { Stroke = 0.008f, Color = new Color(0.3f, 0.3f, 0.3f), Mask = 1f })
            .Add(new TopShape(new Vector2(-0.74f, 1.98f), new Vector2(0.74f, 1.98f), new Vector2(0.72f, 2.34f), new Vector2(-0.72f, 2.34f)) { Stroke = 0.008f, Color = new Color(0.3f, 0.3f, 0.3f), Mask = 1f }),
        Details = Details,
    };

    /// <summary>
    /// Expects the door's corners in order round the edge. Its 0.008 width matches the Stroke of
    /// the bonnet and boot outlines in Livery, so change them together to keep the gaps alike.
    /// </summary>
    private static FlankLine Panel(params Vector2[] outline) => new(0.008f, true, outline) { Color = new Color(0.28f, 0.28f, 0.28f), Mask = 1f };

    /// <summary>
    /// The order of calls groups the fittings by place, but within a group later parts reuse the
    /// heights of earlier ones. Outlines are in the plane of their view, while Box takes a size and
    /// a centre in the car's own axes.
    /// </summary>
    private static void Details(DetailKit kit)
    {
        // Front: a full-width slatted grille set in a chrome frame, with twin round lamps either side.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.66f), 1.62f, 0.22f, 0.03f), DetailMaterial.Chrome, 0.005f);
        // Leaves the frame showing 0.03 at each end, (1.62 − 1.56) / 2, and 0.025 above and below.
        // Its last argument, 0.009, must stay above the frame's 0.005, or the chrome behind would
        // cover the slats.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.66f), 1.56f, 0.17f, 0.02f), DetailMaterial.Grille, 0.009f);
        kit.Pair(View.Front, Outline.Circle(new Vector2(0.66f, 0.66f), 0.072f, 20), (v, o) => kit.Lamp(v, o, DetailMaterial.HeadLamp, 0.8f));
        // The two lamps of a side are 0.18 apart and their radii add up to 0.134, which leaves
        // 0.046 of grille between them. The outer one ends at 0.66 + 0.072 = 0.732, inside the
        // grille's edge at 0.78.
        kit.Pair(View.Front, Outline.Circle(new Vector2(0.48f, 0.66f), 0.062f, 20), (v, o) => kit.Lamp(v, o, DetailMaterial.HeadLamp, 0.8f));
        // The bar's top, 0.49 + 0.05 = 0.54, stops 1 cm below the grille frame, which starts at
        // 0.66 − 0.11 = 0.55.
        kit.Bar(DetailMaterial.Chrome, front: true, y: 0.49f, height: 0.1f, depth: 0.07f, sweep: 68f);
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.5f), 0.44f, 0.1f, 0.01f), DetailMaterial.Plate, 0.05f);
        kit.Bar(DetailMaterial.Trim, front: true, y: 0.36f, height: 0.05f, depth: 0.04f, sweep: 50f);
        kit.Pair(View.Front, Outline.RoundedRect(new Vector2(0.62f, 0.4f), 0.16f, 0.05f, 0.015f), (v, o) => kit.Flat(v, o, DetailMaterial.Indicator, 0.01f));

        // A bonnet scoop: a raised black box open at the front.
        var scoopAt = kit.On(View.Top, new Vector2(0f, 1.15f))?.Point ?? new Vector3(0f, 0.9f, -1.15f);
        // The sample point (0, 1.15) means z −1.15, since the top view counts towards the nose.
        // Half the box's height is 0.035 but it is raised by only 0.025, so its middle sinks 1 cm
        // into the bonnet and leaves no gap. The tilt of 0.05 rad lifts the front edge by about
        // 0.014.
        kit.Box(DetailMaterial.Trim, new Vector3(0.46f, 0.07f, 0.56f), scoopAt + new Vector3(0f, 0.025f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f));
        // The box's front face is 0.56 / 2 = 0.28 ahead of the sample point. This strip is centred
        // at 0.285 and 0.02 deep, so it reaches 0.015 beyond that face and stays visible.
        kit.Box(DetailMaterial.Chrome, new Vector3(0.38f, 0.045f, 0.02f), scoopAt + new Vector3(0f, 0.035f, -0.285f));

        // Back: wide tail lamps across the panel, a chrome bumper, twin chrome pipes and a ducktail lip.
        kit.Pair(View.Back, Outline.RoundedRect(new Vector2(0.5f, 0.8f), 0.6f, 0.11f, 0.03f), (v, o) => kit.Lamp(v, o, DetailMaterial.TailLamp, 0.9f));
        // Ends at x ±0.17, just inside the lamps, whose inner edges are at 0.5 − 0.3 = 0.2.
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 0.8f), 0.34f, 0.09f, 0.01f), DetailMaterial.Plate, 0.008f);
        kit.Bar(DetailMaterial.Chrome, front: false, y: 0.56f, height: 0.1f, depth: 0.07f, sweep: 66f);
        kit.Exhaust(-0.55f, 0.38f, 0.045f, 0.2f);
        kit.Exhaust(0.55f, 0.38f, 0.045f, 0.2f);
        // Placed by fixed coordinates, not by a surface query, so it does not follow a change to
        // Top or Length. It covers about z 2.26 to 2.40, up to the tail; the negative angle raises
        // its rear edge by about 0.02, the opposite way to the scoop's tilt.
        kit.Box(DetailMaterial.Trim, new Vector3(1.5f, 0.035f, 0.14f), new Vector3(0f, 0.99f, 2.33f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));

        kit.Mirrors(-0.4f);
        kit.Pair(View.Left, Outline.RoundedRect(new Vector2(0.45f, 0.85f), 0.14f, 0.03f, 0.012f), (v, o) => kit.Flat(v, o, DetailMaterial.Chrome, 0.006f));
    }
}
