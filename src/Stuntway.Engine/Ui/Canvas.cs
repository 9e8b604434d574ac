using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The root of a UI tree. Its children are laid out in a box of canvas units: the reference size (1920×1080 by
/// default) stretched to the window's aspect, so a layout made for the reference keeps its proportions on any
/// window. Canvases with a higher <see cref="SortOrder"/> lie on top; with equal orders, later ones in the
/// hierarchy lie on top. A canvas inside another canvas's tree is simply part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1920f, 1080f);

    /// <summary>
    /// How the scale follows the window: 0 by its width, 1 by its height, in between a blend of both. The default
    /// keeps a 16:9 layout the same on 16:9 windows and fair on wider or taller ones.
    /// </summary>
    public float MatchHeight { get; set; } = 0.5f;

    /// <summary>Higher orders draw later (on top) and get the pointer first.</summary>
    public int SortOrder
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Scene?.TryFeature<UiSystem>()?.MarkOrderChanged();
            }
        }
    }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>The camera whose view the canvas is drawn with, when <see cref="RenderMode"/> is through a camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>False keeps keyboard and gamepad focus out of this canvas (driving controls, the HUD).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Window pixels per canvas unit on the current window.</summary>
    public float Scale => ScaleFor(Screen);

    /// <summary>The canvas's size in canvas units on the current window.</summary>
    public Vector2 Size => SizeFor(Screen);

    private ScreenSize Screen => Scene?.Runtime.Screen ?? new ScreenSize((int)ReferenceSize.X, (int)ReferenceSize.Y);

    /// <summary>Window pixels per canvas unit on a window of <paramref name="screen"/> size.</summary>
    public float ScaleFor(ScreenSize screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0 || ReferenceSize.X <= 0f || ReferenceSize.Y <= 0f)
        {
            return 1f;
        }

        // Blend in log space so that a window twice as wide and half as tall keeps the scale of the reference.
        var byWidth = float.Log2(screen.Width / ReferenceSize.X);
        var byHeight = float.Log2(screen.Height / ReferenceSize.Y);
        var match = float.Clamp(MatchHeight, 0f, 1f);
        return float.Pow(2f, byWidth + ((byHeight - byWidth) * match));
    }

    /// <summary>The canvas's size in canvas units on a window of <paramref name="screen"/> size.</summary>
    public Vector2 SizeFor(ScreenSize screen)
    {
        var scale = ScaleFor(screen);
        return new Vector2(screen.Width / scale, screen.Height / scale);
    }

    protected override void OnEnabled() => Scene?.Feature<UiSystem>().Register(this);

    protected override void OnDisabled() => Scene?.TryFeature<UiSystem>()?.Unregister(this);
}
