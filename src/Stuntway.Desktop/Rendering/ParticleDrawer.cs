using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws particle systems as camera-facing quads through the batched immediate path, one batch per system. Where a
/// copy of the camera's depth is at hand, puffs fade out as they near what lies behind them (no hard line where
/// smoke meets the road). Quality levels that thin the particles out make each one denser in proportion, so smoke
/// looks as thick at every level.
/// </summary>
internal sealed class ParticleDrawer(ShaderLibrary shaders, GpuCache cache)
{
    /// <summary>
    /// Draws the systems <paramref name="camera"/> sees. <paramref name="density"/>: the share of particles the quality
    /// level keeps; <paramref name="sceneDepth"/>: the depth copy to fade against (0: none); <paramref name="near"/>
    /// and <paramref name="far"/>: the camera's clip distances.
    /// </summary>
    public void Draw(RenderWorld world, Camera camera, FrameLighting frame, float far, float density, uint sceneDepth, float near, bool perspective)
    {
        var systems = world.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        var program = shaders.Particle;
        frame.Apply(program);
        var eye = frame.CameraPosition;
        var right = camera.Object.Right;
        var up = camera.Object.Up;
        var thickening = 1f / float.Clamp(density, 0.05f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(program.Shader);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(sceneDepth != 0 ? sceneDepth : cache.White.Id);
        Rlgl.ActiveTextureSlot(0);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.AliveCount == 0 || !camera.Sees(system.Object.Layer))
            {
                continue;
            }

            if (Vector3.Distance(system.Object.Position, eye) > far)
            {
                continue;
            }

            // Puffs fade over about half their size as they near a surface.
            var softness = sceneDepth != 0 ? float.Clamp(system.MaxSize * float.Max(1f, system.EndSize) * 0.35f, 0.05f, 3f) : 0f;
            program.Set(program.DepthFade, new Vector4(near, far, softness, perspective ? 1f : 0f));
            var texture = cache.Texture(system.Texture, cache.Puff, out _);
            var additive = system.Blend == SurfaceBlend.Additive;
            BlendState.Set(additive ? Blending.Additive : Blending.Over);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var color = system.ColorOf(p);
                var alpha = Thicken(color.A, thickening, additive);
                if (alpha <= 0.002f)
                {
                    continue;
                }

                var (r, g, b, a) = color.WithAlpha(alpha).ToBytes();
                var half = system.SizeOf(p) * 0.5f;
                var angle = float.DegreesToRadians(p.Rotation);
                var cos = float.Cos(angle) * half;
                var sin = float.Sin(angle) * half;
                var ax = (right * cos) + (up * sin);
                var ay = (up * cos) - (right * sin);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(r, g, b, a);
                Corner(p.Position - ax - ay, 0f, 1f);
                Corner(p.Position + ax - ay, 1f, 1f);
                Corner(p.Position + ax + ay, 1f, 0f);
                Corner(p.Position - ax + ay, 0f, 0f);
            }

            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }

        Raylib.EndShaderMode();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetTexture(0);
        BlendState.Set(Blending.Over);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The opacity one particle needs for <paramref name="factor"/> times fewer of them to cover as much as the full
    /// count would: blended ones as that many layers of the original, added ones as their sum.
    /// </summary>
    public static float Thicken(float alpha, float factor, bool additive)
    {
        if (factor <= 1f)
        {
            return alpha;
        }

        return additive ? float.Min(1f, alpha * factor) : 1f - float.Pow(float.Clamp(1f - alpha, 0f, 1f), factor);
    }

    private static void Corner(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
