using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using CsCheck;
using Stuntway.Engine.Storage;
using Stuntway.Game.Session;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>Save files for the fuzzers: valid ones with awkward values, the same reformatted, and damaged ones, some given a digest that matches again.</summary>
internal static partial class SaveFiles
{
    private static readonly Gen<string?> Texts = Gen.OneOf(
        Gen.String.Null(),
        Gen.String[Gen.Char['\0', '\uffff'], 0, 10],
        Gen.Const<string?>("#FF0000FF"),
        Gen.Const<string?>("#00000"),
        Gen.Const<string?>(""));

    private static readonly Gen<PlayerStats> Vehicles =
        Gen.Select(Texts, Texts, Texts, Gen.Int, Gen.Bool, (name, body, exhaust, wheel, locked) =>
            new PlayerStats { Name = name, BodyColor = body, ExhaustColor = exhaust, SelectedWheelIndex = wheel, Lock = locked });

    public static Gen<SaveData> Records { get; } =
        Gen.Select(Gen.Bool, Gen.Int, Gen.OneOf(Gen.Int, Gen.Const(int.MaxValue), Gen.Const(int.MinValue)), Gen.Int[-3, 8], Vehicles.List[0, 6],
            (ads, level, coins, quality, players) => new SaveData(ads, level, coins, quality, players));

    /// <summary>The file the game writes for <paramref name="record"/>: its text with the digest of its values.</summary>
    public static string Text(SaveData record)
    {
        var copy = new SaveData(record.RemoveAds, record.Level, record.Coins, record.Quality, record.Players);
        copy.hashOfSaveData = Dorvo_SaveLoad.HashGenerator(RecordJson.Write(new SaveData(record.RemoveAds, record.Level, record.Coins, record.Quality, record.Players)));
        return RecordJson.Write(copy);
    }

    /// <summary>Valid files, as written or reformatted (no indentation, members in another order): each must load as it is.</summary>
    public static Gen<(SaveData Record, string Text)> Valid { get; } =
        Gen.Select(Records, Gen.Int[0, 2]).Select(t => (t.Item1, Reformat(Text(t.Item1), t.Item2)));

    /// <summary>Damaged files: mutated bytes, wrong values and types, deep nesting, noise; some with the digest made to match again.</summary>
    public static Gen<string> Damaged { get; } =
        Gen.OneOf(
            Records.SelectMany(r => Harness.FuzzGen.MutatedText(Text(r))),
            Records.SelectMany(r => JsonTexts.Replaced(Text(r))),
            Records.SelectMany(r => JsonTexts.Replaced(Text(r))).Select(Redigest),
            Records.SelectMany(r => Harness.FuzzGen.MutatedText(Text(r))).Select(Redigest),
            JsonTexts.Deep,
            Gen.String);

    [GeneratedRegex("\"hashOfSaveData\"\\s*:\\s*\"[^\"]*\"")]
    private static partial Regex DigestMember();

    /// <summary>If the text still reads as a save, its digest member is made to match the values it holds.</summary>
    public static string Redigest(string text)
    {
        SaveData read;
        try
        {
            read = RecordJson.Read<SaveData>(text);
        }
        catch (RecordJsonException)
        {
            return text;
        }

        var digest = Dorvo_SaveLoad.HashGenerator(RecordJson.Write(new SaveData(read.RemoveAds, read.Level, read.Coins, read.Quality, read.Players)));
        return DigestMember().Replace(text, "\"hashOfSaveData\": \"" + digest + "\"", 1);
    }

    private static string Reformat(string text, int how)
    {
        if (how == 0)
        {
            return text;
        }

        var root = JsonNode.Parse(text)!.AsObject();
        if (how == 2)
        {
            // Members in reverse order.
            var members = root.ToList();
            root.Clear();
            for (var i = members.Count - 1; i >= 0; i--)
            {
                root.Add(members[i].Key, members[i].Value);
            }
        }

        return root.ToJsonString();
    }
}
