/*
 * Checks the game's generated pictures by reading their pixels: size, transparency, coverage, edge
 * colour and exact repeatability. `Families` feeds one shared test, which gets its pictures from
 * `Family` and the side length to expect from `SizeOf`. The other tests check the lookups by name,
 * number and bundle id, the large pictures, and the fitting of text into a box. Two letterless
 * drawings are pinned by a hash of their pixels.
 */
using System.Security.Cryptography;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Tests.Content;

public class GameArtTests
{
    // The icons the screens and the HUD ask for by name.
    private static readonly string[] NeededIcons =
    [
        "coin", "star", "life", "lock", "tick", "pause", "play", "settings", "sound-on", "sound-off", "music-on",
        "music-off", "vibration", "home", "retry", "next", "back", "help", "shop", "garage", "trophy", "clock",
        "steering-wheel", "buttons", "fire", "close", "video", "profile",
    ];

    /// <summary>
    /// Each name here must have its arm in `Family`. Only "house-ad icons" is meant to reach the
    /// default arm there, so a misspelt or newly added name would quietly test the house-ad icons
    /// instead.
    /// </summary>
    public static TheoryData<string> Families() => ["icons", "decals", "previews", "avatars", "store", "days", "house-ad icons"];

    /// <summary>
    /// Pairs each picture with a label used in failure messages. Avatars are labelled from 0 and
    /// calendar days from 1, as the lookups count them.
    /// </summary>
    private static IEnumerable<(string Name, Sprite Sprite)> Family(string family) => family switch
    {
        "icons" => GameArt.IconNames.Select(n => (n, GameArt.Icon(n))),
        "decals" => GameArt.Decals.Select(d => (d.Name, d.Picture)),
        "previews" => GameArt.Decals.Select(d => (d.Name, d.Preview)),
        "avatars" => GameArt.Avatars.Select((a, i) => (i.ToString(), a)),
        "store" => GameArt.StoreItemKeys.Select(k => (k, GameArt.StoreItem(k))),
        "days" => GameArt.CalendarDays.Select((d, i) => ((i + 1).ToString(), d)),
        _ => GameArt.HouseAds.Select(a => (a.Name, a.Icon)),
    };

