using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>
/// Writes text into textures on the CPU, the same pixels headless and in the window: letters from a
/// <see cref="Typeface"/>, smoothed by exact coverage, with an optional outline and drop shadow, blended over what is
/// there (straight alpha "source over", on RGBA and RGB textures). Coordinates are pixels from the top left.
/// </summary>
public static class TextDrawing
{
    /// <summary>
    /// Lays <paramref name="text"/> out in the box (x, y, width, height) as <paramref name="style"/> says and draws it.
    /// Returns the layout, which holds the lines and the bounds the letters took.
    /// </summary>
    public static TextBlock Draw(Texture texture, string text, float x, float y, float width, float height, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var block = TextBlock.Arrange(text, style, x, y, width, height);
        Draw(texture, block);
        return block;
    }

    /// <summary>Draws a text laid out before (for example measured first, then placed).</summary>
    public static void Draw(Texture texture, TextBlock block)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(block);
        TextLayers.ForThisThread.Paint(texture, block);
    }
}
