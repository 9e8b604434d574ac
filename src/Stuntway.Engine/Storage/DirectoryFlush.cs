using System.Runtime.InteropServices;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Flushes a directory's entries to disk (POSIX fsync on the directory), so a file just renamed into it survives a
/// power cut too. Best effort: file systems without it, other systems and any failure simply skip it; the rename is
/// already safe against a crash of the game itself.
/// </summary>
internal static partial class DirectoryFlush
{
    // O_RDONLY: a directory opens read-only like a file (O_DIRECTORY's value differs between processors).
    private const int ReadOnly = 0;

    public static bool TryFlush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var fd = open(directory, ReadOnly);
            if (fd < 0)
            {
                return false;
            }

            var ok = fsync(fd) == 0;
            _ = close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

#pragma warning disable SYSLIB1054 // LibraryImport needs unsafe code, which the engine does not allow.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
