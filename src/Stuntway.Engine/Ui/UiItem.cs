using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// One active object of a canvas as this frame sees it, in drawing order (later items lie on top). The drawing side
/// reads these to draw the visuals of <see cref="Object"/>.
/// </summary>
public readonly struct UiItem
{
    internal UiItem(SceneObject obj, Canvas canvas, int parent, UiBox box, Vector2 pixelScale, float opacity, bool interactable, bool blocksPointer, bool catchesPointer, UiControl? control, UiBox clip, int clipOwner)
    {
        Object = obj;
        Canvas = canvas;
        Parent = parent;
        Box = box;
        PixelScale = pixelScale;
        Opacity = opacity;
        Interactable = interactable;
        BlocksPointer = blocksPointer;
        CatchesPointer = catchesPointer;
        Control = control;
        Clip = clip;
        ClipOwner = clipOwner;
    }

    public SceneObject Object { get; }

    public Canvas Canvas { get; }

    /// <summary>Index of the parent object's item, or −1 for the canvas itself.</summary>
    public int Parent { get; }

    /// <summary>The object's box in window pixels, every scale applied.</summary>
    public UiBox Box { get; }

    /// <summary>Window pixels per canvas unit for this object's content (the canvas scale times the objects' scales).</summary>
    public Vector2 PixelScale { get; }

    /// <summary>The product of the opacities of the control groups at and above this object.</summary>
    public float Opacity { get; }

    /// <summary>False when a control group at or above this object makes its controls unusable.</summary>
    public bool Interactable { get; }

    /// <summary>False when a control group at or above this object lets the pointer through.</summary>
    public bool BlocksPointer { get; }

    /// <summary>A live visual of this object catches the pointer, or the object carries a control and no image.</summary>
    public bool CatchesPointer { get; }

    /// <summary>The first live control on this object, if any.</summary>
    public UiControl? Control { get; }

    /// <summary>True when a scroll view above cuts this object to <see cref="Clip"/>.</summary>
    public bool IsClipped => ClipOwner >= 0;

    /// <summary>The window box this object is cut to, drawing and pointer alike (meaningful when <see cref="IsClipped"/>).</summary>
    public UiBox Clip { get; }

    /// <summary>Index of the innermost scroll view's item that cuts this object, or −1.</summary>
    public int ClipOwner { get; }

    /// <summary>True when window point <paramref name="point"/> lies on the object's visible part.</summary>
    public bool Shows(Vector2 point) => Box.Contains(point) && (ClipOwner < 0 || Clip.Contains(point));

    /// <summary>True when some of the object's box is left after the clip.</summary>
    public bool IsVisible => ClipOwner < 0 || Box.Intersects(Clip);
}
