using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Stuntway.Game.Session;

namespace Stuntway.Fuzz.Tests.Kill;

/// <summary>
/// The test assembly's own entry point: run as a child process (dotnet exec Stuntway.Fuzz.Tests.dll kill-saver DIR
/// on|off) it starts a session over the data directory DIR the way the game does, says what it found, and then saves
/// progress, preferences and a painted texture in a loop, printing a line after each completed write, until it is
/// killed. on|off switches the directory flush after each rename.
/// </summary>
public static class KillChild
{
    public const string Command = "kill-saver";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != Command || args[2] is not ("on" or "off"))
        {
            Console.Error.WriteLine("Saves in a loop until killed: dotnet exec Stuntway.Fuzz.Tests.dll " + Command + " DATA-DIRECTORY on|off");
            return 2;
        }

        AtomicFile.FlushesDirectory = args[2] == "on";
        Run(args[1], Console.Out);
        return 0;
    }

    private static void Run(string directory, TextWriter report)
    {
        using var host = HeadlessHost.ForTests(dataDirectory: directory);
        SessionStart.InitializeGame();
        var preferences = host.Runtime.Preferences;
        var folder = Path.Combine(directory, Saves.VehicleFolder);
        var picture = Helper.LoadTexture(folder, Saves.TextureName);

        var saved = SaveData.Instance!.Coins;
        var counted = preferences.GetInt(Saves.CounterKey);
        var painted = picture == null ? 0 : Saves.RoundOf(picture);
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start save={saved} prefs={counted} texture={painted}"));
        foreach (var w in host.LogCapture.Messages(LogLevel.Warning).Concat(host.LogCapture.Messages(LogLevel.Error)))
        {
            report.WriteLine("problem " + w.ReplaceLineEndings(" "));
        }

        for (var n = Math.Max(saved, Math.Max(counted, painted)) + 1; ; n++)
        {
            var record = SaveData.Instance!;
            record.Coins = n;
            record.Level = 1 + (n % 40);
            record.Players = [.. Enumerable.Range(0, 1 + (n % 5)).Select(i => new PlayerStats { Name = "Car" + i, Lock = i > n % 3 })];
            Dorvo_SaveLoad.SaveProgress();
            report.WriteLine("save " + n.ToString(CultureInfo.InvariantCulture));

            preferences.SetInt(Saves.CounterKey, n);
            preferences.SetString(Saves.PaddingKey, Saves.Padding(n));
            preferences.Save();
            report.WriteLine("prefs " + n.ToString(CultureInfo.InvariantCulture));

            // The routine's first step writes the file, as when the garage starts it.
            var write = Helper.SaveTextureToFile(Saves.Picture(n), folder, Saves.TextureName);
            write.MoveNext();
            report.WriteLine("texture " + n.ToString(CultureInfo.InvariantCulture));
        }
    }
}
