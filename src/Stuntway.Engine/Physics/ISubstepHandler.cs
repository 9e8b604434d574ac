namespace Stuntway.Engine.Physics;

/// <summary>
/// Code that pushes bodies inside the simulation (suspension, tyres): called at the start of every substep. It may
/// cast rays and apply impulses, but must not add or remove colliders or bodies.
/// </summary>
public interface ISubstepHandler
{
    void OnPhysicsSubstep(float substepSeconds);
}
