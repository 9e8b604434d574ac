namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// The test assembly's own entry point: "dotnet exec Stuntway.Game.Tests.dll fixed-drive" plays the fixed drive in a
/// process of its own and prints the level's state hash.
/// </summary>
public static class ChildProgram
{
    public const string FixedDriveCommand = "fixed-drive";

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0] != FixedDriveCommand)
        {
            Console.Error.WriteLine("Plays the fixed drive and prints the level's state hash: dotnet exec Stuntway.Game.Tests.dll " + FixedDriveCommand);
            return 2;
        }

        Console.WriteLine(FixedDrive.Run());
        return 0;
    }
}
