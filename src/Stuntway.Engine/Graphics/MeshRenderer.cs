using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// Draws a mesh with one material per index run of the mesh. <see cref="SharedMaterials"/> are the materials it was
/// given (possibly shared with other renderers); <see cref="Materials"/> hands out the renderer's own copies, made on
/// first use, which the renderer then draws with.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = [];
    private bool ownsMaterials;

    public Mesh? Mesh { get; set; }

    /// <summary>The materials as given, one per material slot.</summary>
    public Material[] SharedMaterials
    {
        get => materials;
        set
        {
            materials = value ?? [];
            ownsMaterials = false;
        }
    }

    /// <summary>The first material as given (null when there is none).</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SharedMaterials = value == null ? [] : [value];
    }

    /// <summary>This renderer's own material instances, in slot order: copies made on first use, then kept.</summary>
    public Material[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                var own = new Material[materials.Length];
                for (var i = 0; i < own.Length; i++)
                {
                    own[i] = new Material(materials[i]);
                }

                materials = own;
                ownsMaterials = true;
            }

            return materials;
        }
    }

    /// <summary>The renderer's own instance of its first material (null when there is none).</summary>
    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    /// <summary>True once <see cref="Materials"/> has made the renderer's own copies.</summary>
    public bool HasOwnMaterials => ownsMaterials;

    /// <summary>True: the mesh's solid parts block the sun (sprites and particles never do).</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>
    /// A plainer mesh of the same shape and material slots drawn in the mesh's place where it is seen from further
    /// than <see cref="FarDistance"/> (null: the mesh is drawn at every distance). It has to lie within the mesh's
    /// bounds.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>
    /// Metres from a camera with a 60° field of view past which <see cref="FarMesh"/> is drawn; a narrower view
    /// (one that zooms in) takes it further off, in proportion.
    /// </summary>
    public float FarDistance { get; set; } = 20f;

    /// <summary>
    /// A plainer mesh still, drawn in place of the others past <see cref="DistantDistance"/> (null: the far mesh, or
    /// the mesh, stays). The same material slots, within the mesh's bounds.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    /// <summary>Metres from a camera with a 60° field of view past which <see cref="DistantMesh"/> is drawn.</summary>
    public float DistantDistance { get; set; } = 60f;

    /// <summary>
    /// Metres from a camera with a 60° field of view past which cameras leave the mesh out altogether, as too small
    /// to see (0: drawn at every distance). Orthographic views always draw it; its shadow is drawn as before.
    /// </summary>
    public float HiddenBeyond { get; set; }

    /// <summary>
    /// A plainer mesh of the same shape drawn into the sun's shadow map in the mesh's place (null: the mesh itself):
    /// a shadow a few centimetres to the texel needs none of a detailed model's triangles. All of it casts, as a
    /// solid part; it has to lie within the mesh's bounds.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>Where the window's shadow pass last saw the object stand, and for how many of its frames since.</summary>
    internal Matrix4x4 StillPose;

    internal int StillFrames = -1;

    /// <summary>True: shadows of other things darken this mesh where it is lit or drawn with the body shader.</summary>
    public bool ReceivesShadows { get; set; } = true;

    /// <summary>The mesh's bounds as a sphere in world space (centre, radius), for culling and sorting.</summary>
    public (Vector3 Center, float Radius) WorldBounds()
    {
        if (Mesh is not { } mesh)
        {
            return (Object.Position, 0f);
        }

        var m = Object.LocalToWorld;
        var center = Vector3.Transform(mesh.BoundsCenter, m);
        var scale = float.Max(new Vector3(m.M11, m.M12, m.M13).Length(), float.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return (center, mesh.BoundsSize.Length() * 0.5f * scale);
    }

    /// <summary>
    /// Appends the own material instances of the live mesh renderers of <paramref name="root"/> and its active
    /// descendants, in hierarchy order (the object first, then depth first), each renderer's in slot order.
    /// </summary>
    public static void CollectOwnMaterials(SceneObject root, List<Material> into)
    {
        var renderers = new List<MeshRenderer>();
        root.FindAllInTree(renderers);
        foreach (var renderer in renderers)
        {
            into.AddRange(renderer.Materials);
        }
    }

    protected override void OnEnabled() => Scene!.Feature<RenderWorld>().MeshRenderers.Add(this);

    protected override void OnDisabled() => Scene?.TryFeature<RenderWorld>()?.MeshRenderers.Remove(this);
}
