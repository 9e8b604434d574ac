namespace Stuntway.Engine.Platform;

/// <summary>Hands a web address to the system (the desktop's browser), or records it headless.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}
