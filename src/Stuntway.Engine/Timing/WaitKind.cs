/*
 * Selects which test RoutineRunner applies before a routine's next step.
 */
namespace Stuntway.Engine.Timing;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    Routine,
}
