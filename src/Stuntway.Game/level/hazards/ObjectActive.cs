using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Level.Hazards;

/// <summary>A reveal trigger: the player driving through switches on every object of <see cref="Object"/>, in order; nothing is switched off again.</summary>
public class ObjectActive : Component
{
    /// <summary>The objects switched on.</summary>
    public new SceneObject[] Object = [];

    protected override void OnTriggerEntered(Collider other)
    {
        if (!PlayerContact.IsPlayer(other))
        {
            return;
        }

        foreach (var obj in Object)
        {
            if (obj != null)
            {
                obj.IsActive = true;
            }
        }
    }
}
