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

    /// <summary>White tyre smoke that billows, rises and thins out.</summary>
    public static WheelEffectTemplate TyreSmoke() => new("TyreSmoke", root => AddPuffs(root, new Color(0.92f, 0.92f, 0.94f, 0.5f), new Color(0.8f, 0.8f, 0.83f, 0.4f), rises: true));

    /// <summary>Brown dust that spreads low.</summary>
    public static WheelEffectTemplate Dust() => new("Dust", root => AddPuffs(root, new Color(0.62f, 0.5f, 0.36f, 0.55f), new Color(0.5f, 0.4f, 0.3f, 0.45f), rises: false));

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

    // A puff lives about a second and grows to two or three metres while it fades: a long slide leaves a trail that
    // thins out behind the car instead of a wall of smoke, and a wheel never has more than a few dozen puffs alive.
    private static void AddPuffs(SceneObject root, Color color, Color variation, bool rises) =>
        root.Add<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = true;
            p.Duration = 1f;
            p.EmissionRate = 0f;
            p.StartColor = color;
            p.StartColorVariation = variation;
            p.EndTint = new Color(1f, 1f, 1f, 0.35f);
            p.MinLifetime = rises ? 0.8f : 0.6f;
            p.MaxLifetime = rises ? 1.3f : 1f;
            p.MinSpeed = 0.5f;
            p.MaxSpeed = 1.8f;
            p.MinSize = 0.5f;
            p.MaxSize = 0.85f;
            p.EndSize = rises ? 3.2f : 2.6f;
            p.FadeIn = 0.1f;
            p.FadeOut = 0.6f;
            p.Gravity = rises ? -0.05f : 0.02f;
            p.Drag = 1.4f;
            p.MinSpin = -40f;
            p.MaxSpin = 40f;
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 55f;
            p.Radius = 0.25f;
            p.MaxParticles = 56;
        });
}
