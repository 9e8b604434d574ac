/*
 * Checks that a script's click step can reach a button outside the visible part of a scroll list.
 * It fills a list with forty buttons, runs a two-line script against it and compares the order in
 * which the buttons report clicks.
 */
using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scripting;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Engine.Tests.Scripting;

public class ClickStepTests
{
    [Fact]
    public void AButtonScrolledOutOfItsListIsBroughtIntoViewAndClicked()
    {
        var clicked = new List<string>();
        using var host = HeadlessHost.WithScene(scene =>
        {
            var canvas = UiKit.Default.Canvas(scene, "Canvas");
            var list = UiKit.Default.ScrollList(canvas, "Levels", UiRect.Anchored(UiAnchor.TopLeft, 600, 400, 100, 100));
            for (var i = 1; i <= 40; i++)
            {
                // Declared inside the loop so that each click handler captures its own name, not a
                // shared counter.
                var name = i.ToString(CultureInfo.InvariantCulture);
                UiKit.Default.Button(list.Content!, name, "LEVEL " + name).Clicked.Add(() => clicked.Add(name));
            }
        });
        host.Runtime.Screen = new ScreenSize(1920, 1080);
        host.Frame();

        // Button 37 needs a scroll down, and button 2 then a scroll back up, so both directions
        // are tried.
        var result = new ScriptRunner(ScriptStepCatalog.Discover()).Run(host, "click 37\nclick 2");

        Assert.Equal(ScriptResult.Held, result.ExitCode);
        Assert.Equal(["37", "2"], clicked);
    }
}
