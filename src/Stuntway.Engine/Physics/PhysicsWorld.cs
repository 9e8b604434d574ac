using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The scene's physics: colliders and bodies simulated in fixed steps of game time, single-threaded and
/// deterministic (the same start and the same inputs give bit-identical poses). Time scale 0 freezes it; a slower time
/// scale runs fewer steps, and objects are drawn interpolated between the last two steps. After each step trigger
/// entries and begun contacts are raised on the components of both objects involved.
/// </summary>
public sealed partial class PhysicsWorld : SceneFeature
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly LayerRules layers = new();
    private readonly PairTracker<Collider> overlaps = new();
    private readonly PairTracker<SimBody> contacts = new();
    private readonly List<ISubstepHandler> substepHandlers = [];
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private double backlog;
    private float stepSeconds = 1f / 120f;

    // The filter of the query being run (queries never nest).
    private int queryMask;
    private bool queryTriggers;
    private Jitter2.Dynamics.RigidBody? queryIgnore;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private float nearestTriangleDistance;
    private ColliderTriangle? nearestTriangle;

    public PhysicsWorld()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,

            // Static pieces must be allowed to rest, or every one of their shapes is refreshed every step; moving
            // bodies are kept awake one by one (see CreateBody), so a car parked in a trigger never leaves it.
            AllowDeactivation = true,
        };
        var filters = new PhysicsFilters(world.NarrowPhaseFilter, layers, overlaps);
        world.NarrowPhaseFilter = filters;
        world.BroadPhaseFilter = filters;
        world.PreSubStep += RunSubstepHandlers;
        rayFilter = AcceptsRayCandidate;
        sweepFilter = AcceptsQuery;
    }

    /// <summary>Game seconds per step. Small enough that a car at top speed moves well under its own length per step.</summary>
    public float StepSeconds
    {
        get => stepSeconds;
        set => stepSeconds = float.Clamp(value, 1f / 1000f, 1f / 30f);
    }

    /// <summary>Solver passes per step; more keep stiff contacts and springs steady.</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = int.Clamp(value, 1, 16);
    }

    /// <summary>The most steps one frame may run; game time beyond that is dropped so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 12;

    /// <summary>Draw moving objects between the last two steps (smooth at any frame rate and in slow motion).</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>While true, frames do not advance the simulation; <see cref="StepOnce"/> still does (for debugging).</summary>
    public bool Paused { get; set; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>How far the frame is between the last step and the next, 0 to 1.</summary>
    public float StepFraction => (float)(backlog / stepSeconds);

    /// <summary>Simulated bodies, static ones included.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Trigger overlaps after the last step.</summary>
    public int OverlapCount => overlaps.Count;

    /// <summary>True while a step runs (substep handlers are inside it).</summary>
    public bool IsStepping { get; private set; }

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> touch or pass through each other. Set it before the colliders go live.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => layers.Set(a, b, collide);

    public bool LayersCollide(int a, int b) => layers.Collide(a, b);

    /// <summary>Calls <paramref name="handler"/> at the start of every substep, in the order handlers were added.</summary>
    public void AddSubstepHandler(ISubstepHandler handler)
    {
        if (!substepHandlers.Contains(handler))
        {
            substepHandlers.Add(handler);
        }
    }

    public void RemoveSubstepHandler(ISubstepHandler handler) => substepHandlers.Remove(handler);

    /// <summary>Runs one step now, paused or not.</summary>
    public void StepOnce()
    {
        if (IsStepping)
        {
            return;
        }

        Flush();
        PullObjectPoses();
        IsStepping = true;
        try
        {
            world.Step(stepSeconds, multiThread: false);
        }
        finally
        {
            IsStepping = false;
        }

        StepCount++;
        PushBodyPoses();
        RaiseEvents();
    }

    /// <summary>
    /// The first collider a ray from <paramref name="origin"/> along <paramref name="direction"/> meets within
    /// <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>. Triggers are passed through
    /// unless asked for; <paramref name="ignore"/> leaves one body out (a car's own).
    /// </summary>
    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = AllLayers, PhysicsBody? ignore = null, bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }

        if (!IsStepping)
        {
            Flush();
        }

        var unit = direction / length;
        BeginQuery(layerMask, ignore, includeTriggers);
        rayOrigin = origin;
        rayDirection = unit;
        nearestTriangle = null;
        nearestTriangleDistance = maxDistance;

        // Triangles are tested by the filter itself (see AcceptsRayCandidate); everything else by the tree.
        var hitOther = world.DynamicTree.RayCast(origin, unit, maxDistance, rayFilter, null, out var proxy, out var normal, out var lambda) &&
            proxy is IColliderShape && lambda <= maxDistance;
        if (nearestTriangle is { } triangle && (!hitOther || nearestTriangleDistance <= lambda))
        {
            var at = origin + (unit * nearestTriangleDistance);
            triangle.GetWorldVertices(out var a, out var b, out var c);
            var face = Vector3.Normalize(Vector3.Cross((Vector3)b - a, (Vector3)c - a));
            hit = new RayHit(triangle.Owner, at, face, nearestTriangleDistance, TextureCoordinateAt(triangle, at));
            nearestTriangle = null;
            return true;
        }

        nearestTriangle = null;
        if (!hitOther)
        {
            return false;
        }

        var point = origin + (unit * lambda);
        Vector3 n = normal;

        // A ray that starts inside a shape hits it at once with no normal.
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -unit;
        hit = new RayHit(((IColliderShape)proxy!).Owner, point, n, lambda, Vector2.Zero);
        return true;
    }

    /// <summary>
    /// The first collider along <paramref name="ray"/> (for example a camera's ray through a screen point) within
    /// <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.
    /// </summary>
    public bool CastRay(Ray ray, float maxDistance, out RayHit hit, int layerMask = AllLayers) =>
        CastRay(ray.Origin, ray.Direction, maxDistance, out hit, layerMask);

    /// <summary>Like <see cref="CastRay"/> for a sphere of <paramref name="radius"/> swept from <paramref name="origin"/>; the hit point is on the surface met.</summary>
    public bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = AllLayers, PhysicsBody? ignore = null)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f) || !(radius > 0f))
        {
            return false;
        }

        if (!IsStepping)
        {
            Flush();
        }

        var unit = direction / length;
        BeginQuery(layerMask, ignore, includeTriggers: false);
        JVector from = origin;
        JVector along = unit;
        if (!world.DynamicTree.SweepCastSphere(radius, from, along, maxDistance, sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda) ||
            proxy is not IColliderShape shape)
        {
            return false;
        }

        Vector3 n = normal;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -unit;
        if (Vector3.Dot(n, unit) > 0f)
        {
            n = -n;
        }

        hit = new RayHit(shape.Owner, pointB, n, lambda, Vector2.Zero);
        return true;
    }

    protected internal override void Simulate(float gameDelta)
    {
        if (Paused || !(gameDelta > 0f))
        {
            if (Interpolate)
            {
                DrawBetweenSteps();
            }

            return;
        }

        backlog += gameDelta;
        var steps = 0;
        while (backlog >= stepSeconds && steps < MaxStepsPerFrame)
        {
            StepOnce();
            backlog -= stepSeconds;
            steps++;
        }

        if (backlog >= stepSeconds)
        {
            backlog %= stepSeconds;
        }

        if (Interpolate)
        {
            DrawBetweenSteps();
        }
    }

    protected internal override void Close()
    {
        bodies.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        substepHandlers.Clear();
        overlaps.Clear();
        contacts.Clear();
        world.Dispose();
    }

    private void RunSubstepHandlers(TimeStep step)
    {
        var seconds = step.SubstepDt;
        for (var i = 0; i < substepHandlers.Count; i++)
        {
            substepHandlers[i].OnPhysicsSubstep(seconds);
        }
    }

    private void BeginQuery(int mask, PhysicsBody? ignore, bool includeTriggers)
    {
        queryMask = mask;
        queryIgnore = ignore?.Rigid;
        queryTriggers = includeTriggers;
    }

    private bool AcceptsQuery(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var owner = shape.Owner;
        if ((queryMask & (1 << (owner.Object.Layer & 31))) == 0 || (owner.IsTrigger && !queryTriggers))
        {
            return false;
        }

        return queryIgnore == null || ((RigidBodyShape)proxy).RigidBody != queryIgnore;
    }

    /// <summary>
    /// Ray candidates: triangles are tested here, edges included, and kept if nearest (the tree's own test lets a ray
    /// through the shared edge of two triangles, as at the middle of a quad); other shapes go on to the tree's test.
    /// </summary>
    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy)
    {
        if (!AcceptsQuery(proxy))
        {
            return false;
        }

        if (proxy is not ColliderTriangle triangle)
        {
            return true;
        }

        triangle.GetWorldVertices(out var a, out var b, out var c);
        if (RayMeetsTriangle(rayOrigin, rayDirection, a, b, c, out var distance) && distance <= nearestTriangleDistance)
        {
            nearestTriangleDistance = distance;
            nearestTriangle = triangle;
        }

        return false;
    }

    /// <summary>One-sided ray and triangle test: only the counter-clockwise front face is hit.</summary>
    private static bool RayMeetsTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        const float EdgeSlack = 1e-5f;
        distance = 0f;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, p);

        // Front faces give a positive determinant; zero or less is the back face or a ray along the plane.
        if (determinant < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var toOrigin = origin - a;
        var u = Vector3.Dot(toOrigin, p) * inverse;
        if (u < -EdgeSlack || u > 1f + EdgeSlack)
        {
            return false;
        }

        var q = Vector3.Cross(toOrigin, ab);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack)
        {
            return false;
        }

        distance = Vector3.Dot(ac, q) * inverse;
        return distance >= 0f;
    }

    private static Vector2 TextureCoordinateAt(IDynamicTreeProxy proxy, Vector3 point)
    {
        if (proxy is not ColliderTriangle triangle || triangle.Owner is not TriangleMeshCollider mesh || triangle.RigidBody is not { } rigid)
        {
            return Vector2.Zero;
        }

        return mesh.TextureCoordinateAt(triangle.Index, point, rigid.Position, rigid.Orientation);
    }

    /// <summary>
    /// Before a step: bodies whose objects the game moved by hand are put there. Kinematic bodies instead get the
    /// velocity that takes them to their object's pose within the step, so they push and carry what they touch; only
    /// a jump too far for one step is made as a teleport.
    /// </summary>
    private void PullObjectPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Component is { Kinematic: true })
            {
                FollowObject(body);
                continue;
            }

            if (!body.ObjectMovedByHand())
            {
                continue;
            }

            var (position, rotation) = body.BodyPoseFor(body.Object.Position, body.Object.Rotation);
            body.Rigid.Position = position;
            body.Rigid.Orientation = rotation;
            body.AcceptObjectPose();
        }
    }

    private void FollowObject(SimBody body)
    {
        const float TeleportDistance = 8f;
        var (target, targetRotation) = body.BodyPoseFor(body.Object.Position, body.Object.Rotation);
        Vector3 position = body.Rigid.Position;
        Quaternion rotation = body.Rigid.Orientation;
        var move = target - position;
        var turn = targetRotation * Quaternion.Conjugate(rotation);
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        if (move.LengthSquared() > TeleportDistance * TeleportDistance || turn.W < 0.7f)
        {
            body.Rigid.Position = target;
            body.Rigid.Orientation = targetRotation;
            body.Rigid.Velocity = JVector.Zero;
            body.Rigid.AngularVelocity = JVector.Zero;
        }
        else
        {
            var half = new Vector3(turn.X, turn.Y, turn.Z);
            var sinHalf = half.Length();
            var angle = 2f * float.Atan2(sinHalf, turn.W);
            var spin = sinHalf > 1e-9f ? half / sinHalf * (angle / stepSeconds) : Vector3.Zero;
            body.Rigid.Velocity = move / stepSeconds;
            body.Rigid.AngularVelocity = spin;
        }

        body.AcceptObjectPose();
    }

    /// <summary>After a step: dynamic bodies move their objects.</summary>
    private void PushBodyPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.MovesObject)
            {
                continue;
            }

            var (position, rotation) = body.ObjectPose();
            body.WriteObjectPose(position, rotation);
            body.PreviousPosition = body.CurrentPosition;
            body.PreviousRotation = body.CurrentRotation;
            body.CurrentPosition = position;
            body.CurrentRotation = rotation;
        }
    }

    private void DrawBetweenSteps()
    {
        var t = float.Clamp(StepFraction, 0f, 1f);
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.MovesObject || body.ObjectMovedByHand())
            {
                continue;
            }

            var position = Vector3.Lerp(body.PreviousPosition, body.CurrentPosition, t);
            var rotation = Quaternion.Slerp(body.PreviousRotation, body.CurrentRotation, t);
            body.WriteObjectPose(position, rotation);
        }
    }
}
