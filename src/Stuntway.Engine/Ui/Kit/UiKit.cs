using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui.Layout;

namespace Stuntway.Engine.Ui.Kit;

/// <summary>
/// Builds the game's screens: canvases, panels, layout groups, scroll views, labels, pictures and bars here; buttons,
/// switches, choices, sliders, fields and dialogs in the other half. Every builder takes the object's name (scene
/// scripts click and check by name) and returns the widget it made; styling comes from <see cref="Theme"/>. A
/// <see cref="UiRect"/> places the widget; leave it out inside a layout group (the group places it, at the size the
/// builder gives it), or to centre it at that size.
/// </summary>
public sealed partial class UiKit
{
    public UiKit(UiTheme? theme = null)
    {
        Theme = theme ?? UiTheme.Default;
    }

    /// <summary>The game's menus in the default theme.</summary>
    public static UiKit Default { get; } = new();

    public UiTheme Theme { get; }

    // ----- containers ------------------------------------------------------------------------------------

    /// <summary>A canvas at the scene's root: the top of a screen's UI. Higher sort orders lie on top.</summary>
    public SceneObject Canvas(Scene scene, string name, int sortOrder = 0, bool keyboardNavigation = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.Create(name);
        obj.Add<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.KeyboardNavigation = keyboardNavigation;
        });
        return obj;
    }

    /// <summary>A rounded navy panel, for content placed by hand or by a group added to it.</summary>
    public SceneObject Panel(SceneObject parent, string name, UiRect? rect = null)
    {
        var obj = Place(parent, name, rect, new Vector2(760f, 600f));
        obj.Add<Image>(i => PaintPanel(i, Theme.PanelRadius));
        return obj;
    }

    /// <summary>A panel that lays its children out in a column and grows with them (a settings window, a dialog).</summary>
    public VerticalGroup ColumnPanel(SceneObject parent, string name, UiRect? rect = null, float width = 760f)
    {
        var obj = Place(parent, name, rect, new Vector2(width, 200f));
        obj.Add<Image>(i => PaintPanel(i, Theme.PanelRadius));
        obj.Add<LayoutItem>(l => l.Fit = UiFit.Height);
        return obj.Add<VerticalGroup>(g =>
        {
            g.Padding = UiPadding.All(Theme.PanelPadding);
            g.Spacing = Theme.Gap;
            g.StretchChildren = true;
        });
    }

    /// <summary>
    /// A column of children, each the column's full width, top to bottom. By default it runs along the top of its
    /// parent and its height follows its children.
    /// </summary>
    public VerticalGroup Column(SceneObject parent, string name, UiRect? rect = null, float? spacing = null, UiFit fit = UiFit.Height)
    {
        var obj = Place(parent, name, rect ?? UiRect.Band(UiAnchor.Top, 0f), Vector2.Zero);
        Fit(obj, fit);
        return obj.Add<VerticalGroup>(g =>
        {
            g.Spacing = spacing ?? Theme.Gap;
            g.StretchChildren = true;
            g.ChildAlign = UiAnchor.Top;
        });
    }

    /// <summary>A row of children left to right, centred by default; its height follows the tallest.</summary>
    public HorizontalGroup Row(SceneObject parent, string name, UiRect? rect = null, float? spacing = null, UiAnchor align = UiAnchor.Center, UiFit fit = UiFit.Height)
    {
        var obj = Place(parent, name, rect ?? UiRect.Band(UiAnchor.Top, 0f), Vector2.Zero);
        Fit(obj, fit);
        return obj.Add<HorizontalGroup>(g =>
        {
            g.Spacing = spacing ?? Theme.Gap;
            g.ChildAlign = align;
        });
    }

    /// <summary>Cells of one size row by row (0 columns: as many as fit); its height follows its rows.</summary>
    public GridGroup Grid(SceneObject parent, string name, Vector2 cell, int columns = 0, UiRect? rect = null, float? spacing = null, UiFit fit = UiFit.Height)
    {
        var obj = Place(parent, name, rect ?? UiRect.Band(UiAnchor.Top, 0f), Vector2.Zero);
        Fit(obj, fit);
        return obj.Add<GridGroup>(g =>
        {
            g.CellSize = cell;
            g.Columns = columns;
            g.Spacing = spacing ?? Theme.Gap;
            g.ChildAlign = UiAnchor.Top;
        });
    }

    /// <summary>A scrolling list: its <see cref="ScrollView.Content"/> is a column of full-width children.</summary>
    public ScrollView ScrollList(SceneObject parent, string name, UiRect rect, float? spacing = null)
    {
        var view = Viewport(parent, name, rect, ScrollAxis.Vertical, out var content);
        content.Add<VerticalGroup>(g =>
        {
            g.Spacing = spacing ?? Theme.Gap;
            g.StretchChildren = true;
            g.Padding = new UiPadding(0f, 0f, BarRoom, 0f);
        });
        return view;
    }

    /// <summary>A scrolling grid of cells (level buttons, store tiles, avatars), as many columns as fit unless told.</summary>
    public ScrollView ScrollGrid(SceneObject parent, string name, UiRect rect, Vector2 cell, int columns = 0, float? spacing = null)
    {
        var view = Viewport(parent, name, rect, ScrollAxis.Vertical, out var content);
        var gap = spacing ?? Theme.Gap;
        content.Add<GridGroup>(g =>
        {
            g.CellSize = cell;
            g.Columns = columns;
            g.Spacing = gap;
            g.ChildAlign = UiAnchor.Top;

            // Half a gap above and below, so the first and last rows do not touch the view's edges.
            g.Padding = new UiPadding(0f, gap * 0.5f, BarRoom, gap * 0.5f);
        });
        return view;
    }

    /// <summary>A scroll view whose content is laid out by hand or by a group added to <see cref="ScrollView.Content"/>.</summary>
    public ScrollView Scroll(SceneObject parent, string name, UiRect rect, ScrollAxis axis = ScrollAxis.Vertical) =>
        Viewport(parent, name, rect, axis, out _);

    /// <summary>An empty box that takes room in a group (a gap of its own size).</summary>
    public SceneObject Space(SceneObject parent, string name, float width, float height) => Place(parent, name, null, new Vector2(width, height));

    /// <summary>Makes <paramref name="widget"/> take a share of its row's or column's spare room.</summary>
    public static T Flexible<T>(T widget, float share = 1f)
        where T : Component
    {
        var item = widget.Object.Get<LayoutItem>() ?? widget.Object.Add<LayoutItem>();
        item.FlexibleWidth = share;
        item.FlexibleHeight = share;
        return widget;
    }

    // ----- texts, pictures, bars ---------------------------------------------------------------------------

    /// <summary>
    /// A text in the theme's type for <paramref name="role"/>. Without a rect its box fits the text (in a column,
    /// the column's width and the wrapped text's height).
    /// </summary>
    public Text Label(SceneObject parent, string name, string text, TextRole role = TextRole.Body, UiRect? rect = null, TextAlign align = TextAlign.Left)
    {
        var obj = Place(parent, name, rect, new Vector2(400f, SizeOf(role) * 1.3f));
        if (rect == null)
        {
            // A heading keeps a little more room above it than below, so it sits with the section it names.
            obj.Add<LayoutItem>(l =>
            {
                l.Fit = UiFit.Both;
                l.FitPadding = role == TextRole.Heading ? new UiPadding(0f, Theme.Gap * 0.75f, 0f, 0f) : default;
            });
        }

        var label = obj.Add<Text>(t => Style(t, role, align, role == TextRole.Heading ? text.ToUpperInvariant() : text));
        if (role == TextRole.Heading)
        {
            label.VerticalAlign = TextVerticalAlign.Bottom;
        }

        return label;
    }

    /// <summary>A picture; it keeps its proportions inside its box.</summary>
    public Image Picture(SceneObject parent, string name, Sprite? sprite, UiRect? rect = null, float size = 120f)
    {
        var obj = Place(parent, name, rect, new Vector2(size, size));
        return obj.Add<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.CatchesPointer = false;
        });
    }

    /// <summary>A bar that fills from the left (loading, progress, nitrous): returns the fill, whose <see cref="Image.FillAmount"/> sets it.</summary>
    public Image ProgressBar(SceneObject parent, string name, float amount = 0f, Color? color = null, UiRect? rect = null)
    {
        var obj = Place(parent, name, rect, new Vector2(480f, 30f));
        var height = (rect?.Size.Y is > 0f and var h) ? h : 30f;
        obj.Add<Image>(i =>
        {
            i.Color = Theme.Track;
            i.CornerRadius = height * 0.5f;
            i.CatchesPointer = false;
        });
        var fill = Place(obj, "Fill", UiRect.Stretch(), Vector2.Zero);
        return fill.Add<Image>(i =>
        {
            i.Color = color ?? Theme.Accent;
            i.BottomColor = color == null ? Theme.AccentBottom : null;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = amount;
            i.CornerRadius = height * 0.5f;
            i.CatchesPointer = false;
        });
    }

    /// <summary>The theme's letter height for <paramref name="role"/>.</summary>
    public float SizeOf(TextRole role) => role switch
    {
        TextRole.Display => Theme.DisplaySize,
        TextRole.Title => Theme.TitleSize,
        TextRole.Heading => Theme.HeadingSize,
        TextRole.Caption => Theme.CaptionSize,
        _ => Theme.BodySize,
    };

    // ----- shared pieces -----------------------------------------------------------------------------------

    // Room kept on the right of a scroll view's content for its bar.
    private float BarRoom => (Theme.ScrollBarWidth * 2f) + 12f;

    /// <summary>A bare box: a child of <paramref name="parent"/> placed by <paramref name="rect"/>, to hang visuals and controls on by hand.</summary>
    public static SceneObject Place(SceneObject parent, string name, UiRect rect) => Place(parent, name, rect, Vector2.Zero);

    /// <summary>A child of <paramref name="parent"/> placed by <paramref name="rect"/>, or centred at <paramref name="size"/>.</summary>
    private static SceneObject Place(SceneObject parent, string name, UiRect? rect, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var obj = parent.CreateChild(name);
        obj.Add(rect ?? UiRect.Centered(size.X, size.Y));
        return obj;
    }

    private static void Fit(SceneObject obj, UiFit fit)
    {
        if (fit != UiFit.None)
        {
            obj.Add<LayoutItem>(l => l.Fit = fit);
        }
    }

    private void PaintPanel(Image image, float radius)
    {
        image.Color = Theme.Panel;
        image.BottomColor = Theme.PanelBottom;
        image.CornerRadius = radius;
        image.OutlineWidth = Theme.RimWidth;
        image.OutlineColor = Theme.PanelRim;
    }

    private void Style(Text t, TextRole role, TextAlign align, string content)
    {
        t.Content = content;
        t.FontSize = SizeOf(role);
        t.Align = align;
        t.Wrap = role is TextRole.Body or TextRole.Caption;
        t.Bold = role is TextRole.Display or TextRole.Title or TextRole.Heading;
        t.Color = role is TextRole.Heading or TextRole.Caption ? Theme.InkMuted : Theme.Ink;
        if (role is TextRole.Display or TextRole.Title)
        {
            t.Effect = TextEffect.Shadow;
            t.EffectColor = Theme.TextShadow;
            t.EffectSize = role == TextRole.Display ? 4f : 3f;
        }
    }

    /// <summary>A caption filling its control's box: centred, bold, shrunk to fit when long.</summary>
    private Text Caption(SceneObject control, string text, float size)
    {
        var obj = Place(control, "Label", UiRect.Inset(8f), Vector2.Zero);
        return obj.Add<Text>(t =>
        {
            t.Content = text;
            t.FontSize = size;
            t.Bold = true;
            t.Align = TextAlign.Center;
            t.ShrinkToFit = true;
            t.Color = Theme.Ink;
        });
    }

    private ScrollView Viewport(SceneObject parent, string name, UiRect rect, ScrollAxis axis, out SceneObject content)
    {
        var obj = Place(parent, name, rect, Vector2.Zero);

        // An invisible face: a press anywhere on the view can drag it, gaps between items included.
        obj.Add<Image>(i => i.Color = Color.Transparent);
        content = Place(obj, "Content", UiRect.Stretch(), Vector2.Zero);

        var vertical = axis != ScrollAxis.Horizontal;
        var reach = (Theme.ScrollBarWidth * 2f) + 8f;
        var barObject = Place(obj, "ScrollBar", UiRect.Band(vertical ? UiAnchor.Right : UiAnchor.Bottom, reach, 0f, 6f), Vector2.Zero);
        barObject.Add<ControlGroup>();
        barObject.Add<Image>(i => i.Color = Color.Transparent);

        // The groove and handle are slim; the bar's box round them is easier to hit.
        var inset = (reach - Theme.ScrollBarWidth) * 0.5f;
        var grooveRect = vertical ? UiRect.Stretch(inset, 0f, inset, 0f) : UiRect.Stretch(0f, inset, 0f, inset);
        Place(barObject, "Groove", grooveRect, Vector2.Zero).Add<Image>(i =>
        {
            i.Color = Theme.Track.WithAlpha(Theme.Track.A * 0.5f);
            i.CornerRadius = Theme.ScrollBarWidth * 0.5f;
            i.CatchesPointer = false;
        });
        var handleRect = vertical ? UiRect.Stretch(inset, 0f, inset, 0f) : UiRect.Stretch(0f, inset, 0f, inset);
        var handle = Place(barObject, "Handle", handleRect, Vector2.Zero);
        var handleImage = handle.Add<Image>(i =>
        {
            i.Color = Theme.ScrollBar;
            i.CornerRadius = Theme.ScrollBarWidth * 0.5f;
            i.CatchesPointer = false;
        });

        var view = obj.Add<ScrollView>();
        var held = content;
        var bar = barObject.Add<ScrollBar>(b =>
        {
            b.View = view;
            b.Handle = handle.Get<UiRect>();
            b.TintTarget = handleImage;
            b.Tints = Theme.GhostTints;
        });
        view.Content = held;
        view.Axis = axis;
        view.Bar = bar;
        return view;
    }
}
