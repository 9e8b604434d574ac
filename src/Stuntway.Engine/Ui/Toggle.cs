using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A control that is on or off; a click flips it. In a <see cref="ToggleGroup"/> at most one toggle is on: turning
/// one on turns the others off, and the one that is on stays on when clicked unless the group allows switching off.
/// </summary>
public sealed class Toggle : UiControl
{
    private bool isOn;
    private ToggleGroup? group;

    public Toggle()
    {
        Changed = new UiEvent<bool>(this);
    }

    /// <summary>Raised with the new state whenever the state changes (by the player or by code).</summary>
    public UiEvent<bool> Changed { get; }

    /// <summary>An object shown while the toggle is on (a check mark, a highlight).</summary>
    public SceneObject? OnMark
    {
        get;
        set
        {
            field = value;
            ShowMark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; joining a group while on turns the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Leave(this);
            group = value;
            group?.Join(this);
            if (isOn)
            {
                group?.TurnOffAllBut(this);
            }
        }
    }

    /// <summary>Sets the state without raising <see cref="Changed"/> (the group still keeps one on at most).</summary>
    public void SetQuietly(bool on) => Set(on, notify: false);

    protected override void OnPressed()
    {
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !isOn;
    }

    protected override void OnEnabled() => ShowMark();

    protected override void OnDestroyed() => Group = null;

    private void Set(bool on, bool notify)
    {
        if (isOn == on)
        {
            return;
        }

        isOn = on;
        ShowMark();
        if (on)
        {
            group?.TurnOffAllBut(this, notify);
        }

        if (notify)
        {
            Changed.Raise(on);
        }
    }

    private void ShowMark()
    {
        if (OnMark != null)
        {
            OnMark.IsActive = isOn;
        }
    }
}
