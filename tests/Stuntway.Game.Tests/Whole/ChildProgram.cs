using Stuntway.Game.Tests.Level;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// The test assembly's own entry point, for tests that need a process of their own: "dotnet exec
/// Stuntway.Game.Tests.dll fixed-drive" plays the fixed drive and prints the level's state hash; "autopilot-runs
/// 3,7,12" drives the listed levels with every vehicle (<see cref="AutopilotChild"/>).
/// </summary>
public static class ChildProgram
{
    public const string FixedDriveCommand = "fixed-drive";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [FixedDriveCommand]:
                Console.WriteLine(FixedDrive.Run());
                return 0;
            case [AutopilotChild.Command, var levels]:
                return AutopilotChild.Run(levels);
            default:
                Console.Error.WriteLine("dotnet exec Stuntway.Game.Tests.dll " + FixedDriveCommand + ": plays the fixed drive and prints the level's state hash");
                Console.Error.WriteLine("dotnet exec Stuntway.Game.Tests.dll " + AutopilotChild.Usage);
                return 2;
        }
    }
}
