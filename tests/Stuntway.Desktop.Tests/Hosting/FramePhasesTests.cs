/*
 * Checks the renderer's step timer against a stopwatch. The one test shows a small lit scene in
 * the shared window, draws twenty frames before the particle system plays and five after, and
 * clears the timer ahead of each batch so a reading belongs to that batch alone. Full redraws are
 * forced through a renderer setting that outlives the scene, so it is put back at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Stuntway.Desktop.Rendering;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Desktop.Tests.Hosting;

/// <summary>The window's frame timed step by step: the steps cover the frame, and the depth copy only when smoke is in view.</summary>
[Collection(WindowCollection.Name)]
public class FramePhasesTests(WindowFixture window)
{
    [RenderFact]
    public void TheStepsAddUpToTheFrameAndTheDepthCopyCountsOnlyWithParticlesInSight()
    {
        // Filled in by the scene callback, so Show must have run that callback before Play is
        // called below.
        ParticleSystem smoke = null!;
        window.Show(scene =>
        {
            var eye = scene.Create("Eye");
            eye.Position = new Vector3(0, 1, 5);
            eye.LookAt(Vector3.Zero);
            eye.Add<Camera>(c => c.Clear = CameraClear.SolidColor);
            scene.Create("Sun").Add<Light>(l => l.Kind = LightKind.Sun);
            scene.Create("Block").Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Box(Vector3.One);
                r.SharedMaterial = new Material(Shader.Lit, "Block");
            });
            smoke = scene.Create("Smoke").Add<ParticleSystem>(p =>
            {
                p.PlayOnEnable = false;
                p.EmissionRate = 30f;
            });
            scene.Create("Canvas").Add<Canvas>().Object.CreateChild("Panel").Add<Image>();
        });

        var renderer = window.Host.Renderer;
        var phases = window.Host.Phases;
        try
        {
            // Every frame drawn afresh, so each one runs every step.
            renderer.KeepsUnchangedPictures = false;
            phases.Reset();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < 20; i++)
            {
                window.Host.Frame(1f / 60f);
            }

            var frame = clock.Elapsed.TotalMilliseconds / 20;
            Assert.Equal(20, phases.Frames);
            // The depth copy is asserted on its own below; at zero in this batch it would add
            // nothing to the sum.
            var steps = Enum.GetValues<FramePhase>().Where(p => p != FramePhase.DepthCopy).Sum(phases.Milliseconds);
            // Both sides are milliseconds per frame: for a 10 ms frame the steps must come to
            // between 7 and 10.01 ms.
            Assert.InRange(steps, frame * 0.7, frame * 1.001);
            Assert.All(new[] { FramePhase.Update, FramePhase.Shadows, FramePhase.Scene, FramePhase.Show, FramePhase.Overlay, FramePhase.Present }, p => Assert.True(phases.Milliseconds(p) > 0, p.ToString()));
            Assert.Equal(0, phases.Milliseconds(FramePhase.DepthCopy));

            smoke.Play();
            phases.Reset();
            // At 30 particles a second, 5/60 s emits about 2.5, enough to have some in view.
            for (var i = 0; i < 5; i++)
            {
                window.Host.Frame(1f / 60f);
            }

            Assert.True(phases.Milliseconds(FramePhase.DepthCopy) > 0);
            Assert.True(phases.Milliseconds(FramePhase.DepthCopy) < phases.Milliseconds(FramePhase.Scene));
        }
        finally
        {
            renderer.KeepsUnchangedPictures = true;
        }
    }
}
