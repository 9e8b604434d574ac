using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Vehicles;

namespace Stuntway.Game.Garage;

/// <summary>
/// A vehicle on show in the garage: puffs its tyre smoke while the smoke colour is being chosen, in the colour picked,
/// so the player sees the colour on the car.
/// </summary>
public sealed class GarageVehicle : Component
{
    private SmokePreview? preview;

    /// <summary>Starts or stops the tyre-smoke preview.</summary>
    public void ShowSkidExhaust(bool check) => Preview()?.Show(check);

    /// <summary>The preview's puffs from now on take <paramref name="colorToApply"/>.</summary>
    public void ChangeSkidExhaustGasColor(Color colorToApply)
    {
        if (Preview() is { } smoke)
        {
            TyreSmokeLook.Apply(Collect(smoke), colorToApply);
        }
    }

    /// <summary>The preview takes the stored colour, or the smoke's own look when none is chosen.</summary>
    internal void ShowStoredColor(Color? color)
    {
        if (Preview() is { } smoke)
        {
            TyreSmokeLook.Apply(Collect(smoke), color);
        }
    }

    private static List<ParticleSystem> Collect(SmokePreview smoke)
    {
        var systems = new List<ParticleSystem>();
        smoke.Object.FindAllInTree(systems, includeInactive: true);
        return systems;
    }

    private SmokePreview? Preview() => preview is { IsDestroyed: false } ? preview : preview = Object.FindInTree<SmokePreview>(includeInactive: true);
}
