using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Stuntway.Game.Session;

namespace Stuntway.Fuzz.Tests.Kill;

/// <summary>
/// A saver process (<see cref="KillChild"/>) killed with SIGKILL at random moments while it writes the save file, the
/// preferences and a painted texture: every file stays readable by the game's own code, holds the last completed
/// write or the one in progress, and the next start finds that progress without a warning. Leftover temporary files
/// neither shadow nor break a start, and go with the next write.
/// </summary>
public sealed class KillTests
{
    /// <summary>Kills per run; set it higher for a long run.</summary>
    public const string RoundsVariable = "STUNTWAY_KILL_ROUNDS";

    /// <summary>Replays the kill moments of a reported failure.</summary>
    public const string SeedVariable = "STUNTWAY_KILL_SEED";

    private const int DefaultRounds = 8;

    [Fact]
    public void A_run_killed_at_any_moment_of_a_save_leaves_every_file_readable_with_the_last_progress()
    {
        var rounds = int.TryParse(Environment.GetEnvironmentVariable(RoundsVariable), out var r) && r > 0 ? r : DefaultRounds;
        var seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var s) ? s : Environment.TickCount & 0xFFFFFF;
        var random = new Random(seed);
        using var dir = new TempDirectory();

        // Leftovers of writes that never finished, from a process long gone: they must not be read instead of the
        // real files, nor stop anything.
        var savePath = Path.Combine(dir.Path, Dorvo_SaveLoad.FileName);
        var preferencesPath = Path.Combine(dir.Path, PreferenceStore.FileName);
        var texturePath = Path.Combine(dir.Path, Saves.VehicleFolder, Saves.TextureName);
        Directory.CreateDirectory(Path.GetDirectoryName(texturePath)!);
        var deadPid = int.MaxValue - 7;
        foreach (var path in new[] { savePath, preferencesPath, texturePath })
        {
            File.WriteAllText(AtomicFile.TempPathOf(path, deadPid), "{\"Coins\": 999999, \"hashOfSaveData\": \"x\"");
        }

        var last = new Progress();
        for (var round = 0; round < rounds; round++)
        {
            var where = $"round {round + 1} of {rounds} ({SeedVariable}={seed})";
            var flush = round % 2 == 0;
            var run = RunAndKill(dir.Path, flush, random, where);

            Assert.True(run.Problems.Count == 0, where + ": the start reported " + string.Join("; ", run.Problems));
            AssertHolds(last, run.Started, where + ", at start");
            AssertNoLeftoversButOf(run, dir.Path, where);

            last = FilesOnDisk(dir.Path, where);
            AssertHolds(run.Done, last, where + ", after the kill");
        }

