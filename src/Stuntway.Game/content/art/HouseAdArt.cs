/*
 * Keeps the list of promoted games and draws their advertising pictures. Each row of Games joins a
 * game's texts to two drawing delegates, a scene for the wide key art and a lambda for the square
 * icon, and GameArt runs them later on canvases it makes itself. The scenes paint back to front,
 * so the order of calls decides what covers what: background, scenery, mascot, then Billing for
 * the words and the button. The icons share one tile routine and differ in two colours and the
 * mascot callback. Drawing changes only the canvas handed in, and masks are edited in place by
 * Union, Intersect and Subtract.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// The house studio's games for the cross-promotion and the local ads: their names and store identifiers, and the
/// key art (a 160 × 90 canvas: the game's world, its star, its title and a play button) and square icon of each.
/// </summary>
internal static class HouseAdArt
{
    /// <summary>The studio behind the promoted games.</summary>
    public const string Studio = "Quillwick Studio";

    /// <summary>
    /// The order here is the order in which GameArt.HouseAds lists the games. BundleId must be
    /// unique: GameArt looks a game up by it, taking the first match, and builds the cache names of
    /// both pictures from it. Title and tagline are also written out in each scene's Billing call,
    /// so a change of wording has to be made in both places.
    /// </summary>
    public static readonly Game[] Games =
    [
        new("Glacier Glide", "com.quillwick.glacierglide", "4100217", "Belly-slide down a mountain of ice!", Ice, c => Icon(c, Color.FromHex(0x7FD3FF), Color.FromHex(0x2A78D8), k => HouseAdMascots.Penguin(c, 50, 52, k, false))),
        new("Tidepool Tycoon", "com.quillwick.tidepooltycoon", "4100342", "Build the richest reef in the sea.", Reef, c => Icon(c, Color.FromHex(0x3FE0D0), Color.FromHex(0x0B6E8A), k => HouseAdMascots.Fish(c, 54, 54, k))),
        new("Moonbase Mechanic", "com.quillwick.moonbasemechanic", "4100588", "Fix rovers. Save the base. Mind the craters.", Moon, c => Icon(c, Color.FromHex(0x4B4F9E), Color.FromHex(0x161A3A), k => HouseAdMascots.Rover(c, 52, 54, k * 0.95f))),
        new("Pumpkin Patch Defense", "com.quillwick.pumpkinpatch", "4100731", "Hold the patch till sunrise!", Patch, c => Icon(c, Color.FromHex(0x9D5CE0), Color.FromHex(0x2E1457), k => HouseAdMascots.Pumpkin(c, 50, 50, k))),
        new("Rooftop Cats", "com.quillwick.rooftopcats", "4100905", "Leap the city's roofs, one paw at a time.", Roofs, c => Icon(c, Color.FromHex(0xFFB36B), Color.FromHex(0xE2477A), k => HouseAdMascots.Cat(c, 46, 54, k))),
    ];

    /// <summary>
    /// Creating a row draws nothing; the delegates run when GameArt asks for a picture. KeyArt must
    /// lay itself out in 160 × 90 units and Icon in 100 × 100, because GameArt creates the canvases
    /// with those widths (960 pixels over 160 units is 6 pixels a unit).
    /// </summary>
    public sealed record Game(string Name, string BundleId, string AppId, string Tagline, Action<ArtCanvas> KeyArt, Action<ArtCanvas> Icon);

    // An app-icon tile: a rounded square with a radial ground, the game's star filling it.
    private static void Icon(ArtCanvas c, Color light, Color dark, Action<float> mascot)
    {
        // The tile runs from 4 to 96 on both axes, so its middle is (50, 50), which is also where
        // the rays start.
        var tile = c.RoundRect(4, 4, 92, 92, 20);
        c.Paint(tile, c.Radial(50, 36, 70, light, dark));
        var rays = c.Empty();
        // Twelve wedges, one every 30 degrees and 12 degrees wide: i = 1 covers 24 to 36, leaving
        // 18 degrees clear before the next. Their length of 80 reaches past the tile's corners,
        // about 65 from the middle, so no ray ends inside the tile.
        for (var i = 0; i < 12; i++)
        {
            rays.Union(c.Shape(p => p.AddPolygon([new(50, 50), Polar(50, 50, 80, (i * 30f) - 6), Polar(50, 50, 80, (i * 30f) + 6)])));
        }

        // The overlong rays are cut to the tile here; without this they would show in the
        // transparent margin around it.
        c.Paint(rays.Intersect(tile), Color.White, 0.1f);
        // The mascot gets scale 0.82, so its 100-unit frame spans 82 units, and the clip cuts
        // whatever still crosses the tile's edge. The rover's row multiplies by 0.95 again, giving
        // about 0.78.
        c.Clipped(tile, () => mascot(0.82f));
        // Subtract changes the mask it is called on, hence the clone. Taking away the tile shrunk
        // by 2.5 leaves a band 2.5 units wide just inside the edge, painted after the mascot so
        // that it stays on top.
        var rim = tile.Clone().Subtract(c.Shrink(tile, 2.5f));
        c.Paint(rim, Color.White, 0.35f);
    }

    /// <summary>The title, the line that sells it, a play button and the studio's name over the left of a key art.</summary>
    public static void Billing(ArtCanvas c, string title, string tagline, Color button)
    {
        var words = title.Split(' ');
        // Rounds up, so the first row gets the extra word: three words give (3 + 1) / 2 = 2, hence
        // "Pumpkin Patch" over "Defense". A single word gives 1 and leaves the second row empty.
        var half = (words.Length + 1) / 2;
        var first = string.Join(' ', words.Take(half));
        var second = string.Join(' ', words.Skip(half));
        LogoArt.Lettering(c, first, 6, 8, 92, 22, 20);
        // A one-word title skips the second row, but the tagline and button below keep their fixed
        // places.
        if (second.Length > 0)
        {
            LogoArt.Lettering(c, second, 6, 30, 92, 22, 20);
        }

        var line = c.Shape(c.TextPath(tagline, ArtFonts.Bold, 6.2f, 8, 54, 88, 9, TextAlign.Left));
        // The grown copy must be painted before the text itself; it shows as a dark edge that
        // keeps white letters readable on a pale scene. The button label and studio name below use
        // the same two steps.
        c.Paint(c.Grow(line, 1.1f), ArtColors.Ink, 0.85f);
        c.Paint(line, Color.White);
        var pill = c.RoundRect(8, 67, 46, 15, 7.5f);
        c.Sticker(pill, button, 2f);
        // The label's box runs from 12 to 50 across, 4 units in from each end of the pill (8 to
        // 54), and has the pill's own top and height.
        var play = c.Shape(c.TextPath("PLAY FREE", ArtFonts.Bold, 8, 12, 67, 38, 15));
        c.Paint(c.Grow(play, 0.8f), ArtColors.Darken(button, 0.5f), 0.8f);
        c.Paint(play, Color.White);
        var studio = c.Shape(c.TextPath(Studio.ToUpperInvariant(), ArtFonts.Bold, 4.2f, 104, 83, 52, 6, TextAlign.Right));
        c.Paint(c.Grow(studio, 0.6f), ArtColors.Ink, 0.6f);
        c.Paint(studio, Color.White, 0.9f);
    }

    /// <summary>
    /// An empty mask inverted covers the whole canvas, which lets a scene paint its background like
    /// any other shape.
    /// </summary>
    private static CoverageMask Full(ArtCanvas c) => c.Empty().Invert();

    private static void Ice(ArtCanvas c)
    {
        var all = Full(c);
        c.Paint(all, c.Vertical(Color.FromHex(0x8ED8FF), Color.FromHex(0xE6F7FF), 0, 70));
        c.Paint(c.Circle(128, 18, 10), Color.FromHex(0xFFF6C8));
        // The flat bases of both peaks, at 60 and 62, lie below the snow surface (about 57 at x =
        // 60, and higher further right), so the slope painted later hides them.
        c.Paint(c.Polygon(new(60, 60), new(96, 14), new(132, 60)), Color.FromHex(0xC9D8F0));
        c.Paint(c.Polygon(new(96, 14), new(104, 24), new(98, 22), new(92, 28), new(88, 24)), Color.White);
        c.Paint(c.Polygon(new(100, 62), new(140, 20), new(180, 62)), Color.FromHex(0xB3C7E8));
        c.Paint(c.Polygon(new(140, 20), new(149, 31), new(142, 29), new(136, 34), new(132, 29)), Color.White);
        // Points outside the canvas, at -5, 170 and 100, keep the slope's side and bottom edges
        // out of the picture; the ground shapes of the other scenes do the same.
        var slope = c.Polygon(new(-5, 70), new(170, 36), new(170, 100), new(-5, 100));
        c.Paint(slope, c.Vertical(Color.FromHex(0xF4FBFF), Color.FromHex(0xA8D4F0), 40, 95));
        // Each streak climbs 6 units over 30, and each next one starts 16 further right and 3.2
        // higher. Both are 0.2 a unit, close to the slope's own 34 over 175, so the streaks run
        // along the snow.
        for (var i = 0; i < 4; i++)
        {
            c.Paint(c.Line(new(80 + (i * 16), 62 - (i * 3.2f)), new(110 + (i * 16), 56 - (i * 3.2f)), 1.2f), Color.White, 0.9f);
        }

        HouseAdMascots.Penguin(c, 122, 50, 0.56f, true);
        // The sliding penguin's head points left, downhill, so these speed lines sit on its right,
        // behind it.
        c.Paint(c.Stroke(p => p.MoveTo(142, 58).LineTo(160, 54).MoveTo(140, 64).LineTo(162, 60), 1.4f), Color.White, 0.9f);
        Billing(c, "Glacier Glide", "Belly-slide down a mountain of ice!", ArtColors.Blue);
    }

    private static void Reef(ArtCanvas c)
    {
        var all = Full(c);
        c.Paint(all, c.Vertical(Color.FromHex(0x2ED3E0), Color.FromHex(0x065A7A), 0, 90));
        // Five faint light shafts, 20 units apart, each leaning left and widening from 8 units at
        // the surface to 12 at the bottom.
        for (var i = 0; i < 5; i++)
        {
            var x = 70 + (i * 20);
            c.Paint(c.Polygon(new(x, 0), new(x + 8, 0), new(x - 10, 90), new(x - 22, 90)), Color.White, 0.07f);
        }

        var sand = c.Shape(p => p.MoveTo(-5, 78).CubicTo(new(40, 70), new(110, 84), new(170, 74)).LineTo(170, 100).LineTo(-5, 100).Close());
        c.Paint(sand, c.Vertical(Color.FromHex(0xF7D9A0), Color.FromHex(0xD9A868), 72, 92));
        // Each entry is a position, a height and a colour. Branches start and end at fractions of
        // the height, so a coral keeps its form at any size; 34 puts the tip at 82 - 34 = 48.
        foreach (var (x, h, colour) in new[] { (92f, 26f, ArtColors.Pink), (150f, 34f, ArtColors.Purple), (108f, 18f, ArtColors.Orange) })
        {
            var coral = c.Stroke(p => p.MoveTo(x, 82).LineTo(x, 82 - h).MoveTo(x, 82 - (h * 0.5f)).LineTo(x - 7, 82 - (h * 0.8f)).MoveTo(x, 82 - (h * 0.6f)).LineTo(x + 8, 82 - (h * 0.95f)), 4.5f);
            c.Sticker(coral, colour, 1.5f, shadow: false);
        }

        foreach (var x in new[] { 78f, 140f, 160f })
        {
            var weed = c.Stroke(p => p.MoveTo(x, 86).CubicTo(new(x - 6, 70), new(x + 6, 60), new(x - 2, 44)), 3.5f);
            c.Sticker(weed, ArtColors.Green, 1.2f, shadow: false);
        }

        foreach (var (x, y, r) in new[] { (100f, 20f, 2.5f), (104f, 12f, 1.8f), (150f, 14f, 3f), (156f, 6f, 2f), (86f, 40f, 1.6f) })
        {
            // Removing a circle of 0.7 r leaves a ring 0.3 r thick, 0.75 units for a bubble of
            // radius 2.5.
            c.Paint(c.Circle(x, y, r).Subtract(c.Circle(x, y, r * 0.7f)), Color.White, 0.7f);
            c.Paint(c.Circle(x - (r * 0.3f), y - (r * 0.3f), r * 0.3f), Color.White, 0.8f);
        }

        PlayIcons.CoinAt(c, 118, 80, 5);
        PlayIcons.CoinAt(c, 128, 83, 4.5f);
        HouseAdMascots.Fish(c, 126, 44, 0.58f);
        Billing(c, "Tidepool Tycoon", "Build the richest reef in the sea.", ArtColors.Orange);
    }

    private static void Moon(ArtCanvas c)
    {
        var all = Full(c);
        c.Paint(all, c.Vertical(Color.FromHex(0x0B0F2A), Color.FromHex(0x3A2F7A), 0, 80));
        var stars = c.Empty();
        // A fixed seed puts the stars in the same places on every run. The unsigned arithmetic is
        // meant to wrap round.
        var seed = 7u;
        for (var i = 0; i < 60; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            // The low bits of such a generator repeat quickly, so they are shifted out first. The
            // rest gives 0 to 159.9 in tenths: the first step makes seed 1025555898, shifted
            // 4006077, remainder 1277, so x = 127.7.
            var x = (seed >> 8) % 1600 / 10f;
            seed = (seed * 1664525u) + 1013904223u;
            var y = (seed >> 8) % 700 / 10f;
            stars.Union(c.Circle(x, y, 0.25f + (i % 3 * 0.25f)));
        }

        c.Paint(stars, Color.White, 0.85f);
        var earth = c.Circle(140, 20, 12);
        // The halo goes under the disc. Its blur is multiplied by c.Scale so that it keeps its
        // proportion to the drawing whatever the pixel size.
        c.Paint(c.Grow(earth, 2).Blurred(2 * c.Scale), ArtColors.Sky, 0.5f);
        c.Paint(earth, c.Radial(136, 16, 14, ArtColors.Sky, ArtColors.Blue));
        c.Paint(c.Shape(p => p.AddEllipse(new Vector2(136, 18), new Vector2(5, 3)).AddEllipse(new Vector2(144, 24), new Vector2(4, 2.5f))).Intersect(earth), ArtColors.Green);
        var ground = c.Shape(p => p.MoveTo(-5, 70).CubicTo(new(40, 62), new(120, 74), new(170, 64)).LineTo(170, 100).LineTo(-5, 100).Close());
        c.Paint(ground, c.Vertical(Color.FromHex(0xC4C8D6), Color.FromHex(0x7D8296), 64, 92));
        foreach (var (x, y, r) in new[] { (94f, 80f, 7f), (150f, 84f, 9f), (70f, 88f, 5f), (122f, 90f, 4f) })
        {
            c.Paint(c.Ellipse(x, y, r, r * 0.35f), Color.FromHex(0x6B7084));
            // The inner ellipse is smaller and slightly raised, which leaves the rim thicker
            // below: for r = 9 about 1.35 units at the bottom against 0.27 at the top.
            c.Paint(c.Ellipse(x, y - (r * 0.06f), r * 0.8f, r * 0.26f), Color.FromHex(0x595D70));
        }

        var dome = c.Shape(p => p.AddArcBand(new Vector2(150, 66), 0, 14, Rad(180), Rad(360)));
        c.Sticker(dome, ArtColors.Silver, 1.5f, shadow: false);
        HouseAdMascots.Rover(c, 118, 56, 0.5f);
        Billing(c, "Moonbase Mechanic", "Fix rovers. Save the base. Mind the craters.", ArtColors.Green);
    }

    private static void Patch(ArtCanvas c)
    {
        var all = Full(c);
        c.Paint(all, c.Vertical(Color.FromHex(0x1C0F3F), Color.FromHex(0x7B3FB0), 0, 80));
        var moon = c.Circle(132, 22, 14);
        c.Paint(c.Grow(moon, 5).Blurred(4 * c.Scale), Color.FromHex(0xFFF0B0), 0.35f);
        c.Paint(moon, Color.FromHex(0xFFF3C4));
        c.Paint(c.Circle(128, 18, 3).Union(c.Circle(137, 27, 2)), Color.FromHex(0xE8D9A0));
        var hills = c.Shape(p => p.MoveTo(-5, 68).CubicTo(new(30, 56), new(70, 60), new(100, 64)).CubicTo(new(130, 56), new(150, 58), new(170, 62)).LineTo(170, 100).LineTo(-5, 100).Close());
        c.Paint(hills, c.Vertical(Color.FromHex(0x2C1A4A), Color.FromHex(0x140A26), 58, 95));
        var fence = c.Empty();
        // Posts start at 64 and step by 9 up to 163, twelve in all, each 5 wide with a gap of 4.
        // Rails join the same mask, so one paint colours the fence evenly.
        for (var x = 64f; x < 170f; x += 9f)
        {
            fence.Union(c.Shape(p => p.AddPolygon([new(x, 70), new(x + 2.5f, 66), new(x + 5, 70), new(x + 5, 86), new(x, 86)])));
        }

        fence.Union(c.Shape(p => p.AddRect(62, 73, 108, 2.5f).AddRect(62, 80, 108, 2.5f)));
        c.Paint(fence, Color.FromHex(0x3A2560));
        HouseAdMascots.Pumpkin(c, 104, 74, 0.3f);
        HouseAdMascots.Pumpkin(c, 150, 76, 0.26f);
        // The large pumpkin comes last so that it stands in front of the two small ones.
        HouseAdMascots.Pumpkin(c, 126, 62, 0.5f);
        Billing(c, "Pumpkin Patch Defense", "Hold the patch till sunrise!", ArtColors.Orange);
    }

    private static void Roofs(ArtCanvas c)
    {
        var all = Full(c);
        c.Paint(all, c.Linear(new(0, 0), new(0, 80), new GradientStop(0, Color.FromHex(0x5B3C9E)), new GradientStop(0.55f, Color.FromHex(0xFF7A8A)), new GradientStop(1, Color.FromHex(0xFFC36B))));
        c.Paint(c.Circle(120, 56, 16), Color.FromHex(0xFFE08A), 0.9f);
        var far = c.Empty();
        var x0 = 60f;
        foreach (var (w, h) in new[] { (14f, 30f), (10f, 44f), (16f, 24f), (12f, 38f), (18f, 28f), (10f, 50f), (14f, 34f) })
        {
            // The builder reads x0 when it runs, so it has to run before x0 moves on below.
            // Heights count up from the bottom edge at 90.
            far.Union(c.Shape(p => p.AddRect(x0, 90 - h, w, h)));
            x0 += w + 2;
        }

        c.Paint(far, Color.FromHex(0x7A4E9A), 0.8f);
        var near = c.Shape(p => p.AddPolygon([new(62, 72), new(86, 62), new(110, 72), new(110, 100), new(62, 100)]))
            .Union(c.Shape(p => p.AddPolygon([new(122, 66), new(146, 56), new(170, 66), new(170, 100), new(122, 100)])))
            .Union(c.RoundRect(92, 54, 8, 14, 1));
        c.Paint(near, Color.FromHex(0x3A2450));
        foreach (var (wx, wy) in new[] { (72f, 80f), (90f, 82f), (132f, 76f), (150f, 78f) })
        {
            c.Paint(c.RoundRect(wx, wy, 6, 7, 1), Color.FromHex(0xFFD36B), 0.9f);
        }

        // The centre at 116 is the middle of the gap between the two near houses (110 to 122), so
        // the cat is seen leaping across it.
        HouseAdMascots.Cat(c, 116, 42, 0.46f);
        Billing(c, "Rooftop Cats", "Leap the city's roofs, one paw at a time.", ArtColors.Pink);
    }
}
