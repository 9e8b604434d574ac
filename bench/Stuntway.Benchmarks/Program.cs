using BenchmarkDotNet.Running;

// Run all:   dotnet run -c Release --project bench/Stuntway.Benchmarks
// Run some:  dotnet run -c Release --project bench/Stuntway.Benchmarks -- --filter '*SteadyFrame*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
