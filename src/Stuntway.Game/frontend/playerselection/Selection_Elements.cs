using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Frontend.PlayerSelection;

/// <summary>The vehicle selection screen's widgets, as its scene sets them up; the screen only reads the references.</summary>
public sealed class Selection_Elements
{
    /// <summary>The lock badge, shown while the vehicle on show is locked.</summary>
    public SceneObject? lockedIndicator;

    /// <summary>Covers the screen while the next scene loads.</summary>
    public SceneObject? LoadingScreen;

    /// <summary>Opened by the buy button; closed whenever a vehicle is shown again.</summary>
    public SceneObject? PurchaseDialog;

    /// <summary>The loading screen's progress bar.</summary>
    public Image? FillBar;

    public Image? Speed_Bar;

    public Image? Handling_Bar;

    public Image? Acceleration_Bar;

    public Image? Grip_Bar;

    /// <summary>The description of a locked vehicle; empty for one the player owns.</summary>
    public Text? InfoText;

    /// <summary>Opens the garage; shown only for a vehicle the player owns.</summary>
    public SceneObject? customizeBtn;

    /// <summary>Shown only for a vehicle the player owns.</summary>
    public Button? PlayBtn;

    public SceneObject? NextBtn;

    public SceneObject? PrevBtn;

    /// <summary>Shown only for a locked vehicle; opens the purchase dialog.</summary>
    public Button? BuyButton;

    /// <summary>In the purchase dialog, shown when the vehicle can be bought with coins; its first child's text shows the price.</summary>
    public Button? PurchaseButtonWithCoins;

    public Image? AvatarImg;

    public Text? AvatarName;

    /// <summary>The avatar pictures, indexed by the stored avatar choice.</summary>
    public Sprite[] AvaterImages = [];

    /// <summary>Tells the player the coins do not reach the price.</summary>
    public SceneObject? NoCoinPanel;

    /// <summary>The name of the vehicle on show.</summary>
    public Text? VehicleName;
}
