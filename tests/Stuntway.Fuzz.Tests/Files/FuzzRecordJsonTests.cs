using System.Text;
using CsCheck;
using Stuntway.Engine.Storage;
using Stuntway.Fuzz.Tests.Harness;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>The engine's JSON for records: any record written reads back the same, and any text read either fills the record or is refused with the one exception, leaving it as it was.</summary>
public sealed class FuzzRecordJsonTests
{
    private static readonly string Written = RecordJson.Write(new FuzzRecords.Sheet
    {
        Flag = true,
        Number = 7,
        Ratio = 0.5f,
        Precise = 2.25,
        Text = "tag",
        Paint = FuzzRecords.Finish.Chrome,
        Inner = new FuzzRecords.Entry { Name = "in", Count = 2 },
        Entries = [new FuzzRecords.Entry { Name = "a" }, new FuzzRecords.Entry { Name = "b", Count = -1 }],
        Numbers = [1, 2, 3],
        Words = ["x", "y"],
    });

    /// <summary>Texts of JSON that are wrong in every way a hand edit or a damaged disk makes them.</summary>
    public static Gen<string> AnyText { get; } = Gen.OneOf(
        FuzzGen.MutatedText(Written),
        FuzzGen.Noise(200).Select(Encoding.UTF8.GetString),
        Gen.String,
        JsonTexts.Deep,
        JsonTexts.Replaced(Written));

    [Fact]
    public void Any_record_written_reads_back_the_same()
    {
        Fuzzer.Run(FuzzRecords.Sheets, sheet =>
        {
            var text = RecordJson.Write(sheet);
            var back = RecordJson.Read<FuzzRecords.Sheet>(text);
            Assert.Equal(text, RecordJson.Write(back));
            if (!HasLoneSurrogate(sheet.Text))
            {
                Assert.Equal(sheet.Text ?? "", back.Text);
            }
            Assert.Equal(BitConverter.SingleToInt32Bits(sheet.Ratio), BitConverter.SingleToInt32Bits(back.Ratio));
            Assert.Equal(BitConverter.DoubleToInt64Bits(sheet.Precise), BitConverter.DoubleToInt64Bits(back.Precise));
        }, sheet => Fuzzer.Describe(Safe(sheet)));
    }

    [Fact]
    public void Any_text_fills_the_record_or_is_refused_and_leaves_it_as_it_was()
    {
        Fuzzer.Run(AnyText, text =>
        {
            var sheet = RecordJson.Read<FuzzRecords.Sheet>(Written);
            try
            {
                RecordJson.Fill(text, sheet);
            }
            catch (RecordJsonException)
            {
                Assert.Equal(Written, RecordJson.Write(sheet));
                return;
            }

            // What was read can be written again and reads back the same.
            var again = RecordJson.Write(sheet);
            Assert.Equal(again, RecordJson.Write(RecordJson.Read<FuzzRecords.Sheet>(again)));
        }, Fuzzer.Describe);
    }

    // Found by the fuzzer: each of these used to leave the record half filled, or threw another exception.
    [Theory]
    [InlineData("{\"Number\": 5, \"Flag\": 1}")]
    [InlineData("{\"Text\": \"new\", \"Entries\": [{\"Name\": \"c\"}, null]}")]
    [InlineData("{\"Inner\": {\"Count\": 9, \"Spot\": {\"X\": 1, \"Y\": \"\\ud800\"}}}")]
    [InlineData("{\"Words\": [\"\\udc00\"]}")]
    [InlineData("{\"\\ud800\": 1}")]
    public void A_refused_text_leaves_every_member_as_it_was(string json)
    {
        var sheet = RecordJson.Read<FuzzRecords.Sheet>(Written);
        Assert.Throws<RecordJsonException>(() => RecordJson.Fill(json, sheet));
        Assert.Equal(Written, RecordJson.Write(sheet));
    }

    [Fact]
    public void A_text_with_half_a_character_pair_is_written_the_same_before_and_after_it_is_read_back()
    {
        var sheet = new FuzzRecords.Sheet { Text = "a\ud83d", Words = ["\ude97b"] };
        var text = RecordJson.Write(sheet);
        Assert.Equal(text, RecordJson.Write(RecordJson.Read<FuzzRecords.Sheet>(text)));
        Assert.Contains("\"a\uFFFD\"", text);
    }

    private static bool HasLoneSurrogate(string? text) =>
        text != null && !Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)).Equals(text, StringComparison.Ordinal);

    // A record's description for a report, even when its texts are not valid UTF-16.
    private static string Safe(FuzzRecords.Sheet sheet)
    {
        try
        {
            return RecordJson.Write(sheet);
        }
        catch (Exception e)
        {
            return "(cannot be written: " + e.Message + ")";
        }
    }
}
