/*
 * Describes one front-driven car as data: numbers for wheels, body and cabin, plus two callbacks.
 * Create fills the record but runs neither callback: the livery lambda waits for the fonts, and
 * Details waits for a kit to add lamps, bumpers and trim to. Panel is a small helper that draws
 * the door gap for the livery. No state is kept between calls, yet the parts share one frame, in
 * metres with z negative towards the nose, so the figures in Livery and Details have to follow a
 * change to Body or Cabin.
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
/// A small, tall, three-door hatchback: short bonnet, upright glasshouse with a broad rear pillar, a steep hatch with
/// a roof spoiler, friendly round-cornered lamps, a black lower bumper and a sporty side stripe.
/// </summary>
public static class Hatchback
{
    /// <summary>
    /// Returns a new design on each call. The three body profiles run from z −1.925 to 1.925, half
    /// of Length 3.85 each way, so a new length means moving their end points too. The cabin's
    /// Height is 0 at both Start and End, which closes the glasshouse onto the body. Its highest
    /// value, 0.5 at z 0.6, stands on a Top of about 0.98 there, which puts the roof near 1.48 m.
    /// </summary>
    public static VehicleDesign Create() => new()
    {
        ObjectName = "Hatchback",
        Paint = new Color(0.98f, 0.74f, 0.1f),
        Plate = "PIP 238",
        Drivetrain = Drivetrain.Front,
        MassHeight = 0.5f,
        Wheels = new WheelLayout { Axles = [-1.2f, 1.24f], Radius = 0.31f, Width = 0.2f, Track = 1.46f },
        RimShare = 0.62f,
        Rim = new RimDesign { Name = "Sport Six", Spokes = 6, HubWidth = 0.46f, RimWidth = 0.3f, Face = new Color(0.8f, 0.81f, 0.84f), Nuts = 4 },
        WheelSets =
        [
            new RimDesign { Name = "Turbine", Spokes = 10, HubWidth = 0.5f, RimWidth = 0.36f, Twist = 28f, Face = new Color(0.85f, 0.86f, 0.88f), Nuts = 4 },
            new RimDesign { Name = "Black Cross", Spokes = 4, HubWidth = 0.4f, RimWidth = 0.3f, Ring = 0.12f, Face = new Color(0.08f, 0.08f, 0.09f), Lip = new Color(0.9f, 0.2f, 0.15f), Nuts = 4 },
            new RimDesign { Name = "Gold Mesh", Spokes = 8, Split = true, HubWidth = 0.36f, RimWidth = 0.3f, Face = new Color(0.85f, 0.66f, 0.24f), Nuts = 4 },
            new RimDesign { Name = "White Steel", Spokes = 8, HubWidth = 0.62f, RimWidth = 0.55f, Disc = 0.55f, Ring = 0.2f, Face = new Color(0.93f, 0.93f, 0.92f), Cap = new Color(0.85f, 0.86f, 0.88f), Nuts = 4 },
        ],
        Body = new BodyDesign
        {
            Length = 3.85f,
            HalfWidth = new Profile((-1.925f, 0.7f), (-1.81f, 0.81f), (-1.5f, 0.855f), (1.5f, 0.86f), (1.82f, 0.83f), (1.925f, 0.78f)),
            Top = new Profile((-1.925f, 0.76f), (-1.75f, 0.84f), (-1.25f, 0.91f), (-0.74f, 0.96f), (1.45f, 0.99f), (1.925f, 0.97f)),
            Bottom = new Profile((-1.925f, 0.42f), (-1.67f, 0.28f), (1.68f, 0.28f), (1.925f, 0.4f)),
            ShoulderRadius = 0.1f,
            NoseRound = 0.22f,
            NoseFace = 0.8f,
            TailRound = 0.1f,
            TailFace = 0.88f,
        },
        Cabin = new CabinDesign
        {
            Start = -0.76f,
            End = 1.8f,
            WindscreenEnd = -0.08f,
            RearGlassStart = 1.38f,
            Height = new Profile((-0.76f, 0f), (-0.42f, 0.26f), (-0.08f, 0.49f), (0.6f, 0.5f), (1.36f, 0.47f), (1.58f, 0.34f), (1.8f, 0f)),
            BaseHalfWidth = new Profile((-0.76f, 0.78f), (1.4f, 0.8f), (1.8f, 0.78f)),
            RoofHalfWidth = new Profile((-0.76f, 0.7f), (-0.08f, 0.64f), (1.4f, 0.65f), (1.8f, 0.62f)),
            Pillars = [0.56f],
            PillarWidth = 0.07f,
            SideGlassEnd = 1.12f,
        },
        Livery = fonts => new LiveryDesign()
            .Add(new Below { Height = 0.37f, Color = new Color(0.09f, 0.09f, 0.1f) })
            .Add(new FlankShape(new Vector2(-1.58f, 0.6f), new Vector2(1.68f, 0.6f), new Vector2(1.68f, 0.66f), new Vector2(-1.5f, 0.66f)) { Color = new Color(0.1f, 0.1f, 0.12f) })
            .Add(new FlankShape(new Vector2(-1.46f, 0.685f), new Vector2(1.68f, 0.685f), new Vector2(1.68f, 0.705f), new Vector2(-1.41f, 0.705f)) { Color = Color.White })
            .Add(new FlankText(LiveryArt.Lettering(fonts.Bold, "PIP", Color.White, new Color(0.1f, 0.1f, 0.12f), italic: true), new Vector2(0.98f, 0.82f), 0.16f))
            .Add(Panel(new Vector2(-0.72f, 0.36f), new Vector2(0.62f, 0.36f), new Vector2(0.62f, 0.95f), new Vector2(-0.74f, 0.95f)))
            .Add(new FlankLine(0.008f, false, new Vector2(-1.15f, 0.935f), new Vector2(-0.8f, 0.945f)) { Color = new Color(0.3f, 0.3f, 0.3f), Mask = 1f })
            .Add(new TopShape(new Vector2(-0.62f, -1.85f), new Vector2(0.62f, -1.85f), new Vector2(0.7f, -0.78f), new Vector2(-0.7f, -0.78f)) { Stroke = 0.008f, Color = new Color(0.3f, 0.3f, 0.3f), Mask = 1f }),
        Details = Details,
    };

    /// <summary>
    /// Takes the corners in order round the door, as (z, height) pairs, and draws a gap 8 mm wide.
    /// The flag is true here but false for the two-point bonnet line in Livery, which has no loop
    /// to close.
    /// </summary>
    private static FlankLine Panel(params Vector2[] outline) => new(0.008f, true, outline) { Color = new Color(0.28f, 0.28f, 0.28f), Mask = 1f };

    /// <summary>
    /// Leaves its result in the kit and returns nothing. Pair gets an outline for one side and a
    /// callback; the lambdas draw with the v and o handed to them, not with the view and outline
    /// written in the call, so that each side gets its own.
    /// </summary>
    private static void Details(DetailKit kit)
    {
        // Front: round-cornered lamps either side of a slim grille, a honeycomb intake in the black bumper.
        kit.Pair(View.Front, Outline.RoundedPolygon([new(0.38f, 0.66f), new(0.74f, 0.64f), new(0.76f, 0.76f), new(0.42f, 0.78f)], 0.05f), (v, o) => kit.Lamp(v, o, DetailMaterial.HeadLamp));
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.72f), 0.6f, 0.08f, 0.035f), DetailMaterial.Grille);
        kit.Bar(DetailMaterial.Trim, front: true, y: 0.44f, height: 0.16f, depth: 0.05f, sweep: 62f);
        // Shares the bumper's y of 0.44, so the intake and the bar have to be moved together.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.44f), 0.9f, 0.1f, 0.04f), DetailMaterial.Grille, 0.035f);
        // Fits between grille and bumper: the plate covers heights 0.53 to 0.63, the grille starts
        // at 0.72 − 0.04 = 0.68, and the bar ends at 0.44 + 0.08 = 0.52.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.58f), 0.44f, 0.1f, 0.01f), DetailMaterial.Plate, 0.008f);
        kit.Pair(View.Front, Outline.Circle(new Vector2(0.64f, 0.45f), 0.035f, 12), (v, o) => kit.Flat(v, o, DetailMaterial.ClearLens, 0.04f));

        // Back: tall tail lamps in the corners, the plate between, a black bumper and one exhaust.
        kit.Pair(View.Back, Outline.RoundedPolygon([new(0.56f, 0.76f), new(0.8f, 0.74f), new(0.8f, 0.94f), new(0.6f, 0.96f)], 0.04f), (v, o) => kit.Lamp(v, o, DetailMaterial.TailLamp, 0.82f));
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 0.7f), 0.44f, 0.1f, 0.01f), DetailMaterial.Plate, 0.008f);
        kit.Bar(DetailMaterial.Trim, front: false, y: 0.46f, height: 0.17f, depth: 0.05f, sweep: 60f);
        kit.Pair(View.Back, Outline.RoundedRect(new Vector2(0.5f, 0.46f), 0.12f, 0.03f, 0.01f), (v, o) => kit.Flat(v, o, DetailMaterial.TailLamp, 0.035f));
        // Called directly rather than through Pair, because this car has a pipe on one side only.
        kit.Exhaust(-0.45f, 0.33f, 0.032f);

        // Roof spoiler over the hatch, mirrors, indicator repeaters and door handles.
        var roofEnd = kit.On(View.Top, new Vector2(0f, -1.32f))?.Point ?? new Vector3(0f, 1.45f, 1.32f);
        // The top view's second coordinate is −z, so −1.32 samples the roof at z 1.32; a miss
        // gives the fixed point instead. The box is centred 0.08 further back, and turning it 0.2
        // rad about X lowers its rear edge by about 0.12 × sin 0.2 = 0.024, following the start of
        // the hatch.
        kit.Box(DetailMaterial.Trim, new Vector3(1.16f, 0.03f, 0.24f), roofEnd + new Vector3(0f, -0.004f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        kit.Mirrors(-0.62f);
        kit.Pair(View.Left, Outline.Ellipse(new Vector2(-1.45f, 0.82f), 0.035f, 0.015f, 10), (v, o) => kit.Flat(v, o, DetailMaterial.Indicator, 0.004f));
        // In the side view the first coordinate is z: the handle ends at 0.42 + 0.07 = 0.49, ahead
        // of the door's rear edge at 0.62.
        kit.Pair(View.Left, Outline.RoundedRect(new Vector2(0.42f, 0.88f), 0.14f, 0.03f, 0.012f), (v, o) => kit.Flat(v, o, DetailMaterial.Trim, 0.006f));
    }
}
