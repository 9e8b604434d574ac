/*
 * Defines a nested record covering flags, numbers, text, an enum, a struct, a class, lists and an
 * array, with generators that fill it with awkward values. Smaller generators for text, floats,
 * doubles and entries feed Sheets, which assembles a whole Sheet from two groups of draws.
 */
using CsCheck;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>A record of every shape the engine's JSON stores, and a generator of them with awkward values.</summary>
public sealed class FuzzRecords
{
    /// <summary>
    /// The jump to 40 leaves a gap. Sheets casts numbers from 0 to 50, so 2 to 39 and 41 to 50 give
    /// values without a name.
    /// </summary>
    public enum Finish
    {
        Matte,
        Gloss,
        Chrome = 40,
    }

    public struct Point
    {
        public float X;
        public float Y;
    }

    public class Entry
    {
        public string? Name;
        public int Count;
        public Point Spot;
    }

    /// <summary>
    /// Text and Inner may be null in generated sheets, while the two lists and the array may be
    /// empty but are never null.
    /// </summary>
    public class Sheet
    {
        public bool Flag;
        public int Number;
        public float Ratio;
        public double Precise;
        public string? Text;
        public Finish Paint;
        public Entry? Inner;
        public List<Entry> Entries = [];
        public int[] Numbers = [];
        public List<string> Words = [];
    }

    // Any text, lone surrogates and control characters included: names come from a text field.
    private static readonly Gen<string> Text = Gen.OneOf(Gen.String, Gen.String[Gen.Char['\0', '\uffff'], 0, 12], Gen.Const("\"quoted\\\" Zoë ✓ \u0000 \ud83d\ude97"));

    /// <summary>
    /// NaN and -0f defeat ordinary equality checks, so a comparison of these values has to look at
    /// their bits.
    /// </summary>
    private static readonly Gen<float> Floats = Gen.OneOf(Gen.Float, Gen.Const(float.NaN), Gen.Const(float.PositiveInfinity), Gen.Const(-0f), Gen.Const(float.Epsilon), Gen.Const(float.MaxValue));

    private static readonly Gen<double> Doubles = Gen.OneOf(Gen.Double, Gen.Const(double.NegativeInfinity), Gen.Const(-0d), Gen.Const(double.Epsilon), Gen.Const(double.MaxValue));

    /// <summary>
    /// X and Y are drawn separately, so NaN or infinity can also turn up inside a struct nested in
    /// a list item.
    /// </summary>
    private static readonly Gen<Entry> Entries =
        Gen.Select(Text.Null(), Gen.Int, Floats, Floats, (name, count, x, y) => new Entry { Name = name, Count = count, Spot = new Point { X = x, Y = y } });

    public static Gen<Sheet> Sheets { get; } =
        Gen.Select(
            Gen.Select(Gen.Bool, Gen.Int, Floats, Doubles, Text.Null()),
            Gen.Select(Gen.Int[0, 50].Select(n => (Finish)n), Entries.Null(), Entries.List[0, 5], Gen.Int.Array[0, 8], Text.List[0, 4]),
            (a, b) => new Sheet
            {
                Flag = a.Item1,
                Number = a.Item2,
                Ratio = a.Item3,
                Precise = a.Item4,
                Text = a.Item5,
                Paint = b.Item1,
                Inner = b.Item2,
                Entries = b.Item3,
                Numbers = b.Item4,
                Words = b.Item5,
            });
}
