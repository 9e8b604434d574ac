using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntway.Engine.Graphics;
using EngineTexture = Stuntway.Engine.Graphics.Texture;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// A 64-bit fingerprint of everything a camera's picture is made of: the camera, the light, the sky, every mesh,
/// sprite and particle it could show with their poses, meshes, materials and textures (by version), and what the
/// frame hands every camera (quality, picture size, the shadow map). Two equal stamps mean the picture would come
/// out the same, so the last one can be shown again instead of drawn. Poses count to a tenth of a millimetre, so a
/// body resting on its springs does not redraw the screen for motion no one can see.
/// </summary>
internal sealed class ViewStamp
{
    private static readonly int MainTexId = Material.PropertyId(MaterialProperties.MainTexture);
    private static readonly int MaskId = Material.PropertyId(MaterialProperties.ColorMask);
    private static readonly int CloudTexId = Material.PropertyId(MaterialProperties.CloudTexture);

    private readonly GpuCache cache;
    private ulong hash;

    public ViewStamp(GpuCache cache) => this.cache = cache;

    public ulong Value => Mix(hash ^ (hash >> 29));

    public void Begin(ulong seed) => hash = Mix(seed + 0x9E3779B97F4A7C15UL);

    public void Add(ulong value) => hash = Mix(hash ^ value) + 0x632BE59BD9B4E019UL;

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 0xB5UL : 0x4AUL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Add((ulong)((uint)r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24)));
    }

    /// <summary>Who an object is (not what it holds).</summary>
    public void AddIdentity(object? o) => Add(o == null ? 0x51UL : (ulong)(uint)RuntimeHelpers.GetHashCode(o) | 0x100000000UL);

    /// <summary>A pose, to a tenth of a millimetre in position and a hundred-thousandth in its axes.</summary>
    public void AddPose(in Matrix4x4 m)
    {
        Add(Quantize(m.M11, 1e5f));
        Add(Quantize(m.M12, 1e5f));
        Add(Quantize(m.M13, 1e5f));
        Add(Quantize(m.M21, 1e5f));
        Add(Quantize(m.M22, 1e5f));
        Add(Quantize(m.M23, 1e5f));
        Add(Quantize(m.M31, 1e5f));
        Add(Quantize(m.M32, 1e5f));
        Add(Quantize(m.M33, 1e5f));
        Add(Quantize(m.M41, 1e4f));
        Add(Quantize(m.M42, 1e4f));
        Add(Quantize(m.M43, 1e4f));
    }

    public void Add(TextureSource? source)
    {
        AddIdentity(source);
        switch (source)
        {
            case EngineTexture texture:
                Add(texture.Version);
                Add(texture.Smooth);
                Add(texture.Repeat);
                break;
            case RenderTexture target:
                Add(target.Version);
                Add(cache.DrawnCount(target));
                break;
        }
    }

    /// <summary>A material as drawn: itself, its version and the pictures it samples.</summary>
    public void Add(Material? material)
    {
        AddIdentity(material);
        if (material == null)
        {
            return;
        }

        Add(material.Version);
        Add(material.GetTexture(MainTexId));
        if (material.Shader.Kind == ShaderKind.VehicleBody)
        {
            Add(material.GetTexture(MaskId));
        }
        else if (material.Shader.Kind == ShaderKind.Sky)
        {
            Add(material.GetTexture(CloudTexId));
        }
    }

    public void Add(Camera camera)
    {
        AddIdentity(camera);
        AddPose(camera.Object.LocalToWorld);
        Add((int)camera.Projection);
        Add(camera.FieldOfView);
        Add(camera.OrthographicSize);
        Add(camera.NearClip);
        Add(camera.FarClip);
        Add(camera.Depth);
        Add((int)camera.Clear);
        Add(camera.BackgroundColor);
        Add(camera.CullingMask);
        Add(camera.UsesFog);
        Add(camera.Sky);
        AddIdentity(camera.TargetTexture);
    }

    public void Add(SceneLighting lighting)
    {
        Add(lighting.Sky);
        Add(lighting.AmbientSky);
        Add(lighting.AmbientGround);
        Add(lighting.AmbientIntensity);
        Add(lighting.FogEnabled);
        Add(lighting.FogColor ?? Color.Transparent);
        Add(lighting.FogDensity);
    }

    /// <summary>Everything in <paramref name="world"/> that <paramref name="camera"/> could show.</summary>
    public void AddWorld(RenderWorld world, Camera camera)
    {
        var lights = world.Lights;
        Add(lights.Count);
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            AddIdentity(light);
            Add(light.Enabled);
            Add((int)light.Kind);
            Add(light.Color);
            Add(light.Intensity);
            Add(light.Range);
            AddPose(light.Object.LocalToWorld);
        }

        var renderers = world.MeshRenderers;
        Add(renderers.Count);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || !r.Enabled || !camera.Sees(r.Object.Layer))
            {
                continue;
            }

            AddIdentity(r);
            AddPose(r.Object.LocalToWorld);
            AddIdentity(mesh);
            Add(mesh.Version);
            Add(r.ReceivesShadows);
            var materials = r.SharedMaterials;
            Add(materials.Length);
            for (var m = 0; m < materials.Length; m++)
            {
                Add(materials[m]);
            }
        }

        var sprites = world.SpriteRenderers;
        Add(sprites.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite is not { } sprite || !s.Enabled || !camera.Sees(s.Object.Layer))
            {
                continue;
            }

            AddIdentity(s);
            AddPose(s.Object.LocalToWorld);
            AddIdentity(sprite);
            Add(sprite.Texture);
            Add(s.Color);
            Add(s.FlipX);
            Add(s.FlipY);
            Add(s.SortingOrder);
            Add(s.Material);
        }

        var systems = world.ParticleSystems;
        Add(systems.Count);
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.AliveCount == 0 || !camera.Sees(system.Object.Layer))
            {
                continue;
            }

            AddIdentity(system);
            Add((int)system.Blend);
            Add(system.Texture);
            var particles = system.Particles;
            Add(particles.Length);
            for (var p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                Add(Quantize(particle.Position.X, 1e4f));
                Add(Quantize(particle.Position.Y, 1e4f));
                Add(Quantize(particle.Position.Z, 1e4f));
                Add(system.SizeOf(particle));
                Add(system.ColorOf(particle));
                Add(particle.Rotation);
            }
        }
    }

    // Whole steps of 1 / steps; values past what a long holds (or not numbers at all) keep their bits instead.
    private static ulong Quantize(float value, float steps)
    {
        var scaled = (double)value * steps;
        return double.IsFinite(scaled) && double.Abs(scaled) < 9e18 ? (ulong)(long)double.Round(scaled) : BitConverter.SingleToUInt32Bits(value) | (1UL << 63);
    }

    private static ulong Mix(ulong x)
    {
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return x;
    }
}
