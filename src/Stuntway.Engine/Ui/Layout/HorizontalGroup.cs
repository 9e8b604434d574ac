namespace Stuntway.Engine.Ui.Layout;

/// <summary>Children in a row, left to right, in hierarchy order.</summary>
public sealed class HorizontalGroup : StackGroup
{
    public HorizontalGroup()
        : base(vertical: false)
    {
    }
}
