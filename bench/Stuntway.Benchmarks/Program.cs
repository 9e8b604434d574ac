using BenchmarkDotNet.Running;
using Stuntway.Benchmarks.Desktop;

// Run all:   dotnet run -c Release --project bench/Stuntway.Benchmarks
// Run some:  dotnet run -c Release --project bench/Stuntway.Benchmarks -- --filter '*SteadyFrame*'
// The game as a player runs it (CPU of still scenes, start-up times), under a display:
//            dotnet run -c Release --project bench/Stuntway.Benchmarks -- window-cost
// The gameplay frame beside the driven sandbox's, step by step, under a display:
//            dotnet run -c Release --project bench/Stuntway.Benchmarks -- frame-phases
// What each named part of a level costs a frame, shown and hidden in alternate blocks in one window:
//            dotnet run -c Release --project bench/Stuntway.Benchmarks -- level-parts - "Cloud Deck" "Rail"
// Each level simulated headless to its finish by the automated driver, as a table:
//            dotnet run -c Release --project bench/Stuntway.Benchmarks -- level-speed
if (args.Length > 0 && args[0] == "window-cost")
{
    return WindowCost.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "frame-phases")
{
    return FramePhaseReport.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "level-parts")
{
    return LevelPartCost.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "level-speed")
{
    return Stuntway.Benchmarks.Game.LevelSpeed.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
