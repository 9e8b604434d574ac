using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Level.Hazards;

/// <summary>An effect trigger: every time the player drives through, each object of <see cref="particles"/> is switched on and its particle system played.</summary>
public class ParticlePlay : Component
{
    public SceneObject[] particles = [];

    protected override void OnTriggerEntered(Collider other)
    {
        if (!PlayerContact.IsPlayer(other))
        {
            return;
        }

        foreach (var obj in particles)
        {
            if (obj == null)
            {
                continue;
            }

            obj.IsActive = true;
            obj.Get<ParticleSystem>()?.Play();
        }
    }
}
