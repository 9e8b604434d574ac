using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// The game's pictures, drawn in code the first time each is asked for and kept for the run: UI icons, decals for
/// the garage painter, avatars, store items, daily-reward days, the logo and the house ads. Every picture is its own
/// texture with a stable name, smoothed and mipmapped, transparent around its shape. Names are listed in docs/art.md.
/// </summary>
public static class GameArt
{
    /// <summary>Pixels a side of a UI icon (crisp up to this size on a 1920×1080 screen; mipmaps keep it clean at 48).</summary>
    public const int IconSize = 192;

    /// <summary>Pixels a side of a decal picture.</summary>
    public const int DecalSize = 512;

    /// <summary>Pixels a side of a decal's preview for its button.</summary>
    public const int DecalPreviewSize = 128;

    /// <summary>Pixels a side of an avatar.</summary>
    public const int AvatarSize = 256;

    private static readonly Lazy<Sprite[]> AllAvatars = new(() => ArtCache.DrawAll(AvatarArt.All.Length, Avatar));

    /// <summary>Pixels a side of a store item's picture and of a daily-reward day's picture.</summary>
    public const int ItemSize = 256;

    private static readonly Lazy<Sprite[]> AllDays = new(() => ArtCache.DrawAll(CalendarArt.Days.Length, i => CalendarDay(i + 1)));

    private static readonly Lazy<HouseAd[]> AllHouseAds = new(() => ArtCache.DrawAll(HouseAdArt.Games.Length, i => HouseAdOf(HouseAdArt.Games[i])));

    private static readonly Lazy<DecalPicture[]> AllDecals = new(() => ArtCache.DrawAll(DecalArt.All.Length, i => Decal(DecalArt.All[i].Name)));

    /// <summary>The names <see cref="Icon"/> knows, in no particular order.</summary>
    public static IReadOnlyCollection<string> IconNames => IconBook.Names;

    public static bool HasIcon(string name) => name != null && IconBook.Has(name);

    /// <summary>The UI icon called <paramref name="name"/> ("coin", "pause", …); an unknown name throws, naming the known ones.</summary>
    public static Sprite Icon(string name)
    {
        if (!HasIcon(name))
        {
            throw new KeyNotFoundException("No icon called \"" + name + "\"; the icons are: " + string.Join(", ", IconBook.Names.Order(StringComparer.Ordinal)));
        }

        return ArtCache.Get("Icon." + name, () =>
        {
            var canvas = new ArtCanvas(IconSize, IconSize, 100f, name);
            IconBook.Draw(name, canvas);
            return canvas.Finish();
        });
    }

    /// <summary>Every decal of the garage, in the order its buttons show them.</summary>
    public static IReadOnlyList<DecalPicture> Decals => AllDecals.Value;

    /// <summary>The decal called <paramref name="name"/> ("flames", "paw", …); an unknown name throws, naming the known ones.</summary>
    public static DecalPicture Decal(string name)
    {
        var index = Array.FindIndex(DecalArt.All, d => d.Name == name);
        if (index < 0)
        {
            throw new KeyNotFoundException("No decal called \"" + name + "\"; the decals are: " + string.Join(", ", DecalArt.All.Select(d => d.Name)));
        }

        var picture = ArtCache.Get("Decal." + name, () =>
        {
            var canvas = new ArtCanvas(DecalSize, DecalSize, 100f, name);
            DecalArt.All[index].Draw(canvas);
            return canvas.Finish();
        });
        var preview = ArtCache.Get("DecalPreview." + name, () =>
        {
            // The sticker a little smaller than its button, centred, so its edge never touches the frame.
            var canvas = new ArtCanvas(DecalPreviewSize, DecalPreviewSize, 100f, name);
            var inset = DecalPreviewSize / 16;
            PictureScaling.DrawOver(canvas.Texture, picture.Texture, inset, inset, DecalPreviewSize - (2 * inset), DecalPreviewSize - (2 * inset));
            return canvas.Finish();
        });
        return new DecalPicture(name, picture, preview);
    }

    /// <summary>The profile's avatar pictures; the stored avatar index picks one.</summary>
    public static IReadOnlyList<Sprite> Avatars => AllAvatars.Value;

