using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The backend's shading programs, loaded once after the window opens. Lit and unlit surfaces come in an opaque
/// program and a cut-out one, because a program that may discard pixels makes the rasteriser shade before it tests
/// depth.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly ShaderProgram[] all;
    private readonly ShaderProgram[] shadowed;

    public ShaderLibrary()
    {
        Lit = new ShaderProgram("lit", ShaderSources.SurfaceVertex, ShaderSources.LitFragment, 0);
        LitCutout = new ShaderProgram("lit cut-out", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutFragment, 1);
        Body = new ShaderProgram("vehicle body", ShaderSources.SurfaceVertex, ShaderSources.BodyFragment, 2);
        Unlit = new ShaderProgram("unlit", ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment, 3);
        UnlitCutout = new ShaderProgram("unlit cut-out", ShaderSources.SurfaceVertex, ShaderSources.UnlitCutoutFragment, 4);
        Sky = new ShaderProgram("sky", ShaderSources.MeshVertex, ShaderSources.SkyFragment, 5);
        Particle = new ShaderProgram("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment, 6);
        Depth = new ShaderProgram("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment, 7);
        DepthCutout = new ShaderProgram("shadow depth cut-out", ShaderSources.DepthVertex, ShaderSources.DepthCutoutFragment, 8);
        LitSoft = new ShaderProgram("lit, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.LitSoftFragment, 9);
        LitCutoutSoft = new ShaderProgram("lit cut-out, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.LitCutoutSoftFragment, 10);
        BodySoft = new ShaderProgram("vehicle body, soft shadows", ShaderSources.SurfaceVertex, ShaderSources.BodySoftFragment, 11);
        all = [Lit, LitCutout, Body, Unlit, UnlitCutout, Sky, Particle, Depth, DepthCutout, LitSoft, LitCutoutSoft, BodySoft];
        shadowed = [Lit, LitCutout, Body, LitSoft, LitCutoutSoft, BodySoft];
    }

    public ShaderProgram Lit { get; }

    public ShaderProgram LitCutout { get; }

    public ShaderProgram Body { get; }

    public ShaderProgram LitSoft { get; }

    public ShaderProgram LitCutoutSoft { get; }

    public ShaderProgram BodySoft { get; }

    /// <summary>True: lit surfaces use the programs with the wider shadow filter (set for each frame).</summary>
    public bool SoftShadows { get; set; }

    public ShaderProgram Unlit { get; }

    public ShaderProgram UnlitCutout { get; }

    public ShaderProgram Sky { get; }

    public ShaderProgram Particle { get; }

    /// <summary>Writes only depth: shadow casters seen from the sun.</summary>
    public ShaderProgram Depth { get; }

    /// <summary>Writes only depth where the caster's picture is not cut out.</summary>
    public ShaderProgram DepthCutout { get; }

    /// <summary>The programs that light with the sun and take its shadow.</summary>
    public ReadOnlySpan<ShaderProgram> Shadowed => shadowed;

    /// <summary>The program that draws a mesh with <paramref name="material"/>.</summary>
    public ShaderProgram For(Material material)
    {
        var cutout = material.Blend != SurfaceBlend.Opaque;
        return material.Shader.Kind switch
        {
            ShaderKind.VehicleBody => SoftShadows ? BodySoft : Body,
            ShaderKind.Unlit or ShaderKind.Particle => cutout ? UnlitCutout : Unlit,
            ShaderKind.Sky => Sky,
            _ when SoftShadows => cutout ? LitCutoutSoft : LitSoft,
            _ => cutout ? LitCutout : Lit,
        };
    }

    public void Dispose()
    {
        foreach (var program in all)
        {
            program.Dispose();
        }
    }
}
