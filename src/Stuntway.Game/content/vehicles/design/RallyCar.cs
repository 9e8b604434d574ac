/*
 * Describes one car as plain data plus two callbacks. Create fills a VehicleDesign with wheels,
 * body and cabin lines, and hands over Livery and Details as delegates, so the lettering waits for
 * the fonts and the trim waits for a DetailKit. Measurements are in metres with y up and the nose
 * toward −Z, so subtracting from z moves a part forward. Several numbers in the livery and in
 * Details repeat lines set in Create, such as the axle positions, and nothing links them: a change
 * to one must be carried over by hand.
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
/// A stage rally car: a compact hatch raised on long-travel springs with box-flared arches, a big wing on the roof's
/// trailing edge, a roof scoop, a pod of four spotlights on the nose, mud flaps, gravel rims, a number on the doors
/// and a sweeping team livery.
/// </summary>
public static class RallyCar
{
    /// <summary>
    /// Clearance is left unset, so Frame takes it from the Bottom line, whose lowest keys (0.37)
    /// stand above the 0.3 floor. The axles give a wheelbase of 1.24 + 1.3 = 2.54 and a centre of
    /// mass at z = −0.03 − 0.1 = −0.13.
    /// </summary>
    public static VehicleDesign Create() => new()
    {
        ObjectName = "RallyCar",
        Paint = new Color(0.08f, 0.3f, 0.78f),
        Plate = "GRV 270",
        Drivetrain = Drivetrain.All,
        MassHeight = 0.55f,
        Wheels = new WheelLayout { Axles = [-1.3f, 1.24f], Radius = 0.33f, Width = 0.23f, Track = 1.58f, Travel = 0.34f },
        RimShare = 0.58f,
        Rim = new RimDesign { Name = "Gravel White", Spokes = 6, HubWidth = 0.62f, RimWidth = 0.5f, Hub = 0.34f, Ring = 0.1f, Face = new Color(0.94f, 0.94f, 0.93f), Cap = new Color(0.12f, 0.3f, 0.75f), Caliper = new Color(0.9f, 0.3f, 0.1f), Nuts = 5 },
        WheelSets =
        [
            new RimDesign { Name = "Tarmac Gold", Spokes = 10, Split = true, HubWidth = 0.4f, RimWidth = 0.34f, Face = new Color(0.86f, 0.68f, 0.24f), Caliper = new Color(0.9f, 0.3f, 0.1f) },
            new RimDesign { Name = "Stage Black", Spokes = 6, HubWidth = 0.6f, RimWidth = 0.5f, Hub = 0.34f, Ring = 0.1f, Face = new Color(0.08f, 0.08f, 0.09f), Caliper = new Color(0.95f, 0.8f, 0.1f) },
            new RimDesign { Name = "Dish Steel", Spokes = 10, HubWidth = 0.55f, RimWidth = 0.5f, Disc = 0.5f, Ring = 0.14f, Dish = 0.045f, Face = new Color(0.6f, 0.62f, 0.66f) },
            new RimDesign { Name = "Blue Turbine", Spokes = 9, HubWidth = 0.46f, RimWidth = 0.32f, Twist = 32f, Face = new Color(0.2f, 0.45f, 0.9f), Lip = new Color(0.9f, 0.9f, 0.92f) },
        ],
        Body = new BodyDesign
        {
            Length = 4.15f,
            HalfWidth = new Profile((-2.075f, 0.74f), (-1.95f, 0.84f), (-1.6f, 0.87f), (1.6f, 0.87f), (1.95f, 0.85f), (2.075f, 0.8f)),
            Top = new Profile((-2.075f, 0.84f), (-1.9f, 0.93f), (-1.4f, 0.99f), (-0.74f, 1.03f), (1.3f, 1.07f), (2.075f, 1.04f)),
            Bottom = new Profile((-2.075f, 0.5f), (-1.8f, 0.37f), (1.75f, 0.37f), (2.075f, 0.5f)),
            ShoulderRadius = 0.09f,
            NoseRound = 0.18f,
            NoseFace = 0.82f,
            TailRound = 0.1f,
            TailFace = 0.88f,
            ArchFlare = 0.065f,
            ArchGap = 0.07f,
        },
        Cabin = new CabinDesign
        {
            Start = -0.76f,
            End = 1.92f,
            WindscreenEnd = -0.08f,
            RearGlassStart = 1.48f,
            Height = new Profile((-0.76f, 0f), (-0.42f, 0.25f), (-0.08f, 0.46f), (0.7f, 0.47f), (1.45f, 0.44f), (1.7f, 0.32f), (1.92f, 0f)),
            BaseHalfWidth = new Profile((-0.76f, 0.8f), (1.5f, 0.82f), (1.92f, 0.8f)),
            RoofHalfWidth = new Profile((-0.76f, 0.72f), (-0.08f, 0.66f), (1.45f, 0.66f), (1.92f, 0.64f)),
            Pillars = [0.52f],
            PillarWidth = 0.07f,
            SideGlassEnd = 1.2f,
        },
        Livery = fonts => new LiveryDesign()
            .Add(new FlankShape(new Vector2(-2.2f, 0.42f), new Vector2(-0.2f, 0.42f), new Vector2(1.1f, 1.1f), new Vector2(0.6f, 1.1f), new Vector2(-0.6f, 0.62f), new Vector2(-2.2f, 0.62f)) { Color = new Color(0.97f, 0.97f, 0.96f) })
            .Add(new FlankShape(new Vector2(-0.05f, 0.42f), new Vector2(0.25f, 0.42f), new Vector2(1.6f, 1.1f), new Vector2(1.25f, 1.1f)) { Color = new Color(1f, 0.8f, 0.08f) })
            .Add(new Stripe { Center = 0f, HalfWidth = 0.22f, From = -2.2f, To = -0.8f, Color = new Color(0.97f, 0.97f, 0.96f) })
            .Add(new Stripe { Center = 0f, HalfWidth = 0.05f, From = -2.2f, To = -0.8f, Color = new Color(1f, 0.8f, 0.08f) })
            .Add(new FlankText(LiveryArt.Roundel(fonts.Bold, "27", new Color(0.98f, 0.98f, 0.97f), new Color(0.06f, 0.06f, 0.08f), square: true), new Vector2(-0.15f, 0.74f), 0.34f))
            .Add(new FlankText(LiveryArt.Lettering(fonts.Bold, "STUNTWAY", Color.White, new Color(0.05f, 0.1f, 0.3f)), new Vector2(1.25f, 0.52f), 0.1f))
            .Add(new FlankText(LiveryArt.Lettering(fonts.Bold, "GRAVEL KING", new Color(1f, 0.8f, 0.08f), new Color(0.05f, 0.05f, 0.08f), italic: true), new Vector2(-1.6f, 0.82f), 0.1f))
            .Add(Panel(new Vector2(-0.74f, 0.42f), new Vector2(0.5f, 0.42f), new Vector2(0.5f, 1.02f), new Vector2(-0.76f, 1.02f)))
            .Add(new Below { Height = 0.43f, Color = new Color(0.08f, 0.08f, 0.09f) }),
        Details = Details,
    };

    /// <summary>
    /// Gives a door outline its grey colour and mask; the points are (z, height) on the flank. The
    /// door drawn with it starts at the windscreen's foot (−0.76) and ends at 0.5, just ahead of
    /// the pillar at 0.52, so it has to follow the cabin if those move.
    /// </summary>
    private static FlankLine Panel(params Vector2[] outline) => new(0.008f, true, outline) { Color = new Color(0.28f, 0.28f, 0.28f), Mask = 1f };

    /// <summary>
    /// Runs when a kit is passed to the design's Details delegate. Front and back outlines are
    /// given as (x, height), side outlines as (z, height).
    /// </summary>
    private static void Details(DetailKit kit)
    {
        // Front: narrow lamps, a wide mesh grille, and a pod of four spotlights standing on the bumper.
        kit.Pair(View.Front, Outline.RoundedPolygon([new(0.42f, 0.78f), new(0.76f, 0.74f), new(0.78f, 0.84f), new(0.46f, 0.86f)], 0.04f), (v, o) => kit.Lamp(v, o, DetailMaterial.HeadLamp));
        // Spans x from −0.33 to 0.33, which leaves 0.09 free before the lamps begin at 0.42.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.78f), 0.66f, 0.1f, 0.03f), DetailMaterial.Grille);
        kit.Bar(DetailMaterial.Trim, front: true, y: 0.52f, height: 0.18f, depth: 0.05f, sweep: 62f);
        // Shares the bumper's height of 0.52, so the two numbers have to move together.
        kit.Flat(View.Front, Outline.RoundedRect(new Vector2(0f, 0.52f), 1.1f, 0.12f, 0.04f), DetailMaterial.Grille, 0.035f);
        // Asks where the body's front surface lies at height 0.68, because the rounded nose is not
        // at one z all over. If the view meets no surface there, the nose's own z stands in. The
        // spotlight pod hangs from this value.
        var front = kit.On(View.Front, new Vector2(0f, 0.68f))?.Point.Z ?? kit.Nose;
        kit.Box(DetailMaterial.Trim, new Vector3(1.2f, 0.05f, 0.06f), new Vector3(0f, 0.66f, front - 0.06f));
        // The outer lamps reach x = 0.5 + 0.09 = 0.59, just inside the beam's end at 0.6.
        foreach (var x in new[] { -0.5f, -0.17f, 0.17f, 0.5f })
        {
            // The centre of the lamp's front rim; the housing runs back from here to 0.03 ahead of
            // the body.
            var lamp = new Vector3(x, 0.75f, front - 0.1f);
            kit.Tube(DetailMaterial.Satin, lamp + new Vector3(0f, 0f, 0.07f), lamp, 0.09f, 16, new Color(0.12f, 0.12f, 0.13f));
            // Set 0.002 ahead of the housing's end so that the two do not share a plane and
            // flicker.
            kit.RoundLamp(lamp - new Vector3(0f, 0f, 0.002f), -Vector3.UnitZ, 0.09f, DetailMaterial.HeadLamp);
            // A post from height 0.63 to 0.73: it starts in the beam and ends inside the housing,
            // whose lowest point is 0.66, so no gap shows.
            kit.Box(DetailMaterial.Trim, new Vector3(0.03f, 0.1f, 0.03f), new Vector3(x, 0.68f, front - 0.08f));
        }

        // A single Box call, so this red block stands on one side only. Adding to the nose's z
        // sets it back under the front.
        kit.Box(DetailMaterial.Satin, new Vector3(0.06f, 0.05f, 0.1f), new Vector3(0.55f, 0.42f, kit.Nose + 0.1f), color: new Color(0.9f, 0.1f, 0.1f));

        // Back: lamps high in the corners, a big wing off the roof, mud flaps and a fat pipe.
        kit.Pair(View.Back, Outline.RoundedPolygon([new(0.52f, 0.82f), new(0.82f, 0.8f), new(0.82f, 0.98f), new(0.56f, 1.0f)], 0.04f), (v, o) => kit.Lamp(v, o, DetailMaterial.TailLamp, 0.82f));
        kit.Flat(View.Back, Outline.RoundedRect(new Vector2(0f, 0.76f), 0.44f, 0.1f, 0.01f), DetailMaterial.Plate, 0.008f);
        kit.Bar(DetailMaterial.Trim, front: false, y: 0.55f, height: 0.18f, depth: 0.05f, sweep: 60f);
        kit.Exhaust(-0.42f, 0.45f, 0.055f, 0.2f);
        // Placed by fixed numbers over the rear glass (z 1.48 to 1.92), so a taller or longer
        // cabin needs a new y or z here.
        kit.Wing(DetailMaterial.Trim, z: 1.78f, y: 1.62f, span: 1.5f, chord: 0.32f, thickness: 0.04f, pitchDegrees: -8f, strutSpacing: 0.9f);
        // The top view's second coordinate runs toward the nose, so 0.1 means z = −0.1, right
        // where the windscreen meets the roof. The fallback height of 1.5 is about the waist there
        // (1.04) plus the cabin's 0.46.
        var roofFront = kit.On(View.Top, new Vector2(0f, 0.1f))?.Point ?? new Vector3(0f, 1.5f, -0.1f);
        // The turn of 0.1 radians about X lifts the scoop's front edge by about 0.15 × 0.1 =
        // 0.015.
        kit.Box(DetailMaterial.Trim, new Vector3(0.36f, 0.08f, 0.3f), roofFront + new Vector3(0f, 0.03f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f));
        // The dark mouth is centred on the scoop's front face, half of its 0.3 length ahead, and
        // is smaller than that face so a rim stays visible around it.
        kit.Box(DetailMaterial.Satin, new Vector3(0.28f, 0.05f, 0.02f), roofFront + new Vector3(0f, 0.04f, -0.15f), color: new Color(0.02f, 0.02f, 0.02f));
        // Repeats the two axle positions from Create. With a wheel radius of 0.33, a flap 0.42
        // behind the axle clears the tyre by 0.09.
        foreach (var z in new[] { -1.3f + 0.42f, 1.24f + 0.42f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Spans x from 0.61 to 0.87, ending at the body's widest line, and hangs from
                // height 0.42 down to 0.12 above the ground.
                kit.Box(DetailMaterial.Trim, new Vector3(0.26f, 0.3f, 0.012f), new Vector3(side * 0.74f, 0.27f, z));
            }
        }

        kit.Mirrors(-0.62f);
        // The handle is described once for the left side; Pair calls the lambda with the view and
        // outline to draw on. At z = 0.3 it sits in the rear half of the door.
        kit.Pair(View.Left, Outline.RoundedRect(new Vector2(0.3f, 0.92f), 0.14f, 0.03f, 0.012f), (v, o) => kit.Flat(v, o, DetailMaterial.Trim, 0.006f));
    }
}
