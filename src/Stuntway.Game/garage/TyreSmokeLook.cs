using Stuntway.Engine.Graphics;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Garage;

/// <summary>
/// The colour of the tyre smoke: the road's smoke template (every wheel effect made from it afterwards, for any vehicle,
/// puffs in that colour) and the garage's preview puffs. No colour means the smoke's own look.
/// </summary>
public static class TyreSmokeLook
{
    private static readonly Lazy<(Color Start, Color? Variation)[]> OwnLook = new(() =>
    {
        var systems = WheelEffectTemplate.TyreSmoke().ParticleSystems();
        var look = new (Color, Color?)[systems.Count];
        for (var i = 0; i < look.Length; i++)
        {
            look[i] = (systems[i].StartColor, systems[i].StartColorVariation);
        }

        return look;
    });

    /// <summary>The tyre-smoke template's particle systems, or none when the ground table is empty.</summary>
    public static List<ParticleSystem> TemplateSystems() =>
        DrivingSetup.GroundSurfaces.Count > 0 ? DrivingSetup.GroundSurfaces[0].WheelEffect.ParticleSystems() : [];

    /// <summary>
    /// Every system of <paramref name="systems"/> starts its puffs in <paramref name="color"/>, or in the smoke's own
    /// colours for null. How thick the smoke is stays the smoke's own: a chosen colour brings its hue, not its alpha.
    /// </summary>
    public static void Apply(IReadOnlyList<ParticleSystem> systems, Color? color)
    {
        var own = OwnLook.Value;
        for (var i = 0; i < systems.Count; i++)
        {
            var (start, variation) = own.Length > 0 ? own[Math.Min(i, own.Length - 1)] : (systems[i].StartColor, null);
            if (color is { } c)
            {
                systems[i].StartColor = c.WithAlpha(start.A);
                systems[i].StartColorVariation = null;
            }
            else if (own.Length > 0)
            {
                systems[i].StartColor = start;
                systems[i].StartColorVariation = variation;
            }
        }
    }
}
