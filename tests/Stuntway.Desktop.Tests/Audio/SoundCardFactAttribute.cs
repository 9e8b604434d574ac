using System.Runtime.InteropServices;

namespace Stuntway.Desktop.Tests.Audio;

/// <summary>
/// A test of the sound card device in a child process whose ALSA setup the test chooses; skipped, saying why, where
/// that cannot be arranged (not Linux, or no ALSA library for the device to open).
/// </summary>
public sealed class SoundCardFactAttribute : FactAttribute
{
    public SoundCardFactAttribute(bool needsAlsa = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Sound card test skipped: it sets the child's ALSA configuration, which only Linux has";
        }
        else if (needsAlsa && !HasAlsa())
        {
            Skip = "Sound card test skipped: the ALSA library (libasound.so.2) is not installed, so no device can open";
        }
    }

    private static bool HasAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var handle))
        {
            return false;
        }

        NativeLibrary.Free(handle);
        return true;
    }
}
