using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// Turns the showroom's turntable slowly about the vertical, so the player sees the vehicle from every side. It
/// eases to a stop while the garage is open (the garage's own camera does the turning there) and back up after.
/// </summary>
public sealed class ShowroomTurntable : Component
{
    private float speed;

    /// <summary>Degrees per second of game time at full speed.</summary>
    public float DegreesPerSecond { get; set; } = 9f;

    /// <summary>The screen whose garage stops the turning.</summary>
    public Dorvo_PlayerSelection? Selection { get; set; }

    protected override void OnEnabled() => speed = DegreesPerSecond;

    protected override void OnFrame()
    {
        var goal = Selection is { IsGarageOpen: true } ? 0f : DegreesPerSecond;
        speed += (goal - speed) * (1f - float.Exp(-3f * Time.Delta));
        if (float.Abs(speed) > 0.01f)
        {
            Object.Rotate(new Vector3(0f, speed * Time.Delta, 0f));
        }
    }
}
