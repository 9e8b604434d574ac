using System.Globalization;
using System.Text.Json.Nodes;
using CsCheck;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>JSON that is well formed but wrong: values of the wrong type, huge numbers, deep nesting, members removed, doubled or renamed.</summary>
internal static class JsonTexts
{
    private static readonly string[] Odd =
    [
        "null", "true", "0", "-0", "1.5", "1e400", "-1e400", "2147483648", "-2147483649", "99999999999999999999999999",
        "\"\"", "\"NaN\"", "\"Infinity\"", "\"1\"", "\"\\ud800\"", "\"\\u0000\"", "[]", "[null]", "[1,\"a\"]", "{}", "{\"x\":1}",
    ];

    /// <summary>Arrays or objects nested to any depth, sometimes past what a reader should follow.</summary>
    public static Gen<string> Deep { get; } =
        Gen.Select(Gen.Int[1, 5000], Gen.Bool, Gen.Bool).Select(t =>
        {
            var (open, close) = t.Item2 ? ("[", "]") : ("{\"a\":", "}");
            var inner = string.Concat(Enumerable.Repeat(open, t.Item1)) + "1" + string.Concat(Enumerable.Repeat(close, t.Item3 ? t.Item1 : t.Item1 / 2));
            return t.Item3 ? "{\"Inner\":" + inner + "}" : inner;
        });

    /// <summary><paramref name="json"/> with a few of its values swapped for odd ones, members removed, doubled or renamed.</summary>
    public static Gen<string> Replaced(string json) =>
        Gen.Select(Gen.Int[0, 3], Gen.UInt, Gen.Int[0, Odd.Length - 1]).Array[1, 4].Select(ops => Apply(json, ops));

    /// <summary>Applies the changes to the parsed text; what comes out is JSON again (unless a change is raw text).</summary>
    public static string Apply(string json, (int Op, uint Where, int Value)[] ops)
    {
        var root = JsonNode.Parse(json)!;
        foreach (var (op, where, value) in ops)
        {
            var places = new List<(JsonNode Parent, object Key)>();
            Collect(root, places);
            if (places.Count == 0)
            {
                break;
            }

            var (parent, key) = places[(int)(where % (uint)places.Count)];
            // A stand-in that becomes the odd value's raw text at the end (some of them no writer would write).
            JsonNode odd = JsonValue.Create(Mark(value));
            switch (op)
            {
                case 0:
                    Set(parent, key, odd);
                    break;
                case 1 when parent is JsonObject o:
                    o.Remove((string)key);
                    break;
                case 1 when parent is JsonArray a:
                    a.RemoveAt((int)key);
                    break;
                case 2 when parent is JsonObject o:
                    o[((string)key).ToLowerInvariant() + "_" + value.ToString(CultureInfo.InvariantCulture)] = odd;
                    break;
                default:
                    Set(parent, key, new JsonArray(odd));
                    break;
            }
        }

        var text = root.ToJsonString();
        for (var i = 0; i < Odd.Length; i++)
        {
            text = text.Replace("\"" + Mark(i) + "\"", Odd[i], StringComparison.Ordinal);
        }

        foreach (var (op, _, value) in ops)
        {
            // A member written twice: JSON parsers differ on which one wins.
            if (op == 2 && text.StartsWith('{') && text.Length > 2)
            {
                text = "{\"Number\":" + Odd[value] + "," + text[1..];
            }
        }

        return text;
    }

    private static string Mark(int i) => "@odd" + i.ToString(CultureInfo.InvariantCulture) + "@";

    private static void Collect(JsonNode node, List<(JsonNode, object)> places)
    {
        if (node is JsonObject o)
        {
            foreach (var (name, child) in o)
            {
                places.Add((o, name));
                if (child != null)
                {
                    Collect(child, places);
                }
            }
        }
        else if (node is JsonArray a)
        {
            for (var i = 0; i < a.Count; i++)
            {
                places.Add((a, i));
                if (a[i] != null)
                {
                    Collect(a[i]!, places);
                }
            }
        }
    }

    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (parent is JsonObject o)
        {
            o[(string)key] = value;
        }
        else
        {
            ((JsonArray)parent)[(int)key] = value;
        }
    }
}
