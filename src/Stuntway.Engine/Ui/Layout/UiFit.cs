namespace Stuntway.Engine.Ui.Layout;

/// <summary>Which sides of a box follow its content (a panel that grows with its rows, a label box that fits its text).</summary>
[Flags]
public enum UiFit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
