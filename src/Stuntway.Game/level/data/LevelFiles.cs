using System.Collections.Concurrent;
using System.Globalization;
using Stuntway.Engine.Content;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Level.Data;

/// <summary>
/// The level files shipped with the game ("content/levels/level01.json" … beside the executable), read once per
/// process: the gameplay scene is built again on every retry, and a level read before is handed back as it was.
/// A file that is missing or broken gives a reading with the fault, never an exception. (Plain file reads rather
/// than the runtime's content loader: a level is read once per process, before and apart from any runtime, and its
/// fault is reported once by whoever plays it.)
/// </summary>
public static class LevelFiles
{
    /// <summary>The number of levels the game is made for.</summary>
    public const int LevelCount = 40;

    private static readonly ConcurrentDictionary<string, LevelReading> Cache = new(StringComparer.Ordinal);

    /// <summary>Where the level files are: the levels folder of the game's content files, beside its assemblies.</summary>
    public static string Directory { get; set; } = Path.Combine(ContentFiles.DefaultDirectory(), "levels");

    /// <summary>The file name of level <paramref name="number"/> (1-based): "level07.json".</summary>
    public static string FileNameOf(int number) => "level" + number.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Level <paramref name="number"/> (1-based), read and laid out, or its fault.</summary>
    public static LevelReading Level(int number) => Read(FileNameOf(number));

    /// <summary>The level in <paramref name="fileName"/> under <see cref="Directory"/>, read once per process.</summary>
    public static LevelReading Read(string fileName) => Cache.GetOrAdd(Path.Combine(Directory, fileName), ReadFile);

    /// <summary>Forgets every level read so far (a designer's edited file is read again).</summary>
    public static void Forget() => Cache.Clear();

    /// <summary>Whether level <paramref name="number"/> has a file.</summary>
    public static bool Exists(int number) => File.Exists(Path.Combine(Directory, FileNameOf(number)));

    private static LevelReading ReadFile(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            return new LevelReading(null, $"{name}: no such level file in {Path.GetDirectoryName(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelReading(null, $"{name}: cannot be read: {e.Message}");
        }

        return LevelReader.Read(name, text);
    }
}
