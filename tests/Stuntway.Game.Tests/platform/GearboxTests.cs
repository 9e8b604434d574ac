/*
 * Steps a gearbox through a speed sweep up and down without a car or a scene, then checks three
 * points of the static torque curve.
 */
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Platform;

public class GearboxTests
{
    [Fact]
    public void ItChangesUpThroughTheGearsAndTheLimiterCutsAtTheTopSpeed()
    {
        var box = new Gearbox(topSpeed: 50f, gears: 5, shiftSeconds: 0.1f);
        var gears = new List<int>();
        for (var speed = 0f; speed <= 49.5f; speed += 0.05f)
        {
            var pull = box.Update(speed, 1f, 0.01f);
            Assert.InRange(pull, 0f, 1f);
            // Records a gear only when it changes, so the expected list also rules out hunting: a
            // drop from 2 to 1 and back would add extra entries.
            if (gears.Count == 0 || gears[^1] != box.Gear)
            {
                gears.Add(box.Gear);
            }
        }

        Assert.Equal([0, 1, 2, 3, 4], gears);
        Assert.Equal(0f, box.Update(50.5f, 1f, 0.01f)); // the limiter
        Assert.Equal(1f, box.RevShare);

        // Slowing down, it changes down again.
        for (var speed = 50f; speed > 3f; speed -= 0.05f)
        {
            box.Update(speed, 0f, 0.01f);
        }

        Assert.Equal(0, box.Gear);
    }

    [Fact]
    public void TheTorqueCurveRisesToItsPeakAndEasesOffToTheRedline()
    {
        Assert.Equal(0.72f, Gearbox.TorqueAt(0f), 0.001f);
        Assert.Equal(1f, Gearbox.TorqueAt(0.7f), 0.001f);
        Assert.Equal(0.85f, Gearbox.TorqueAt(1f), 0.001f);
    }
}
