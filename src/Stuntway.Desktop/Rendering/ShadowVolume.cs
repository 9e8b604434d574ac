using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The box the sun's shadow map covers, in the sun's own space (X right, Y up, depth along the sunlight). Its size
/// is that of a ball holding the camera's view up to the shadow distance, so turning the camera never resizes it;
/// its centre is snapped to whole texels, so moving the camera slides the map by whole texels and shadow edges
/// stay put instead of shimmering. Matrices are the engine's (row vectors).
/// </summary>
internal sealed class ShadowVolume
{
    // Radii grow and shrink in steps of this ratio: a field-of-view pull changes the texel size a few times, not every frame.
    private const float RadiusStep = 1.06f;

    /// <summary>World to sun space: a rotation only, the same for every frame while the sun stands still.</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    /// <summary>Sun space to clip space over the box, depth 0 (nearest the sun) to 1.</summary>
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    /// <summary>World to (u, v, stored depth) of the map: what the receiving shaders compare against.</summary>
    public Matrix4x4 MapMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>The centre of the ball of view the map covers, in the world.</summary>
    public Vector3 Center { get; private set; }

    /// <summary>Half the box's width: the ball of view's radius and the margin around it.</summary>
    public float Radius { get; private set; }

    /// <summary>The radius of the ball of view the box was fitted around (in steps, as the box keeps it).</summary>
    public float ViewRadius { get; private set; }

    /// <summary>Texels a side of the map, the margin's included.</summary>
    public int Size { get; private set; } = 1;

    /// <summary>Texels across the ball of view: the size the quality level asks for.</summary>
    public int BaseSize { get; private set; } = 1;

    /// <summary>The width of one texel in metres.</summary>
    public float TexelSize { get; private set; }

    /// <summary>The box's corner in sun space (X, Y), snapped to whole texels.</summary>
    public Vector2 Min { get; private set; }

    /// <summary>Depth of the ball's centre along the sunlight.</summary>
    public float CenterDepth { get; private set; }

    /// <summary>The nearest and farthest depths the map holds (set by <see cref="SetDepthRange"/>).</summary>
    public float Near { get; private set; }

    public float Far { get; private set; }

    /// <summary>The stored depth per metre along the sunlight.</summary>
    public float DepthPerMetre => 0.5f / float.Max(Far - Near, 0.001f);

    /// <summary>World to sun space for light shining along <paramref name="sunDirection"/>.</summary>
    public static Matrix4x4 SunView(Vector3 sunDirection)
    {
        var d = Vector3.Normalize(sunDirection);
        var up = float.Abs(d.Y) > 0.99f ? Directions.Forward : Directions.Up;
        return Matrix4x4.CreateLookAt(Vector3.Zero, d, up);
    }

    /// <summary>
    /// The smallest ball holding a perspective view from <paramref name="near"/> to <paramref name="far"/> along
    /// its axis: its distance along the axis from the eye and its radius.
    /// </summary>
    public static (float Along, float Radius) PerspectiveBall(float fieldOfViewRadians, float aspect, float near, float far)
    {
        var tanY = float.Tan(fieldOfViewRadians * 0.5f);
        var tanX = tanY * aspect;
        var k = (tanX * tanX) + (tanY * tanY);
        var along = float.Clamp((far + near) * (1f + k) * 0.5f, near, far);
        var nearReach = float.Sqrt(((along - near) * (along - near)) + (near * near * k));
        var farReach = float.Sqrt(((far - along) * (far - along)) + (far * far * k));
        return (along, float.Max(nearReach, farReach));
    }

    /// <summary>The same for an orthographic view <paramref name="halfHeight"/> high and <paramref name="aspect"/> wide.</summary>
    public static (float Along, float Radius) OrthographicBall(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        var halfDepth = (far - near) * 0.5f;
        return (near + halfDepth, float.Sqrt((halfDepth * halfDepth) + (halfHeight * halfHeight) + (halfWidth * halfWidth)));
    }

