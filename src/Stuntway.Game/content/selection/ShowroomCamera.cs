using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The showroom's camera: it circles the vehicle slowly, so the player sees it from every side, and looks at its
/// pivot, the aim shifted sideways by <see cref="Shift"/> so the car sits beside the selection's panel. While the
/// garage is open the garage's orbit places and aims it; back in the selection it glides round again from wherever
/// the garage left it. (The car stands still: its painting collider never has to move.)
/// </summary>
public sealed class ShowroomCamera : Component
{
    private float angle;
    private float radius;
    private float height;
    private bool orbiting;
    private Vector3 placed;

    /// <summary>The point the camera looks at and circles.</summary>
    public SceneObject? Pivot { get; set; }

    /// <summary>The screen whose garage takes the camera over.</summary>
    public Dorvo_PlayerSelection? Selection { get; set; }

    /// <summary>Metres the aim moves along the camera's right (negative: the car shows right of the middle).</summary>
    public float Shift { get; set; }

    /// <summary>Metres the aim moves up (positive: the car shows lower on the screen).</summary>
    public float Lift { get; set; }

    /// <summary>Degrees per second of game time the camera circles at.</summary>
    public float DegreesPerSecond { get; set; } = 6f;

    /// <summary>The circle's radius and height over the pivot, metres (from the camera's place in the scene when left at 0).</summary>
    public float Radius { get; set; }

    public float Height { get; set; }

    protected override void OnEnabled()
    {
        if (Pivot != null)
        {
            var offset = Object.Position - Pivot.Position;
            Radius = Radius > 0f ? Radius : new Vector2(offset.X, offset.Z).Length();
            Height = Height != 0f ? Height : offset.Y;
        }

        orbiting = false;
        placed = Object.Position;
        Aim();
    }

    protected override void OnLateFrame()
    {
        if (Pivot == null)
        {
            return;
        }

        // The garage's orbit has the camera while the garage is open, and whatever else moves it (the garage easing
        // it home) has the last word: the circle waits, and is taken up again from there once it is left alone.
        if (Selection is { IsGarageOpen: true } || Object.Position != placed)
        {
            orbiting = false;
            placed = Object.Position;
            return;
        }

        Circle(Pivot.Position);
        Aim();
    }

    private void Circle(Vector3 pivot)
    {
        var offset = Object.Position - pivot;
        if (!orbiting)
        {
            orbiting = true;
            angle = float.Atan2(offset.Z, offset.X);
            radius = new Vector2(offset.X, offset.Z).Length();
            height = offset.Y;
        }

        var ease = 1f - float.Exp(-1.5f * Time.Delta);
        radius += (Radius - radius) * ease;
        height += (Height - height) * ease;
        angle += DegreesPerSecond * (float.Pi / 180f) * Time.Delta;
        Object.Position = pivot + new Vector3(float.Cos(angle) * radius, height, float.Sin(angle) * radius);
        placed = Object.Position;
    }

    private void Aim()
    {
        if (Pivot == null)
        {
            return;
        }

        var target = Pivot.Position;
        var toTarget = target - Object.Position;
        if (toTarget.LengthSquared() < 1e-6f)
        {
            return;
        }

        var right = Vector3.Normalize(Vector3.Cross(Vector3.Normalize(toTarget), Directions.Up));
        Object.LookAt(target + (right * Shift) + (Directions.Up * Lift));
    }
}
