namespace Stuntway.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> runs up to 0.9 while the scene is built in the background and
/// reaches 1 with <see cref="IsDone"/> once the new scene has replaced the old one.
/// </summary>
public sealed class SceneLoading
{
    internal SceneLoading(string sceneName, int index)
    {
        SceneName = sceneName;
        Index = index;
    }

    public string SceneName { get; }

    public int Index { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Scene? Built { get; set; }

    internal int Stage { get; set; }
}
