using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// A camera on an object: it looks along the object's forward axis (local −Z) with the object's up. Perspective
/// cameras use a vertical field of view, orthographic ones a size (half the view's height in world units).
/// Cameras draw in <see cref="Depth"/> order; the culling mask picks the layers they see.
/// </summary>
public sealed class Camera : Component
{
    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    private float depth;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            Scene?.TryFeature<RenderWorld>()?.CameraOrderChanged();
        }
    }

    /// <summary>Where the camera draws: a render texture, or the screen when null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>A sky of the camera's own instead of the scene's (null: the scene's sky).</summary>
    public Material? Sky { get; set; }

    /// <summary>
    /// Pictures a second of real time the camera's view is drawn at most while it keeps changing (0: every frame).
    /// In between the last picture is shown again: for a backdrop that drifts slowly behind menus, which a software
    /// renderer would otherwise draw afresh every frame.
    /// </summary>
    public float PictureRate { get; set; }

    /// <summary>False: the scene's fog does not apply to this camera (flat painting layers, previews).</summary>
    public bool UsesFog { get; set; } = true;

    internal int LiveSerial { get; set; }

    /// <summary>The pixel size of what the camera draws into: its target texture, or the screen.</summary>
    public ScreenSize ViewSize => TargetTexture is { } t ? new ScreenSize(t.Width, t.Height) : Runtime.Screen;

    /// <summary>The ray from the camera through a point of its view in pixels (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 point) => ScreenPointToRay(point, ViewSize);

    /// <summary>Bit n set: the camera sees objects on layer n. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>What the camera clears its view to before drawing.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    protected override void OnEnabled() => Scene!.Feature<RenderWorld>().Add(this);

    protected override void OnDisabled() => Scene?.TryFeature<RenderWorld>()?.Remove(this);

    /// <summary>True when the camera sees objects on layer <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>The world-to-view matrix (view space looks along −Z, +Y up).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var o = Object;
            var position = o.Position;
            return Matrix4x4.CreateLookAt(position, position + o.Forward, o.Up);
        }
    }

    /// <summary>The projection for a view of the given aspect ratio (width / height), depth range −1..1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (Projection == CameraProjection.Orthographic)
        {
            var h = OrthographicSize;
            return Matrix4x4.CreateOrthographic(2f * h * aspect, 2f * h, NearClip, FarClip);
        }

        return Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(float.Clamp(FieldOfView, 1f, 179f)), aspect, NearClip, FarClip);
    }

    /// <summary>
    /// The ray from the camera through a point of its view, given in pixels of a view of <paramref name="view"/>
    /// size with the origin at the top left.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 point, ScreenSize view)
    {
        var aspect = view.Height > 0 ? (float)view.Width / view.Height : 1f;
        var ndcX = view.Width > 0 ? ((2f * point.X) / view.Width) - 1f : 0f;
        var ndcY = view.Height > 0 ? 1f - ((2f * point.Y) / view.Height) : 0f;
        var o = Object;
        var right = o.Right;
        var up = o.Up;
        var forward = o.Forward;
        if (Projection == CameraProjection.Orthographic)
        {
            var origin = o.Position + (right * (ndcX * OrthographicSize * aspect)) + (up * (ndcY * OrthographicSize));
            return new Ray(origin + (forward * NearClip), forward);
        }

        var tan = float.Tan(float.DegreesToRadians(float.Clamp(FieldOfView, 1f, 179f)) * 0.5f);
        var direction = forward + (right * (ndcX * tan * aspect)) + (up * (ndcY * tan));
        return new Ray(o.Position, direction);
    }

    /// <summary>Where a world point appears in a view of <paramref name="view"/> size (pixels, origin top left; Z is the distance along the view).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, ScreenSize view)
    {
        var aspect = view.Height > 0 ? (float)view.Width / view.Height : 1f;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(aspect));
        var depth = Vector3.Dot(world - Object.Position, Object.Forward);
        if (float.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * view.Width, (1f - ndc.Y) * 0.5f * view.Height, depth);
    }
}
