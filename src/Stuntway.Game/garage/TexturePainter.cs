using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Ui;
using Stuntway.Game.Session;

namespace Stuntway.Game.Garage;

/// <summary>
/// Stamps decal pictures onto a vehicle's body where the player clicks it. It paints in texture space: the click
/// becomes the texture coordinate under the pointer, and a decal is placed at that spot of a flat painting scene
/// that two orthographic cameras draw into two render textures, one for the body's main texture and one for its
/// colour mask. While painting, the body shows those render textures, so each stamp and the cursor under the
/// pointer show on the car at once. Saving reads the layers back, makes them the new bases, removes the decals and
/// writes both as PNG files into the vehicle's texture directory.
/// </summary>
/// <remarks>
/// Only the decal placed last stays a live picture (the size and rotation sliders still work on it): each earlier one
/// is baked into its layer's <see cref="PaintSheet"/> when the next is stamped, so a frame with a thousand decals
/// draws what a frame with none does. A click that lands on the interface, or a press that turns into a drag (the
/// orbit camera's), stamps nothing.
/// </remarks>
public sealed class TexturePainter : Component
{
    private const float FlattenDelay = 0.1f;
    private const float RayLength = 200f;

    private static TexturePainter? instance;

    /// <summary>Painting is on; the per-frame step does nothing while it is off.</summary>
    public static bool InAction;

    public Template? bodyDecalEntityTemplate;
    public Template? maskDecalEntityTemplate;

    /// <summary>The body layer's preview of the next decal.</summary>
    public SceneObject? bodyPaintCursor;

    /// <summary>The mask layer's preview of the next decal.</summary>
    public SceneObject? maskPaintCursor;

    /// <summary>The parent of every placed body decal, in the painting plane.</summary>
    public SceneObject? brushContainer;

    /// <summary>The camera that shows the vehicle; pointer rays start from it.</summary>
    public Camera? sceneCamera;

    /// <summary>The body layer's orthographic camera; its size maps texture coordinates to the painting plane.</summary>
    public Camera? textureRendererCam;

    /// <summary>The mask layer's camera (drawn while painting, like the body layer's).</summary>
    public Camera? maskRendererCam;

    /// <summary>The current decal picture, also shown by the cursors.</summary>
    public Sprite? cursorDecal;

    public RenderTexture? bodyRenderedTexture;
    public RenderTexture? maskRenderedTexture;

    /// <summary>The body base quad's material; its main texture is the body layer's base.</summary>
    public Material? bodyEditMaterial;

    /// <summary>The mask base quad's material; its main texture is the mask layer's base.</summary>
    public Material? maskEditMaterial;

    public SceneObject? bodyEditMatHolder;
    public SceneObject? maskEditMatHolder;

    /// <summary>The baked decals of each layer (a quad in front of each base).</summary>
    public SceneObject? bodySheetHolder;
    public SceneObject? maskSheetHolder;

    /// <summary>The layers the pointer's rays may hit: only the painted body belongs on them.</summary>
    public int objectsToBePainted = GarageLayers.PaintedBodyMask;

    /// <summary>Size of the cursor and of the last decal (a uniform scale).</summary>
    public Slider? brushSizeSlider;

    /// <summary>Turn of the last decal, degrees.</summary>
    public Slider? lastDecalRotationAdjuster;

    /// <summary>What the brush does.</summary>
    public Painter_BrushMode brushMode = Painter_BrushMode.DECAL;

    private readonly int MAX_BRUSH_COUNT = 1000;
    private float brushSize = 1f;
    private int brushCounter;
    private bool saving;
    private bool modified;
    private SceneObject? lastSpawnedDecal;
    private SceneObject? lastSpawnedDecalMask;

    private PaintSheet? bodySheet;
    private PaintSheet? maskSheet;
    private SceneObject? paintedObject;
    private Vector2 pressPoint;
    private bool pressCounts;
    private bool cursorShown;
    private bool layersChanged = true;
    private bool wasInAction;
    private int redrawFrames;

    /// <summary>The painter of the scene; a destroyed one counts as none.</summary>
    public static TexturePainter? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Stamping actions since the last flatten, hits and misses alike.</summary>
    public int BrushCount => brushCounter;

    /// <summary>Decals were placed since the last save.</summary>
    public bool IsModified => modified;

    /// <summary>A flatten is pending: stamping and the cursor are off.</summary>
    public bool IsSaving => saving;

    public float BrushSize => brushSize;

    /// <summary>The vehicle last handed to the painter.</summary>
    public SceneObject? PaintedObject => paintedObject;