    /// <summary>
    /// Places the box around the ball of view at <paramref name="center"/> for a map of <paramref name="size"/>
    /// texels, wider than the ball by <paramref name="margin"/> of its radius on every side (with as many more texels,
    /// so a texel stays as wide): the view can then move that far before the box has to move with it.
    /// </summary>
    public void Fit(Vector3 sunDirection, Vector3 center, float radius, int size, float margin = 0f)
    {
        View = SunView(sunDirection);
        ViewRadius = Snap(radius);
        BaseSize = Math.Max(1, size);
        TexelSize = 2f * ViewRadius / BaseSize;
        Size = (int)float.Ceiling(BaseSize * (1f + float.Max(margin, 0f)));
        Radius = 0.5f * Size * TexelSize;
        var local = Vector3.Transform(center, View);
        var snapped = new Vector2(float.Floor(local.X / TexelSize) * TexelSize, float.Floor(local.Y / TexelSize) * TexelSize);
        Min = snapped - new Vector2(Radius, Radius);
        CenterDepth = -local.Z;

        // The world point the snapped box is centred on, for the fade at the far edge of the shadows.
        Matrix4x4.Invert(View, out var toWorld);
        Center = Vector3.Transform(new Vector3(snapped, local.Z), toWorld);
        SetDepthRange(CenterDepth - Radius, CenterDepth + Radius);
    }

    /// <summary>
    /// True when the box fitted last still holds the ball of view at <paramref name="center"/> for the same sun and
    /// map size: the map need not move.
    /// </summary>
    public bool Holds(Vector3 sunDirection, Vector3 center, float radius, int size)
    {
        if (size != BaseSize || Snap(radius) != ViewRadius || SunView(sunDirection) != View)
        {
            return false;
        }

        var local = Vector3.Transform(center, View);
        var max = Min + new Vector2(2f * Radius, 2f * Radius);
        return local.X - ViewRadius >= Min.X && local.X + ViewRadius <= max.X
            && local.Y - ViewRadius >= Min.Y && local.Y + ViewRadius <= max.Y
            && -local.Z + ViewRadius <= Far && -local.Z - ViewRadius >= CenterDepth - Radius;
    }

    /// <summary>The texels of the map a ball's shadow can fall on (its bounds seen from the sun), clamped to the map.</summary>
    public (int X, int Y, int Width, int Height) Footprint(Vector3 center, float radius)
    {
        var local = Vector3.Transform(center, View);
        var x0 = Math.Clamp((int)float.Floor((local.X - radius - Min.X) / TexelSize) - 1, 0, Size);
        var y0 = Math.Clamp((int)float.Floor((local.Y - radius - Min.Y) / TexelSize) - 1, 0, Size);
        var x1 = Math.Clamp((int)float.Ceiling((local.X + radius - Min.X) / TexelSize) + 1, 0, Size);
        var y1 = Math.Clamp((int)float.Ceiling((local.Y + radius - Min.Y) / TexelSize) + 1, 0, Size);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static float Snap(float radius) =>
        float.Pow(RadiusStep, float.Ceiling(float.Log(float.Max(radius, 0.5f)) / float.Log(RadiusStep)));

    /// <summary>
    /// True when a ball (a caster's bounds) lies over the box and not wholly beyond it; <paramref name="depth"/> is
    /// the depth of its side nearest the sun.
    /// </summary>
    public bool Overlaps(Vector3 center, float radius, out float depth)
    {
        var local = Vector3.Transform(center, View);
        depth = -local.Z - radius;
        var max = Min + new Vector2(2f * Radius, 2f * Radius);
        return local.X + radius >= Min.X && local.X - radius <= max.X
            && local.Y + radius >= Min.Y && local.Y - radius <= max.Y
            && depth <= CenterDepth + Radius;
    }

    /// <summary>The depths the map spans: from the caster nearest the sun to the far side of the ball.</summary>
    public void SetDepthRange(float near, float far)
    {
        // Whole quarter metres outward: a caster or camera moving by a hair then leaves the map as it is.
        Near = float.Floor(near * 4f) / 4f;
        Far = float.Max(float.Ceiling(far * 4f) / 4f, Near + 0.25f);
        var max = Min + new Vector2(2f * Radius, 2f * Radius);

        // Sun space looks along −Z, so depth d sits at z = −d.
        Projection = Matrix4x4.CreateOrthographicOffCenter(Min.X, max.X, Min.Y, max.Y, Near, Far);

        // Clip space to texture space: x and y from −1..1 to 0..1, depth as the depth buffer stores it (0.5 + z / 2).
        var toMap = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        MapMatrix = View * Projection * toMap;
    }
}