    /// <summary>
    /// Store items, days and house-ad icons share the default size, so a family with a size of its
    /// own needs an arm here.
    /// </summary>
    private static int SizeOf(string family) => family switch
    {
        "icons" => GameArt.IconSize,
        "decals" => GameArt.DecalSize,
        "previews" => GameArt.DecalPreviewSize,
        "avatars" => GameArt.AvatarSize,
        _ => GameArt.ItemSize,
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryPictureIsASquareShapeOnASeeThroughGround(string family)
    {
        // Collects texture names within one family only, so this does not compare names across
        // families.
        var names = new HashSet<string>();
        foreach (var (name, sprite) in Family(family))
        {
            var t = sprite.Texture;
            var size = SizeOf(family);
            Assert.Equal((size, size, TextureFormat.Rgba32), (t.Width, t.Height, t.Format));
            Assert.True(t.HasMipmaps && t.Smooth && !t.Repeat, $"{family} {name} is not set up to be drawn scaled");
            Assert.True(names.Add(t.Name), $"{t.Name} names two pictures");
            Assert.Equal(t.Name, sprite.Name);
            // Reading the property again must give the same object, not a freshly drawn texture.
            Assert.Same(t, sprite.Texture);

            // Corners are see-through, the middle is painted, and neither is nearly empty nor a filled square.
            Assert.Equal(0f, t.GetPixel(0, 0).A);
            Assert.Equal(0f, t.GetPixel(size - 1, 0).A);
            var painted = 0;
            // Looks at every fourth pixel in both directions, which is enough for a share and much
            // cheaper than reading them all.
            for (var y = 0; y < size; y += 4)
            {
                for (var x = 0; x < size; x += 4)
                {
                    painted += t.GetPixel(x, y).A > 0.5f ? 1 : 0;
                }
            }

            // The divisor is the number of samples taken, which holds for sizes divisible by four.
            // At a size of 128 there are 32 × 32 = 1024 samples, and between 123 and 942 of them
            // must be painted.
            var share = painted / (float)((size / 4) * (size / 4));
            Assert.True(share is > 0.12f and < 0.92f, $"{family} {name} covers {share:P0} of its square");
        }
    }

    [Fact]
    public void TheSetHoldsWhatTheScreensNeed()
    {
        foreach (var name in NeededIcons)
        {
            Assert.True(GameArt.HasIcon(name), "no icon " + name);
        }

        Assert.True(GameArt.Decals.Count >= 8);
        Assert.True(GameArt.Avatars.Count >= 6);
        Assert.Equal(7, GameArt.CalendarDays.Count);
        Assert.Contains("Bullets", GameArt.StoreItemKeys);
        Assert.Contains("ExtraLife", GameArt.StoreItemKeys);
        Assert.True(GameArt.HouseAds.Count >= 5);
        Assert.Equal(GameArt.HouseAds.Count, GameArt.HouseAds.Select(a => a.BundleId).Distinct().Count());
        Assert.All(GameArt.HouseAds, a => Assert.StartsWith("com.quillwick.", a.BundleId));
        // The lookup by bundle id must hand back the listed key art itself, and an unknown id
        // gives null instead of throwing.
        Assert.Same(GameArt.HouseAds[2].KeyArt, GameArt.HouseAdFor(GameArt.HouseAds[2].BundleId)!.KeyArt);
        Assert.Null(GameArt.HouseAdFor("com.example.none"));
    }

    [Fact]
    public void WrongNamesSayWhatThereIs()
    {
        // The misspelt name does not contain "coin", so finding it in the message shows that the
        // message lists the valid names.
        var icon = Assert.Throws<KeyNotFoundException>(() => GameArt.Icon("cion"));
        Assert.Contains("coin", icon.Message);
        var decal = Assert.Throws<KeyNotFoundException>(() => GameArt.Decal("skull"));
        Assert.Contains("flames", decal.Message);
        // Avatars count from 0, so `Count` is the first index past the end; days count from 1, so
        // 0 is the first one before the start.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.Avatar(GameArt.Avatars.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.CalendarDay(0));

        // A store item without a picture of its own still gets one.
        Assert.Same(GameArt.StoreItem("MysteryBox"), GameArt.StoreItem("SomethingNew"));
    }

    [Fact]
    public void WideArtIsCrispAtFullHdAndKeyArtIsOpaque()
    {
        var logo = GameArt.Logo.Texture;
        Assert.Equal((1024, 512), (logo.Width, logo.Height));
        Assert.Equal(0f, logo.GetPixel(4, 4).A);
        Assert.Equal(1f, logo.GetPixel(512, 200).A);
        var emblem = GameArt.Emblem.Texture;
        Assert.Equal((512, 512), (emblem.Width, emblem.Height));
        foreach (var ad in GameArt.HouseAds)
        {
            var art = ad.KeyArt.Texture;
            Assert.Equal((960, 540), (art.Width, art.Height));
            // Steps of 27 and 32 divide 540 and 960 exactly, giving 20 rows of 30 samples, 600 for
            // each picture.
            for (var y = 0; y < art.Height; y += 27)
            {
                for (var x = 0; x < art.Width; x += 32)
                {
                    Assert.Equal(1f, art.GetPixel(x, y).A);
                }
            }
        }
    }

    [Fact]
    public void InvisiblePixelsCarryTheColourBesideThemSoEdgesNeverDarken()
    {
        // Round a decal (stamped onto a car, scaled and filtered) the see-through pixels carry its rim's ink, not black.
        var paw = GameArt.Decal("paw").Picture.Texture;
        // Holds the smallest red + green + blue sum, which can reach 3, among the fully
        // transparent pixels of the middle row. Scaling with filtering blends these hidden colours
        // into the rim, so black ones would show as a dark outline.
        var darkest = 1f;
        for (var x = 0; x < paw.Width; x++)
        {
            var c = paw.GetPixel(x, paw.Height / 2);
            if (c.A == 0f)
            {
                darkest = float.Min(darkest, c.R + c.G + c.B);
            }
        }

        Assert.True(darkest > 0.3f, $"a see-through pixel is nearly black ({darkest})");
    }

    [Fact]
    public void LettersShrinkToFitTheirBox()
    {
        var canvas = new ArtCanvas(200, 100, 200f, "Test");
        // The box starts at x = 20 and is 160 wide, so it ends at 180. The check below allows one
        // pixel beyond each side, and asks for more than 140 pixels of ink so that text shrunk far
        // too small fails as well.
        var mask = canvas.Shape(canvas.TextPath("A LONG LINE OF WORDS", ArtFonts.Bold, 40, 20, 10, 160, 80));
        var (x0, _, x1, _) = mask.InkBounds();
        Assert.True(x0 >= 19 && x1 <= 181, $"the words run from {x0} to {x1}");
        Assert.True(x1 - x0 > 140, "the words should fill the box's width");
    }

    // Pictures without letters, so the hash pins the drawing code and not the system's font files. A change here
    // means a picture changed: look at the contact sheet, and take the new hash if the change was meant.
    [Theory]
    [InlineData("coin")]
    [InlineData("paw")]
    public void DrawingsComeOutTheSameEveryTime(string name)
    {
        // A new `InlineData` name needs an entry here, or the lookup below throws. Names other
        // than "paw" are taken as icons.
        var expected = new Dictionary<string, string>
        {
            ["coin"] = "11533FAD318E5BB79F64331ED42CD45EC7706324BBB35A440AB30E798D9D1869",
            ["paw"] = "1BEFD575FB7409B350936844E84D22198635F5C5FE6644E6113FE3F91284D539",
        };
        var texture = name == "paw" ? GameArt.Decal("paw").Picture.Texture : GameArt.Icon(name).Texture;
        // The hash covers the raw pixel bytes, so a change of one step in one channel of one pixel
        // is enough to fail.
        var hash = Convert.ToHexString(SHA256.HashData(texture.PixelData));
        Assert.Equal(expected[name], hash);
    }
}
