using System.Diagnostics;

namespace Stuntway.Engine.Platform;

/// <summary>
/// Opens an address with the desktop's handler: xdg-open on Linux, open on macOS, the shell's URL handler on
/// Windows. The address goes as one argument, never through a shell, so it cannot run anything else.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    public void Open(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32.exe") { UseShellExecute = false };
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        }

        start.ArgumentList.Add(address.AbsoluteUri);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start);
    }
}
