using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>Draws particle systems as camera-facing quads through the batched immediate path, one batch per system.</summary>
internal sealed class ParticleDrawer(ShaderLibrary shaders, GpuCache cache)
{
    public void Draw(RenderWorld world, Camera camera, FrameLighting frame, float drawDistance)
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(program.Shader);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.AliveCount == 0 || !camera.Sees(system.Object.Layer))
            {
                continue;
            }

            if (Vector3.Distance(system.Object.Position, eye) > drawDistance)
            {
                continue;
            }

            var texture = cache.Texture(system.Texture, cache.Puff, out _);
            Raylib.BeginBlendMode(system.Blend == SurfaceBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var color = system.ColorOf(p);
                var (r, g, b, a) = color.ToBytes();
                if (a == 0)
                {
                    continue;
                }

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
            Raylib.EndBlendMode();
        }

        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
