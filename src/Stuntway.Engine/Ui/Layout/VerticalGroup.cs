namespace Stuntway.Engine.Ui.Layout;

/// <summary>Children in a column, top to bottom, in hierarchy order.</summary>
public sealed class VerticalGroup : StackGroup
{
    public VerticalGroup()
        : base(vertical: true)
    {
    }
}
