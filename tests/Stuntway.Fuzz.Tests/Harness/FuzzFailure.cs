namespace Stuntway.Fuzz.Tests.Harness;

/// <summary>A fuzzer found an input the code under test mishandles, or a case that hung.</summary>
public sealed class FuzzFailure : Exception
{
    public FuzzFailure(string message)
        : base(message)
    {
    }

    public FuzzFailure(string message, Exception inner)
        : base(message, inner)
    {
    }
}
