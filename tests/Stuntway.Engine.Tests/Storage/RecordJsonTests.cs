/*
 * Exercises RecordJson on nested sample types whose fields cover numbers, strings, enums, nested
 * records, lists and arrays. Write turns a record into text, Read builds a new record from text,
 * and Fill applies text to a record that already exists. The tests pin the layout of the text, the
 * round trip, the merge rules of Fill, and the single exception type that bad input or endless
 * nesting must raise. No state is shared between tests, as each one makes its own records.
 */
using Stuntway.Engine.Objects;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Storage;

public sealed class RecordJsonTests
{
    public enum Paint
    {
        Matte,
        Gloss,
        Chrome,
    }

    public class Part
    {
        public string? Label;
        public int Count = 1;
    }

    public class Base
    {
        public int First = 1;
    }

    public class Sample : Base
    {
        /// <summary>
        /// Statics stay out of the written text, as do Live, Lookup, Fixed and Property below; the
        /// list of expected names in the first test depends on their absence.
        /// </summary>
        public static int Shared = 99;
        public bool Flag = true;
        public int Number = -5;
        public float Ratio = 0.1f;
        public double Precise = 1.0 / 3.0;
        public string? Missing;
        public string Text = "a \"quoted\" Zoë";
        public Paint Finish = Paint.Gloss;
        public Part Inner = new() { Label = "in" };
        public Part? Nothing;
        public List<Part> Parts = [new() { Label = "x", Count = 2 }];
        public int[] Numbers = [1, 2, 3];
        public SceneObject? Live;
        public Dictionary<string, int> Lookup = [];
        public readonly int Fixed = 4;

        public int Property { get; set; } = 8;
    }

    public class Node
    {
        public int Value;
        public Node? Next;
    }

    [Fact]
    public void Writes_public_fields_in_declaration_order_base_first_and_indented()
    {
        // Live is given a real object so that its absence from the output can't be explained by a
        // null value.
        var text = RecordJson.Write(new Sample { Live = new SceneObject("car") });

        var names = System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(["First", "Flag", "Number", "Ratio", "Precise", "Missing", "Text", "Finish", "Inner", "Nothing", "Parts", "Numbers"], names);
        Assert.StartsWith("{\n    \"First\": 1,\n    \"Flag\": true,\n", text);
        // The two null cases differ: a null string is written as an empty string, while a null
        // nested record is written as null.
        Assert.Contains("\"Missing\": \"\"", text);
        Assert.Contains("\"Ratio\": 0.1,", text);
        Assert.Contains("\"Text\": \"a \\\"quoted\\\" Zoë\"", text);
        // Enums are written as their number, Gloss being 1, though Fill also accepts a name such
        // as "Chrome".
        Assert.Contains("\"Finish\": 1,", text);
        Assert.Contains("\"Nothing\": null", text);
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        var original = new Sample
        {
            First = 7,
            Flag = false,
            Number = int.MinValue,
            Ratio = float.NaN,
            Precise = double.MaxValue,
            Missing = "now set",
            Finish = Paint.Chrome,
            Inner = new Part { Label = null, Count = 0 },
            Nothing = new Part { Label = "was null" },
            Parts = [new() { Label = "a" }, new() { Label = "b", Count = 9 }],
            Numbers = [],
        };

        var copy = RecordJson.Read<Sample>(RecordJson.Write(original));

        // Sample has no value equality, so the two records are compared through their written
        // text. That leaves out members which Write skips.
        Assert.Equal(RecordJson.Write(original), RecordJson.Write(copy));
        // Null does not survive for strings: the null label was written as "" and comes back as
        // "".
        Assert.Equal("", copy.Inner.Label);
        Assert.Equal(["a", "b"], copy.Parts.Select(p => p.Label));
        Assert.True(float.IsNaN(copy.Ratio));
    }

    [Fact]
    public void Filling_overwrites_present_members_keeps_missing_ones_ignores_unknown_ones_and_replaces_lists()
    {
        // Number and Inner.Label are absent from the JSON below, so both must keep the values set
        // here.
        var record = new Sample { Number = 42, Inner = new Part { Label = "keep", Count = 5 } };

        RecordJson.Fill("""
            {
              "Flag": false,
              "Unknown": { "deep": [1, 2] },
              "Inner": { "Count": 6 },
              "Parts": [ { "Count": 3 } ],
              "Numbers": [ 9 ],
              "Finish": "Chrome",
              "Missing": null
            }
            """, record);

        Assert.False(record.Flag);
        Assert.Equal(42, record.Number);
        Assert.Equal(("keep", 6), (record.Inner.Label, record.Inner.Count));
        var only = Assert.Single(record.Parts);
        // List items are built afresh rather than merged: the old item's label "x" is gone, and
        // only the Count from the JSON is set.
        Assert.Equal((null, 3), (only.Label, only.Count));
        Assert.Equal([9], record.Numbers);
        Assert.Equal(Paint.Chrome, record.Finish);
        Assert.Equal("", record.Missing);
        Assert.Equal(99, Sample.Shared);
    }

    /// <summary>
    /// The cases cover empty, malformed and truncated text, a wrong root, and values of the wrong
    /// kind for their field. 3000000000 is a whole number but exceeds int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{ \"Number\": 3, \"Parts\": [ { \"Count\": 1 }")]
    [InlineData("[]")]
    [InlineData("{ \"Number\": \"3\" }")]
    [InlineData("{ \"Number\": 1.5 }")]
    [InlineData("{ \"Number\": 3000000000 }")]
    [InlineData("{ \"Flag\": 1 }")]
    [InlineData("{ \"Text\": 12 }")]
    [InlineData("{ \"Ratio\": \"fast\" }")]
    [InlineData("{ \"Finish\": \"Neon\" }")]
    [InlineData("{ \"Inner\": 5 }")]
    [InlineData("{ \"Parts\": {} }")]
    [InlineData("{ \"Parts\": [ null ] }")]
    [InlineData("{ \"Numbers\": [ true ] }")]
    public void Text_that_cannot_be_read_throws_the_one_exception(string json)
    {
        // Assert.Throws demands this exact type, so a parser or conversion exception that escapes
        // unwrapped fails the test.
        Assert.Throws<RecordJsonException>(() => RecordJson.Fill(json, new Sample()));
    }

    [Fact]
    public void A_record_that_holds_itself_is_written_to_the_depth_limit_and_then_refused()
    {
        // A short chain that ends in null must still work, which shows that the refusal below
        // comes from depth and not from the self-referencing type.
        var chain = new Node { Value = 1, Next = new Node { Value = 2 } };
        var copy = RecordJson.Read<Node>(RecordJson.Write(chain));
        Assert.Equal((1, 2, null), (copy.Value, copy.Next!.Value, copy.Next.Next));

        var loop = new Node();
        loop.Next = loop;
        Assert.Throws<RecordJsonException>(() => RecordJson.Write(loop));
    }
}