    /// <summary>Avatar <paramref name="index"/> (0-based).</summary>
    public static Sprite Avatar(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, AvatarArt.All.Length);
        return ArtCache.Get("Avatar." + index, () =>
        {
            var canvas = new ArtCanvas(AvatarSize, AvatarSize, 100f, "Avatar");
            AvatarArt.All[index](canvas);
            return canvas.Finish();
        });
    }

    /// <summary>The item keys <see cref="StoreItem"/> has a picture for, in the order a store would list them.</summary>
    public static IReadOnlyList<string> StoreItemKeys { get; } = StoreArt.All.Select(i => i.Key).ToArray();

    /// <summary>
    /// The store's picture for the item key <paramref name="itemKey"/> ("Bullets", "ExtraLife", …); a key without a
    /// picture of its own gets the mystery box, so a new item never shows an empty tile.
    /// </summary>
    public static Sprite StoreItem(string itemKey)
    {
        var index = Array.FindIndex(StoreArt.All, i => i.Key == itemKey);
        if (index < 0)
        {
            index = Array.FindIndex(StoreArt.All, i => i.Key == "MysteryBox");
        }

        var key = StoreArt.All[index].Key;
        return ArtCache.Get("Store." + key, () =>
        {
            var canvas = new ArtCanvas(ItemSize, ItemSize, 100f, key);
            StoreArt.All[index].Draw(canvas);
            return canvas.Finish();
        });
    }

    /// <summary>The daily-reward calendar's pictures, day 1 first.</summary>
    public static IReadOnlyList<Sprite> CalendarDays => AllDays.Value;

    /// <summary>The picture of daily-reward day <paramref name="day"/> (1 to 7).</summary>
    public static Sprite CalendarDay(int day)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(day, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(day, CalendarArt.Days.Length);
        return ArtCache.Get("Day" + day, () =>
        {
            var canvas = new ArtCanvas(ItemSize, ItemSize, 100f, "Day");
            CalendarArt.Days[day - 1](canvas);
            return canvas.Finish();
        });
    }

    /// <summary>The splash logo: "STUNTWAY" lettered over the emblem, 1024 × 512, see-through round it.</summary>
    public static Sprite Logo => ArtCache.Get("Logo", () =>
    {
        var canvas = new ArtCanvas(1024, 512, 200f, "Logo");
        LogoArt.Logo(canvas);
        return canvas.Finish();
    });

    /// <summary>The game's emblem, like an app icon: a car leaping a looping track in the sky, 512 × 512.</summary>
    public static Sprite Emblem => ArtCache.Get("Emblem", () =>
    {
        var canvas = new ArtCanvas(512, 512, 100f, "Emblem");
        LogoArt.Emblem(canvas);
        return canvas.Finish();
    });

    /// <summary>The name of the studio whose games the house ads promote.</summary>
    public static string StudioName => HouseAdArt.Studio;

    /// <summary>The studio's games with their key art and icons, in the order the promotion shows them.</summary>
    public static IReadOnlyList<HouseAd> HouseAds => AllHouseAds.Value;

    /// <summary>The promoted game with the store identifier <paramref name="bundleId"/>, or null when there is none.</summary>
    public static HouseAd? HouseAdFor(string bundleId)
    {
        var game = Array.Find(HouseAdArt.Games, g => g.BundleId == bundleId);
        return game == null ? null : HouseAdOf(game);
    }

    private static HouseAd HouseAdOf(HouseAdArt.Game game)
    {
        var art = ArtCache.Get("HouseAd." + game.BundleId, () =>
        {
            var canvas = new ArtCanvas(960, 540, 160f, game.Name);
            game.KeyArt(canvas);
            return canvas.Finish();
        });
        var icon = ArtCache.Get("HouseAdIcon." + game.BundleId, () =>
        {
            var canvas = new ArtCanvas(ItemSize, ItemSize, 100f, game.Name);
            game.Icon(canvas);
            return canvas.Finish();
        });
        return new HouseAd(game.Name, game.BundleId, game.AppId, game.Tagline, art, icon);
    }

    /// <summary>
    /// Draws every picture now, spread over the machine's cores (work for a splash or loading screen); pictures
    /// already drawn are kept, and later calls return at once.
    /// </summary>
    public static void PrepareAll()
    {
        Parallel.Invoke(
            () => Parallel.ForEach(IconBook.Names, n => Icon(n)),
            () => _ = Decals,
            () => _ = Avatars,
            () => Parallel.ForEach(StoreItemKeys, k => StoreItem(k)),
            () => _ = CalendarDays,
            () => _ = Logo,
            () => _ = Emblem,
            () => _ = HouseAds);
    }

    /// <summary>Starts <see cref="PrepareAll"/> off the main loop; a picture asked for meanwhile is drawn or waited for as usual.</summary>
    public static Task PrepareInBackground() => Task.Run(PrepareAll);
}
