namespace Stuntway.Engine.Platform;

/// <summary>Headless stand-in for the browser: remembers what would have been opened.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address) => opened.Add(address);
}
