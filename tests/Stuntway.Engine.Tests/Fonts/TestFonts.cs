using Stuntway.Engine.Fonts;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Tests.Fonts;

/// <summary>DejaVu Sans from the system (the build machines install it), read once for all tests.</summary>
internal static class TestFonts
{
    private static readonly TextureFonts Shelf = new(new Log());

    public static TrueTypeFont Regular => Get(false);

    public static TrueTypeFont Bold => Get(true);

    private static TrueTypeFont Get(bool bold) =>
        Shelf.Get(bold) as TrueTypeFont ?? throw new InvalidOperationException("DejaVu Sans is expected in " + FontFiles.DefaultDirectory + " (package fonts-dejavu-core).");
}
