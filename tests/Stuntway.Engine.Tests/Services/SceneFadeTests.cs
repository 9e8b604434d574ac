/*
 * Follows one fade from the Menu scene to the Garage scene: covering the screen, swapping the
 * scene behind the cover and uncovering again. Game time is stopped throughout, so progress must
 * come from real time.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Services;

public class SceneFadeTests
{
    [Fact]
    public void AFadeCoversTheScreenInRealTimeChangesTheSceneBehindItAndUncoversTheNewOne()
    {
        var clicks = 0;
        var catalog = new SceneCatalog()
            .Add("Menu", s =>
            {
                var canvas = s.Create("Canvas");
                canvas.Add<Canvas>();
                var play = canvas.CreateChild("Play");
                play.Add<Image>();
                play.Add<Button>().Clicked.Add(() => clicks++);
            })
            .Add("Garage", _ => { });
        using var host = HeadlessHost.ForTests(catalog);
        host.Start("Menu");
        host.Frame();
        var fade = host.Runtime.Services.Fade;
        host.Runtime.Clock.TimeScale = 0f; // a paused game still fades

        // A refused name must not leave a fade half begun, or the valid request below would be
        // turned away as a second one.
        Assert.False(fade.FadeTo("Nowhere"));
        Assert.Contains(host.LogCapture.Messages(LogLevel.Error), m => m.Contains("Nowhere", StringComparison.Ordinal));

        Assert.True(fade.FadeTo("Garage"));
        Assert.False(fade.FadeTo("Menu"), "one fade at a time");
        // Covering takes about fade.Seconds, so halfway through the coverage is near 0.5 and the
        // old scene is still in place.
        host.Step(fade.Seconds / 2);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.InRange(fade.Coverage, 0.3f, 0.7f);
        host.Click(new Vector2(640, 360));
        host.Tap(Key.Enter);
        Assert.Equal(0, clicks); // the cover takes the pointer while it is up

        // Half the covering time is left, so a limit of one full length gives ample slack.
        Assert.True(host.StepUntil(() => host.Scene.Name == "Garage", fade.Seconds));
        Assert.True(fade.Coverage > 0.8f, "the new scene appears behind the cover");
        // Uncovering takes the same length again; the extra 0.05 allows for frame rounding. After
        // it the shield must be gone too, or the new scene would get no input.
        host.Step(fade.Seconds + 0.05);
        Assert.False(fade.IsFading);
        Assert.Equal(0f, fade.Coverage);
        Assert.False(host.Runtime.Services.IsShielded);
    }
}
