using System.Diagnostics;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// Pins a whole level's state after a fixed input (<see cref="FixedDrive"/>): cars, pickups, hazards, scenery, timer,
/// lives, stars and coins. When the pin changes, the simulation changed: on purpose (a level, tuning or physics
/// change: take the new value in the same commit) or by accident (lost determinism, which breaks ghosts and replays).
/// A second process with the JIT's tiers and profile-guided code switched off must reach the same state.
/// </summary>
public class DeterminismTests
{
    private const string Pinned = "cc55375aa7c53498-e1dc77e730a9cb8c-44379575677067c2";

    [Fact]
    public void A_fixed_drive_through_a_level_ends_in_the_pinned_state()
    {
        Assert.Equal(Pinned, FixedDrive.Run());
    }

    [Fact]
    public async Task Another_process_with_other_compiled_code_reaches_the_same_state()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stuntway.Game.Tests.dll"));
        start.ArgumentList.Add(ChildProgram.FixedDriveCommand);
        start.Environment["DOTNET_TieredCompilation"] = "0";
        start.Environment["DOTNET_TieredPGO"] = "0";
        start.Environment["DOTNET_ReadyToRun"] = "0";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await child.WaitForExitAsync(timeout.Token);
        Assert.True(child.ExitCode == 0, await errors);
        Assert.Equal(Pinned, (await output).Trim());
    }
}
