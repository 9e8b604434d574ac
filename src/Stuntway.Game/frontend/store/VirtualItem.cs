using Stuntway.Engine.Graphics;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Frontend;

/// <summary>One item of the coin store: what it is called and shows, what it grants and what it costs.</summary>
public sealed class VirtualItem
{
    public string Name = "";

    /// <summary>What the item grants: the inventory key its units go under (or a grant of its own, see <see cref="Dorvo_StoreManager"/>).</summary>
    public string ItemKey = "";

    public int Price;

    public int AmountToGive;

    public Sprite? Icon;

    /// <summary>The item's tile, with the children "Name" and "Price" (texts) and "Icon" (an image).</summary>
    public Button? ItemButton;

    /// <summary>One line telling the player what the item does, on its tile.</summary>
    public string Description = "";
}
