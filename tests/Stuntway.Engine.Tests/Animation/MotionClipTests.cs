/*
 * Checks how a MotionClip interpolates position, rotation and field of view between timed keys,
 * and how a ClipPlayer applies clips to its object and camera. The sampling tests call Sample
 * directly with a time, while the player test runs a headless host and steps its clock. Steps in
 * the player test build on one another, because the play time carries over from one to the next.
 */
using System.Numerics;
using Stuntway.Engine.Animation;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Tests.Animation;

public class MotionClipTests
{
    private static readonly Quaternion Ahead = Quaternion.Identity;
    private static readonly Quaternion Left = Rotations.FromEulerDegrees(0, 90, 0);

    /// <summary>
    /// The path turns a right angle at the middle key, first along X and then along Y, which makes
    /// a corner in the motion easy to detect. Field of view peaks there at 70.
    /// </summary>
    private static MotionClip Clip(bool loops = false) => new(
        "Sweep",
        [
            new MotionKey(0f, new Vector3(0, 0, 0), Ahead, 50f),
            new MotionKey(1f, new Vector3(10, 0, 0), Left, 70f),
            new MotionKey(2f, new Vector3(10, 10, 0), Ahead, 60f),
        ],
        loops);

    [Fact]
    public void SamplingHitsEveryKeyHoldsTheEndsAndRunsSmoothlyBetween()
    {
        var clip = Clip();
        Assert.Equal(2f, clip.Length);
        Assert.Equal(new Vector3(10, 0, 0), clip.Sample(1f).Position);
        Assert.Equal(70f, clip.Sample(1f).FieldOfView, 4);
        // Times before the first key or after the last one give the end poses, without
        // extrapolating.
        Assert.Equal(new Vector3(0, 0, 0), clip.Sample(-1f).Position);
        Assert.Equal(new Vector3(10, 10, 0), clip.Sample(5f).Position);
        Assert.Equal(60f, clip.Sample(5f).FieldOfView, 4);

        // No corner at the middle key: the speed just before and just after it matches.
        var before = (clip.Sample(1f).Position - clip.Sample(0.99f).Position) / 0.01f;
        var after = (clip.Sample(1.01f).Position - clip.Sample(1f).Position) / 0.01f;
        Assert.True(Vector3.Distance(before, after) < 0.5f, $"velocity jumps from {before} to {after}");

        // The move eases in from rest at the first key.
        Assert.True(clip.Sample(0.05f).Position.X < 0.1f);

        // Halfway between two rotations the rotation is halfway round, on the short way.
        Assert.InRange(Rotations.AngleBetween(clip.Sample(0.5f).Rotation, Ahead), 35f, 55f);
        Assert.InRange(Rotations.AngleBetween(clip.Sample(0.5f).Rotation, Left), 35f, 55f);
    }

    [Fact]
    public void RotationsTakeTheShortWayEvenWhenAKeyIsWrittenTheOtherWay()
    {
        var turned = Rotations.FromEulerDegrees(0, 20, 0);
        // A negated quaternion stands for the same rotation, but blending towards it unadjusted
        // goes the long way, 340 degrees instead of 20. Halfway must therefore lie near 10
        // degrees, not 170.
        var clip = new MotionClip("Short", [new MotionKey(0f, Vector3.Zero, Ahead), new MotionKey(1f, Vector3.Zero, Quaternion.Negate(turned))]);

        Assert.InRange(Rotations.AngleBetween(clip.Sample(0.5f).Rotation, Ahead), 5f, 15f);
    }

    [Fact]
    public void APlayerMovesItsObjectAndCameraByNameInGameTime()
    {
        ClipPlayer player = null!;
        Camera camera = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var obj = scene.Create("Cam");
            camera = obj.Add<Camera>();
            player = obj.Add<ClipPlayer>();
            player.AddClip(Clip());
            player.AddClip(new MotionClip("Loop", Clip().Keys, loops: true));
        });
        host.Frame();

        // An unknown name is reported by the return value and a warning, not by an exception.
        Assert.False(player.Play("Missing"));
        Assert.Contains(host.LogCapture.Messages(Stuntway.Engine.Logging.LogLevel.Warning), m => m.Contains("No animation clip 'Missing'"));

        Assert.True(player.Play("Sweep"));
        host.Step(1.0);
        // One second brings the clip to its middle key; the tolerance allows for the play time not
        // landing exactly on it.
        Assert.True(Vector3.Distance(player.Object.LocalPosition, new Vector3(10, 0, 0)) < 0.2f, $"at {player.Object.LocalPosition}");
        Assert.InRange(camera.FieldOfView, 68f, 70.5f);

        // At time scale 0 the move holds; at 0.2 it runs five times slower.
        host.Runtime.Clock.TimeScale = 0f;
        var held = player.Object.LocalPosition;
        host.Step(0.5);
        Assert.Equal(held, player.Object.LocalPosition);
        host.Runtime.Clock.TimeScale = 0.2f;
        host.Step(2.5);
        // One second played, none while held, and 2.5 × 0.2 = 0.5 s in slow motion make 1.5 s.
        Assert.InRange(player.PlayTime, 1.45f, 1.55f);

        // Past its end a clip stops on its last pose; a looping one goes round again.
        host.Runtime.Clock.TimeScale = 1f;
        // This takes the play time from 1.5 s to 2.5 s, past the clip's 2 s length.
        host.Step(1.0);
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector3(10, 10, 0), player.Object.LocalPosition);
        player.Play("Loop");
        host.Step(2.5);
        Assert.True(player.IsPlaying);
        // After 2.5 s in a 2 s loop the play time has wrapped to about 0.5 s.
        Assert.InRange(player.PlayTime, 0.4f, 0.6f);
    }
}
