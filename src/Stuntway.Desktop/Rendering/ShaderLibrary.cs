using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>The backend's shading programs, loaded once after the window opens.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    public ShaderLibrary()
    {
        Lit = new ShaderProgram("lit", ShaderSources.MeshVertex, ShaderSources.LitFragment);
        Body = new ShaderProgram("vehicle body", ShaderSources.MeshVertex, ShaderSources.BodyFragment);
        Unlit = new ShaderProgram("unlit", ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        Sky = new ShaderProgram("sky", ShaderSources.MeshVertex, ShaderSources.SkyFragment);
        Particle = new ShaderProgram("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
    }

    public ShaderProgram Lit { get; }

    public ShaderProgram Body { get; }

    public ShaderProgram Unlit { get; }

    public ShaderProgram Sky { get; }

    public ShaderProgram Particle { get; }

    /// <summary>The program that draws meshes with <paramref name="kind"/>.</summary>
    public ShaderProgram For(ShaderKind kind) => kind switch
    {
        ShaderKind.VehicleBody => Body,
        ShaderKind.Unlit => Unlit,
        ShaderKind.Sky => Sky,
        ShaderKind.Particle => Unlit,
        _ => Lit,
    };

    public void Dispose()
    {
        Lit.Dispose();
        Body.Dispose();
        Unlit.Dispose();
        Sky.Dispose();
        Particle.Dispose();
    }
}
