namespace Stuntway.Desktop.Hosting;

/// <summary>What the window holds on the graphics card: textures, meshes, render targets, shader programs and glyph pages.</summary>
internal readonly record struct GpuResourceCounts(int Textures, int Meshes, int RenderTargets, int Programs, int GlyphPages)
{
    public override string ToString() => $"{Textures} textures, {Meshes} meshes, {RenderTargets} render targets, {Programs} programs, {GlyphPages} glyph pages";
}
