namespace Stuntway.Desktop.Tests;

/// <summary>Render tests share the process's one window and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
