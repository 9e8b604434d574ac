/*
 * Checks the preference store against the disk in both directions. One test writes random sets,
 * loads them and compares values and file text; the others put damaged or arbitrary bytes in place
 * and follow the store through opening, saving and reopening. A logged warning is how the tests
 * recognise an unreadable file, so Load gives every store its own log with a capture attached. The
 * fuzz cases of a test share one path, which is why they run on a single thread.
 */
using System.Text;
using CsCheck;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Stuntway.Fuzz.Tests.Harness;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// "preferences.json": whatever is on disk, the store opens (empty and with a warning when the file cannot be read,
/// which the first save then keeps as "preferences.json.bad"), and what it writes reads back the same.
/// </summary>
public sealed class FuzzPreferenceTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The last source draws any UTF-16 unit, lone surrogates included. Two different keys can
    /// therefore become the same key once written, and the tests look keys up through Clean.
    /// </summary>
    private static readonly Gen<string> Keys = Gen.OneOf(Gen.Const("PlayerName"), Gen.Const("Volume"), Gen.Const(""), Gen.String[0, 6], Gen.String[Gen.Char['\0', '\uffff'], 0, 4]);

    // A store's worth of sets: keys from a small pool so a key changes its type now and then.
    private static readonly Gen<(int Kind, string Key, int Int, float Float, string Text)[]> Sets =
        Gen.Select(Gen.Int[0, 2], Keys, Gen.Int, Gen.OneOf(Gen.Float, Gen.Const(float.NaN), Gen.Const(float.NegativeInfinity), Gen.Const(-0f)), Gen.String).Array[0, 12];

    /// <summary>
    /// Applies the sets in order to one store, so a later set of a key replaces an earlier one even
    /// when the type differs. The returned text is kept by the caller to compare with a second
    /// save.
    /// </summary>
    private static string Written((int Kind, string Key, int Int, float Float, string Text)[] sets, string path)
    {
        var store = new PreferenceStore(path);
        foreach (var (kind, key, i, f, text) in sets)
        {
            switch (kind)
            {
                case 0:
                    store.SetInt(key, i);
                    break;
                case 1:
                    store.SetFloat(key, f);
                    break;
                default:
                    store.SetString(key, text);
                    break;
            }
        }

        Assert.True(store.Save());
        return File.ReadAllText(path);
    }

    [Fact]
    public void What_the_store_writes_reads_back_the_same()
    {
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        Fuzzer.Run(Sets, sets =>
        {
            var text = Written(sets, path);
            var log = new LogCapture();
            var loaded = Load(path, log);
            Assert.Empty(log.Messages(LogLevel.Warning));
            foreach (var (_, key, _, _, _) in sets)
            {
                Assert.True(loaded.HasKey(Clean(key)), "lost key " + key);
            }

            // The last value of each key, with the type it was last set with.
            foreach (var group in sets.GroupBy(s => Clean(s.Key)))
            {
                var (kind, _, i, f, s) = group.Last();
                switch (kind)
                {
                    case 0:
                        // The fallback i ^ 1 always differs from i (4 gives 5), so a missing key
                        // can't pass for a stored one.
                        Assert.Equal(i, loaded.GetInt(group.Key, i ^ 1));
                        break;
                    case 1:
                        // Compared as bits because -0f equals 0f in an ordinary comparison, and
                        // the sign must survive the file.
                        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(loaded.GetFloat(group.Key, 1f)));
                        break;
                    default:
                        Assert.Equal(Clean(s), loaded.GetString(group.Key, "?"));
                        break;
                }
            }

            Assert.True(loaded.Save());
            // Saving what was loaded must give the same text, so neither order nor number format
            // may drift between saves.
            Assert.Equal(text, File.ReadAllText(path));
        }, sets => string.Join(", ", sets.Select(s => s.Kind + ":" + s.Key)), threads: 1);
    }

    [Fact]
    public void Any_file_opens_and_an_unreadable_one_is_kept_aside_by_the_first_save()
    {
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        var valid = Encoding.UTF8.GetBytes("{\n  \"int\": {\n    \"Level\": 3\n  },\n  \"float\": {\n    \"Volume\": 0.5,\n    \"Odd\": \"NaN\"\n  },\n  \"string\": {\n    \"PlayerName\": \"Zoë\"\n  }\n}\n");
        var files = Gen.OneOf(
            FuzzGen.Mutated(valid),
            FuzzGen.Noise(200),
            JsonTexts.Replaced(Encoding.UTF8.GetString(valid)).Select(Encoding.UTF8.GetBytes),
            JsonTexts.Deep.Select(Encoding.UTF8.GetBytes));
        Fuzzer.Run(files, file =>
        {
            // Removes the copy an earlier case left, so its presence below speaks for this case
            // only. Delete does nothing if the file is absent.
            File.Delete(path + PreferenceStore.DamagedSuffix);
            File.WriteAllBytes(path, file);
            var log = new LogCapture();
            var store = Load(path, log);
            var unreadable = log.Messages(LogLevel.Warning).Count > 0;
            if (unreadable)
            {
                Assert.Equal(0, store.Count);
            }

            store.SetInt("Written", 1);
            Assert.True(store.Save());
            if (unreadable)
            {
                // The copy must match byte for byte, although the save has just written a new file
                // at the original path.
                Assert.Equal(file, File.ReadAllBytes(store.DamagedPath));
            }
            else
            {
                Assert.False(File.Exists(store.DamagedPath));
            }

            var again = new LogCapture();
            var reopened = Load(path, again);
            Assert.Empty(again.Messages(LogLevel.Warning));
            // An unreadable file ends with one entry, "Written". The intact sample ends with five:
            // its own four and the new one.
            Assert.Equal(store.Count, reopened.Count);
            Assert.Equal(1, reopened.GetInt("Written"));
        }, Fuzzer.Describe, threads: 1);
    }

    [Theory]
    [InlineData("{\"string\": {\"PlayerName\": \"\\ud800\"}}")]
    [InlineData("{\"int\": {\"\\udfff\": 1}}")]
    public void Half_a_character_pair_in_the_file_is_an_unreadable_file_not_a_crash(string text)
    {
        // Found by the fuzzer: the parser takes such an escape, and taking the text then threw past the loader.
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        // The escape reaches the disk as plain ASCII characters, so the parser meets it intact. A
        // raw lone surrogate would already have become U+FFFD in this write.
        File.WriteAllText(path, text);
        var log = new LogCapture();
        Assert.Equal(0, Load(path, log).Count);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    private static PreferenceStore Load(string path, LogCapture capture)
    {
        // A fresh log for each load keeps the warnings of one store out of the capture of another.
        var log = new Log();
        log.AddSink(capture);
        return PreferenceStore.Load(path, log);
    }

    // What a text becomes once written: half a character pair turns into U+FFFD.
    private static string Clean(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
}
