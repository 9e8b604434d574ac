using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scripting;
using Stuntway.Game.Content;

namespace Stuntway;

/// <summary>
/// Runs "--script FILE" against the game as launched (window or headless): the game's own script steps and any a
/// subsystem adds, the result printed (the held count on the output, a failure on the error stream) and returned as
/// the exit code. A signal ends the script as it ends any run: the steps stop and the run closes in order.
/// </summary>
internal static class ScriptLaunch
{
    public static int Run(IGameDriver driver, string path, CancellationToken stop)
    {
        var runner = new ScriptRunner(ScriptStepCatalog.Discover(typeof(SceneList).Assembly));
        var result = runner.RunFile(new Stoppable(driver, stop), path);
        (result.ExitCode == ScriptResult.Held ? Console.Out : Console.Error).WriteLine(result.Message);
        return result.ExitCode;
    }

    /// <summary>A driver that stops stepping once the run is signalled to end.</summary>
    private sealed class Stoppable(IGameDriver inner, CancellationToken stop) : IGameDriver
    {
        public Runtime Runtime => inner.Runtime;

        public float FrameSeconds => inner.FrameSeconds;

        public bool StepFrame() => !stop.IsCancellationRequested && inner.StepFrame();

        public string? SaveScreenshot(string path) => inner.SaveScreenshot(path);
    }
}
