using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Platform;

/// <summary>Facts about the machine and the app, and the few things the game asks of the system.</summary>
public sealed class PlatformServices
{
    private readonly IAddressOpener opener;
    private readonly Log log;

    internal PlatformServices(string packageIdentifier, IAddressOpener opener, Log log)
    {
        PackageIdentifier = packageIdentifier;
        this.opener = opener;
        this.log = log;
        Name = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";
    }

    /// <summary>The platform's name: "Linux", "Windows" or "macOS" on the desktop.</summary>
    public string Name { get; }

    /// <summary>True only on a phone build; the desktop game is never one.</summary>
    public bool IsAndroid => Name == "Android";

    /// <summary>The app's package identifier (a setting of the build).</summary>
    public string PackageIdentifier { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens a web address with the system's handler. Only absolute http and https addresses are handed on;
    /// anything else (files, other schemes, malformed text) is refused and logged. Returns whether it was handed on.
    /// </summary>
    public bool OpenAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning("Refused to open address: " + (address ?? ""));
            return false;
        }

        try
        {
            opener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning("Could not open address " + uri.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }
}
