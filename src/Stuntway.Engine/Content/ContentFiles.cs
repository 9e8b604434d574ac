using Stuntway.Engine.Graphics;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Content;

/// <summary>
/// The game's data files: level files, ad placements, cross-promotion lists, pictures a screen loads. They sit in a
/// "content" folder beside the executable (the build copies them there from the game's own content folder,
/// keeping their relative paths) and are named by those paths with forward slashes ("ads/placements.json"). A file
/// that is missing or cannot be read as what was asked for is logged as an error with its name, and the caller gets
/// nothing; names that would leave the folder are refused.
/// </summary>
public sealed class ContentFiles
{
    /// <summary>The folder's name beside the executable.</summary>
    public const string FolderName = "content";

    private readonly Log log;

    public ContentFiles(string directory, Log log)
    {
        Directory = Path.GetFullPath(directory);
        this.log = log;
    }

    /// <summary>The folder the files are read from.</summary>
    public string Directory { get; }

    /// <summary>"content" beside the running executable (or test assembly).</summary>
    public static string DefaultDirectory() => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>True when the file named <paramref name="name"/> exists (nothing is logged).</summary>
    public bool Exists(string name) => Resolve(name, quiet: true) is { } path && File.Exists(path);

    /// <summary>The names of the files in <paramref name="folder"/> matching <paramref name="pattern"/>, sorted; empty when the folder is missing.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        var path = Resolve(folder, quiet: false);
        if (path == null || !System.IO.Directory.Exists(path))
        {
            return [];
        }

        var names = new List<string>();
        foreach (var file in System.IO.Directory.EnumerateFiles(path, pattern))
        {
            names.Add(Path.GetRelativePath(Directory, file).Replace('\\', '/'));
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The bytes of the file, or null (logged) when it is missing or unreadable.</summary>
    public byte[]? ReadBytes(string name)
    {
        var path = Resolve(name, quiet: false);
        if (path == null)
        {
            return null;
        }

        if (!File.Exists(path))
        {
            log.Error($"Content file '{name}' is missing (looked for {path})");
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Content file '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The file as UTF-8 text, or null (logged).</summary>
    public string? ReadText(string name)
    {
        var bytes = ReadBytes(name);
        if (bytes == null)
        {
            return null;
        }

        try
        {
            return new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (System.Text.DecoderFallbackException)
        {
            log.Error($"Content file '{name}' is broken: it is not UTF-8 text");
            return null;
        }
    }

    /// <summary>A record read from the JSON file (see <see cref="RecordJson"/>), or null (logged) when it is missing or broken.</summary>
    public T? ReadRecord<T>(string name)
        where T : class, new() => Read(name, RecordJson.Read<T>);

    /// <summary>A picture read from the PNG file, or null (logged) when it is missing or broken.</summary>
    public Texture? ReadTexture(string name)
    {
        var bytes = ReadBytes(name);
        if (bytes == null)
        {
            return null;
        }

        var texture = Texture.FromPng(bytes, out var error, name);
        if (texture == null)
        {
            log.Error($"Content file '{name}' is broken: {error}");
        }

        return texture;
    }

    /// <summary>
    /// The file's text turned into a <typeparamref name="T"/> by <paramref name="parse"/> (XML lists, other formats).
    /// Whatever the parser throws is logged as a broken file, with the parser's reason, and gives null.
    /// </summary>
    public T? Read<T>(string name, Func<string, T> parse)
        where T : class
    {
        var text = ReadText(name);
        if (text == null)
        {
            return null;
        }

        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"Content file '{name}' is broken: {e.Message}");
            return null;
        }
    }

    private string? Resolve(string name, bool quiet)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name))
        {
            if (!quiet)
            {
                log.Error($"Content file '{name}' refused: content is named by a path inside the content folder");
            }

            return null;
        }

        var path = Path.GetFullPath(Path.Combine(Directory, name));
        var root = Directory.EndsWith(Path.DirectorySeparatorChar) ? Directory : Directory + Path.DirectorySeparatorChar;
        if (!path.StartsWith(root, StringComparison.Ordinal) && path != Directory)
        {
            if (!quiet)
            {
                log.Error($"Content file '{name}' refused: it lies outside the content folder");
            }

            return null;
        }

        return path;
    }
}
