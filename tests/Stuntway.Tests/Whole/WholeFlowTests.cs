using System.Diagnostics;
using System.Text;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Frontend;
using Stuntway.Game.Garage;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Tests.Whole;

/// <summary>
/// The whole game as a new player meets it, through the real executable: "new-player.txt" from the privacy question
/// through the profile, the daily reward, two levels won by the automated driver, a car bought, painted and saved and
/// the settings changed; then the game is closed, and "second-start.txt" starts it again over the same data directory
/// and finds all of it. Before the first run the save holds 2000 coins, written by the game's own save code: with the
/// daily reward and the two wins that buys the second car (neither alone would). The runs are without ads (the
/// overlay has tests of its own). Headless in CI; with STUNTWAY_FLOW_SHOTS set to a directory it runs in the window
/// too and keeps a screenshot of each part of the flow.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class WholeFlowTests
{
    public const string ShotsVariable = "STUNTWAY_FLOW_SHOTS";

    private const int SavedCoins = 2000;

    private static readonly string BrawlerFolder = VehicleRoster.Entries[1].Design.ObjectName;

    [Fact]
    public void A_new_player_plays_buys_paints_and_finds_it_all_after_a_restart() => Flow(window: false, shots: null);

    // Only on request: the window draws every frame of the two levels, minutes on a software renderer.
    [ShotsFact(ShotsVariable, "run the whole flow in the window and keep a screenshot of each part")]
    public void The_same_flow_in_the_window_with_screenshots() =>
        Flow(window: true, Environment.GetEnvironmentVariable(ShotsVariable));

    private static void Flow(bool window, string? shots)
    {
        using var data = new TempDirectory();
        WriteSave(data.Path, SavedCoins);

        var first = Play(data.Path, "new-player.txt", window, shots);
        Assert.True(first.Code == 0, "the first run failed:\n" + first.Err + first.Out);

        // What the first run left on disk, read with the game's own readers.
        var save = RecordJson.Read<SaveData>(File.ReadAllText(Path.Combine(data.Path, Dorvo_SaveLoad.FileName)));
        Assert.Equal((3200 - 2500, 3, 0), (save.Coins, save.Level, save.Quality));
        Assert.False(save.Players[1].Lock, "the car bought is still locked");
        Assert.Equal("#1B6FD6FF", save.Players[1].BodyColor);
        var preferences = PreferenceStore.Load(Path.Combine(data.Path, PreferenceStore.FileName));
        Assert.Equal(("Ace", 5, 0, 2), (preferences.GetString(Dorvo_MainMenu.PlayerNameKey), preferences.GetInt(Dorvo_MainMenu.SelectedAvatarKey), preferences.GetInt(PlayerSwitches.MusicKey, 1), preferences.GetInt(OnScreenControlsSetting.Key)));
        foreach (var file in new[] { VehicleCustomizer.MainTextureFile, VehicleCustomizer.MaskTextureFile })
        {
            var picture = Texture.FromPng(File.ReadAllBytes(Path.Combine(data.Path, BrawlerFolder, file)), out var error);
            Assert.True(picture is { Width: 1024, Height: 1024 }, file + ": " + error);
        }

        var second = Play(data.Path, "second-start.txt", window, shots);
        Assert.True(second.Code == 0, "the second start did not find what the first run left:\n" + second.Err + second.Out);
        Assert.DoesNotContain("Texture Not Found! from " + Path.Combine(data.Path, BrawlerFolder), second.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", second.Out + second.Err, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", first.Out + first.Err, StringComparison.Ordinal);
    }

    // A save written the way the game writes one (its digest right), holding nothing but coins.
    private static void WriteSave(string directory, int coins)
    {
        using (new HeadlessHost(new Engine.RuntimeOptions { DataDirectory = directory }, logToFile: false))
        {
            SaveData.Instance = new SaveData { Coins = coins };
            Dorvo_SaveLoad.SaveProgress();
        }

        SaveData.Instance = null;
    }

    private static (int Code, string Out, string Err) Play(string data, string script, bool window, string? shots)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Whole", script);
        if (shots != null)
        {
            path = WithScreenshots(path, Path.Combine(data, script), shots);
        }

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stuntway.dll"));
        // Without ads: an interstitial comes up once the house ads' pictures are drawn on their own thread, a moment
        // that depends on the machine, and the script would meet it at a different step each time.
        foreach (var a in (string[])[.. window ? [] : new[] { "--headless" }, "--no-ads", "--data-dir", data, "--script", path])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(window ? 1_800_000 : 300_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail(script + " did not finish");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    // The script with a screenshot before each of its parts (a comment line after a blank one) and at its end.
    private static string WithScreenshots(string script, string copy, string shots)
    {
        Directory.CreateDirectory(shots);
        var name = Path.GetFileNameWithoutExtension(script);
        var text = new StringBuilder();
        var part = 0;
        var blank = false;
        foreach (var line in File.ReadAllLines(script))
        {
            if (blank && line.StartsWith('#'))
            {
                text.AppendLine($"screenshot \"{Path.Combine(shots, $"{name}-{++part:00}.png")}\"");
            }

            text.AppendLine(line);
            blank = line.Length == 0;
        }

        text.AppendLine($"screenshot \"{Path.Combine(shots, $"{name}-{++part:00}.png")}\"");
        File.WriteAllText(copy, text.ToString());
        return copy;
    }
}
