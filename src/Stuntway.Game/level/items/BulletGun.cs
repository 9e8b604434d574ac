using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level.Hazards;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level.Items;

/// <summary>
/// Fires the bullets bought in the coin store: each <see cref="Fire"/> takes one from the player's stock and shoots
/// it from the car's nose along the car's heading. A bullet is tagged "Bullet" (a traffic car breaks after four) and
/// is gone at its first contact or after 2 s. The HUD's fire button shows the count and shows only while bullets
/// are owned.
/// </summary>
public sealed class BulletGun : Component
{
    /// <summary>The fire button's root, shown only while bullets are owned.</summary>
    public SceneObject? ButtonRoot { get; set; }

    /// <summary>Shows how many bullets are left.</summary>
    public Text? CountText { get; set; }

    public AudioSource? Source { get; set; }

    public AudioClip? ShotSound { get; set; }

    /// <summary>Metres a second a bullet leaves at, on top of the car's own speed.</summary>
    public float Speed { get; set; } = 90f;

    /// <summary>Real seconds between two shots.</summary>
    public float Cooldown { get; set; } = 0.2f;

    private static readonly Material BulletLook = MakeBulletLook();
    private static readonly Mesh BulletMesh = MeshShapes.Sphere(0.22f, 12, 8, "Bullet");
    private int owned = -1;
    private double readyAt;

    /// <summary>Bullets owned now, as last read from the stock.</summary>
    public int Owned => owned;

    /// <summary>Shots fired in this level.</summary>
    public int Fired { get; private set; }

    protected override void OnStarted() => Refresh();

    /// <summary>Shoots one bullet from the driven car, if a car is driving and a bullet is owned; false otherwise.</summary>
    public bool Fire()
    {
        var car = Scene?.TryFeature<DrivingDirector>()?.ActivePlayer;
        if (car == null || !car.DriverEnabled || car.Body == null || Time.RealTime < readyAt)
        {
            return false;
        }

        if (!Inventory.TryTake(StoreItems.Bullets))
        {
            Refresh();
            return false;
        }

        readyAt = Time.RealTime + Cooldown;
        Fired++;
        var nose = car.Object;
        var forward = nose.Forward;
        var at = nose.Position + (forward * 3.2f) + (nose.Up * 0.75f);
        var velocity = car.Body.Velocity + (forward * Speed);
        var bullet = Scene!.Create("Bullet");
        bullet.Tag = TrafficCars.BulletTag;
        bullet.SetPose(at, nose.Rotation);
        bullet.Add<MeshRenderer>(r =>
        {
            r.Mesh = BulletMesh;
            r.SharedMaterial = BulletLook;
            r.CastsShadows = false;
        });
        bullet.Add<PhysicsBody>(b =>
        {
            b.Mass = 2f;
            b.UsesGravity = false;
            b.ContinuousCollision = true;
            b.Velocity = velocity;
        });
        bullet.Add<BallCollider>(c => c.Radius = 0.25f);
        bullet.Add<BulletHit>();
        bullet.Add<Destroy>();
        Source?.PlayOnce(ShotSound);
        Refresh();
        return true;
    }

    /// <summary>Reads the stock again and shows it.</summary>
    public void Refresh()
    {
        var count = Inventory.Count(StoreItems.Bullets);
        if (count == owned)
        {
            return;
        }

        owned = count;
        if (ButtonRoot != null)
        {
            ButtonRoot.IsActive = count > 0;
        }

        if (CountText != null)
        {
            CountText.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static Material MakeBulletLook()
    {
        var m = new Material(Shader.Lit, "Bullet") { Color = new Color(1f, 0.8f, 0.3f) };
        m.SetColor(MaterialProperties.EmissionColor, new Color(1f, 0.65f, 0.15f));
        return m;
    }
}
