/*
 * Runs the atomic write against real files in a throwaway folder, with `sleep` child processes
 * standing in for other writers. The temporary path is built from the target and a process id, so
 * the tests plant files under chosen ids, write the target once and look at which files remain.
 * The last test covers the directory flush by itself and then a write with it switched off.
 */
using System.Diagnostics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;

namespace Stuntway.Fuzz.Tests.Kill;

/// <summary>What the atomic write does with temporary files it finds beside its target, and without a directory flush.</summary>
public sealed class LeftoverTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_write_removes_leftovers_of_dead_processes_and_keeps_a_live_one_s_write_in_progress()
    {
        var target = Path.Combine(dir.Path, "SavedGame.json");
        // Started before its file is planted, so the file's write time is later than the process's
        // start and the id counts as a writer still at work.
        using var live = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            // The id 2147483644 lies far above the largest process id Linux hands out, so no
            // running process can own this file.
            var dead = AtomicFile.TempPathOf(target, int.MaxValue - 3);
            var running = AtomicFile.TempPathOf(target, live.Id);
            var otherFile = AtomicFile.TempPathOf(Path.Combine(dir.Path, "preferences.json"), int.MaxValue - 3);
            foreach (var path in new[] { dead, running, otherFile })
            {
                File.WriteAllText(path, "half a file");
            }

            AtomicFile.WriteAllText(target, "whole");

            Assert.Equal("whole", File.ReadAllText(target));
            Assert.False(File.Exists(dead));
            Assert.True(File.Exists(running));
            Assert.True(File.Exists(otherFile)); // another file's leftovers wait for that file's next write
            // The write's own temporary file must be gone too, not only the dead one's.
            Assert.False(File.Exists(AtomicFile.TempPathOf(target, Environment.ProcessId)));
        }
        finally
        {
            live.Kill();
        }
    }

    [Fact]
    public void A_leftover_whose_process_id_came_round_to_a_newer_process_is_removed()
    {
        // Ids come round again: a process that started after the file was last written cannot be writing it.
        var target = Path.Combine(dir.Path, "SavedGame.json");
        using var newcomer = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            var stale = AtomicFile.TempPathOf(target, newcomer.Id);
            File.WriteAllText(stale, "half a file of a writer long dead");
            // Backdated to long before the child started; with the fresh time from the line above,
            // the file would look like the child's own write in progress.
            File.SetLastWriteTimeUtc(stale, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

            AtomicFile.WriteAllText(target, "whole");

            Assert.False(File.Exists(stale));
        }
        finally
        {
            newcomer.Kill();
        }
    }

    [Fact]
    public void The_directory_flush_is_best_effort_and_a_write_without_it_is_still_whole()
    {
        // Off Linux the call must answer false, and for a missing folder it must answer false
        // everywhere, without throwing.
        Assert.Equal(OperatingSystem.IsLinux(), DirectoryFlush.TryFlush(dir.Path));
        Assert.False(DirectoryFlush.TryFlush(Path.Combine(dir.Path, "missing")));

        var target = Path.Combine(dir.Path, "preferences.json");
        // The switch is static, so the `finally` turns it back on even when the write throws;
        // otherwise later writes in this process would run without the flush.
        AtomicFile.FlushesDirectory = false;
        try
        {
            AtomicFile.WriteAllText(target, "kept");
        }
        finally
        {
            AtomicFile.FlushesDirectory = true;
        }

        Assert.Equal("kept", File.ReadAllText(target));
    }
}