    /// <summary>The body decal placed last (null when none, or since the decals were cleared).</summary>
    public SceneObject? LastSpawnedDecal => lastSpawnedDecal is { IsDestroyPending: false } ? lastSpawnedDecal : null;

    /// <summary>Half the painting plane's side: texture coordinate (u, v) lies at (u − s, v − s) in the container.</summary>
    private float OrthoSize => textureRendererCam?.OrthographicSize ?? 0.5f;

    /// <summary>Enters paint mode for <paramref name="objectToPaintOn"/>: its first body material shows the live layers.</summary>
    public void SetupTexturePainter(SceneObject objectToPaintOn)
    {
        if (GetBodyMaterial(objectToPaintOn) is not { } body)
        {
            return;
        }

        Log.Info("BODY MAT SHADER: " + body.Shader.Name);

        // Unsaved decals belong to the car they were stamped on.
        if (paintedObject != null && paintedObject != objectToPaintOn)
        {
            ClearBrushesContainer();
        }

        paintedObject = objectToPaintOn;

        // A layer never samples the texture it renders into: a body still showing the live layers keeps its bases.
        var main = body.GetTexture(MaterialProperties.MainTexture);
        var mask = body.GetTexture(MaterialProperties.ColorMask);
        if (bodyEditMaterial != null && main is not RenderTexture)
        {
            bodyEditMaterial.MainTexture = main;
        }

        if (maskEditMaterial != null && mask is not RenderTexture)
        {
            maskEditMaterial.MainTexture = mask;
        }

        body.SetTexture(MaterialProperties.MainTexture, bodyRenderedTexture);
        body.SetTexture(MaterialProperties.ColorMask, maskRenderedTexture);
        ShowPictureOnCursors();
        layersChanged = true;
        InAction = true;
    }

    /// <summary>The first body material of <paramref name="vehicle"/> (the one the customiser reads the colour of), if any.</summary>
    private static Material? GetBodyMaterial(SceneObject vehicle)
    {
        var found = new List<Material>(1);
        VehicleCustomizer.FindBodyMaterials(vehicle, found, firstOnly: true);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Makes <paramref name="decalImage"/> the current decal; decals placed earlier keep theirs.</summary>
    public void SetNewDecal(Sprite decalImage)
    {
        if (bodyDecalEntityTemplate is PaintDecalTemplate body)
        {
            body.Picture = decalImage;
        }

        if (maskDecalEntityTemplate is PaintDecalTemplate mask)
        {
            mask.Picture = decalImage;
        }

        cursorDecal = decalImage;
        ShowPictureOnCursors();
    }

    /// <summary>Sets the brush size and scales both cursors to it.</summary>
    public void SetBrushSize(float newBrushSize)
    {
        brushSize = newBrushSize;
        var scale = new Vector3(newBrushSize);
        if (bodyPaintCursor != null)
        {
            bodyPaintCursor.LocalScale = scale;
        }

        if (maskPaintCursor != null)
        {
            maskPaintCursor.LocalScale = scale;
        }

        layersChanged = true;
    }

    /// <summary>Sets the brush size and scales the last decal to it.</summary>
    public void SetLastSpawnedDecalSize(float newBrushSize)
    {
        brushSize = newBrushSize;
        if (LastSpawnedDecal is { } decal)
        {
            decal.LocalScale = new Vector3(newBrushSize);
            Changed();
        }
    }

    /// <summary>Turns the last decal to <paramref name="z_rotation"/> degrees about its axis facing the camera.</summary>
    public void SetLastSpawnedDecalRotation(float z_rotation)
    {
        if (LastSpawnedDecal is { } decal)
        {
            decal.LocalRotation = Rotations.FromEulerDegrees(0f, 0f, z_rotation);
            Changed();
        }
    }

    public void UpdateBrushSizeSlider()
    {
        if (brushSizeSlider != null)
        {
            SetBrushSize(brushSizeSlider.Value);
        }
    }

    /// <summary>Removes every decal (the counter stays) and clears <see cref="IsModified"/>.</summary>
    public void ClearBrushesContainer()
    {
        if (brushContainer != null)
        {
            var children = brushContainer.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].Destroy();
            }
        }

