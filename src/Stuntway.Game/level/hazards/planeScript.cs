using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Hazards;

/// <summary>Forward travel: each frame the object moves along its own forward axis by <see cref="speed"/> metres a second (game time).</summary>
public class planeScript : Component
{
    public float speed;

    protected override void OnFrame() => Object.Translate(Directions.Forward * (speed * Time.Delta));
}
