namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// Settings shared by every vehicle for the whole run: the on-screen control scheme and the ground-surface table,
/// whose first entry is the tarmac every track is made of.
/// </summary>
public static class DrivingSetup
{
    private static TouchControlScheme controlScheme = TouchControlScheme.Buttons;

    /// <summary>Raised after <see cref="ControlScheme"/> changed; the on-screen controls switch at once.</summary>
    public static event Action<TouchControlScheme>? ControlSchemeChanged;

    /// <summary>The on-screen driving controls in use. Keyboard and gamepad drive whatever the scheme.</summary>
    public static TouchControlScheme ControlScheme
    {
        get => controlScheme;
        set
        {
            if (controlScheme == value)
            {
                return;
            }

            controlScheme = value;
            ControlSchemeChanged?.Invoke(value);
        }
    }

    /// <summary>The ground surfaces; entry 0 is the default ground (tyre smoke), entry 1 loose ground (dust).</summary>
    public static List<GroundSurface> GroundSurfaces { get; } = DefaultSurfaces();

    /// <summary>Back to the settings a run starts with (tests).</summary>
    public static void Reset()
    {
        controlScheme = TouchControlScheme.Buttons;
        GroundSurfaces.Clear();
        GroundSurfaces.AddRange(DefaultSurfaces());
    }

    private static List<GroundSurface> DefaultSurfaces() =>
    [
        new GroundSurface("Tarmac", WheelEffectTemplate.TyreSmoke()),
        new GroundSurface("Dirt", WheelEffectTemplate.Dust()),
    ];
}
