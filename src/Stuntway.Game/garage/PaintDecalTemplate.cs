using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Garage;

/// <summary>
/// A decal of one painting layer: a flat picture on that layer, one <see cref="DecalSize"/> across at scale 1, in the
/// layer's tint (the body layer shows the picture as it is; the mask layer writes its shape in black, so the body
/// colour leaves the decal's own colours alone). Its picture is the painter's current decal.
/// </summary>
public sealed class PaintDecalTemplate : Template
{
    /// <summary>How wide a decal of scale 1 is, as a share of the painted texture's width.</summary>
    public const float DecalSize = 0.1f;

    private Sprite? sized;

    public PaintDecalTemplate(string name, int layer, Color tint, int sortingOrder = 1)
        : base(name)
    {
        Layer = layer;
        Tint = tint;
        SortingOrder = sortingOrder;
    }

    public int Layer { get; }

    public Color Tint { get; }

    public int SortingOrder { get; }

    /// <summary>The picture its copies show.</summary>
    public Sprite? Picture
    {
        get;
        set
        {
            if (value != field)
            {
                field = value;
                sized = value == null ? null : AtDecalSize(value);
            }
        }
    }

    /// <summary>A sprite of <paramref name="picture"/> that is <see cref="DecalSize"/> units across (the painting plane is one unit wide).</summary>
    public static Sprite AtDecalSize(Sprite picture) =>
        new(picture.Texture, picture.Rect, picture.Name) { PixelsPerUnit = float.Max(picture.Rect.Width, picture.Rect.Height) / DecalSize };

    protected override void Build(SceneObject root)
    {
        root.Layer = Layer;
        var picture = sized;
        var tint = Tint;
        var order = SortingOrder;
        root.Add<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.Color = tint;
            r.SortingOrder = order;
        });
    }
}
