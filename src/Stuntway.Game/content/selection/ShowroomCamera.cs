using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// Keeps the showroom's camera looking at its pivot from wherever it stands (the garage's orbit moves it; this only
/// turns it). The aim is shifted sideways along the view by <see cref="Shift"/>, so the car sits beside the
/// selection's panel rather than under it.
/// </summary>
public sealed class ShowroomCamera : Component
{
    /// <summary>The point the camera looks at.</summary>
    public SceneObject? Pivot { get; set; }

    /// <summary>Metres the aim moves along the camera's right (negative: the car shows right of the middle).</summary>
    public float Shift { get; set; }

    /// <summary>Metres the aim moves up (positive: the car shows lower on the screen).</summary>
    public float Lift { get; set; }

    protected override void OnEnabled() => Aim();

    protected override void OnLateFrame() => Aim();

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
