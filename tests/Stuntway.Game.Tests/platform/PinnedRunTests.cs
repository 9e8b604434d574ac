namespace Stuntway.Game.Tests.Platform;

/// <summary>
/// Pins the outcome of a fixed drive. Two runs in one process agreeing does not show that a run repeats in another
/// process (hash seeds, dictionary order and thread timing differ there), which replays and ghosts need; this number
/// does. When it changes, the simulation changed: on purpose (a tuning or physics change: update the number in the
/// same commit) or by accident (lost determinism: a bug).
/// </summary>
public class PinnedRunTests
{
    private const string PinnedDrive = "a8c359b7fd7f54a8";

    [Fact]
    public void AFixedDriveEndsInThePinnedState()
    {
        using var f = DriveFixture.Create(VehicleDriveTests.JumpCourse);
        var hash = 14695981039346656037UL;
        void Mix(float value)
        {
            // FNV-1a over the exact bits: stable across processes and machines of one kind.
            var bits = (uint)BitConverter.SingleToInt32Bits(value);
            for (var i = 0; i < 4; i++)
            {
                hash = (hash ^ ((bits >> (8 * i)) & 0xFF)) * 1099511628211UL;
            }
        }

        for (var frame = 0; frame < 1200; frame++)
        {
            // Full throttle over the jump, a weave, a handbrake flick and a nitrous burst.
            var t = frame / 60f;
            f.Hold(throttle: 1f, steer: t < 9f ? 0f : float.Sin(t * 1.7f), handbrake: t is > 14f and < 14.5f);
            if (frame == 600)
            {
                f.Car.FireNitrous();
            }

            f.Host.Frame();
            var p = f.Body.Position;
            var q = f.Body.Rotation;
            Mix(p.X);
            Mix(p.Y);
            Mix(p.Z);
            Mix(q.X);
            Mix(q.Y);
            Mix(q.Z);
            Mix(q.W);
        }

        Assert.Equal(PinnedDrive, $"{hash:x16}");
    }
}
