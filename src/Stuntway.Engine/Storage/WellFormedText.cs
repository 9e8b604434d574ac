using System.Text;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Texts as they come back from a file: half a character pair (a lone surrogate) cannot be stored in UTF-8, so the
/// JSON writer escapes a U+FFFD in its place, while the same character read back is written as itself. A stored text
/// would then change across a save and a load (and a save's digest with it). Replacing it before writing, and keys
/// before they are used, makes the text in memory the text that comes back.
/// </summary>
internal static class WellFormedText
{
    /// <summary><paramref name="text"/> itself when it is well formed, else a copy with U+FFFD for each lone surrogate.</summary>
    public static string Of(string text)
    {
        var i = 0;
        while (i < text.Length && IsPaired(text, i, out var step))
        {
            i += step;
        }

        if (i == text.Length)
        {
            return text;
        }

        var fixedText = new StringBuilder(text.Length);
        fixedText.Append(text, 0, i);
        while (i < text.Length)
        {
            if (IsPaired(text, i, out var step))
            {
                fixedText.Append(text, i, step);
            }
            else
            {
                fixedText.Append('\uFFFD');
            }

            i += step;
        }

        return fixedText.ToString();
    }

    // Whether the character at i is whole (not a surrogate, or the first of a pair); step is how many it takes.
    private static bool IsPaired(string text, int i, out int step)
    {
        var c = text[i];
        step = 1;
        if (!char.IsSurrogate(c))
        {
            return true;
        }

        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            step = 2;
            return true;
        }

        return false;
    }

}
