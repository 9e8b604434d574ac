namespace Stuntway.Tests;

/// <summary>The tests that open a window in this process: one at a time, since a process has one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTestCollection
{
    public const string Name = "Window in this process";
}
