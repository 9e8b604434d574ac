using Stuntway.Engine.Graphics;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>One mesh part waiting in a <see cref="DrawList"/>: where it comes from and how it is drawn.</summary>
internal struct QueuedDraw
{
    public MeshRenderer Renderer;
    public RlMesh[] Parts;
    public int Part;
    /// <summary>Null only for a shadow caster that has no materials at all.</summary>
    public Material? Material;
    public ShaderProgram Program;
}
