/*
 * Describes a three-axle pickup as data, with delegates for the work that needs more input: Livery
 * takes the fonts, Details a DetailKit and Tune the tuning to adjust. Create sets the body, cabin
 * and bed lines in metres, with the nose toward −Z. Details then adds trim from front to back,
 * partly placed from the kit's nose, tail and surface points and partly by fixed coordinates.
 * Those fixed ones repeat the bed floor, door and axle positions of Create, so the two have to be
 * changed together.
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
/// A six-wheeled pickup: a tall crew cab and bonnet on a high frame, an open load bed over a second rear axle,
/// chunky tyres on steel wheels, a chrome bull bar, a roof light bar, a roll bar with lamps over the bed, side steps
/// and a two-tone body.
/// </summary>
public static class SixWheeler
{
    /// <summary>
    /// Clearance is given here, so Frame uses 0.55 rather than the underside's 0.58. Frame reads
    /// the first and last axle only: the wheelbase is 2.3 + 1.85 = 4.15 and the centre of mass lies
    /// at 0.225 − 0.1 = 0.125. The bed begins at z = 0.66, exactly where the cabin ends. Tune
    /// replaces most of the values it names but scales SteerSpeed to 0.7 of what it receives, and
    /// leaves the rest of the tuning as it was.
    /// </summary>
    public static VehicleDesign Create() => new()
    {
        ObjectName = "SixWheeler",
        Paint = new Color(0.95f, 0.45f, 0.06f),
        Plate = "OX 6X6",
        Drivetrain = Drivetrain.All,
        MassHeight = 0.78f,
        Clearance = 0.55f,
        Wheels = new WheelLayout { Axles = [-1.85f, 1.05f, 2.3f], Radius = 0.45f, Width = 0.34f, Track = 1.8f, Travel = 0.38f },
        RimShare = 0.5f,
        Rim = new RimDesign { Name = "Beadlock", Spokes = 8, HubWidth = 0.6f, RimWidth = 0.5f, Hub = 0.36f, Disc = 0.6f, Ring = 0.16f, Dish = 0.05f, Face = new Color(0.12f, 0.12f, 0.13f), Lip = new Color(0.55f, 0.56f, 0.6f), Cap = new Color(0.6f, 0.6f, 0.64f), Nuts = 8 },
        WheelSets =
        [
            new RimDesign { Name = "Chrome Crusher", Spokes = 6, HubWidth = 0.7f, RimWidth = 0.55f, Hub = 0.4f, Dish = 0.06f, Face = new Color(0.85f, 0.86f, 0.9f), Nuts = 8 },
            new RimDesign { Name = "Military Steel", Spokes = 10, HubWidth = 0.5f, RimWidth = 0.45f, Disc = 0.55f, Ring = 0.18f, Face = new Color(0.28f, 0.33f, 0.2f), Lip = new Color(0.28f, 0.33f, 0.2f), Nuts = 8 },
            new RimDesign { Name = "Orange Ring", Spokes = 5, HubWidth = 0.55f, RimWidth = 0.45f, Hub = 0.38f, Ring = 0.2f, Face = new Color(0.95f, 0.45f, 0.06f), Lip = new Color(0.1f, 0.1f, 0.1f), Nuts = 8 },
            new RimDesign { Name = "Black Split", Spokes = 6, Split = true, HubWidth = 0.5f, RimWidth = 0.42f, Hub = 0.36f, Face = new Color(0.07f, 0.07f, 0.08f), Lip = new Color(0.8f, 0.8f, 0.84f), Nuts = 8 },
        ],
        Body = new BodyDesign
        {
            Length = 5.7f,
            HalfWidth = new Profile((-2.85f, 0.94f), (-2.75f, 1.0f), (-2.4f, 1.02f), (2.7f, 1.02f), (2.85f, 1.0f)),
            Top = new Profile((-2.85f, 1.08f), (-2.7f, 1.16f), (-2.0f, 1.21f), (-0.95f, 1.26f), (2.85f, 1.28f)),
            Bottom = new Profile((-2.85f, 0.66f), (-2.6f, 0.58f), (2.65f, 0.58f), (2.85f, 0.66f)),
            ShoulderRadius = 0.06f,
            Camber = 0.02f,
            Tumblehome = 0.03f,
            Tuck = 0.03f,
            NoseRound = 0.1f,
            NoseFace = 0.9f,
            TailRound = 0.05f,
            TailFace = 0.94f,
            ArchFlare = 0.05f,
            ArchGap = 0.07f,
            BedDepth = new Profile((0.66f, 0f), (0.7f, 0.5f), (2.74f, 0.5f), (2.78f, 0f)),
            BedWall = 0.06f,
        },
        Cabin = new CabinDesign
        {
            Start = -0.97f,
            End = 0.66f,
            WindscreenEnd = -0.4f,
            RearGlassStart = 0.6f,
            Height = new Profile((-0.97f, 0f), (-0.68f, 0.33f), (-0.4f, 0.6f), (0.55f, 0.62f), (0.61f, 0.6f), (0.66f, 0f)),
            BaseHalfWidth = new Profile((-0.97f, 0.97f), (0.66f, 0.97f)),
            RoofHalfWidth = new Profile((-0.97f, 0.9f), (-0.4f, 0.84f), (0.66f, 0.85f)),
            RoofRadius = 0.08f,
            Pillars = [-0.02f],
            PillarWidth = 0.08f,
            SideGlassEnd = 0.5f,
        },
        Livery = fonts => new LiveryDesign()
            .Add(new Below { Height = 0.8f, Color = new Color(0.12f, 0.12f, 0.13f) })
            .Add(new FlankShape(new Vector2(-2.9f, 0.8f), new Vector2(2.9f, 0.8f), new Vector2(2.9f, 0.84f), new Vector2(-2.9f, 0.84f)) { Color = new Color(0.95f, 0.95f, 0.93f) })
            .Add(new Fill { Surface = Surface.Top, Below = 1.22f, From = 0.64f, To = 2.8f, Color = new Color(0.1f, 0.1f, 0.11f) })
            .Add(new FlankText(LiveryArt.Lettering(fonts.Bold, "OX 6X6", new Color(0.1f, 0.1f, 0.11f), new Color(0.95f, 0.95f, 0.93f)), new Vector2(1.7f, 1.04f), 0.2f))
            .Add(Panel(new Vector2(-0.95f, 0.62f), new Vector2(-0.05f, 0.62f), new Vector2(-0.05f, 1.25f), new Vector2(-0.97f, 1.25f)))
            .Add(Panel(new Vector2(0.01f, 0.62f), new Vector2(0.62f, 0.62f), new Vector2(0.62f, 1.25f), new Vector2(0.01f, 1.25f)))
            .Add(new TopShape(new Vector2(-0.9f, -2.8f), new Vector2(0.9f, -2.8f), new Vector2(0.92f, -1.0f), new Vector2(-0.92f, -1.0f)) { Stroke = 0.01f, Color = new Color(0.3f, 0.3f, 0.3f), Mask = 1f }),
        Details = Details,
        Tune = t => t with { MassKg = 2300f, SuspensionHz = 1.35f, SuspensionDamping = 0.75f, Gears = 6, SteerSpeed = t.SteerSpeed * 0.7f, SteerReach = 1.2f },
    };

    /// <summary>
    /// Draws one door outline from (z, height) points. The two doors stop at −0.05 and 0.01, so the
    /// gap between them is centred on the cabin's pillar at −0.02.
    /// </summary>
    private static FlankLine Panel(params Vector2[] outline) => new(0.01f, true, outline) { Color = new Color(0.28f, 0.28f, 0.28f), Mask = 1f };

    /// <summary>
    /// Later parts build on earlier numbers: the tubes reuse end points so that they join, and the
    /// lenses are offset from their housings.
    /// </summary>
    private static void Details(DetailKit kit)
    {
        // Front: big square lamps either side of a tall slatted grille, a chrome bull bar in front of it all.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.97f), 1.0f, 0.3f, 0.03f), DetailMaterial.Chrome, 0.005f);
        // Smaller than the chrome plate behind it, which leaves an edge of 0.04 at the sides and
        // 0.03 above and below. The larger offset, 0.009 against 0.005, keeps the grille in front
        // of the chrome.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.97f), 0.92f, 0.24f, 0.02f), DetailMaterial.Grille, 0.009f);
        // Reaches from x = 0.58 to 0.88, clear of the chrome surround that ends at 0.5.
        kit.Pair(View.Front, Outline.RoundedRect(new Vector2(0.73f, 0.98f), 0.3f, 0.2f, 0.03f), (v, o) => kit.Lamp(v, o, DetailMaterial.HeadLamp, 0.82f));
        // Its top edge at 0.85 leaves 0.03 below the headlamp, which starts at 0.88.
        kit.Pair(View.Front, Outline.RoundedRect(new Vector2(0.73f, 0.82f), 0.22f, 0.06f, 0.02f), (v, o) => kit.Flat(v, o, DetailMaterial.Indicator, 0.008f));
        kit.Bar(DetailMaterial.Trim, front: true, y: 0.7f, height: 0.2f, depth: 0.08f, sweep: 64f);
        // The offset of 0.09 puts the plate just in front of the bumper, which is 0.08 deep; a
        // deeper bumper would swallow it.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.7f), 0.5f, 0.11f, 0.01f), DetailMaterial.Plate, 0.09f);
        // The plane of the bull bar's uprights, 0.16 ahead of the nose and so clear of the bumper.
        var nose = kit.Nose - 0.16f;
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            // The slanted foot ends exactly where the upright begins, with the same radius, so the
            // bend looks like one pipe.
            kit.Tube(DetailMaterial.Chrome, new Vector3(x, 0.5f, nose + 0.1f), new Vector3(x, 0.55f, nose), 0.035f);
            kit.Tube(DetailMaterial.Chrome, new Vector3(x, 0.55f, nose), new Vector3(x, 1.12f, nose), 0.035f);
        }

        // Its axis lies 0.05 behind the uprights, less than the two radii together (0.07), so the
        // tubes still touch.
        kit.Tube(DetailMaterial.Chrome, new Vector3(-0.8f, 0.62f, nose + 0.05f), new Vector3(0.8f, 0.62f, nose + 0.05f), 0.035f);
        // The ends meet the tops of the uprights at x = ±0.45 and height 1.12; change these
        // together.
        kit.Tube(DetailMaterial.Chrome, new Vector3(-0.45f, 1.12f, nose), new Vector3(0.45f, 1.12f, nose), 0.035f);
        kit.Tube(DetailMaterial.Chrome, new Vector3(-0.45f, 0.9f, nose), new Vector3(0.45f, 0.9f, nose), 0.03f);

        // A light bar on the roof, with its own four lamps.
        var roof = kit.On(View.Top, new Vector2(0f, 0.75f))?.Point ?? new Vector3(0f, 1.88f, -0.75f);
        // The bar's centre. At 0.1 high, its underside floats 0.02 above the sampled point, and
        // the lamps and feet below take their places from it.
        var bar = roof + new Vector3(0f, 0.07f, 0.05f);
        kit.Box(DetailMaterial.Trim, new Vector3(1.5f, 0.1f, 0.12f), bar);
        foreach (var x in new[] { -0.54f, -0.18f, 0.18f, 0.54f })
        {
            // Half the bar's depth is 0.06, so −0.062 sets the lens 0.002 in front of its face,
            // where the two cannot flicker.
            kit.RoundLamp(bar + new Vector3(x, 0f, -0.062f), -Vector3.UnitZ, 0.04f, DetailMaterial.HeadLamp, 12);
        }

        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The foot runs from 0.01 below the sampled height to 0.05 above it, which bridges the
            // 0.02 gap under the bar.
            kit.Box(DetailMaterial.Trim, new Vector3(0.04f, 0.06f, 0.04f), new Vector3(x, roof.Y + 0.02f, bar.Z));
        }

        // Over the bed: a roll bar with lamps, a spare wheel lying flat.
        var barZ = 0.82f;
        foreach (var x in new[] { -0.88f, 0.88f })
        {
            // The upright leans inward: x goes from 0.88 at the foot to 0.88 × 0.95 = 0.836 at the
            // top.
            kit.Tube(DetailMaterial.Trim, new Vector3(x, 1.26f, barZ), new Vector3(x * 0.95f, 1.72f, barZ), 0.04f);
            // The brace starts at the upright's upper end, so a change to that point belongs in
            // both calls.
            kit.Tube(DetailMaterial.Trim, new Vector3(x * 0.95f, 1.72f, barZ), new Vector3(x * 0.7f, 1.26f, barZ + 0.5f), 0.035f);
        }

        // Slightly wider than the uprights' tops (0.85 against 0.836), so it covers both joints.
        kit.Tube(DetailMaterial.Trim, new Vector3(-0.85f, 1.72f, barZ), new Vector3(0.85f, 1.72f, barZ), 0.04f);
        foreach (var x in new[] { -0.35f, 0.35f })
        {
            // The housing's lowest point is 1.74 and the crossbar's top is 1.76, so the lamp sits
            // into the bar instead of floating over it.
            kit.Tube(DetailMaterial.Satin, new Vector3(x, 1.82f, barZ + 0.04f), new Vector3(x, 1.82f, barZ - 0.04f), 0.08f, 14, new Color(0.12f, 0.12f, 0.13f));
            // A radius of 0.066 inside the housing's 0.08 leaves a dark rim around the lens.
            kit.RoundLamp(new Vector3(x, 1.82f, barZ - 0.042f), -Vector3.UnitZ, 0.066f, DetailMaterial.HeadLamp, 14);
        }

        // The spare is built around its own origin first, then turned and placed as a whole. Its
        // sizes come from the design's wheel radius, so tyre and disc scale together: 0.45 × 0.92
        // = 0.414 for the tyre.
        var spare = new PartBuilder();
        spare.Add(WheelBuilder.Tyre(kit.Design.Wheels.Radius * 0.92f, 0.3f, 0.5f), Matrix4x4.Identity, new Color(0.1f, 0.1f, 0.11f));
        spare.Ring(-0.13f, 0f, kit.Design.Wheels.Radius * 0.47f, 20, -1f, new Color(0.15f, 0.15f, 0.16f));
        // The quarter turn about Z stands the axle upright, so the wheel lies flat. It must come
        // before the move: the other way round, the height of 0.93 would be turned into x = −0.93.
        // That height is the bed's floor (1.28 − 0.5 = 0.78) plus half the tyre's width of 0.3.
        kit[DetailMaterial.Satin].Add(spare, Matrix4x4.CreateRotationZ(float.Pi * 0.5f) * Matrix4x4.CreateTranslation(0f, 0.78f + 0.15f, 1.9f));

        // Back: tall lamps in the corners of the tailgate, the plate, a tow hitch, a rear window in the cab.
        kit.Pair(View.Back, Outline.RoundedRect(new Vector2(0.9f, 1.02f), 0.12f, 0.3f, 0.03f), (v, o) => kit.Lamp(v, o, DetailMaterial.TailLamp, 0.8f));
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 0.78f), 0.5f, 0.11f, 0.01f), DetailMaterial.Plate, 0.05f);
        kit.Bar(DetailMaterial.Trim, front: false, y: 0.7f, height: 0.16f, depth: 0.08f, sweep: 55f);
        // Reaches from 0.01 to 0.23 behind the tail, so it sticks out well past the bumper's depth
        // of 0.08.
        kit.Box(DetailMaterial.Chrome, new Vector3(0.08f, 0.08f, 0.22f), new Vector3(0f, 0.62f, kit.Tail + 0.12f));
        // Spans heights 1.43 to 1.73, above the deck's 1.28, so seen from the back this outline
        // falls on the cab and not on the tailgate.
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 1.58f), 1.3f, 0.3f, 0.05f), DetailMaterial.Glass, 0.006f);
        kit.Exhaust(0.6f, 0.58f, 0.05f, 0.2f, kit.Tail - 0.3f);

        // Side steps between the front and middle wheels, mirrors, handles.
        foreach (var side in new[] { -1f, 1f })
        {
            // Runs from z = −1.2 to 0.4. The front tyre ends at −1.4 and the middle one begins at
            // 0.6, so 0.2 stays free at each end. The outer edge at 1.08 stands 0.06 beyond the
            // body's widest line.
            kit.Box(DetailMaterial.Trim, new Vector3(0.16f, 0.04f, 1.6f), new Vector3(side * 1.0f, 0.52f, -0.4f));
        }

        kit.Mirrors(-0.8f, 1.35f);
        // The front door's handle, toward the rear of an outline that ends at −0.05.
        kit.Pair(View.Left, Outline.RoundedRect(new Vector2(-0.28f, 1.17f), 0.15f, 0.035f, 0.012f), (v, o) => kit.Flat(v, o, DetailMaterial.Chrome, 0.006f));
        // The rear door's handle at the same height, within its outline from 0.01 to 0.62.
        kit.Pair(View.Left, Outline.RoundedRect(new Vector2(0.36f, 1.17f), 0.15f, 0.035f, 0.012f), (v, o) => kit.Flat(v, o, DetailMaterial.Chrome, 0.006f));
    }
}
