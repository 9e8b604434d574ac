using System.Numerics;

namespace Stuntway.Engine.Ui.Layout;

/// <summary>
/// Children in cells of one size, row by row (level buttons, store tiles, avatars): a fixed number of columns, or
/// as many as the box's width holds. The whole block sits where <see cref="LayoutGroup.ChildAlign"/> says.
/// </summary>
public sealed class GridGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(160f, 160f);

    /// <summary>Columns per row; 0: as many as fit the width.</summary>
    public int Columns { get; set; }

    /// <summary>Space between rows; NaN: the same as <see cref="LayoutGroup.Spacing"/>.</summary>
    public float RowSpacing { get; set; } = float.NaN;

    private float RowGap => float.IsNaN(RowSpacing) ? Spacing : RowSpacing;

    /// <summary>The columns a box <paramref name="innerWidth"/> wide holds for <paramref name="count"/> children.</summary>
    public int ColumnsFor(float innerWidth, int count)
    {
        if (Columns > 0)
        {
            return Columns;
        }

        if (!float.IsFinite(innerWidth))
        {
            return int.Max(1, count);
        }

        return int.Max(1, (int)float.Floor((innerWidth + Spacing + 0.01f) / float.Max(1f, CellSize.X + Spacing)));
    }

    internal override Vector2 ContentSize(Vector2 available)
    {
        var count = CountChildren();
        var columns = int.Min(ColumnsFor(available.X - Padding.Horizontal, count), int.Max(1, count));
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return new Vector2(
            (columns * CellSize.X) + (Spacing * (columns - 1)) + Padding.Horizontal,
            (rows * CellSize.Y) + (RowGap * int.Max(0, rows - 1)) + Padding.Vertical);
    }

    internal override void Arrange(Vector2 size)
    {
        var inner = size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var count = CountChildren();
        var columns = ColumnsFor(inner.X, count);
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var used = columns == 0 ? 0 : int.Min(columns, count);
        var block = new Vector2((used * CellSize.X) + (Spacing * int.Max(0, used - 1)), (rows * CellSize.Y) + (RowGap * int.Max(0, rows - 1)));
        var align = UiRect.PointOf(ChildAlign);
        var x0 = Padding.Left + Align(inner.X, block.X, align.X);
        var y0 = Padding.Top + Align(inner.Y, block.Y, align.Y);
        var n = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Counts(child))
            {
                continue;
            }

            var column = n % columns;
            var row = n / columns;
            Place(child, x0 + (column * (CellSize.X + Spacing)), y0 + (row * (CellSize.Y + RowGap)), CellSize);
            n++;
        }
    }

    private int CountChildren()
    {
        var n = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Counts(children[i]))
            {
                n++;
            }
        }

        return n;
    }
}
