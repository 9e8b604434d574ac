/*
 * Checks that script steps following a scene change see the new screen as its start hooks leave
 * it, with no wait written in the script. A catalog of two scenes is run by a ScriptRunner: "Go"
 * on the first loads the second, where WiresOnStart connects the button and shows the status line.
 * The clicked list, shared by test and component, proves the last click was heard.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Scripting;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Engine.Tests.Scripting;

public class SceneStartStepTests
{
    private static SceneCatalog TwoScreens(List<string> clicked)
    {
        var catalog = new SceneCatalog();
        catalog.Add("First", scene =>
        {
            var canvas = UiKit.Default.Canvas(scene, "Canvas");
            UiKit.Default.Button(canvas, "Go", "GO").Clicked.Add(() => scene.Runtime.Scenes.Load("Second"));
        });
        catalog.Add("Second", scene =>
        {
            var canvas = UiKit.Default.Canvas(scene, "Canvas");
            var play = UiKit.Default.Button(canvas, "Play", "PLAY");
            var status = canvas.CreateChild("Status");
            // Hidden at first, so "expect Status active" can pass only after OnStarted has run.
            status.IsActive = false;
            canvas.Add<WiresOnStart>(w =>
            {
                w.Play = play;
                w.Status = status;
                w.Clicked = clicked;
            });
        });
        return catalog;
    }

    /// <summary>
    /// One script follows the change by the scene's name, the other by waiting for a control that
    /// only the second screen has.
    /// </summary>
    [Theory]
    [InlineData("click Go\nscene Second\nexpect Status active\nclick Play")]
    [InlineData("click Go\nwaitfor Play\nexpect Status active\nclick Play")]
    public void StepsAfterASceneChangeFindTheScreenItsStartHooksSetUpWithoutAWait(string script)
    {
        var clicked = new List<string>();
        using var host = HeadlessHost.ForTests(TwoScreens(clicked));
        Assert.True(host.Start("First"));

        var result = new ScriptRunner(ScriptStepCatalog.Discover()).Run(host, script);

        Assert.True(result.ExitCode == ScriptResult.Held, result.Message);
        Assert.Equal(["Play"], clicked);
    }

    /// <summary>Wires the button and shows the status line when the scene starts, as screens do.</summary>
    private sealed class WiresOnStart : Component
    {
        public Button? Play { get; set; }

        public SceneObject? Status { get; set; }

        public List<string> Clicked { get; set; } = [];

        protected override void OnStarted()
        {
            // The listener is added here and not in the scene's builder, so a click made before
            // the start hooks would leave the list empty. The builder sets both properties first,
            // hence the null-forgiving marks.
            Play!.Clicked.Add(() => Clicked.Add("Play"));
            Status!.IsActive = true;
        }
    }
}
