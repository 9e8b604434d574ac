using Stuntway.Engine;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Logging;

namespace Stuntway.Game.Content.Art;

/// <summary>The fonts the pictures letter their words with: the running game's, or the same files read on their own when no game runs (tools, tests).</summary>
internal static class ArtFonts
{
    private static readonly Lazy<TextureFonts> Own = new(() => new TextureFonts(new Log()));

    public static TextureFonts Fonts => Runtime.Current?.Fonts ?? Own.Value;

    public static Typeface Bold => Fonts.Bold;

    public static Typeface Regular => Fonts.Regular;
}
