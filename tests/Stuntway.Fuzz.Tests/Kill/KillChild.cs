namespace Stuntway.Fuzz.Tests.Kill;

public static class KillChild
{
    public static int Main(string[] args) => 2;
}
