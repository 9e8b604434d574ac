using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntway.Engine.Graphics;
using EngineTexture = Stuntway.Engine.Graphics.Texture;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// What a camera's picture is made of: a 64-bit fingerprint of the camera, the light, the sky, every mesh, sprite
/// and particle it could show with their meshes, materials and textures (by version), and what the frame hands every
/// camera (quality, picture size, the shadow map); and beside it the poses of the camera and of what it shows. Two
/// stamps alike (<see cref="SameAs"/>) mean the picture would come out the same, so the last one can be shown again
/// instead of drawn. Poses count as alike while nothing has moved by more than half a millimetre since the picture
/// was drawn (the camera by a twentieth of one, and turned by a ten-thousandth of a radian), so a car settling on
/// its springs does not redraw the screen for motion no one can see, while a slow drift still adds up to a redraw.
/// </summary>
internal sealed class ViewStamp
{
    private const float MoveTolerance = 5e-4f;
    private const float CameraMoveTolerance = 5e-5f;
    private const float CameraTurnTolerance = 1e-4f;

    private static readonly int MainTexId = Material.PropertyId(MaterialProperties.MainTexture);
    private static readonly int MaskId = Material.PropertyId(MaterialProperties.ColorMask);
    private static readonly int CloudTexId = Material.PropertyId(MaterialProperties.CloudTexture);

    private readonly GpuCache cache;
    private ulong hash;
    private Matrix4x4[] poses = new Matrix4x4[64];
    private float[] reach = new float[64];
    private int poseCount;

    public ViewStamp(GpuCache cache) => this.cache = cache;

    public ulong Value => Mix(hash ^ (hash >> 29));

    public void Begin(ulong seed)
    {
        hash = Mix(seed + 0x9E3779B97F4A7C15UL);
        poseCount = 0;
    }

    /// <summary>True when a picture drawn from <paramref name="drawn"/> would look like one drawn from this.</summary>
    public bool SameAs(ViewStamp drawn)
    {
        if (Value != drawn.Value || poseCount != drawn.poseCount)
        {
            return false;
        }

        for (var i = 0; i < poseCount; i++)
        {
            if (!Close(poses[i], drawn.poses[i], reach[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes this a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(ViewStamp other)
    {
        hash = other.hash;
        poseCount = other.poseCount;
        if (poses.Length < poseCount)
        {
            poses = new Matrix4x4[other.poses.Length];
            reach = new float[other.reach.Length];
        }

        Array.Copy(other.poses, poses, poseCount);
        Array.Copy(other.reach, reach, poseCount);
    }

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

    /// <summary>
    /// The pose of something reaching <paramref name="size"/> metres from its origin (0: the camera itself), compared
    /// with tolerance rather than hashed.
    /// </summary>
    public void AddPose(in Matrix4x4 m, float size)
    {
        if (poseCount == poses.Length)
        {
            Array.Resize(ref poses, poseCount * 2);
            Array.Resize(ref reach, poseCount * 2);
        }

        poses[poseCount] = m;
        reach[poseCount] = size;
        poseCount++;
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
        AddPose(camera.Object.LocalToWorld, 0f);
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
            AddPose(light.Object.LocalToWorld, 1f);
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
            AddPose(r.Object.LocalToWorld, float.Max(mesh.BoundsMin.Length(), mesh.BoundsMax.Length()));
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
            AddPose(s.Object.LocalToWorld, (float.Abs(sprite.Rect.Width) + float.Abs(sprite.Rect.Height)) / float.Max(0.0001f, sprite.PixelsPerUnit));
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

    // The farthest any point within size of the origin moved: how far the origin moved plus how far the axes turned
    // times the reach (scale included). The camera: its own tighter limits, since every pixel moves with it.
    private static bool Close(in Matrix4x4 a, in Matrix4x4 b, float size)
    {
        var move = float.Abs(a.M41 - b.M41) + float.Abs(a.M42 - b.M42) + float.Abs(a.M43 - b.M43);
        var turn = float.Max(
            float.Abs(a.M11 - b.M11) + float.Abs(a.M12 - b.M12) + float.Abs(a.M13 - b.M13),
            float.Max(
                float.Abs(a.M21 - b.M21) + float.Abs(a.M22 - b.M22) + float.Abs(a.M23 - b.M23),
                float.Abs(a.M31 - b.M31) + float.Abs(a.M32 - b.M32) + float.Abs(a.M33 - b.M33)));
        if (!float.IsFinite(move) || !float.IsFinite(turn))
        {
            return false;
        }

        return size <= 0f ? move < CameraMoveTolerance && turn < CameraTurnTolerance : move + (turn * size) < MoveTolerance;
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
