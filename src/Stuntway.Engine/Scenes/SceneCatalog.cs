namespace Stuntway.Engine.Scenes;

/// <summary>The fixed list of scenes in build order, each built by a scene builder. Scenes are found by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> entries = [];

    public int Count => entries.Count;

    /// <summary>Adds a scene at the end of the list; its index is its position.</summary>
    public SceneCatalog Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is listed twice.", nameof(name));
        }

        entries.Add((name, build));
        return this;
    }

    public string NameAt(int index) => entries[index].Name;

    /// <summary>Index of the scene named <paramref name="name"/> (exact), or −1.</summary>
    public int IndexOf(string name) => entries.FindIndex(e => e.Name == name);

    public IEnumerable<string> Names => entries.Select(e => e.Name);

    internal Action<Scene> BuilderAt(int index) => entries[index].Build;
}
