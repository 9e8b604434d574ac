namespace Stuntway.Tests.Whole;

/// <summary>
/// Tests that keep a window of their own in this process for long: they run after the others, one at a time, since a
/// process has only one window.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneWindowAtATime
{
    public const string Name = "One window at a time";
}
