/*
 * Checks the level options twice over: CommandLine.Parse is called directly for accepted values
 * and exact refusal texts, then the real executable is run headless with the autopilot for five
 * levels. Each of those runs gets an empty data directory, and its printed result is compared with
 * the save and the analytics file it leaves there. The printed coin figures are read back with a
 * regular expression, so output, formula and save have to agree with each other.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Stuntway.Engine.Hosting;

namespace Stuntway.Tests;

/// <summary>--level, --vehicle and --autopilot: how they are read, and the autopilot winning each shipped level from a fresh start.</summary>
public class LevelOptionTests
{
    [Fact]
    public void TheLevelOptionsAreReadAndCheckedAgainstTheFortyLevelsAndTheRoster()
    {
        var line = CommandLine.Parse(["--level", "40", "--vehicle", "4", "--autopilot"], out var error)!;
        Assert.Equal("", error);
        Assert.Equal((40, 4, true, true), (line.Level, line.Vehicle, line.Autopilot, line.PlaysLevel));
        Assert.False(CommandLine.Parse([], out _)!.PlaysLevel);
        Assert.Equal((1, null), (CommandLine.Parse(["--level", "1"], out _)!.Level, CommandLine.Parse(["--level", "1"], out _)!.Vehicle));
        // An explicit --scene is accepted beside --level when it is GamePlay, the scene the option
        // starts anyway; the last assertion below shows another scene refused.
        Assert.NotNull(CommandLine.Parse(["--level", "2", "--scene", "GamePlay"], out _, ["GamePlay", "WidgetGallery"]));

        // Asserts that the arguments are refused, which Parse signals by returning null, and hands
        // back the reason for an exact comparison.
        string Why(params string[] args)
        {
            Assert.Null(CommandLine.Parse(args, out var why, ["GamePlay", "WidgetGallery"]));
            return why;
        }

        // 0 and 41 lie just outside the range, and text that is no number gets the same message.
        Assert.Equal("--level needs a level from 1 to 40", Why("--level", "0"));
        Assert.Equal("--level needs a level from 1 to 40", Why("--level", "41"));
        Assert.Equal("--level needs a level from 1 to 40", Why("--level", "three"));
        Assert.Equal("--vehicle needs a vehicle index from 0 to 4", Why("--vehicle", "5"));
        // The -1 is taken as the option's value and refused by the range check, not mistaken for
        // another option.
        Assert.Equal("--vehicle needs a vehicle index from 0 to 4", Why("--vehicle", "-1"));
        Assert.Equal("--level and --vehicle start the GamePlay scene; leave out --scene", Why("--vehicle", "1", "--scene", "WidgetGallery"));
    }

    /// <summary>
    /// Pairs of level and vehicle index. Each level is driven with a different vehicle, so five
    /// runs also cover indices 0 to 4.
    /// </summary>
    public static TheoryData<int, int> ShippedLevels => new() { { 1, 0 }, { 2, 1 }, { 3, 2 }, { 4, 3 }, { 5, 4 } };

    /// <summary>
    /// From a fresh data directory the autopilot wins level N: the save holds the next level open and the level's
    /// reward, and analytics hold the level's start and completion. Nothing else of the save changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheAutopilotWinsTheLevelHeadlessFromAFreshStart(int level, int vehicle)
    {
        using var data = new TempDirectory();
        var (code, output, errors) = ExecutableTests.Run("--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--vehicle", vehicle.ToString(CultureInfo.InvariantCulture), "--autopilot", "--data-dir", data.Path);
        Assert.True(code == 0, output + errors);
        Assert.Contains($"Autopilot: level {level} won", output, StringComparison.Ordinal);

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "SavedGame.json")));
        var root = save.RootElement;
        // Winning level 1 leaves 2 in the save, the next level to play.
        Assert.Equal(level + 1, root.GetProperty("Level").GetInt32());

        // 500 and 100 a star for the level; level 4 pays its time band on top.
        var result = Regex.Match(output, @"won in [0-9.]+ s, (\d) stars?, (\d+) coins for the level, balance (\d+) coins");
        Assert.True(result.Success, output);
        var (stars, reward, balance) = (int.Parse(result.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(result.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(result.Groups[3].Value, CultureInfo.InvariantCulture));
        // Three stars, for example, have to pay 500 + 300 = 800 coins.
        Assert.Equal(500 + (100 * stars), reward);
        Assert.Equal(balance, root.GetProperty("Coins").GetInt32());
        // A fresh save starts without coins, so the balance equals the level's reward, except on
        // level 4, where it has to be higher.
        Assert.True(level == 4 ? balance > reward : balance == reward, output);
        Assert.Equal((false, 2, 0), (root.GetProperty("RemoveAds").GetBoolean(), root.GetProperty("Quality").GetInt32(), root.GetProperty("Players").GetArrayLength()));

        var events = File.ReadAllLines(Path.Combine(data.Path, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Select(e => e.GetProperty("name").GetString())
            .ToList();
        // Event names count levels from zero, so level 1 logs level_0started and then
        // level_0completed. The list comparison also fails on an extra event or a changed order.
        Assert.Equal([$"level_{level - 1}started", $"level_{level - 1}completed"], events);
        Assert.DoesNotContain("[error]", output + errors, StringComparison.Ordinal);
    }
}
