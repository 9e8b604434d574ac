using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stuntway.Desktop.Audio;

/// <summary>
/// Keeps the sound library's own error lines off the console. On a machine without a sound card ALSA prints some
/// thirty lines while the audio device looks for one; the game says the same in one line of its own log. ALSA's
/// error handler is process-wide, so one silent handler set before the device opens covers every later call.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static bool silenced;

    /// <summary>Routes ALSA's error messages to a handler that drops them; true when that is in place.</summary>
    public static bool Silence()
    {
        if (silenced)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }

        // The library stays loaded: the audio device opens this same copy, and the handler must outlive it.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        silenced = set(&Drop) == 0;
        return silenced;
    }

    // ALSA's handler takes printf-style arguments after these; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
