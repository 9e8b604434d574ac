using System.Globalization;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// The best finished run of each level with each vehicle, kept in the data directory beside (not inside) the save
/// file: "ghosts/level07-vehicle2.ghost". A file that is damaged, from another version, for another level or vehicle,
/// or driven under another tuning is ignored with one log line and replaced by the next finished run. Writes replace
/// the file whole, so a crash never leaves half a ghost.
/// </summary>
public sealed class GhostStore
{
    public const string Folder = "ghosts";

    private readonly DataStorage storage;
    private readonly Log log;

    public GhostStore(DataStorage storage, Log log)
    {
        this.storage = storage;
        this.log = log;
    }

    /// <summary>The file name of the ghost of <paramref name="level"/> with <paramref name="vehicle"/>: "level07-vehicle2.ghost".</summary>
    public static string FileNameOf(int level, int vehicle) =>
        string.Create(CultureInfo.InvariantCulture, $"level{level:00}-vehicle{vehicle}.ghost");

    public string PathOf(int level, int vehicle) => storage.PathOf(Path.Combine(Folder, FileNameOf(level, vehicle)));

    /// <summary>
    /// The stored best run of <paramref name="level"/> with <paramref name="vehicle"/> if there is one that was driven
    /// under <paramref name="tuningHash"/>; null (and one log line, unless there is simply no file) otherwise.
    /// </summary>
    public GhostRun? Load(int level, int vehicle, ulong tuningHash)
    {
        var path = PathOf(level, vehicle);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ghost {Name(level, vehicle)} is ignored: it cannot be read ({e.Message})");
            return null;
        }

        var reason = Check(bytes, level, vehicle, tuningHash, out var run);
        if (reason != null)
        {
            log.Warning($"Ghost {Name(level, vehicle)} is ignored: {reason}");
        }

        return run;
    }

    /// <summary>
    /// Keeps <paramref name="run"/> if it is the best so far (faster than the stored one, or the stored one does not
    /// count); true when it was written.
    /// </summary>
    public bool Offer(GhostRun run)
    {
        var path = PathOf(run.Level, run.Vehicle);
        if (File.Exists(path))
        {
            try
            {
                if (Check(File.ReadAllBytes(path), run.Level, run.Vehicle, run.TuningHash, out var best) == null && best!.StepCount <= run.StepCount)
                {
                    return false;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unreadable: the new run takes its place.
            }
        }

        if (!storage.IsWritable)
        {
            return false;
        }

        try
        {
            AtomicFile.WriteAllBytes(path, GhostFile.Write(run));
            log.Info(string.Create(CultureInfo.InvariantCulture, $"Ghost {Name(run.Level, run.Vehicle)} kept: the best run so far, {run.FinishSeconds:0.00} s"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ghost {Name(run.Level, run.Vehicle)} could not be written: {e.Message}");
            return false;
        }
    }

    private static string Name(int level, int vehicle) => Folder + "/" + FileNameOf(level, vehicle);

    // Null when the file is a run of this level and vehicle under this tuning; otherwise why not.
    private static string? Check(byte[] bytes, int level, int vehicle, ulong tuningHash, out GhostRun? run)
    {
        if (!GhostFile.TryRead(bytes, out run, out var fault))
        {
            return fault;
        }

        string? reason = run!.Level != level || run.Vehicle != vehicle
            ? $"it holds a run of level {run.Level} with vehicle {run.Vehicle}"
            : run.TuningHash != tuningHash ? "it was driven with another tuning or an older layout of the level" : null;
        if (reason != null)
        {
            run = null;
        }

        return reason;
    }
}
