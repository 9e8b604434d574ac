using System.Globalization;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Scripting;

/// <summary>The words after a step's name on its line, with readers that explain what is wrong with them.</summary>
public sealed class ScriptArguments
{
    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    private readonly IReadOnlyList<string> words;

    public ScriptArguments(string step, IReadOnlyList<string> words, string usage = "")
    {
        Step = step;
        this.words = words;
        Usage = usage;
    }

    /// <summary>The step's name as written.</summary>
    public string Step { get; }

    /// <summary>How the step is written ("hold KEY S").</summary>
    public string Usage { get; }

    public int Count => words.Count;

    /// <summary>Throws unless there are <paramref name="min"/> to <paramref name="max"/> arguments.</summary>
    public void Expect(int min, int max)
    {
        if (words.Count < min || words.Count > max)
        {
            var wanted = min == max ? min.ToString(CultureInfo.InvariantCulture) : min + " to " + max;
            throw new ScriptSyntaxException($"{Step} takes {wanted} argument{(max == 1 ? "" : "s")}, not {words.Count}{UsageHint}");
        }
    }

    /// <summary>Argument <paramref name="index"/> as written.</summary>
    public string Text(int index) => words[index];

    /// <summary>Argument <paramref name="index"/> as a number of seconds (0 or more), or <paramref name="fallback"/> when it is left out.</summary>
    public double Seconds(int index, double? fallback = null)
    {
        if (index >= words.Count && fallback is { } value)
        {
            return value;
        }

        if (index >= words.Count
            || !double.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0)
        {
            throw new ScriptSyntaxException($"{Step} needs a number of seconds (0 or more), not '{(index < words.Count ? words[index] : "")}'{UsageHint}");
        }

        return seconds;
    }

    /// <summary>Argument <paramref name="index"/> as a key: A–Z, 0–9, Up, Down, Left, Right, Space, Enter, Escape, Backspace, Tab, Shift, F11, F12.</summary>
    public Key Key(int index)
    {
        if (index < words.Count && KeyNames.TryGetValue(words[index], out var key))
        {
            return key;
        }

        throw new ScriptSyntaxException($"{Step}: '{(index < words.Count ? words[index] : "")}' is not a key (A-Z, 0-9, Up, Down, Left, Right, Space, Enter, Escape, Backspace, Tab, Shift, F11, F12)");
    }

    private string UsageHint => Usage.Length > 0 ? " (" + Usage + ")" : "";

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        for (var c = 'A'; c <= 'Z'; c++)
        {
            names[c.ToString()] = Input.Key.A + (c - 'A');
        }

        for (var d = 0; d <= 9; d++)
        {
            names[d.ToString(CultureInfo.InvariantCulture)] = Input.Key.Digit0 + d;
        }

        names["Up"] = Input.Key.Up;
        names["Down"] = Input.Key.Down;
        names["Left"] = Input.Key.Left;
        names["Right"] = Input.Key.Right;
        names["Space"] = Input.Key.Space;
        names["Enter"] = Input.Key.Enter;
        names["Escape"] = Input.Key.Escape;
        names["Backspace"] = Input.Key.Backspace;
        names["Tab"] = Input.Key.Tab;
        names["Shift"] = Input.Key.LeftShift;
        names["F11"] = Input.Key.F11;
        names["F12"] = Input.Key.F12;
        return names;
    }
}
