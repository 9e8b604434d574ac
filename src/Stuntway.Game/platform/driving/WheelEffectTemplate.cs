using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The template of the smoke or dust a slipping wheel throws up. It keeps a prototype, never placed in a scene,
/// whose particle systems hold the look: change the prototype's systems (their start colour, say) and every copy
/// made afterwards has the change; copies made before keep theirs.
/// </summary>
public sealed class WheelEffectTemplate : Template
{
    private readonly Action<SceneObject> build;
    private readonly List<ParticleSystem> prototypeSystems = [];
    private readonly List<ParticleSystem> copySystems = [];

    public WheelEffectTemplate(string name, Action<SceneObject> build)
        : base(name)
    {
        this.build = build;
        Prototype = new SceneObject(name);
        build(Prototype);
    }

    /// <summary>The detached object tree that holds the effect's look.</summary>
    public SceneObject Prototype { get; }

    /// <summary>Every particle system of the prototype, the root's first, then its descendants'.</summary>
    public List<ParticleSystem> ParticleSystems()
    {
        prototypeSystems.Clear();
        Prototype.FindAllInTree(prototypeSystems, includeInactive: true);
        return [.. prototypeSystems];
    }

    /// <summary>White tyre smoke that billows and rises.</summary>
    public static WheelEffectTemplate TyreSmoke() => new("TyreSmoke", root => AddPuffs(root, new Color(0.92f, 0.92f, 0.94f, 0.75f), new Color(0.8f, 0.8f, 0.83f, 0.6f), rises: true));

    /// <summary>Brown dust that spreads low.</summary>
    public static WheelEffectTemplate Dust() => new("Dust", root => AddPuffs(root, new Color(0.62f, 0.5f, 0.36f, 0.7f), new Color(0.5f, 0.4f, 0.3f, 0.55f), rises: false));

    protected override void Build(SceneObject root)
    {
        build(root);

        // The copy takes the prototype's current look, system by system in hierarchy order.
        prototypeSystems.Clear();
        copySystems.Clear();
        Prototype.FindAllInTree(prototypeSystems, includeInactive: true);
        root.FindAllInTree(copySystems, includeInactive: true);
        for (var i = 0; i < prototypeSystems.Count && i < copySystems.Count; i++)
        {
            CopyLook(prototypeSystems[i], copySystems[i]);
        }

        prototypeSystems.Clear();
        copySystems.Clear();
    }

    private static void CopyLook(ParticleSystem from, ParticleSystem to)
    {
        to.StartColor = from.StartColor;
        to.StartColorVariation = from.StartColorVariation;
        to.EndTint = from.EndTint;
        to.MinSize = from.MinSize;
        to.MaxSize = from.MaxSize;
        to.EndSize = from.EndSize;
        to.MinLifetime = from.MinLifetime;
        to.MaxLifetime = from.MaxLifetime;
    }

    private static void AddPuffs(SceneObject root, Color color, Color variation, bool rises) =>
        root.Add<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = true;
            p.Duration = 1f;
            p.EmissionRate = 0f;
            p.StartColor = color;
            p.StartColorVariation = variation;
            p.EndTint = new Color(1f, 1f, 1f, 0.6f);
            p.MinLifetime = rises ? 1.1f : 0.7f;
            p.MaxLifetime = rises ? 1.8f : 1.1f;
            p.MinSpeed = 0.4f;
            p.MaxSpeed = 1.6f;
            p.MinSize = 0.6f;
            p.MaxSize = 1.1f;
            p.EndSize = rises ? 5f : 3.5f;
            p.FadeIn = 0.08f;
            p.FadeOut = 0.55f;
            p.Gravity = rises ? -0.04f : 0.02f;
            p.Drag = 1.6f;
            p.MinSpin = -40f;
            p.MaxSpin = 40f;
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 55f;
            p.Radius = 0.25f;
            p.MaxParticles = 160;
        });
}
