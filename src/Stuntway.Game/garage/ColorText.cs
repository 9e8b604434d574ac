using System.Globalization;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Garage;

/// <summary>
/// Colours as the save file keeps them: "#" and eight upper-case hexadecimal digits, red, green, blue and alpha. The
/// reader also takes the shorter HTML forms ("#RGB", "#RGBA", "#RRGGBB"); anything else, the stored "#00000" (which
/// means no colour was chosen) included, is no colour.
/// </summary>
public static class ColorText
{
    /// <summary>"#RRGGBBAA": each channel times 255, rounded half to even and kept in 0..255.</summary>
    public static string Format(Color color) =>
        string.Create(9, color, static (span, c) =>
        {
            span[0] = '#';
            Hex(span[1..], c.R);
            Hex(span[3..], c.G);
            Hex(span[5..], c.B);
            Hex(span[7..], c.A);
        });

    /// <summary>True when <paramref name="text"/> is a colour in one of the forms the reader takes.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is not { Length: > 1 } || text[0] != '#')
        {
            return false;
        }

        var digits = text.AsSpan(1);
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        switch (digits.Length)
        {
            case 3:
            case 4:
                color = new Color(Short(digits[0]), Short(digits[1]), Short(digits[2]), digits.Length == 4 ? Short(digits[3]) : 1f);
                return true;
            case 6:
            case 8:
                color = new Color(Long(digits[0..2]), Long(digits[2..4]), Long(digits[4..6]), digits.Length == 8 ? Long(digits[6..8]) : 1f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A channel as the file writes it: 0..255, halfway values to the even neighbour.</summary>
    public static byte Channel(float value)
    {
        var scaled = float.IsNaN(value) ? 0f : float.Round(value * 255f, MidpointRounding.ToEven);
        return (byte)float.Clamp(scaled, 0f, 255f);
    }

    private static void Hex(Span<char> into, float value) => Channel(value).TryFormat(into, out _, "X2", CultureInfo.InvariantCulture);

    private static float Short(char digit)
    {
        var v = digit <= '9' ? digit - '0' : char.ToUpperInvariant(digit) - 'A' + 10;
        return ((v * 16) + v) / 255f;
    }

    private static float Long(ReadOnlySpan<char> pair) => int.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
}