        bodySheet?.Clear();
        maskSheet?.Clear();
        lastSpawnedDecal = null;
        lastSpawnedDecalMask = null;
        modified = false;
        Changed();
    }

    /// <summary>
    /// Flattens both layers and writes them as filename.extension and filename_mask.extension under
    /// <paramref name="path"/>, handing back the flattened textures. With nothing new since the last save it writes
    /// nothing and hands back the current bases.
    /// </summary>
    public void SaveRenderedTextureToFile(string path, string filename, string extension, out TextureSource? savedBodyTex, out TextureSource? savedMaskTex)
    {
        if (!modified)
        {
            Log.Info("Texture isn't modified yet. Not Saving!");
            savedBodyTex = bodyEditMaterial?.MainTexture;
            savedMaskTex = maskEditMaterial?.MainTexture;
            return;
        }

        brushCounter = 0;
        var body = RenderTextureToTexture2D(bodyRenderedTexture, bodyEditMaterial, bodySheet, maskLayer: false);
        var mask = RenderTextureToTexture2D(maskRenderedTexture, maskEditMaterial, maskSheet, maskLayer: true);
        savedBodyTex = body;
        savedMaskTex = mask;
        SetBases(body, mask);
        ClearBrushesContainer();
        if (bodyEditMaterial != null)
        {
            bodyEditMaterial.Color = Color.White;
        }

        if (body != null)
        {
            StartRoutine(Helper.SaveTextureToFile(body, path, filename + "." + extension));
        }

        if (mask != null)
        {
            StartRoutine(Helper.SaveTextureToFile(mask, path, filename + "_mask." + extension));
        }

        Schedule(ShowCursor, FlattenDelay);
    }

    protected override void OnCreated()
    {
        if (Instance == null)
        {
            instance = this;
        }

        if (bodyEditMatHolder?.Get<MeshRenderer>() is { } bodyQuad)
        {
            bodyEditMaterial = bodyQuad.Material;
        }

        if (maskEditMatHolder?.Get<MeshRenderer>() is { } maskQuad)
        {
            maskEditMaterial = maskQuad.Material;
        }

        var size = bodyRenderedTexture is { } rt ? (rt.Width, rt.Height) : (1024, 1024);
        bodySheet = new PaintSheet(size.Item1, size.Item2, "Body Decals");
        maskSheet = new PaintSheet(size.Item1, size.Item2, "Mask Decals");
        ShowSheet(bodySheetHolder, bodySheet);
        ShowSheet(maskSheetHolder, maskSheet);

        lastDecalRotationAdjuster?.Changed.Add(SetLastSpawnedDecalRotation);
        if (brushSizeSlider != null)
        {
            brushSizeSlider.Changed.Add(v =>
            {
                SetBrushSize(v);
                SetLastSpawnedDecalSize(v);
            });
            SetBrushSize(brushSizeSlider.Value);
        }
        else
        {
            Log.Error("The texture painter has no brush size slider");
        }

        SetCursorsShown(false);
        UpdateLayerCameras();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
            InAction = false;
        }
    }

    protected override void OnFrame()
    {
        if (InAction)
        {
            wasInAction = true;
            var input = Runtime.Input;
            if (input.PointerPressed)
            {
                // A press on the interface, or one that turns into a drag, stamps nothing when it lifts.
                pressPoint = input.PointerPosition;
                pressCounts = !GaragePointer.IsOverUi(Scene!, pressPoint);
            }
            else
            {
                if (input.PointerHeld && Vector2.Distance(input.PointerPosition, pressPoint) > GaragePointer.DragThreshold)
                {
                    pressCounts = false;
                }

                if (input.PointerReleased && pressCounts && !GaragePointer.IsOverUi(Scene!, input.PointerPosition))
                {
                    DoAction();
                }

                // Only a press made while painting counts, once.
                pressCounts &= !input.PointerReleased;
            }

            if (saving || GaragePointer.IsOverUi(Scene!, input.PointerPosition) || !HitTestUVPosition(out var position))
            {
                SetCursorsShown(false);
            }
            else
            {
                PlaceCursors(position);
            }
        }
        else if (wasInAction)
        {
            // Painting switched off: the live layers, which the body may still show, lose the cursor.
            wasInAction = false;
            pressCounts = false;
            SetCursorsShown(false);
        }

        UpdateLayerCameras();
    }

    protected override void OnLateFrame()
    {
        // What the layer cameras draw after this is what a read-back finds.
        if (textureRendererCam is { Enabled: true })
        {
            layersChanged = false;
            if (redrawFrames > 0)
            {
                redrawFrames--;
            }
        }
    }

    /// <summary>The stamping action: a decal where the pointer is on the body; hit or miss, it counts.</summary>
    private void DoAction()
    {
        if (saving)
        {
            return;
        }

        if (HitTestUVPosition(out var position))
        {
            PlaceDecal(position);
        }

        brushCounter++;
        if (brushCounter >= MAX_BRUSH_COUNT)
        {
            SetCursorsShown(false);
            saving = true;
            Schedule(SaveTexture, FlattenDelay);
        }
    }

    /// <summary>
    /// Places a decal (and its mask decal) at <paramref name="position"/> of the painting plane, at the brush size and
    /// the rotation slider's turn; the decal placed before it is baked into the sheets.
    /// </summary>
    internal void PlaceDecal(Vector3 position)
    {
        if (bodyDecalEntityTemplate == null || brushContainer == null)
        {
            return;
        }

        BakeLastDecal();
        var decal = bodyDecalEntityTemplate.Spawn(brushContainer);
        decal.LocalPosition = position;
        decal.LocalRotation = Quaternion.Identity;
        decal.LocalScale = new Vector3(brushSize);
        SceneObject? mask = null;
        if (maskDecalEntityTemplate != null)
        {
            mask = maskDecalEntityTemplate.Spawn(decal);
            mask.LocalPosition = Vector3.Zero;
            mask.LocalRotation = Quaternion.Identity;
            mask.LocalScale = Vector3.One;
        }

        lastSpawnedDecal = decal;
        lastSpawnedDecalMask = mask;
        SetLastSpawnedDecalRotation(lastDecalRotationAdjuster?.Value ?? 0f);
        modified = true;
        Changed();
    }

    /// <summary>The painting-plane position under the pointer on the painted body, if the pointer is over it.</summary>
    private bool HitTestUVPosition(out Vector3 position)
    {
        position = default;
        if (sceneCamera is not { IsLive: true } camera || Scene?.TryFeature<PhysicsWorld>() is not { } physics)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(Runtime.Input.PointerPosition);
        if (!physics.CastRay(ray, RayLength, out var hit, objectsToBePainted) || hit.Collider is not TriangleMeshCollider { Mesh: not null })
        {
            return false;
        }

        var s = OrthoSize;
        var uv = hit.TextureCoordinate;
        position = new Vector3(uv.X - s, uv.Y - s, 0f);
        return true;
    }

    /// <summary>The automatic flatten at the decal limit: both layers become their bases, the decals go; nothing is written.</summary>
    private void SaveTexture()
    {
        brushCounter = 0;
        var body = RenderTextureToTexture2D(bodyRenderedTexture, bodyEditMaterial, bodySheet, maskLayer: false);
        var mask = RenderTextureToTexture2D(maskRenderedTexture, maskEditMaterial, maskSheet, maskLayer: true);
        SetBases(body, mask);
        var wasModified = modified;
        ClearBrushesContainer();
        modified = wasModified;
        Schedule(ShowCursor, FlattenDelay);
    }

    private void ShowCursor() => saving = false;

    /// <summary>
    /// A layer as an RGB texture of the body layer's size: read back from its render texture as last drawn, or, where
    /// the graphics device cannot read back or the last drawing is out of date or shows the cursor, put together
    /// from the same parts here.
    /// </summary>
    private Texture? RenderTextureToTexture2D(RenderTexture? target, Material? baseMaterial, PaintSheet? sheet, bool maskLayer)
    {
        if (target == null || bodyRenderedTexture == null)
        {
            return null;
        }

        var (w, h) = (bodyRenderedTexture.Width, bodyRenderedTexture.Height);
        var graphics = Runtime.Graphics;
        if (graphics.Device.CanReadBack && !layersChanged && !cursorShown)
        {
            var read = new Texture(w, h, TextureFormat.Rgb24, mipmaps: false, name: target.Name);
            graphics.ActiveTarget = target;
            var ok = graphics.ReadPixels(read, new PixelRect(0, 0, w, h));
            graphics.ActiveTarget = null;
            if (ok)
            {
                return read;
            }
        }

        var baseTexture = baseMaterial?.MainTexture as Texture ?? new Texture(1, 1, TextureFormat.Rgb24);
        PaintSheet.Stamped[] live = LastSpawnedDecal is { } decal && DecalStamp(maskLayer ? lastSpawnedDecalMask : decal, decal) is { } stamp ? [stamp] : [];
        return sheet?.Compose(baseTexture, w, h, live, target.Name);
    }

    // Bakes the decal placed last into the sheets (the next one takes its place as the live one) and stops drawing it.
    private void BakeLastDecal()
    {
        if (LastSpawnedDecal is not { } decal)
        {
            return;
        }

        if (DecalStamp(decal, decal) is { } body)
        {
            bodySheet?.Stamp(body.Picture, body.Tint, body.Center, body.Size, body.Degrees);
        }

        if (lastSpawnedDecalMask is { } mask && DecalStamp(mask, decal) is { } maskStamp)
        {
            maskSheet?.Stamp(maskStamp.Picture, maskStamp.Tint, maskStamp.Center, maskStamp.Size, maskStamp.Degrees);
        }

        foreach (var renderer in decal.FindAllInTree<SpriteRenderer>(includeInactive: true))
        {
            renderer.Enabled = false;
        }
    }

    // A decal object as a stamp: its picture and tint, and where its body decal lies on the layer.
    private PaintSheet.Stamped? DecalStamp(SceneObject? picture, SceneObject placement)
    {
        if (picture?.Get<SpriteRenderer>() is not { Sprite: { } sprite } renderer)
        {
            return null;
        }

        var s = OrthoSize;
        var p = placement.LocalPosition;
        var scale = placement.LocalScale.X;
        var ppu = float.Max(0.0001f, sprite.PixelsPerUnit);
        var size = new Vector2(sprite.Rect.Width / ppu, sprite.Rect.Height / ppu) * scale / (2f * s);
        var degrees = Rotations.ToEulerDegrees(placement.LocalRotation).Z;
        var center = new Vector2((p.X + s) / (2f * s), (p.Y + s) / (2f * s));
        return new PaintSheet.Stamped(sprite, renderer.Color, center, size, degrees);
    }

    private void SetBases(Texture? body, Texture? mask)
    {
        if (bodyEditMaterial != null && body != null)
        {
            bodyEditMaterial.MainTexture = body;
        }

        if (maskEditMaterial != null && mask != null)
        {
            maskEditMaterial.MainTexture = mask;
        }
    }

    private void PlaceCursors(Vector3 position)
    {
        if (brushContainer == null)
        {
            return;
        }

        // Placed in world space beside the container, turned as the next decal will be.
        var at = brushContainer.Position + position;
        var turn = Rotations.FromEulerDegrees(0f, 0f, lastDecalRotationAdjuster?.Value ?? 0f);
        Place(bodyPaintCursor, at, turn);
        Place(maskPaintCursor, at, turn);
        SetCursorsShown(true);
    }

    private void Place(SceneObject? cursor, Vector3 at, Quaternion turn)
    {
        if (cursor != null && (cursor.Position != at || cursor.Rotation != turn))
        {
            cursor.Position = at;
            cursor.Rotation = turn;
            layersChanged = true;
        }
    }

    private void SetCursorsShown(bool shown)
    {
        Show(bodyPaintCursor, shown);
        Show(maskPaintCursor, shown);
        cursorShown = shown && (bodyPaintCursor != null || maskPaintCursor != null);
    }

    private void Show(SceneObject? cursor, bool shown)
    {
        if (cursor != null && cursor.IsActive != shown)
        {
            cursor.IsActive = shown;
            layersChanged = true;
        }
    }

    private void ShowPictureOnCursors()
    {
        if (cursorDecal == null)
        {
            return;
        }

        var sized = PaintDecalTemplate.AtDecalSize(cursorDecal);
        var texture = Helper.TextureFromSprite(cursorDecal);
        foreach (var cursor in new[] { bodyPaintCursor, maskPaintCursor })
        {
            if (cursor?.Get<SpriteRenderer>() is { } renderer)
            {
                renderer.Sprite = sized;
                renderer.Material.MainTexture = texture;
            }
        }

        layersChanged = true;
    }

    private static void ShowSheetQuad(SceneObject? holder, PaintSheet? sheet)
    {
        if (holder?.Get<MeshRenderer>() is { } quad && sheet != null && quad.Enabled == sheet.IsEmpty)
        {
            quad.Enabled = !sheet.IsEmpty;
        }
    }

    private static void ShowSheet(SceneObject? holder, PaintSheet sheet)
    {
        if (holder?.Get<MeshRenderer>() is { } quad)
        {
            quad.Material!.MainTexture = sheet.Texture;
        }
    }

    // The layers change while painting is off too (a reset, a slider): they are drawn again once so they stay true.
    private void Changed()
    {
        layersChanged = true;
        redrawFrames = 2;
    }

    // The render textures keep what was last drawn: the layer cameras draw only when something in the layers moved
    // (a stamp, the cursor, a slider, a new base) and a frame after, so a still frame costs nothing and painting off
    // costs nothing at all. An empty sheet is not drawn.
    private void UpdateLayerCameras()
    {
        var draw = redrawFrames > 0 || layersChanged;
        ShowSheetQuad(bodySheetHolder, bodySheet);
        ShowSheetQuad(maskSheetHolder, maskSheet);
        if (textureRendererCam != null)
        {
            textureRendererCam.Enabled = draw;
        }

        if (maskRendererCam != null)
        {
            maskRendererCam.Enabled = draw;
        }
    }
}
