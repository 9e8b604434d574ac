/*
 * Builds the complete description of one car as a VehicleDesign, mostly as plain numbers in the
 * car's own axes: x across, y up from the ground, z along the car with the nose at negative z.
 * Create fills in the record, and VehicleDesign.Frame later derives the physics measurements from
 * it. Livery and Details are delegates, so lettering is drawn and lamps, grilles and wing are
 * added only when a caller invokes them with its fonts or its DetailKit. Body profiles, livery
 * shapes and detail outlines share no constants, so moving an axle or the cabin means moving the
 * shapes around it by hand.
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
/// A mid-engined supercar: very low and wide, a wedge nose with slit lamps, a cab-forward bubble with a long raked
/// windscreen, intakes ahead of the rear wheels, a long engine deck with a wing on tall struts, a diffuser and a light
/// bar across the tail.
/// </summary>
public static class Supercar
{
    /// <summary>
    /// Returns a new record on each call. The profile knots run from -2.275 to 2.275, half of
    /// Length either way, which is the range Frame samples, so a new Length needs new end knots.
    /// With Clearance unset, Frame takes the larger of 0.3 and the lowest Bottom; the sill at 0.17
    /// therefore gives 0.3. The axles give a wheelbase of 1.34 + 1.42 = 2.76 and a midpoint of
    /// -0.04, which puts the centre of mass at z = -0.14. Cabin knots start and end at height 0 so
    /// the bubble meets the body at both ends.
    /// </summary>
    public static VehicleDesign Create() => new()
    {
        ObjectName = "Supercar",
        Paint = new Color(0.3f, 0.82f, 0.12f),
        Plate = "CMT 001",
        Drivetrain = Drivetrain.All,
        MassHeight = 0.42f,
        Wheels = new WheelLayout { Axles = [-1.42f, 1.34f], Radius = 0.34f, Width = 0.27f, Track = 1.68f, Travel = 0.26f },
        RimShare = 0.7f,
        Rim = new RimDesign { Name = "Forged Ten", Spokes = 10, Split = false, HubWidth = 0.34f, RimWidth = 0.2f, Hub = 0.24f, Dish = 0.02f, Thickness = 0.025f, Face = new Color(0.1f, 0.1f, 0.11f), Lip = new Color(0.2f, 0.2f, 0.22f), Caliper = new Color(0.95f, 0.8f, 0.08f) },
        WheelSets =
        [
            new RimDesign { Name = "Silver Blade", Spokes = 7, Split = true, HubWidth = 0.36f, RimWidth = 0.3f, Hub = 0.24f, Face = new Color(0.85f, 0.86f, 0.9f), Caliper = new Color(0.9f, 0.1f, 0.1f) },
            new RimDesign { Name = "Green Twist", Spokes = 6, HubWidth = 0.3f, RimWidth = 0.2f, Hub = 0.24f, Twist = 40f, Face = new Color(0.3f, 0.82f, 0.12f), Lip = new Color(0.08f, 0.08f, 0.08f), Caliper = new Color(0.1f, 0.1f, 0.1f) },
            new RimDesign { Name = "Centre Lock", Spokes = 5, Split = true, HubWidth = 0.4f, RimWidth = 0.3f, Hub = 0.2f, Nuts = 0, Face = new Color(0.75f, 0.6f, 0.25f), Cap = new Color(0.9f, 0.15f, 0.1f), Caliper = new Color(0.95f, 0.8f, 0.08f) },
            new RimDesign { Name = "Aero Disc", Spokes = 12, HubWidth = 0.8f, RimWidth = 0.75f, Hub = 0.24f, Disc = 0.78f, Face = new Color(0.9f, 0.9f, 0.92f), Caliper = new Color(0.1f, 0.4f, 0.95f) },
        ],
        Body = new BodyDesign
        {
            Length = 4.55f,
            HalfWidth = new Profile((-2.275f, 0.8f), (-2.1f, 0.93f), (-1.5f, 0.99f), (-0.5f, 0.97f), (0.9f, 0.99f), (1.5f, 1.02f), (2.1f, 0.99f), (2.275f, 0.92f)),
            Top = new Profile((-2.275f, 0.52f), (-2.1f, 0.6f), (-1.5f, 0.7f), (-0.92f, 0.79f), (0.4f, 0.85f), (1.3f, 0.94f), (2.0f, 0.95f), (2.275f, 0.9f)),
            Bottom = new Profile((-2.275f, 0.3f), (-2.05f, 0.17f), (2.05f, 0.17f), (2.275f, 0.34f)),
            ShoulderRadius = 0.11f,
            Camber = 0.04f,
            Tumblehome = 0.07f,
            Tuck = 0.1f,
            NoseRound = 0.2f,
            NoseFace = 0.72f,
            TailRound = 0.12f,
            TailFace = 0.9f,
            ArchFlare = 0.04f,
            ArchGap = 0.04f,
        },
        Cabin = new CabinDesign
        {
            Start = -0.95f,
            End = 1.5f,
            WindscreenEnd = -0.08f,
            RearGlassStart = 0.55f,
            Height = new Profile((-0.95f, 0f), (-0.5f, 0.17f), (-0.08f, 0.3f), (0.32f, 0.31f), (0.9f, 0.16f), (1.5f, 0f)),
            BaseHalfWidth = new Profile((-0.95f, 0.86f), (0.5f, 0.84f), (1.5f, 0.8f)),
            RoofHalfWidth = new Profile((-0.95f, 0.72f), (-0.08f, 0.58f), (0.5f, 0.56f), (1.5f, 0.5f)),
            RoofRadius = 0.12f,
            Camber = 0.04f,
            SideGlassEnd = 0.5f,
        },
        Livery = fonts => new LiveryDesign()
            .Add(new Below { Height = 0.3f, Color = new Color(0.06f, 0.06f, 0.07f) })
            .Add(new FlankShape(new Vector2(0.35f, 0.3f), new Vector2(0.98f, 0.3f), new Vector2(0.98f, 0.66f), new Vector2(0.55f, 0.78f), new Vector2(0.35f, 0.5f)) { Color = new Color(0.05f, 0.05f, 0.06f) })
            .Add(new Fill { Surface = Surface.Roof, Color = new Color(0.06f, 0.06f, 0.07f) })
            .Add(new Stripe { Center = 0.42f, HalfWidth = 0.02f, Pair = true, To = 2.3f, Color = new Color(0.06f, 0.06f, 0.07f) })
            .Add(new FlankText(LiveryArt.Lettering(fonts.Bold, "COMET", new Color(0.06f, 0.06f, 0.07f), new Color(0f, 0f, 0f, 0f), italic: true), new Vector2(-1.55f, 0.52f), 0.12f))
            .Add(Panel(new Vector2(-0.95f, 0.32f), new Vector2(0.3f, 0.32f), new Vector2(0.5f, 0.8f), new Vector2(-0.9f, 0.8f)))
            .Add(new TopShape(new Vector2(-0.6f, -2.15f), new Vector2(0.6f, -2.15f), new Vector2(0.72f, -1.0f), new Vector2(-0.72f, -1.0f)) { Stroke = 0.008f, Color = new Color(0.3f, 0.3f, 0.3f), Mask = 1f })
            .Add(new TopShape(new Vector2(-0.55f, 1.55f), new Vector2(0.55f, 1.55f), new Vector2(0.6f, 2.15f), new Vector2(-0.6f, 2.15f)) { Color = new Color(0.05f, 0.05f, 0.06f) }),
        Details = Details,
        Tune = t => t with { SuspensionHz = 1.9f, SuspensionDamping = 0.75f, Gears = 6 },
    };

    /// <summary>
    /// Makes a thin closed outline in the side view from (z, y) points. FlankLine joins the last
    /// point to the first, so the first is not repeated, and it covers 0.0035 to either side of the
    /// path, half of the 0.007 width.
    /// </summary>
    private static FlankLine Panel(params Vector2[] outline) => new(0.007f, true, outline) { Color = new Color(0.28f, 0.28f, 0.28f), Mask = 1f };

    /// <summary>
    /// Adds the parts through the kit. An outline passed to Pair describes one side only, and the
    /// callback must draw with the view and outline it is handed, not with the ones written here.
    /// Shapes centred on x = 0 are drawn once, without Pair.
    /// </summary>
    private static void Details(DetailKit kit)
    {
        // Front: slit lamps swept into the wings, a wide honeycomb mouth, two side vents and a splitter.
        kit.Pair(View.Front, Outline.RoundedPolygon([new(0.42f, 0.5f), new(0.9f, 0.52f), new(0.86f, 0.58f), new(0.5f, 0.56f)], 0.025f), (v, o) => kit.Lamp(v, o, DetailMaterial.HeadLamp, 0.8f));
        // The mouth is 1.24 wide at its lower edge and 1.0 at its upper one, symmetric about x =
        // 0.
        kit.Flat(View.Front, Outline.RoundedPolygon([new(-0.62f, 0.24f), new(0.62f, 0.24f), new(0.5f, 0.4f), new(-0.5f, 0.4f)], 0.04f), DetailMaterial.Grille, 0.006f);
        // Each vent begins at x = 0.66, leaving 0.04 of bodywork beside the mouth's lower corner
        // at 0.62.
        kit.Pair(View.Front, Outline.RoundedPolygon([new(0.66f, 0.24f), new(0.88f, 0.26f), new(0.84f, 0.42f), new(0.7f, 0.4f)], 0.03f), (v, o) => kit.Flat(v, o, DetailMaterial.Grille, 0.006f));
        // In the top view the second coordinate is z: the grille spans 1.62 to 1.78, behind the
        // cabin's end at 1.5 and within the dark deck panel the livery paints from 1.55 to 2.15.
        kit.Flat(View.Top, Outline.RoundedRect(new Vector2(0f, 1.7f), 0.5f, 0.16f, 0.04f), DetailMaterial.Grille, 0.006f);
        // The splitter lies close to the sill at 0.17 and stays under the mouth, whose lower edge
        // is at 0.24.
        kit.Bar(DetailMaterial.Satin, front: true, y: 0.19f, height: 0.035f, depth: 0.14f, sweep: 58f, gap: -0.06f, color: new Color(0.05f, 0.05f, 0.06f));

        // Sides: the intake's mesh ahead of each rear wheel.
        kit.Pair(View.Left, Outline.RoundedPolygon([new(0.42f, 0.34f), new(0.92f, 0.34f), new(0.92f, 0.6f), new(0.58f, 0.68f)], 0.04f), (v, o) => kit.Flat(v, o, DetailMaterial.Grille, 0.004f));

        // Back: a light bar across the tail, round lamps, the diffuser with its fins, four pipes in the middle.
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 0.8f), 1.6f, 0.035f, 0.015f), DetailMaterial.TailLamp, 0.008f);
        // The outer lamp reaches up to 0.76, just under the light bar's lower edge at 0.7825. It
        // spans x from 0.64 to 0.76 and the inner lamp from 0.47 to 0.57, so the two do not touch.
        kit.Pair(View.Back, Outline.Circle(new Vector2(0.7f, 0.7f), 0.06f, 18), (v, o) => kit.Lamp(v, o, DetailMaterial.TailLamp, 0.78f));
        kit.Pair(View.Back, Outline.Circle(new Vector2(0.52f, 0.7f), 0.05f, 18), (v, o) => kit.Lamp(v, o, DetailMaterial.TailLamp, 0.78f));
        // The diffuser's mesh covers y from 0.23 to 0.49; the plate above starts at 0.555, so the
        // two flat pieces do not overlap.
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 0.36f), 1.7f, 0.26f, 0.04f), DetailMaterial.Grille, 0.006f);
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 0.6f), 0.4f, 0.09f, 0.01f), DetailMaterial.Plate, 0.008f);
        // The fins' z is measured from kit.Tail, not written as a number like the wing's.
        foreach (var x in new[] { -0.55f, -0.28f, 0f, 0.28f, 0.55f })
        {
            kit.Box(DetailMaterial.Satin, new Vector3(0.02f, 0.12f, 0.4f), new Vector3(x, 0.2f, kit.Tail - 0.12f), color: new Color(0.06f, 0.06f, 0.07f));
        }

        kit.Box(DetailMaterial.Satin, new Vector3(1.7f, 0.02f, 0.45f), new Vector3(0f, 0.15f, kit.Tail - 0.15f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.14f), new Color(0.06f, 0.06f, 0.07f));
        // The positions mirror each other about x = 0 with no pipe on the centre line. At height
        // 0.4 the pipes come out of the diffuser's mesh, below the plate.
        foreach (var x in new[] { -0.16f, -0.06f, 0.06f, 0.16f })
        {
            kit.Exhaust(x, 0.4f, 0.04f, 0.2f);
        }

        // The body's top is 0.95 at z = 2.0, so a wing at 1.22 stands about 0.27 above the deck.
        // Its span of 1.8 stays inside the body, which is about 1.98 wide there.
        kit.Wing(DetailMaterial.Satin, z: 1.95f, y: 1.22f, span: 1.8f, chord: 0.36f, thickness: 0.035f, pitchDegrees: -10f, strutSpacing: 0.8f);
        kit.Mirrors(-0.8f, 0.9f);
    }
}
