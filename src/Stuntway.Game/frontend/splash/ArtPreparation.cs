using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The game's pictures drawn on the machine's cores while the splash shows, once per run, and how far that has got,
/// so the menus open with every picture ready instead of drawing them on the first frame.
/// </summary>
internal static class ArtPreparation
{
    private static readonly object Gate = new();
    private static Task? drawing;

    /// <summary>Starts the drawing (only the first call of the run does anything).</summary>
    public static void Start()
    {
        lock (Gate)
        {
            drawing ??= GameArt.PrepareInBackground();
        }
    }

    /// <summary>True once every picture is drawn (or the drawing gave up; pictures are then drawn when asked for).</summary>
    public static bool IsDone => drawing?.IsCompleted ?? false;

    /// <summary>The share of the pictures drawn so far, 0..1.</summary>
    public static float Progress => IsDone ? 1f : float.Clamp(ArtCache.Count / (float)Expected, 0f, 0.99f);

    // Every picture the drawing makes: icons, decals with their previews, avatars, store items, days, logo, emblem,
    // and the house ads' key art and icons.
    private static int Expected => int.Max(1, GameArt.IconNames.Count + (DecalArt.All.Length * 2) + AvatarArt.All.Length + StoreArt.All.Length
        + CalendarArt.Days.Length + 2 + (HouseAdArt.Games.Length * 2));
}
