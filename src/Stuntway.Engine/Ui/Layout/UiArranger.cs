using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Layout;

/// <summary>What the layout asks of one object: the size it wants, and its box fitted to its content.</summary>
internal static class UiArranger
{
    /// <summary>
    /// The size <paramref name="obj"/> asks for in a box that offers it <paramref name="available"/> (infinity: no
    /// limit on that side): its layout item's wishes, its fitted content, or else its rect's size.
    /// </summary>
    public static Vector2 Preferred(SceneObject obj, Vector2 available)
    {
        var size = obj.Get<UiRect>()?.Size ?? Vector2.Zero;
        if (obj.Get<LayoutItem>() is not { IsLive: true } item)
        {
            return size;
        }

        if (item.Fit != UiFit.None)
        {
            // A side that is not fitted keeps the room it is given, or else its own size.
            var offered = new Vector2(item.Fit.HasFlag(UiFit.Width) || float.IsFinite(available.X) ? available.X : size.X, available.Y);
            var content = Content(obj, item, offered);
            size = new Vector2(item.Fit.HasFlag(UiFit.Width) ? content.X : size.X, item.Fit.HasFlag(UiFit.Height) ? content.Y : size.Y);
        }

        if (!float.IsNaN(item.PreferredWidth))
        {
            size.X = item.PreferredWidth;
        }

        if (!float.IsNaN(item.PreferredHeight))
        {
            size.Y = item.PreferredHeight;
        }

        return Vector2.Max(size, new Vector2(item.MinWidth, item.MinHeight));
    }

    /// <summary>
    /// Sizes the fitted sides of <paramref name="obj"/>'s box (its <paramref name="rect"/>, as its <paramref name="item"/>
    /// asks) to its content, for an object that is not placed by a group; <paramref name="parentSize"/> is the box it
    /// lies in.
    /// </summary>
    public static void Fit(SceneObject obj, LayoutItem item, UiRect rect, Vector2 parentSize)
    {
        var span = parentSize * (rect.AnchorMax - rect.AnchorMin);
        var current = span + rect.Size;
        var fitsWidth = item.Fit.HasFlag(UiFit.Width);
        var fitsHeight = item.Fit.HasFlag(UiFit.Height);
        var content = Content(obj, item, new Vector2(fitsWidth ? float.PositiveInfinity : current.X, fitsHeight ? float.PositiveInfinity : current.Y));
        var wanted = new Vector2(fitsWidth ? content.X : current.X, fitsHeight ? content.Y : current.Y);
        if (!float.IsNaN(item.PreferredWidth))
        {
            wanted.X = item.PreferredWidth;
        }

        if (!float.IsNaN(item.PreferredHeight))
        {
            wanted.Y = item.PreferredHeight;
        }

        wanted = Vector2.Max(wanted, new Vector2(item.MinWidth, item.MinHeight));
        var size = wanted - span;
        if (size != rect.Size)
        {
            rect.Size = size;
        }
    }

    // The content's size: the rows of the object's own group, or its text with the fit padding round it.
    private static Vector2 Content(SceneObject obj, LayoutItem item, Vector2 available)
    {
        if (obj.Get<LayoutGroup>() is { IsLive: true } group)
        {
            return group.ContentSize(available);
        }

        if (obj.Get<Text>() is { IsLive: true } text)
        {
            var pad = item.FitPadding;
            var wrapAt = float.Min(item.MaxFitWidth, available.X) - pad.Horizontal;
            var measured = text.Measure(float.Max(1f, wrapAt));
            return measured + new Vector2(pad.Horizontal, pad.Vertical);
        }

        return obj.Get<UiRect>()?.Size ?? Vector2.Zero;
    }
}
