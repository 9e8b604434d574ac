using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Garage;

/// <summary>
/// The garage's orbit camera: it turns a pivot and keeps the camera circling it, looking at it. The "Vertical" and
/// "Horizontal" axes (arrows, W A S D, the left stick) pitch and swing it, a drag with the mouse that starts off the
/// interface turns it too, and the mouse wheel or the right stick moves it nearer or further within a fixed range.
/// Rotation, distance and position ease in by a share per frame.
/// </summary>
public sealed class ModelViewControls : Component
{
    /// <summary>Degrees a drag across one window pixel turns the view.</summary>
    private const float DragDegreesPerPixel = 0.3f;

    /// <summary>Metres one notch of the mouse wheel moves the camera.</summary>
    private const float WheelStep = 0.8f;

    /// <summary>Metres a second the right stick at full tilt moves the camera.</summary>
    private const float StickZoomSpeed = 6f;

    private const float Ease = 0.05f;

    public int yMinLimit = 0;
    public int yMaxLimit = 80;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public float yDeg = 15f;
    public float xDeg = 0f;
    public float currentDistance;
    public float desiredDistance = 7f;

    /// <summary>The furthest the camera goes.</summary>
    public float maxDistance = 11f;

    /// <summary>The nearest the camera comes.</summary>
    public float minDistance = 4.5f;

    public Vector3 position;

    /// <summary>The pivot that is turned and orbited.</summary>
    public SceneObject? targetObject;

    /// <summary>The camera that is moved.</summary>
    public SceneObject? camObject;

    /// <summary>Degrees per frame at full axis deflection.</summary>
    public float sensitivity = 1.25f;

    /// <summary>
    /// How far to the camera's right of the pivot it looks, as a share of its distance: the pivot then sits left of
    /// the middle of the view (clear of a panel down the right).
    /// </summary>
    public float framingShift;

    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool pressOnView;
    private bool dragging;

    /// <summary>Brings a number within a range: the lower bound below it, the upper one above it.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>An angle brought within −360..360 by one turn, then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Clamp(angle, min, max);
    }

    protected override void OnStarted() => currentDistance = Clamp(desiredDistance, minDistance, maxDistance);

    protected override void OnFrame()
    {
        if (targetObject == null || camObject == null)
        {
            return;
        }

        var input = Runtime.Input;
        var ui = Scene!.TryFeature<UiSystem>();

        // The keys and sticks turn the view unless they are moving the interface's focus or typing.
        if (ui is not { Focused: not null } && ui is not { IsEditingText: true })
        {
            yDeg += input.Axis(InputState.Vertical) * sensitivity;
            xDeg -= input.Axis(InputState.Horizontal) * sensitivity;
            desiredDistance += input.RightStick.Y * -StickZoomSpeed * Time.RealDelta;
            xDeg -= input.RightStick.X * sensitivity;
        }

        Drag(input);
        if (input.Scroll != 0f && !GaragePointer.IsOverUi(Scene, input.PointerPosition))
        {
            desiredDistance -= input.Scroll * WheelStep;
        }

        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(xDeg)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(yDeg));
        rotation = Blend(targetObject.Rotation, desiredRotation, Ease);
        targetObject.Rotation = desiredRotation;

        desiredDistance = Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * Ease;
        var pivot = targetObject.Position;
        position = pivot - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance);
        camObject.Position += (position - camObject.Position) * Ease;
        var look = pivot - camObject.Position;
        var right = Vector3.Cross(look, Vector3.UnitY);
        var aim = right.LengthSquared() > 1e-8f ? pivot + (Vector3.Normalize(right) * (framingShift * currentDistance)) : pivot;
        camObject.LookAt(aim);
    }

    /// <summary>Takes the camera's present place as the orbit's: the view starts from where the camera is, at its distance.</summary>
    public void StartFromCamera()
    {
        if (targetObject == null || camObject == null)
        {
            return;
        }

        var offset = camObject.Position - targetObject.Position;
        var distance = offset.Length();
        if (distance < 1e-4f)
        {
            return;
        }

        yDeg = ClampAngle(float.RadiansToDegrees(float.Asin(float.Clamp(offset.Y / distance, -1f, 1f))), yMinLimit, yMaxLimit);
        xDeg = float.RadiansToDegrees(float.Atan2(-offset.X, -offset.Z));
        currentDistance = distance;
        desiredDistance = Clamp(distance, minDistance, maxDistance);
        targetObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(xDeg)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(yDeg));
    }

    // A press off the interface that moves turns the view (a click stays a click for the painter).
    private void Drag(InputState input)
    {
        var point = input.PointerPosition;
        if (input.PointerPressed)
        {
            pressPoint = lastPoint = point;
            pressOnView = !GaragePointer.IsOverUi(Scene!, point);
            dragging = false;
            return;
        }

        if (!input.PointerHeld || !pressOnView)
        {
            pressOnView &= input.PointerHeld;
            return;
        }

        dragging |= Vector2.Distance(point, pressPoint) > GaragePointer.DragThreshold;
        if (dragging)
        {
            var moved = point - lastPoint;
            xDeg += moved.X * DragDegreesPerPixel;
            yDeg += moved.Y * DragDegreesPerPixel;
        }

        lastPoint = point;
    }

    // The component-wise blend of two rotations, normalised (the nearer of the two signs of the target).
    private static Quaternion Blend(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f)
        {
            to = -to;
        }

        var q = new Quaternion(
            from.X + ((to.X - from.X) * t),
            from.Y + ((to.Y - from.Y) * t),
            from.Z + ((to.Z - from.Z) * t),
            from.W + ((to.W - from.W) * t));
        return q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : to;
    }
}
