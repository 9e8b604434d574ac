using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Governs a UI subtree as one: its opacity multiplies down the tree (with other groups above), it can make every
/// control below unusable, and it can let the pointer pass through the whole subtree to whatever lies behind.
/// </summary>
public sealed class ControlGroup : Component
{
    /// <summary>0 (invisible) to 1, multiplied into everything below.</summary>
    public float Opacity
    {
        get;
        set => field = float.IsNaN(value) ? 0f : float.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>False: no control below can be used (they show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through this subtree as if nothing were there.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>Shows the subtree and makes it usable, or hides it and lets the pointer through.</summary>
    public void SetShown(bool shown)
    {
        Opacity = shown ? 1f : 0f;
        Interactable = shown;
        BlocksInput = shown;
    }
}
