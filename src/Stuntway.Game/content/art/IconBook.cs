namespace Stuntway.Game.Content.Art;

/// <summary>Every UI icon by name, with the code that draws it on a 100-unit canvas.</summary>
internal static class IconBook
{
    private static readonly Dictionary<string, Action<ArtCanvas>> Drawings = Build();

    public static IReadOnlyCollection<string> Names => Drawings.Keys;

    public static bool Has(string name) => Drawings.ContainsKey(name);

    public static void Draw(string name, ArtCanvas canvas) => Drawings[name](canvas);

    private static Dictionary<string, Action<ArtCanvas>> Build()
    {
        var book = new Dictionary<string, Action<ArtCanvas>>(StringComparer.Ordinal);
        PlayIcons.AddTo(book);
        MenuIcons.AddTo(book);
        ControlIcons.AddTo(book);
        return book;
    }
}