        Assert.Empty(Directory.GetFiles(dir.Path, "*.bad", SearchOption.AllDirectories));
    }

    // The files as the game reads them, each naming the round it was written in.
    private static Progress FilesOnDisk(string directory, string where)
    {
        SessionStart.ResetForTests();
        try
        {
            using var host = HeadlessHost.ForTests(dataDirectory: directory);
            SessionStart.InitializeGame();
            var texture = Helper.LoadTexture(Path.Combine(directory, Saves.VehicleFolder), Saves.TextureName);
            var problems = host.LogCapture.Messages(LogLevel.Warning).Concat(host.LogCapture.Messages(LogLevel.Error)).ToList();
            Assert.True(problems.Count == 0, where + ": reading the files reported " + string.Join("; ", problems));
            var round = texture == null ? 0 : Saves.RoundOf(texture);
            Assert.True(round >= 0, where + ": the painted texture is not a whole picture of one round");
            if (texture != null)
            {
                Assert.True(PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(directory, Saves.VehicleFolder, Saves.TextureName)), out _, out _, out _, out _, out var error), error);
            }

            return new Progress(SaveData.Instance!.Coins, host.Runtime.Preferences.GetInt(Saves.CounterKey), round);
        }
        finally
        {
            SessionStart.ResetForTests();
        }
    }

    // Each file holds the last write reported complete, or the one that was under way when the kill came.
    private static void AssertHolds(Progress completed, Progress found, string where)
    {
        foreach (var (name, done, now) in new[] { ("save", completed.Save, found.Save), ("preferences", completed.Preferences, found.Preferences), ("texture", completed.Texture, found.Texture) })
        {
            Assert.True(now == done || now == done + 1, $"{where}: the {name} holds round {now}, the last completed was {done}");
        }
    }

    // Temporary files left now can only be the killed saver's own: every earlier one went with a later write.
    private static void AssertNoLeftoversButOf(Run run, string directory, string where)
    {
        var own = "." + run.Pid.ToString(CultureInfo.InvariantCulture) + ".tmp";
        foreach (var (file, wrote) in new[] { (Dorvo_SaveLoad.FileName, run.Done.Save > run.Started.Save), (PreferenceStore.FileName, run.Done.Preferences > run.Started.Preferences), (Path.Combine(Saves.VehicleFolder, Saves.TextureName), run.Done.Texture > run.Started.Texture) })
        {
            var full = Path.Combine(directory, file);
            var leftovers = Directory.GetFiles(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".*.tmp");
            if (wrote)
            {
                Assert.True(leftovers.All(l => l.EndsWith(own, StringComparison.Ordinal)), where + ": leftovers of earlier runs stayed: " + string.Join(", ", leftovers.Select(Path.GetFileName)));
            }
        }
    }

    private static Run RunAndKill(string directory, bool flush, Random random, string where)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(KillChild).Assembly.Location);
        start.ArgumentList.Add(KillChild.Command);
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(flush ? "on" : "off");

        var lines = new BlockingCollection<string>();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The saver did not start.");
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lines.Add(e.Data);
            }
        };
        child.BeginOutputReadLine();
        var errors = child.StandardError.ReadToEndAsync();

        var run = new Run { Pid = child.Id };
        var seen = new List<string>();
        string Next()
        {
            if (!lines.TryTake(out var line, TimeSpan.FromSeconds(60)))
            {
                child.Kill();
                Assert.Fail(where + ": the saver said nothing for a minute. Its errors: " + errors.Result + "\nIts lines: " + string.Join("\n", seen));
            }

            seen.Add(line!);
            return line!;
        }

        var first = Next();
        while (first.StartsWith("problem ", StringComparison.Ordinal))
        {
            run.Problems.Add(first);
            first = Next();
        }

        Assert.True(first.StartsWith("start ", StringComparison.Ordinal), where + ": the saver began with " + first);
        run.Started = Parse(first);
        run.Done = run.Started;
        while (Next() is var line && line.StartsWith("problem ", StringComparison.Ordinal))
        {
            run.Problems.Add(line);
        }

        // Kill after a random number of completed writes, at a random moment inside the next ones.
        for (var k = random.Next(0, 30); k > 0; k--)
        {
            Next();
        }

        Thread.Sleep(random.Next(0, 12));
        child.Kill();
        child.WaitForExit();
        Assert.NotEqual(0, child.ExitCode);
        while (lines.TryTake(out var rest, TimeSpan.FromSeconds(2)))
        {
            seen.Add(rest);
        }

        foreach (var line in seen.Skip(1))
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                run.Done = parts[0] switch
                {
                    "save" => run.Done with { Save = n },
                    "prefs" => run.Done with { Preferences = n },
                    "texture" => run.Done with { Texture = n },
                    _ => run.Done,
                };
            }
        }

        return run;
    }

    private static Progress Parse(string startLine)
    {
        var values = startLine.Split(' ').Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return new Progress(values["save"], values["prefs"], values["texture"]);
    }

    // The same dotnet that runs the tests.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }

    private sealed record Progress(int Save = 0, int Preferences = 0, int Texture = 0);

    private sealed class Run
    {
        public int Pid { get; init; }

        public Progress Started { get; set; } = new();

        public Progress Done { get; set; } = new();

        public List<string> Problems { get; } = [];
    }
}
