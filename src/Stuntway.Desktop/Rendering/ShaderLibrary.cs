using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The backend's shading programs, each compiled the first time something draws with it: a start-up compiles only
/// what its first screen needs, and the programs of one quality level (the soft shadows of the highest, the simple
/// shading of the lowest) wait until that level is chosen. Lit and unlit surfaces come in an opaque program and a
/// cut-out one, because a program that may discard pixels makes the rasteriser shade before it tests depth. The lit
/// programs come once more with the lamps' loop: a view with no lamp in it draws with the ones without, which the
/// software rasteriser runs much faster (a loop in a program slows every pixel, even one that runs it no times).
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly ShaderProgram?[] programs = new ShaderProgram?[Count];

    private const int LitIndex = 0;
    private const int LitCutoutIndex = 1;
    private const int BodyIndex = 2;
    private const int UnlitIndex = 3;
    private const int UnlitCutoutIndex = 4;
    private const int SkyIndex = 5;
    private const int ParticleIndex = 6;
    private const int DepthIndex = 7;
    private const int DepthCutoutIndex = 8;
    private const int LitSoftIndex = 9;
    private const int LitCutoutSoftIndex = 10;
    private const int BodySoftIndex = 11;
    private const int LitSimpleIndex = 12;
    private const int LitCutoutSimpleIndex = 13;
    private const int BodySimpleIndex = 14;
    private const int LampsIndex = 15;
    private const int CloudDeckIndex = LampsIndex + 9;
    private const int Count = CloudDeckIndex + 1;

    // The lit programs, in the order their lamp-lit copies follow LampsIndex.
    private static readonly int[] LitFamily =
        [LitIndex, LitCutoutIndex, BodyIndex, LitSoftIndex, LitCutoutSoftIndex, BodySoftIndex, LitSimpleIndex, LitCutoutSimpleIndex, BodySimpleIndex];

    public ShaderProgram Lit => Get(LitIndex);

    public ShaderProgram LitCutout => Get(LitCutoutIndex);

    public ShaderProgram Body => Get(BodyIndex);

    public ShaderProgram LitSoft => Get(LitSoftIndex);

    public ShaderProgram LitCutoutSoft => Get(LitCutoutSoftIndex);

    public ShaderProgram BodySoft => Get(BodySoftIndex);

    /// <summary>True: lit surfaces use the programs with the wider shadow filter (set for each frame).</summary>
    public bool SoftShadows { get; set; }

    /// <summary>True: lit surfaces use the cheap programs without highlights (the lowest quality level).</summary>
    public bool SimpleShading { get; set; }

    /// <summary>True: lit surfaces use the programs that add the lamps' light (set for each camera: lamps in its view).</summary>
    public bool Lamps { get; set; }

    public ShaderProgram Unlit => Get(UnlitIndex);

    public ShaderProgram UnlitCutout => Get(UnlitCutoutIndex);

    public ShaderProgram Sky => Get(SkyIndex);

    public ShaderProgram Particle => Get(ParticleIndex);

    /// <summary>Writes only depth: shadow casters seen from the sun.</summary>
    public ShaderProgram Depth => Get(DepthIndex);

    /// <summary>Writes only depth where the caster's picture is not cut out.</summary>
    public ShaderProgram DepthCutout => Get(DepthCutoutIndex);

    /// <summary>How many programs have been compiled so far.</summary>
    public int LoadedCount
    {
        get
        {
            var n = 0;
            foreach (var p in programs)
            {
                n += p != null ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The program that draws a mesh with <paramref name="material"/>.</summary>
    public ShaderProgram For(Material material)
    {
        var cutout = material.Blend != SurfaceBlend.Opaque;
        var index = material.Shader.Kind switch
        {
            ShaderKind.VehicleBody => SoftShadows ? BodySoftIndex : SimpleShading ? BodySimpleIndex : BodyIndex,
            ShaderKind.Unlit or ShaderKind.Particle => cutout ? UnlitCutoutIndex : UnlitIndex,
            ShaderKind.Sky => SkyIndex,
            ShaderKind.CloudDeck => CloudDeckIndex,
            _ when SoftShadows => cutout ? LitCutoutSoftIndex : LitSoftIndex,
            _ when SimpleShading => cutout ? LitCutoutSimpleIndex : LitSimpleIndex,
            _ => cutout ? LitCutoutIndex : LitIndex,
        };

        if (Lamps)
        {
            var lit = Array.IndexOf(LitFamily, index);
            index = lit >= 0 ? LampsIndex + lit : index;
        }

        return Get(index);
    }

    public void Dispose()
    {
        for (var i = 0; i < programs.Length; i++)
        {
            programs[i]?.Dispose();
            programs[i] = null;
        }
    }

    private ShaderProgram Get(int index) => programs[index] ??= Load(index);

    private static ShaderProgram Load(int index)
    {
        if (index < LampsIndex || index >= LampsIndex + LitFamily.Length)
        {
            var (name, vertex, fragment) = Source(index);
            return new ShaderProgram(name, vertex, fragment, index);
        }

        var (plainName, plainVertex, plainFragment) = Source(LitFamily[index - LampsIndex]);
        return new ShaderProgram(plainName + ", lamps", plainVertex, ShaderSources.WithLamps(plainFragment), index);
    }

    private static (string Name, string Vertex, string Fragment) Source(int index) => index switch
    {
        LitIndex => ("lit", ShaderSources.SurfaceVertex, ShaderSources.LitFragment),
        LitCutoutIndex => ("lit cut-out", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutFragment),
        BodyIndex => ("vehicle body", ShaderSources.SurfaceVertex, ShaderSources.BodyFragment),
        UnlitIndex => ("unlit", ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment),
        UnlitCutoutIndex => ("unlit cut-out", ShaderSources.SurfaceVertex, ShaderSources.UnlitCutoutFragment),
        SkyIndex => ("sky", ShaderSources.MeshVertex, ShaderSources.SkyFragment),
        ParticleIndex => ("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment),
        DepthIndex => ("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment),
        DepthCutoutIndex => ("shadow depth cut-out", ShaderSources.DepthVertex, ShaderSources.DepthCutoutFragment),
        LitSoftIndex => ("lit, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.LitSoftFragment),
        LitCutoutSoftIndex => ("lit cut-out, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutSoftFragment),
        BodySoftIndex => ("vehicle body, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.BodySoftFragment),
        LitSimpleIndex => ("lit, simple", ShaderSources.SurfaceVertex, ShaderSources.LitSimpleFragment),
        LitCutoutSimpleIndex => ("lit cut-out, simple", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutSimpleFragment),
        CloudDeckIndex => ("cloud deck", ShaderSources.SurfaceVertex, ShaderSources.CloudDeckFragment),
        _ => ("vehicle body, simple", ShaderSources.SurfaceVertex, ShaderSources.BodySimpleFragment),
    };
}
