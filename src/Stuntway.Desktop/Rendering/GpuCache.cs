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
/// every few seconds). Lookups are by reference and allocate nothing.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const int SweepInterval = 300;

    private readonly ConditionalWeakTable<EngineMesh, MeshEntry> meshes = new();
    private readonly ConditionalWeakTable<EngineTexture, TextureEntry> textures = new();
    private readonly ConditionalWeakTable<RenderTexture, TargetEntry> targets = new();
    private readonly List<Entry> all = [];
    private int framesToSweep = SweepInterval;
    private int[] remap = [];

    public GpuCache()
    {
        White = SolidTexture(255, 255, 255, 255);
        Puff = PuffTexture(64);
    }

    /// <summary>A white texel: what an untextured material samples.</summary>
    public Texture2D White { get; }

    /// <summary>A soft round puff: the default particle picture.</summary>
    public Texture2D Puff { get; }

    /// <summary>True: smooth textures with mip levels are filtered anisotropically (only high quality levels).</summary>
    public bool Anisotropic { get; set; }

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
            entry.Target = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(entry.Target.Texture, target.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(entry.Target.Texture, target.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            Raylib.BeginTextureMode(entry.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
            entry.Version = target.Version;
        }

        return entry.Target;
    }

    /// <summary>Once per frame: every few seconds, releases what belongs to engine objects that no longer exist.</summary>
    public void EndFrame()
    {
        if (--framesToSweep > 0)
        {
            return;
        }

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
        Raylib.UnloadTexture(Puff);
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

        var wantAnisotropic = Anisotropic && texture.HasMipmaps && texture.Smooth;
        if (entry.Version == texture.Version && entry.Texture.Id != 0)
        {
            if (entry.Anisotropic != wantAnisotropic)
            {
                ApplySampling(entry.Texture, texture, wantAnisotropic);
                entry.Anisotropic = wantAnisotropic;
            }

            return entry.Texture;
        }

        var sameShape = entry.Texture.Id != 0 && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height
            && entry.Format == texture.Format && !texture.HasMipmaps && entry.Texture.Mipmaps == 1;
        if (sameShape)
        {
            Raylib.UpdateTexture(entry.Texture, texture.PixelData);
        }
        else
        {
            entry.Release();
            fixed (byte* p = texture.PixelData)
            {
                var image = new Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = texture.Format == TextureFormat.Rgb24 ? PixelFormat.UncompressedR8G8B8 : PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib.LoadTextureFromImage(image);
            }

            if (texture.HasMipmaps)
            {
                var t = entry.Texture;
                Raylib.GenTextureMipmaps(ref t);
                entry.Texture = t;
            }
        }

        ApplySampling(entry.Texture, texture, wantAnisotropic);
        entry.Anisotropic = wantAnisotropic;
        entry.Format = texture.Format;
        entry.Version = texture.Version;
        return entry.Texture;
    }

    private static void ApplySampling(Texture2D gpu, EngineTexture texture, bool anisotropic)
    {
        var filter = !texture.Smooth ? TextureFilter.Point
            : anisotropic ? TextureFilter.Anisotropic8X
            : gpu.Mipmaps > 1 ? TextureFilter.Trilinear
            : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(gpu, filter);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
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

    private static Texture2D PuffTexture(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var data = (byte*)image.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var d = float.Clamp(1f - float.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                data[(((y * size) + x) * 4) + 3] = (byte)(d * d * (3f - (2f * d)) * 255f);
            }
        }

        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var mipped = t;
        Raylib.GenTextureMipmaps(ref mipped);
        Raylib.SetTextureFilter(mipped, TextureFilter.Trilinear);
        return mipped;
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
        public bool Anisotropic;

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
