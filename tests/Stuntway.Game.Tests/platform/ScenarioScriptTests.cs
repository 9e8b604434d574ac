/*
 * Runs short scenario scripts through one ScriptRunner against a headless host that holds the
 * game's scene list, then checks the exit code, the message and the state the script left behind.
 * Each test starts a scene, hands over the script as text and reads widgets or the car from the
 * same host, so steps and assertions see one running game. xUnit makes a new instance for each
 * case, so the host is fresh, but the control scheme and the session start are static and are
 * reset before and after each test.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scripting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Platform;

/// <summary>Scenario scripts run headless against the game's real scenes, as "--script FILE" runs them.</summary>
public sealed class ScenarioScriptTests : IDisposable
{
    /// <summary>
    /// Discovery covers the assembly that holds SceneList. The unknown-step case below spells out
    /// the names found, so a new step changes that expected message.
    /// </summary>
    private static readonly ScriptRunner Runner = new(ScriptStepCatalog.Discover(typeof(SceneList).Assembly));

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the static
    /// resets, but no test has called Start yet.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.ForTests(SceneList.Create());

    public ScenarioScriptTests()
    {
        SessionStart.ResetForTests();
        DrivingSetup.ControlScheme = TouchControlScheme.Buttons;
    }

    public void Dispose()
    {
        // The host goes first, so nothing it does while closing can overwrite the values put back
        // below.
        host.Dispose();
        DrivingSetup.ControlScheme = TouchControlScheme.Buttons;
        SessionStart.ResetForTests();
    }

    [Fact]
    public void TheGalleryTakesClicksTypingAndKeysFromAScript()
    {
        host.Start(WidgetGalleryScene.Name);
        // The field starts as "Racer": Backspace leaves "Race" and typing "Ace 7" gives "RaceAce
        // 7". The last step relies on a name that matches nothing counting as inactive.
        var result = Runner.Run(host, """
            # the widget gallery, driven as a player would
            scene WidgetGallery 1
            waitfor "Name Field"
            expect "Play Button" active
            expect "Garage Button" active
            expect-text "Name Field" Racer
            click "Name Field"
            key Backspace
            type "Ace 7"      # a quoted word keeps its space
            key Enter
            expect-text "Name Field" "RaceAce 7"
            click "Tilt Toggle"
            wait 0.25
            expect Nowhere inactive
            """);

        Assert.True(result.ExitCode == ScriptResult.Held, result.Message);
        Assert.True(host.Widget<Stuntway.Engine.Ui.Toggle>("Tilt Toggle")!.IsOn);
    }

    [Fact]
    public void TheDriveSandboxIsDrivenByKeys()
    {
        host.Start(DriveSandboxScene.Name);
        // The half second after the hold lets the car coast, so the speed checked below is what
        // remains after the key is up.
        var result = Runner.Run(host, """
            waitfor Readout 2
            key C               # the next on-screen control scheme
            hold Up 1.5
            wait 0.5
            expect Readout active
            """);

        Assert.True(result.ExitCode == ScriptResult.Held, result.Message);
        // C steps on from Buttons, which the constructor set; another starting scheme would end
        // elsewhere.
        Assert.Equal(TouchControlScheme.Gyro, DrivingSetup.ControlScheme);
        var car = host.Scene.FindComponent<VehicleDrive>()!;
        Assert.True(car.SpeedKmh > 5f, "holding Up drove the car");
    }

    [Theory]
    [InlineData("wait 0.1\nexpect Readout inactive\nwait 1", 1, "script line 2: expected Readout inactive, saw it active")]
    [InlineData("wait 0.1\n\nexpect-text Readout \"nothing like this\"", 1, "script line 3: expected \"nothing like this\" on Readout, saw \"")]
    [InlineData("click Nowhere", 1, "script line 1: expected a control named Nowhere a player could press within 10 s, saw no active control named Nowhere")]
    [InlineData("scene MainMenu 0.5", 1, "script line 1: expected scene MainMenu within 0.5 s, saw scene DriveSandbox")]
    [InlineData("screenshot shot.png", 1, "script line 1: expected a screenshot in shot.png, saw: screenshots need the window")]
    [InlineData("wait 1\nclik Play", 2, "script line 2: unknown step 'clik' (steps: ad, autopilot, click, expect, expect-text, hold, key, paint, scene, screenshot, type, wait, waitfor)")]
    [InlineData("hold Up", 2, "script line 1: hold takes 2 arguments, not 1")]
    [InlineData("key Ctrl", 2, "script line 1: key: 'Ctrl' is not a key")]
    [InlineData("# fine\nwait soon", 2, "script line 2: wait needs a number of seconds")]
    [InlineData("expect Readout visible", 2, "script line 1: expect takes 'active' or 'inactive'")]
    [InlineData("type \"open", 2, "script line 1: a quote is not closed")]
    public void AStepThatDoesNotHoldExitsOneAndAScriptThatIsNotOneExitsTwoWithItsLine(string script, int code, string message)
    {
        host.Start(DriveSandboxScene.Name);
        // Taken after Start, so only frames run by the script can change the count.
        var frames = host.Runtime.Clock.Frame;

        var result = Runner.Run(host, script);

        Assert.Equal(code, result.ExitCode);
        // Only the start is compared, because the Readout case ends in live text that varies.
        Assert.StartsWith(message, result.Message, StringComparison.Ordinal);
        if (code == ScriptResult.Unreadable)
        {
            Assert.Equal(frames, host.Runtime.Clock.Frame); // nothing ran: the whole script is read first
        }
    }

    /// <summary>
    /// A missing file gives the same exit code as a malformed script, with the file named in the
    /// message.
    /// </summary>
    [Fact]
    public void AScriptFileThatCannotBeReadExitsTwo()
    {
        var result = Runner.RunFile(host, Path.Combine(host.Runtime.Storage.PathOf("missing.script")));
        Assert.Equal(ScriptResult.Unreadable, result.ExitCode);
        Assert.Contains("missing.script cannot be read", result.Message, StringComparison.Ordinal);
    }
}
