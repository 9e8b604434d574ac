using System.Globalization;
using Stuntway.Game.Content.Vehicles;

namespace Stuntway.Game.Tests.Level;

/// <summary>
/// Run as a child process through the test assembly's entry point (dotnet exec Stuntway.Game.Tests.dll autopilot-runs
/// 3,7,12), it plays each listed level with every vehicle in the gameplay scene and prints one line per run. The runs are deterministic and
/// share nothing, so several children drive the 40 levels side by side (the game's session is process-wide, so one
/// process drives one run at a time).
/// </summary>
public static class AutopilotChild
{
    public const string Command = "autopilot-runs";

    public const string Usage = Command + " LEVEL[,LEVEL...]: drives the levels with every vehicle";

    public static int Run(string levels)
    {
        foreach (var level in levels.Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)))
        {
            for (var vehicle = 0; vehicle < VehicleRoster.Count; vehicle++)
            {
                Console.WriteLine(AutopilotRunTests.Play(level, vehicle).ToLine());
            }
        }

        return 0;
    }
}
