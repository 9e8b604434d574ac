/*
 * Holds one drawing action per daily reward, in day order, so index 0 is day 1. The first six
 * compose coins, stacks and a sack from the shared helpers in PlayIcons and StoreArt, while the
 * last is drawn here by Chest. Nothing is drawn until an action is invoked with a canvas. Within
 * an action later calls paint over earlier ones, so swapping lines can change what lies in front.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Game.Content.Art;

/// <summary>The daily-reward days: the coins grow from a pair on day 1 to a treasure chest on day 7.</summary>
internal static class CalendarArt
{
    public static readonly Action<ArtCanvas>[] Days =
    [
        c =>
        {
            PlayIcons.CoinAt(c, 38, 58, 22);
            PlayIcons.CoinAt(c, 62, 50, 24);
        },
        c =>
        {
            PlayIcons.CoinStack(c, 38, 86, 3, 22);
            PlayIcons.CoinAt(c, 66, 62, 22);
        },
        c =>
        {
            PlayIcons.CoinStack(c, 32, 86, 4, 19);
            PlayIcons.CoinStack(c, 68, 86, 2, 19);
            PlayIcons.CoinAt(c, 56, 46, 17);
        },
        c =>
        {
            PlayIcons.CoinStack(c, 28, 88, 3, 17);
            PlayIcons.CoinStack(c, 72, 88, 4, 17);
            PlayIcons.CoinStack(c, 50, 92, 5, 18);
        },
        c =>
        {
            PlayIcons.CoinStack(c, 24, 86, 4, 15);
            PlayIcons.CoinStack(c, 76, 86, 5, 15);
            PlayIcons.CoinStack(c, 50, 90, 7, 17);
            PlayIcons.CoinAt(c, 22, 42, 12);
            PlayIcons.CoinAt(c, 78, 36, 12);
        },
        c =>
        {
            StoreArt.CoinSack(c, 46, 0.96f);
            PlayIcons.CoinStack(c, 80, 92, 3, 13);
        },
        Chest,
    ];

    /// <summary>Day 7: an open treasure chest heaped with gold, glowing.</summary>
    private static void Chest(ArtCanvas c)
    {
        // The circle and its gradient share centre and radius, so the gold reaches zero alpha
        // right at the rim and leaves no hard edge.
        var glow = c.Circle(50, 46, 46);
        c.Paint(glow, c.Radial(50, 46, 46, ArtColors.Gold.WithAlpha(0.75f), ArtColors.Gold.WithAlpha(0f)));
        var rays = c.Empty();
        for (var i = 0; i < 10; i++)
        {
            // Ten rays, 8 degrees wide, run from -180 to 0 in steps of 20. With y pointing down
            // that is the upper half, so light rises from the chest but doesn't show below it.
            var a = -180f + (i * 20f);
            rays.Union(c.Shape(p => p.AddPolygon([new(50, 50), ArtShapes.Polar(50, 50, 50, a - 4), ArtShapes.Polar(50, 50, 50, a + 4)])));
        }

        c.Paint(rays, Color.White, 0.35f);
        var lid = c.Shape(p => p.MoveTo(16, 40).CubicTo(new(18, 16), new(82, 16), new(84, 40)).LineTo(84, 44).LineTo(16, 44).Close())
            .Intersect(c.RoundRect(0, 0, 100, 44, 0));
        // Raised by 9, the lid ends at y = 35 while the body starts at 52. The heap, from 40 to
        // 64, shows in that gap.
        var lidOpen = c.Shift(lid, 0, -9);
        var heap = c.Ellipse(50, 52, 32, 12);
        var body = c.RoundRect(14, 52, 72, 38, 6);
        // One silhouette for the three joined shapes gives a common outline. The clone keeps
        // lidOpen unchanged for its own painting below.
        c.Silhouette(lidOpen.Clone().Union(heap).Union(body));
        var wood = Color.FromHex(0xA0602E);
        c.Body(lidOpen, wood);
        c.Paint(c.RoundRect(14, 29, 72, 6, 0).Intersect(lidOpen), ArtColors.Gold);
        c.Body(heap, ArtColors.Gold, 0.6f);
        // Coins go on before the body, whose front then hides their lower parts and makes them
        // seem to lie inside.
        foreach (var (x, y) in new[] { (34f, 50f), (50f, 46f), (64f, 50f), (42f, 54f), (58f, 55f) })
        {
            PlayIcons.CoinAt(c, x, y, 7, shadow: false);
        }

        c.Body(body, wood);
        // The two upright straps mirror each other about x = 50 (24 to 32, 68 to 76), and clipping
        // trims the bands to the body's rounded corners.
        var bands = c.RoundRect(14, 56, 72, 6, 0).Union(c.RoundRect(24, 52, 8, 38, 0)).Union(c.RoundRect(68, 52, 8, 38, 0)).Intersect(body);
        c.Body(bands, ArtColors.Gold, 0.4f);
        var latch = c.RoundRect(43, 58, 14, 16, 4);
        c.Paint(c.Grow(latch, 1.5f), ArtColors.Ink);
        c.Body(latch, ArtColors.Gold, 0.4f);
        c.Paint(c.Circle(50, 65, 2.5f), ArtColors.Ink);
        var sparkle = c.Shape(p => p.AddStar(new System.Numerics.Vector2(84, 18), 8, 2.4f, 4)).Union(c.Shape(p => p.AddStar(new System.Numerics.Vector2(16, 26), 6, 1.8f, 4)));
        c.Paint(sparkle, Color.White);
    }
}
