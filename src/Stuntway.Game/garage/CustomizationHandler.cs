using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.ColorPicker;
using Stuntway.Game.Session;

namespace Stuntway.Game.Garage;

/// <summary>
/// The garage panel's controller in the vehicle selection scene: it ties the panel's controls to the customiser of
/// the vehicle shown and to the texture painter (colour picker, decal, wheel and smoke-colour choices, painting on
/// and off, saving and resetting) and writes the save file after the body-colour actions and when asked.
/// </summary>
public sealed class CustomizationHandler : Component
{
    /// <summary>The vehicle selection: its roster and its change notification.</summary>
    public IVehicleSelection? playerSelectionScript;

    /// <summary>Picks the body colour.</summary>
    public HsvPicker? colorPicker;

    /// <summary>The selection's own panel, shown again on the way back.</summary>
    public SceneObject? mainUiPanel;

    /// <summary>The painting tools.</summary>
    public SceneObject? texturePainterTools;

    /// <summary>One toggle per decal; toggle i shows and picks <c>decalImages[i]</c>.</summary>
    public List<Toggle> decalButtons = [];

    public List<Sprite> decalImages = [];

    /// <summary>One toggle per wheel set; toggle i fits the shown vehicle's wheel set i.</summary>
    public List<Toggle> wheelChangeButtons = [];

    /// <summary>One button per smoke colour: the colour of the button's own image is the colour it applies.</summary>
    public List<Button> exhaustColorButtons = [];

    private readonly List<Action<bool>?> wheelListeners = [];
    private VehicleCustomizer? currentVehicle;

    /// <summary>The customiser of the vehicle shown (none while its model is inactive).</summary>
    public VehicleCustomizer? CurrentVehicle => currentVehicle;

    /// <summary>Stores the body colour shown as the current record's colour and saves.</summary>
    public void SaveCurrentPlayerBodyColor()
    {
        if (currentVehicle == null || CurrentRecord() is not { } record)
        {
            return;
        }

        record.BodyColor = ColorText.Format(currentVehicle.currentBodyColor);
        Dorvo_SaveLoad.SaveProgress();
    }

    /// <summary>Back to the vehicle's own colour, stored and saved.</summary>
    public void ResetCurrentPlayerBodyColor()
    {
        if (currentVehicle == null)
        {
            return;
        }

        currentVehicle.ResetBodyColor();
        if (colorPicker != null)
        {
            colorPicker.Color = currentVehicle.currentBodyColor;
        }

        if (CurrentRecord() is { } record)
        {
            record.BodyColor = ColorText.Format(currentVehicle.currentBodyColor);
            Dorvo_SaveLoad.SaveProgress();
        }
    }

    /// <summary>Back to the vehicle's own wheels; stored in the record, saved with the next save.</summary>
    public void ResetCurrentPlayerWheels()
    {
        if (CurrentRecord() is { } record)
        {
            record.SelectedWheelIndex = -1;
        }

        currentVehicle?.ChangeWheel(-1);
        foreach (var toggle in wheelChangeButtons)
        {
            toggle.SetQuietly(false);
        }
    }

    public void ActivateTexturePainter()
    {
        TexturePainter.InAction = true;
        currentVehicle?.SetupTexturePainter();
    }

    public void DeactivateTexturePainter() => TexturePainter.InAction = false;

    public void SaveCurrentPlayerTexture() => currentVehicle?.SavePaintedTexture();

    public void ResetCurrentPlayerTexture() => currentVehicle?.ResetToDefault();

    public void SaveGamedataToJson() => Dorvo_SaveLoad.SaveProgress();

    public void BackToSelection()
    {
        if (mainUiPanel != null)
        {
            mainUiPanel.IsActive = true;
        }

        if (texturePainterTools != null)
        {
            texturePainterTools.IsActive = false;
        }
    }

    public void BackToCustomization()
    {
        if (mainUiPanel != null)
        {
            mainUiPanel.IsActive = false;
        }

        if (texturePainterTools != null)
        {
            texturePainterTools.IsActive = false;
        }
    }

    /// <summary>Starts or stops the tyre-smoke preview of the vehicle shown.</summary>
    public void ShowCurrentVehicleSkidExhaust(bool check) => CurrentVehicleObject()?.Get<GarageVehicle>()?.ShowSkidExhaust(check);

    protected override void OnCreated()
    {
        currentVehicle = FindCustomizer();
        playerSelectionScript?.AddSelectionListener(SelectionChanged);
        colorPicker?.ColorChanged.Add(PickerChanged);
    }

    protected override void OnStarted()
    {
        for (var i = 0; i < decalButtons.Count && i < decalImages.Count; i++)
        {
            var picture = decalImages[i];
            ShowPicture(decalButtons[i], picture);
            decalButtons[i].Changed.Add(on =>
            {
                if (on)
                {
                    TexturePainter.Instance?.SetNewDecal(picture);
                }
            });
        }

        if (decalImages.Count > 0)
        {
            TexturePainter.Instance?.SetNewDecal(decalImages[0]);
        }

        foreach (var button in exhaustColorButtons)
        {
            var image = button.Object.Get<Image>();
            button.Clicked.Add(() =>
            {
                var garageVehicle = CurrentVehicleObject()?.FindInTree<GarageVehicle>();
                if (image == null || currentVehicle == null)
                {
                    return;
                }

                var color = image.Color;
                currentVehicle.ChangeExhaustGasColor(color);
                garageVehicle?.ChangeSkidExhaustGasColor(color);
            });
        }
    }

    private void PickerChanged(Color color) => currentVehicle?.ChangeBodyColor(color);

    private void SelectionChanged()
    {
        currentVehicle = FindCustomizer();
        if (currentVehicle == null)
        {
            return;
        }

        colorPicker?.Color = currentVehicle.currentBodyColor;

        var stored = CurrentRecord()?.SelectedWheelIndex ?? -1;
        for (var i = 0; i < wheelChangeButtons.Count; i++)
        {
            var toggle = wheelChangeButtons[i];
            if (i < currentVehicle.wheelsImages.Count)
            {
                ShowPicture(toggle, currentVehicle.wheelsImages[i]);
            }

            while (wheelListeners.Count <= i)
            {
                wheelListeners.Add(null);
            }

            if (wheelListeners[i] is { } old)
            {
                toggle.Changed.Remove(old);
            }

            var index = i;
            Action<bool> listener = on =>
            {
                if (on)
                {
                    currentVehicle?.ChangeWheel(index);
                }
            };
            wheelListeners[i] = listener;
            toggle.Changed.Add(listener);
            toggle.SetQuietly(i == stored);
        }
    }

    /// <summary>The current vehicle's model: the shown roster entry's object.</summary>
    private SceneObject? CurrentVehicleObject()
    {
        var roster = playerSelectionScript?.Roster;
        var index = GameManager.Instance.CurrentPlayer;
        return roster != null && (uint)index < (uint)roster.Count ? roster[index].PlayerObject : null;
    }

    private VehicleCustomizer? FindCustomizer() => CurrentVehicleObject()?.FindInTree<VehicleCustomizer>();

    private static PlayerStats? CurrentRecord()
    {
        var players = SaveData.Instance?.Players;
        var index = GameManager.Instance.CurrentPlayer;
        return players != null && (uint)index < (uint)players.Count ? players[index] : null;
    }

    private static void ShowPicture(Toggle toggle, Sprite picture)
    {
        if (Helper.FindChildByName(toggle.Object, "Image")?.Get<Image>() is { } image)
        {
            image.Sprite = picture;
        }
    }
}
