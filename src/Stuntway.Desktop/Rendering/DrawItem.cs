using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>One blended thing to draw after the solid ones: a mesh part or a sprite, with its sort keys.</summary>
internal struct DrawItem
{
    public MeshRenderer? Mesh;
    public int Part;
    public SpriteRenderer? Sprite;
    public Material Material;
    public int Order;
    public long Distance;
    public int Sequence;
}
