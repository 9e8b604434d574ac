using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Hazards;

/// <summary>Late in every frame, turns its object to face <see cref="m_TargetOffset"/> with the world's up as its up; with no target it does nothing.</summary>
public class CameraTarget : Component
{
    public SceneObject? m_TargetOffset;

    protected override void OnLateFrame()
    {
        if (m_TargetOffset != null)
        {
            Object.LookAt(m_TargetOffset.Position, Directions.Up);
        }
    }
}
