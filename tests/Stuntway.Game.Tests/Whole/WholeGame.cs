using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Extras;
using Stuntway.Game.Platform;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// The whole game headless as the executable runs it (the real scene list and run services, a calendar the test can
/// move) over one data directory that outlives restarts. Each start is a fresh process as far as the game can tell.
/// </summary>
internal sealed class WholeGame : IDisposable
{
    private readonly TempDirectory data = new();
    private HeadlessHost? host;

    public HeadlessHost Host => host ?? throw new InvalidOperationException("The game is not running.");

    public string DataDirectory => data.Path;

    /// <summary>Starts the game in its first scene (or <paramref name="scene"/>) and runs its first frame.</summary>
    public HeadlessHost Start(string? scene = null)
    {
        End();
        ResetProcessState();
        host = new HeadlessHost(new RuntimeOptions
        {
            Catalog = SceneList.Create(),
            DataDirectory = data.Path,
            Services = [.. GameServices.Create(), new AutopilotSwitch(false)],
        })
        {
            SavesPreferencesOnDispose = true,
        };
        if (scene == null)
        {
            host.Runtime.StartInFirstScene();
        }
        else
        {
            host.Runtime.StartIn(scene);
        }

        host.Frame();
        return host;
    }

    /// <summary>Ends the run as closing the window does and starts the game again.</summary>
    public HeadlessHost Restart() => Start();

    /// <summary>Ends the run: the scene closes, the services shut down, the preferences are written.</summary>
    public void End()
    {
        host?.Dispose();
        host = null;
    }

    public void Dispose()
    {
        End();
        ResetProcessState();
        data.Dispose();
    }

    private static void ResetProcessState()
    {
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
        Dorvo_CrossPromotion.ResetForTests();
    }
}
