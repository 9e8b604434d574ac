using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Hazards;

/// <summary>
/// A traffic car that breaks after four hits by objects tagged "Bullet": on the last one it plays its blast, leaves
/// an explosion and a wreck where it stood and disappears; the wreck is cleared 2 s (game time) later.
/// </summary>
public class TrafficCars : Component
{
    public const string BulletTag = "Bullet";

    /// <summary>Effect left where the car is destroyed.</summary>
    public Template? Explosion;

    /// <summary>Wreck left where the car is destroyed.</summary>
    public Template? DestroyCar;

    /// <summary>The destruction sound.</summary>
    public AudioClip? robotblast;

    private int x = 4;
    private SceneObject? destroyercar;

    /// <summary>Hits left before the car breaks.</summary>
    public int HitsLeft => x;

    /// <summary>The wreck now standing, until it is cleared.</summary>
    public SceneObject? Wreck => destroyercar;

    protected override void OnContactBegun(SceneObject other)
    {
        if (other.Tag != BulletTag)
        {
            return;
        }

        x -= 1;
        if (x > 0)
        {
            return;
        }

        var car = Object;
        if (robotblast != null)
        {
            car.Get<AudioSource>()?.PlayOnce(robotblast);
        }

        var parent = car.Parent ?? car.Scene!.Root;
        Explosion?.Spawn(parent, car.Position, car.Rotation);
        destroyercar = DestroyCar?.Spawn(parent, car.Position, car.Rotation);
        car.IsActive = false;
        Schedule(DestroyCarfalse, 2f);
    }

    /// <summary>Clears the wreck.</summary>
    public void DestroyCarfalse()
    {
        destroyercar?.Destroy();
    }
}
