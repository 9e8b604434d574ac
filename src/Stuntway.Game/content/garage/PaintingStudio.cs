using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Garage;

namespace Stuntway.Game.Content.Garage;

/// <summary>
/// The painting scene of the garage, far below everything else: one container plane holding two layers on top of
/// each other, body and mask, each with its base quad, its sheet of baked decals, its cursor and its own orthographic
/// camera drawing into its own render texture, and the painter that stamps decals into it.
/// </summary>
public static class PaintingStudio
{
    /// <summary>Where the painting plane lies: out of sight of any scene's cameras.</summary>
    public static readonly Vector3 Origin = new(0f, -3000f, 0f);

    /// <summary>Side of both render textures, texels: the vehicles' paint size.</summary>
    public const int LayerSize = VehicleKit.PaintSize;

    /// <summary>Builds the studio and its painter, which rays from <paramref name="sceneCamera"/> paint through onto the bodies on <paramref name="paintLayer"/>.</summary>
    public static TexturePainter Build(Scene scene, Camera sceneCamera, Slider brushSize, Slider rotation, int paintLayer = GarageLayers.PaintedBody)
    {
        var root = scene.Create("Painting Studio");
        root.Position = Origin;
        var container = root.CreateChild("Brush Container");
        var bodyTexture = new RenderTexture(LayerSize, LayerSize, depth: true, name: "Body Layer") { Repeat = false };
        var maskTexture = new RenderTexture(LayerSize, LayerSize, depth: true, name: "Mask Layer") { Repeat = false };

        var bodyBase = Quad(root, "Body Base", GarageLayers.BodyPaint, -0.01f, transparent: false);
        var bodySheet = Quad(root, "Body Decals", GarageLayers.BodyPaint, -0.005f, transparent: true);
        var maskBase = Quad(root, "Mask Base", GarageLayers.MaskPaint, -0.01f, transparent: false);
        var maskSheet = Quad(root, "Mask Decals", GarageLayers.MaskPaint, -0.005f, transparent: true);
        var bodyCamera = LayerCamera(root, "Body Layer Camera", GarageLayers.BodyPaint, bodyTexture);
        var maskCamera = LayerCamera(root, "Mask Layer Camera", GarageLayers.MaskPaint, maskTexture);

        // The cursors preview the next decal a little see-through, so a placed decal and the preview tell apart.
        var bodyCursor = Cursor(root, "Body Cursor", GarageLayers.BodyPaint, new Color(1f, 1f, 1f, 0.7f));
        var maskCursor = Cursor(root, "Mask Cursor", GarageLayers.MaskPaint, new Color(0f, 0f, 0f, 0.7f));

        return root.Add<TexturePainter>(p =>
        {
            p.bodyDecalEntityTemplate = new PaintDecalTemplate("Body Decal", GarageLayers.BodyPaint, Color.White);
            p.maskDecalEntityTemplate = new PaintDecalTemplate("Mask Decal", GarageLayers.MaskPaint, Color.Black);
            p.bodyPaintCursor = bodyCursor;
            p.maskPaintCursor = maskCursor;
            p.brushContainer = container;
            p.sceneCamera = sceneCamera;
            p.textureRendererCam = bodyCamera;
            p.maskRendererCam = maskCamera;
            p.bodyRenderedTexture = bodyTexture;
            p.maskRenderedTexture = maskTexture;
            p.bodyEditMatHolder = bodyBase;
            p.maskEditMatHolder = maskBase;
            p.bodySheetHolder = bodySheet;
            p.maskSheetHolder = maskSheet;
            p.objectsToBePainted = 1 << paintLayer;
            p.brushSizeSlider = brushSize;
            p.lastDecalRotationAdjuster = rotation;
        });
    }

    // A unit quad in the painting plane (just behind it), drawn unlit: texture times colour, nothing else.
    private static SceneObject Quad(SceneObject root, string name, int layer, float z, bool transparent)
    {
        var quad = root.CreateChild(name);
        quad.Layer = layer;
        quad.LocalPosition = new Vector3(0f, 0f, z);
        var material = new Material(Shader.Unlit, name) { Blend = transparent ? SurfaceBlend.Transparent : SurfaceBlend.Opaque };
        quad.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(1f, 1f, name);
            r.SharedMaterial = material;
            r.CastsShadows = false;
            r.ReceivesShadows = false;
        });
        return quad;
    }

    // Looks at the plane from in front; the view is exactly the unit square (orthographic size 0.5, square target).
    private static Camera LayerCamera(SceneObject root, string name, int layer, RenderTexture target)
    {
        var eye = root.CreateChild(name);
        eye.LocalPosition = new Vector3(0f, 0f, 1f);
        return eye.Add<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 0.5f;
            c.NearClip = 0.5f;
            c.FarClip = 1.5f;
            c.TargetTexture = target;
            c.CullingMask = 1 << layer;
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Black;
            c.UsesFog = false;
            c.Depth = -10f;
        });
    }

    private static SceneObject Cursor(SceneObject root, string name, int layer, Color tint)
    {
        var cursor = root.CreateChild(name);
        cursor.Layer = layer;
        cursor.Add<SpriteRenderer>(r =>
        {
            r.Color = tint;
            r.SortingOrder = 2;
        });
        return cursor;
    }
}
