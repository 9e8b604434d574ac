using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Art;

/// <summary>The colours every picture of the game shares, so icons, stickers and badges look like one set.</summary>
internal static class ArtColors
{
    /// <summary>The dark outline round every shape.</summary>
    public static readonly Color Ink = Color.FromHex(0x1B2135);

    public static readonly Color Gold = Color.FromHex(0xFFC22E);
    public static readonly Color Amber = Color.FromHex(0xF29A0E);
    public static readonly Color Red = Color.FromHex(0xF23B4A);
    public static readonly Color Green = Color.FromHex(0x3CCB5A);
    public static readonly Color Blue = Color.FromHex(0x2F8DF5);
    public static readonly Color Sky = Color.FromHex(0x5CC8FF);
    public static readonly Color Orange = Color.FromHex(0xFF7F1F);
    public static readonly Color Purple = Color.FromHex(0x8F5BF0);
    public static readonly Color Pink = Color.FromHex(0xFF6FAE);
    public static readonly Color Teal = Color.FromHex(0x1FC7B6);
    public static readonly Color Silver = Color.FromHex(0xC9D3E0);
    public static readonly Color Steel = Color.FromHex(0x6C7A8E);
    public static readonly Color Charcoal = Color.FromHex(0x343C52);
    public static readonly Color Paper = Color.FromHex(0xF4F7FB);
    public static readonly Color Skin = Color.FromHex(0xF7C29A);
    public static readonly Color Brown = Color.FromHex(0x9A5A2C);

    /// <summary>Towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.White.WithAlpha(c.A), amount);

    /// <summary>Towards black by <paramref name="amount"/> (0..1), with a touch more saturation so shade does not look grey.</summary>
    public static Color Darken(Color c, float amount)
    {
        var k = 1f - amount;
        var mean = (c.R + c.G + c.B) / 3f;
        var s = 1f + (amount * 0.35f);
        return new Color(
            float.Clamp((mean + ((c.R - mean) * s)) * k, 0f, 1f),
            float.Clamp((mean + ((c.G - mean) * s)) * k, 0f, 1f),
            float.Clamp((mean + ((c.B - mean) * s)) * k, 0f, 1f),
            c.A);
    }
}
