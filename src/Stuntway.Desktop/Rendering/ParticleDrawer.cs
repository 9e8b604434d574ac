using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws particle systems as camera-facing quads through the batched immediate path, one batch per system. Where a
/// copy of the camera's depth is at hand, puffs fade out as they near what lies behind them (no hard line where
/// smoke meets the road). Quality levels that thin the particles out make each one denser in proportion, so smoke
/// looks as thick at every level. Blended puffs fade out as the eye comes near them and as they grow to cover much
/// of the view, so a camera never sits inside smoke and no puff fills the screen.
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
        var forward = camera.Object.Forward;
        var viewHeight = perspective ? 2f * float.Tan(float.DegreesToRadians(float.Clamp(camera.FieldOfView, 1f, 179f)) * 0.5f) : 0f;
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
                var size = system.SizeOf(p);
                var alpha = Thicken(color.A, thickening, additive);
                if (!additive && perspective)
                {
                    alpha *= ViewFade(size, Vector3.Dot(p.Position - eye, forward), viewHeight);
                }

                if (alpha <= 0.002f)
                {
                    continue;
                }

                var (r, g, b, a) = color.WithAlpha(alpha).ToBytes();
                var half = size * 0.5f;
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

    /// <summary>
    /// How much of a blended puff of <paramref name="size"/> metres at <paramref name="depth"/> metres in front of the
    /// eye is drawn (0 to 1), for a view <paramref name="viewHeight"/> metres tall at one metre: none while the eye is
    /// within the puff or just behind it, fading in over the next metre and a half and a puff's size, and fading
    /// out again as the puff grows from a quarter to half of the view's height.
    /// </summary>
    public static float ViewFade(float size, float depth, float viewHeight)
    {
        var clear = size * 0.5f;
        var near = SmoothStep(clear, clear + 1.5f + size, depth);
        if (near <= 0f || viewHeight <= 0f)
        {
            return near;
        }

        var share = size / (depth * viewHeight);
        return near * (1f - SmoothStep(0.25f, 0.5f, share));
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = float.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static void Corner(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
