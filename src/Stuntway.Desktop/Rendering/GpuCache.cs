using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stuntway.Engine.Graphics;
using EngineMesh = Stuntway.Engine.Graphics.Mesh;
using EngineTexture = Stuntway.Engine.Graphics.Texture;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, textures and render textures: uploaded the first time they are drawn,
/// uploaded again when their version changes, and released once the engine object they belong to is gone (checked
/// every few seconds). Whoever draws from a GPU copy keeps its engine object alive, so nothing that is still drawn
/// is ever released. Smooth textures that repeat or ask for mip levels get them, built on the CPU, and are sampled
/// trilinearly, with anisotropic filtering on top where the quality level asks for it. Lookups are by reference
/// and allocate nothing.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const int SweepInterval = 300;

    private readonly ConditionalWeakTable<EngineMesh, MeshEntry> meshes = new();
    private readonly ConditionalWeakTable<EngineTexture, TextureEntry> textures = new();
    private readonly ConditionalWeakTable<RenderTexture, TargetEntry> targets = new();
    private readonly List<Entry> all = [];
    private readonly EngineTexture puff = PuffTexture(64);
    private int framesToSweep = SweepInterval;
    private int[] remap = [];
    private byte[] mipBuffer = [];

    public GpuCache()
    {
        White = SolidTexture(255, 255, 255, 255);
    }

    /// <summary>A white texel: what an untextured material samples.</summary>
    public Texture2D White { get; }

    /// <summary>A soft round puff: the default particle picture.</summary>
    public Texture2D Puff => Upload(puff);

    /// <summary>
    /// The most samples anisotropic filtering takes along a slanted view of a smooth texture with mip levels (0 or 1:
    /// none, trilinear only). Software rasterisers pay for every sample, so only the highest levels ask for it.
    /// </summary>
    public int Anisotropy { get; set; }

    /// <summary>Smooth textures that repeat get mip levels even when they do not ask for them: they are the ones seen far off.</summary>
    public static bool WantsMipmaps(EngineTexture texture) =>
        texture.Smooth && (texture.HasMipmaps || texture.Repeat) && (texture.Width > 1 || texture.Height > 1);

    public int MeshCount => Count<MeshEntry>();

    public int TextureCount => Count<TextureEntry>();

    /// <summary>The uploaded parts of a mesh, one per index run.</summary>
    public RlMesh[] Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            entry = new MeshEntry(mesh);
            meshes.Add(mesh, entry);
            all.Add(entry);
        }

        if (entry.Version != mesh.Version || entry.Parts == null)
        {
            entry.Release();
            entry.Parts = Upload(mesh);
            entry.Version = mesh.Version;
        }

        return entry.Parts;
    }

    /// <summary>
    /// The GPU texture to sample for <paramref name="source"/> (<paramref name="fallback"/> when null).
    /// <paramref name="bottomUp"/> is true for render textures, whose rows lie bottom first.
    /// </summary>
    public Texture2D Texture(TextureSource? source, Texture2D fallback, out bool bottomUp)
    {
        bottomUp = false;
        switch (source)
        {
            case EngineTexture texture:
                return Upload(texture);
            case RenderTexture target:
                bottomUp = true;
                return Target(target).Texture;
            default:
                return fallback;
        }
    }

    /// <summary>The GPU target of a render texture, made (cleared to transparent) if it does not exist yet.</summary>
    public RenderTexture2D Target(RenderTexture target)
    {
        if (!targets.TryGetValue(target, out var entry))
        {
            entry = new TargetEntry(target);
            targets.Add(target, entry);
            all.Add(entry);
        }

        if (entry.Version != target.Version || entry.Target.Id == 0)
        {
            entry.Release();
            entry.Target = RenderTargets.Load(target.Width, target.Height);
            Raylib.SetTextureFilter(entry.Target.Texture, target.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(entry.Target.Texture, target.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            Raylib.BeginTextureMode(entry.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
            entry.Version = target.Version;
            entry.Drawn++;
        }

        return entry.Target;
    }

    /// <summary>Counts a drawing into <paramref name="target"/>: whatever shows it has to be drawn again.</summary>
    public void MarkDrawn(RenderTexture target)
    {
        if (targets.TryGetValue(target, out var entry))
        {
            entry.Drawn++;
        }
    }

    /// <summary>How many times <paramref name="target"/> has been drawn into (made, cleared or drawn by a camera).</summary>
    public int DrawnCount(RenderTexture target) => targets.TryGetValue(target, out var entry) ? entry.Drawn : 0;

    /// <summary>What the cache holds on the graphics card now (uploaded copies, whether their owners live or not).</summary>
    public (int Textures, int Meshes, int Targets) Held()
    {
        var (textures, meshes, targets) = (0, 0, 0);
        foreach (var e in all)
        {
            switch (e)
            {
                case TextureEntry t when t.Texture.Id != 0:
                    textures++;
                    break;
                case MeshEntry m when m.Parts != null:
                    meshes++;
                    break;
                case TargetEntry r when r.Target.Id != 0:
                    targets++;
                    break;
            }
        }

        return (textures, meshes, targets);
    }

    /// <summary>Once per frame: every few seconds, releases what belongs to engine objects that no longer exist.</summary>
    public void EndFrame()
    {
        if (--framesToSweep > 0)
        {
            return;
        }

        Sweep();
    }

    /// <summary>Releases now what belongs to engine objects that no longer exist.</summary>
    public void Sweep()
    {
        framesToSweep = SweepInterval;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (!all[i].IsOwnerAlive)
            {
                all[i].Release();
                all.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in all)
        {
            entry.Release();
        }

        all.Clear();
        Raylib.UnloadTexture(White);
    }

    private int Count<T>()
    {
        var n = 0;
        foreach (var e in all)
        {
            if (e is T && e.IsOwnerAlive)
            {
                n++;
            }
        }

        return n;
    }

    private Texture2D Upload(EngineTexture texture)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new TextureEntry(texture);
            textures.Add(texture, entry);
            all.Add(entry);
        }

        var anisotropy = texture.Smooth && Anisotropy > 1 ? Anisotropy : 0;
        if (entry.Version == texture.Version && entry.Texture.Id != 0)
        {
            if (entry.Anisotropy != anisotropy || entry.Smooth != texture.Smooth || entry.Repeat != texture.Repeat)
            {
                ApplySampling(entry, texture, anisotropy);
            }

            return entry.Texture;
        }

        var mipmapped = WantsMipmaps(texture);
        var sameShape = entry.Texture.Id != 0 && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height
            && entry.Format == texture.Format && !mipmapped && entry.Texture.Mipmaps == 1;
        if (sameShape)
        {
            Raylib.UpdateTexture(entry.Texture, texture.PixelData);
        }
        else
        {
            entry.Release();
            var bpp = texture.BytesPerPixel;
            var levels = 1;
            ReadOnlySpan<byte> data = texture.PixelData;
            if (mipmapped)
            {
                var total = MipChain.TotalBytes(texture.Width, texture.Height, bpp);
                if (mipBuffer.Length < total)
                {
                    mipBuffer = new byte[total];
                }

                levels = MipChain.Build(texture.PixelData, texture.Width, texture.Height, bpp, mipBuffer);
                data = mipBuffer.AsSpan(0, total);
            }

            fixed (byte* p = data)
            {
                var image = new Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = levels,
                    Format = texture.Format == TextureFormat.Rgb24 ? PixelFormat.UncompressedR8G8B8 : PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib.LoadTextureFromImage(image);
            }
        }

        ApplySampling(entry, texture, anisotropy);
        entry.Format = texture.Format;
        entry.Version = texture.Version;
        return entry.Texture;
    }

    private static void ApplySampling(TextureEntry entry, EngineTexture texture, int anisotropy)
    {
        var gpu = entry.Texture;
        var filter = !texture.Smooth ? TextureFilter.Point : gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(gpu, filter);

        // On top of the trilinear filter: the anisotropic setting alone would leave the texture without mip levels.
        var samples = gpu.Mipmaps > 1 ? anisotropy : 0;
        if (samples > 1 || entry.Anisotropy > 1)
        {
            Rlgl.TextureParameters(gpu.Id, GlConstants.AnisotropicFilter, Math.Max(1, samples));
        }

        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Anisotropy = anisotropy;
        entry.Smooth = texture.Smooth;
        entry.Repeat = texture.Repeat;
    }

    private RlMesh[] Upload(EngineMesh mesh)
    {
        var runs = mesh.SubMeshes;
        var parts = new RlMesh[runs.Count];
        if (remap.Length < mesh.VertexCount)
        {
            remap = new int[mesh.VertexCount];
        }

        for (var r = 0; r < runs.Count; r++)
        {
            parts[r] = UploadRun(mesh, runs[r]);
        }

        return parts;
    }

    // Each run becomes its own GPU mesh of only the vertices it uses; 16-bit indices when they fit.
    private RlMesh UploadRun(EngineMesh mesh, SubMesh run)
    {
        Array.Fill(remap, -1, 0, mesh.VertexCount);
        var used = new List<int>();
        for (var i = run.Start; i < run.Start + run.Count; i++)
        {
            var v = mesh.Indices[i];
            if (remap[v] < 0)
            {
                remap[v] = used.Count;
                used.Add(v);
            }
        }

        var indexed = used.Count <= ushort.MaxValue;
        var vertexCount = indexed ? used.Count : run.Count;
        var rl = new RlMesh(vertexCount, run.Count / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        var positions = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var uvs = rl.TexCoordsAs<Vector2>();
        Span<byte> colors = default;
        if (mesh.Colors != null)
        {
            rl.AllocColors();
            colors = rl.ColorsAs<byte>();
        }

        for (var k = 0; k < vertexCount; k++)
        {
            var source = indexed ? used[k] : mesh.Indices[run.Start + k];
            positions[k] = mesh.Positions[source];
            normals[k] = mesh.Normals[source];
            uvs[k] = mesh.Uvs[source];
            if (mesh.Colors != null)
            {
                var (cr, cg, cb, ca) = mesh.Colors[source].ToBytes();
                colors[k * 4] = cr;
                colors[(k * 4) + 1] = cg;
                colors[(k * 4) + 2] = cb;
                colors[(k * 4) + 3] = ca;
            }
        }

        if (indexed)
        {
            rl.AllocIndices();
            var indices = rl.IndicesAs<ushort>();
            for (var i = 0; i < run.Count; i++)
            {
                indices[i] = (ushort)remap[mesh.Indices[run.Start + i]];
            }
        }

        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    private static Texture2D SolidTexture(byte r, byte g, byte b, byte a)
    {
        var image = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(r, g, b, a));
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return t;
    }

    private static EngineTexture PuffTexture(int size)
    {
        var texture = new EngineTexture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Puff") { Repeat = false };
        var data = texture.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var d = float.Clamp(1f - float.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * size) + x) * 4;
                data[i] = data[i + 1] = data[i + 2] = 255;
                data[i + 3] = (byte)(d * d * (3f - (2f * d)) * 255f);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private abstract class Entry(object owner)
    {
        private readonly WeakReference owner = new(owner);

        public int Version = -1;

        public bool IsOwnerAlive => owner.IsAlive;

        public abstract void Release();
    }

    private sealed class MeshEntry(EngineMesh owner) : Entry(owner)
    {
        public RlMesh[]? Parts;

        public override void Release()
        {
            if (Parts == null)
            {
                return;
            }

            foreach (var part in Parts)
            {
                Raylib.UnloadMesh(part);
            }

            Parts = null;
        }
    }

    private sealed class TextureEntry(EngineTexture owner) : Entry(owner)
    {
        public Texture2D Texture;
        public TextureFormat Format;
        public int Anisotropy;
        public bool Smooth;
        public bool Repeat;

        public override void Release()
        {
            if (Texture.Id != 0)
            {
                Raylib.UnloadTexture(Texture);
                Texture = default;
            }
        }
    }

    private sealed class TargetEntry(RenderTexture owner) : Entry(owner)
    {
        public RenderTexture2D Target;
        public int Drawn;

        public override void Release()
        {
            if (Target.Id != 0)
            {
                Raylib.UnloadRenderTexture(Target);
                Target = default;
            }
        }
    }
}
