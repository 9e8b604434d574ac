using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave half a file: the bytes go to a temporary file beside the target, are flushed
/// to disk, and the temporary file then takes the target's place in one rename, which is then made durable by
/// flushing the directory where the file system allows it. A process killed mid-write leaves the old file whole and
/// at most its temporary file beside it (".name.pid.tmp"); readers never look at those, and the next write of the
/// same file by another process removes them.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>False skips the directory flush (as on a file system that has none); the kill tests run both ways.</summary>
    internal static bool FlushesDirectory { get; set; } = true;

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(directory);
        var temp = TempPathOf(full, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (FlushesDirectory)
        {
            DirectoryFlush.TryFlush(directory);
        }

        RemoveLeftovers(full);
    }

    /// <summary>The temporary file process <paramref name="processId"/> writes <paramref name="full"/> through.</summary>
    internal static string TempPathOf(string full, int processId) =>
        Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + processId.ToString(CultureInfo.InvariantCulture) + TempSuffix);

    // Temporary files of this target left by processes that are gone (killed mid-write). A live process's file is
    // its write in progress and stays, unless that process started after the file was last written: process ids
    // come round again (on Linux after 32768 by default), and a newcomer with the dead writer's id owns nothing.
    private static void RemoveLeftovers(string full)
    {
        var prefix = "." + Path.GetFileName(full) + ".";
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(Path.GetDirectoryName(full)!, prefix + "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var candidate in candidates)
        {
            var name = Path.GetFileName(candidate);
            var id = name.AsSpan(prefix.Length, name.Length - prefix.Length - TempSuffix.Length);
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid != Environment.ProcessId && !IsWriting(pid, candidate))
            {
                TryDelete(candidate);
            }
        }
    }

    private static bool IsWriting(int pid, string tempFile)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited && process.StartTime.ToUniversalTime() <= File.GetLastWriteTimeUtc(tempFile);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
