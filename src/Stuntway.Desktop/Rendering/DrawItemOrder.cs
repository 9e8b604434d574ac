namespace Stuntway.Desktop.Rendering;

/// <summary>Blended things draw by order, then far to near, then in the order they went live (coplanar decals stack up).</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        if (a.Distance != b.Distance)
        {
            return b.Distance.CompareTo(a.Distance);
        }

        return a.Sequence.CompareTo(b.Sequence);
    }
}
