/*
 * Pins down when the renderer may reuse a camera's last picture and when it must draw it again.
 * Each case builds the same one-camera scene, runs frames until the renderer reports the camera as
 * kept, copies the target's pixels, applies one change and runs one more frame. The renderer's
 * counters then tell whether the view was drawn, and the pixels whether the change shows. Quality
 * is a setting of the shared runtime, so it goes back to level 2 after each case and on failure.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

/// <summary>A camera whose view has not changed keeps its picture; any change a player could see draws it again.</summary>
[Collection(WindowCollection.Name)]
public class KeptPictureTests(WindowFixture window)
{
    // A lit, textured block in the sun, a lamp and a smoke source (not yet playing), seen by one camera into a target.
    private static RenderTexture Build(Scene scene)
    {
        var lighting = scene.Feature<SceneLighting>();
        lighting.FogEnabled = false;
        var sun = scene.Create("Sun");
        sun.Rotation = Rotations.LookRotation(new Vector3(-0.3f, -0.8f, -0.5f), Directions.Up);
        sun.Add<Light>(l => l.Kind = LightKind.Sun);
        var lamp = scene.Create("Lamp");
        lamp.Position = new Vector3(0.6f, 0.5f, 1.5f);
        lamp.Add<Light>(l =>
        {
            l.Color = Color.Red;
            // Zero intensity leaves the change to the case that lights the lamp. It hangs 0.5 in
            // front of the block's front face at z = 1, well within its range of 3.
            l.Intensity = 0f;
            l.Range = 3f;
        });

        var target = new RenderTexture(64, 64);
        var eye = scene.Create("Eye");
        eye.Position = new Vector3(0, 1, 4);
        eye.LookAt(Vector3.Zero);
        eye.Add<Camera>(c =>
        {
            c.TargetTexture = target;
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.2f, 0.3f, 0.5f);
        });

        // Made anew in each build, so the pixel blackened by one case is white again in the next.
        var picture = new Texture(4, 4) { Smooth = false, Name = "Block Picture" };
        picture.Fill(Color.White);
        scene.Create("Block").Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(2f, 2f, 2f));
            r.SharedMaterial = new Material(Shader.Lit, "Block") { MainTexture = picture, Color = new Color(0.6f, 0.6f, 0.6f) };
        });

        var smoke = scene.Create("Smoke");
        smoke.Position = new Vector3(0, 0, 1.5f);
        smoke.Add<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.EmissionRate = 40f;
            // The burst puts smoke in the first frame after Play: at 40 a second, a frame of 1/60
            // s accounts for about 0.67 of a particle, so without the burst that frame could show
            // nothing.
            p.Bursts.Add(new ParticleBurst(0f, 10));
            p.FadeIn = 0f;
            p.MinSpeed = p.MaxSpeed = 0.5f;
        });
        return target;
    }

    [RenderFact]
    public void AStillViewIsKeptAndAnyVisibleChangeDrawsItAgain()
    {
        // The two block moves bracket the renderer's tolerance: 0.00001 units must keep the
        // picture, 0.01 must not.
        var cases = new (string Change, Action<Scene> Apply, bool Redraws)[]
        {
            ("nothing", _ => { }, false),
            ("the block moves a hundredth of a millimetre", s => s.FindByName("Block")!.Position += new Vector3(1e-5f, 0, 0), false),
            ("the block moves a centimetre", s => s.FindByName("Block")!.Position += new Vector3(0.01f, 0, 0), true),
            ("the block turns a degree", s => s.FindByName("Block")!.Rotate(new Vector3(0, 1f, 0)), true),
            ("the camera moves a millimetre", s => s.FindByName("Eye")!.Position += new Vector3(0.001f, 0, 0), true),
            ("the material is recoloured", s => s.FindByName("Block")!.Get<MeshRenderer>()!.SharedMaterial!.Color = Color.Green, true),
            ("a pixel of its picture changes", s => ((Texture)s.FindByName("Block")!.Get<MeshRenderer>()!.SharedMaterial!.MainTexture!).SetPixel(1, 1, Color.Black), true),
            ("the lamp lights up", s => s.FindByName("Lamp")!.Get<Light>()!.Intensity = 3f, true),
            ("the block is switched off", s => s.FindByName("Block")!.Get<MeshRenderer>()!.Enabled = false, true),
            ("smoke starts", s => s.FindByName("Smoke")!.Get<ParticleSystem>()!.Play(), true),
            ("the quality level changes", _ => window.Runtime.Quality.Set(3), true),
        };

        var renderer = window.Host.Renderer;
        try
        {
            foreach (var (change, apply, redraws) in cases)
            {
                RenderTexture? target = null;
                // The first frames settle (start hooks, the shadow map); then nothing changes.
                var scene = window.Show(s => target = Build(s), frames: 1);
                // Stops at the first frame that keeps the picture, after ten extra frames at most.
                // If none did, the assert below fails before the change is applied.
                for (var settle = 0; settle < 10 && renderer.CamerasKept == 0; settle++)
                {
                    window.Host.Frame(1f / 60f);
                }

                Assert.Equal(1, renderer.CamerasKept);
                var before = window.Read(target!).PixelData.ToArray();

                apply(scene);
                window.Host.Frame(1f / 60f);
                // One camera is in the scene, so "drawn is 1" must match the expectation both
                // ways: an unneeded draw fails as surely as a missed one.
                Assert.True(redraws == (renderer.CamerasDrawn == 1), $"{change}: drawn {renderer.CamerasDrawn}, kept {renderer.CamerasKept}");
                // A new quality level has to draw again but may give the same pixels, so the
                // comparison leaves it out.
                if (redraws && change != "the quality level changes")
                {
                    Assert.False(before.AsSpan().SequenceEqual(window.Read(target!).PixelData), change + " left the picture as it was");
                }

                window.Runtime.Quality.Set(2);
            }

            // Smoke in the air draws the view every frame, for as long as it lives.
            RenderTexture? smoky = null;
            var playing = window.Show(s => smoky = Build(s), frames: 1);
            playing.FindByName("Smoke")!.Get<ParticleSystem>()!.Play();
            for (var i = 0; i < 10; i++)
            {
                window.Host.Frame(1f / 60f);
                // Holds in ten frames running only if the counter starts afresh with each frame.
                Assert.Equal(1, renderer.CamerasDrawn);
            }
        }
        finally
        {
            window.Runtime.Quality.Set(2);
        }
    }
}
