using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The backend's shading programs, each compiled the first time something draws with it: a start-up compiles only
/// what its first screen needs, and the programs of one quality level (the soft shadows of the highest, the simple
/// shading of the lowest) wait until that level is chosen. Lit and unlit surfaces come in an opaque program and a
/// cut-out one, because a program that may discard pixels makes the rasteriser shade before it tests depth.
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
    private const int Count = 15;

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
        return material.Shader.Kind switch
        {
            ShaderKind.VehicleBody => SoftShadows ? BodySoft : SimpleShading ? Get(BodySimpleIndex) : Body,
            ShaderKind.Unlit or ShaderKind.Particle => cutout ? UnlitCutout : Unlit,
            ShaderKind.Sky => Sky,
            _ when SoftShadows => cutout ? LitCutoutSoft : LitSoft,
            _ when SimpleShading => Get(cutout ? LitCutoutSimpleIndex : LitSimpleIndex),
            _ => cutout ? LitCutout : Lit,
        };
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

    private static ShaderProgram Load(int index) => index switch
    {
        LitIndex => new ShaderProgram("lit", ShaderSources.SurfaceVertex, ShaderSources.LitFragment, index),
        LitCutoutIndex => new ShaderProgram("lit cut-out", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutFragment, index),
        BodyIndex => new ShaderProgram("vehicle body", ShaderSources.SurfaceVertex, ShaderSources.BodyFragment, index),
        UnlitIndex => new ShaderProgram("unlit", ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment, index),
        UnlitCutoutIndex => new ShaderProgram("unlit cut-out", ShaderSources.SurfaceVertex, ShaderSources.UnlitCutoutFragment, index),
        SkyIndex => new ShaderProgram("sky", ShaderSources.MeshVertex, ShaderSources.SkyFragment, index),
        ParticleIndex => new ShaderProgram("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment, index),
        DepthIndex => new ShaderProgram("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment, index),
        DepthCutoutIndex => new ShaderProgram("shadow depth cut-out", ShaderSources.DepthVertex, ShaderSources.DepthCutoutFragment, index),
        LitSoftIndex => new ShaderProgram("lit, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.LitSoftFragment, index),
        LitCutoutSoftIndex => new ShaderProgram("lit cut-out, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutSoftFragment, index),
        BodySoftIndex => new ShaderProgram("vehicle body, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.BodySoftFragment, index),
        LitSimpleIndex => new ShaderProgram("lit, simple", ShaderSources.SurfaceVertex, ShaderSources.LitSimpleFragment, index),
        LitCutoutSimpleIndex => new ShaderProgram("lit cut-out, simple", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutSimpleFragment, index),
        _ => new ShaderProgram("vehicle body, simple", ShaderSources.SurfaceVertex, ShaderSources.BodySimpleFragment, index),
    };
}
