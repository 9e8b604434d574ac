using System.Numerics;
using Jitter2.Dynamics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Physics;

/// <summary>
/// One simulated body and the object it moves with: a <see cref="PhysicsBody"/>'s, or the static body of a collider
/// that has none.
/// </summary>
internal sealed class SimBody
{
    public SimBody(int id, RigidBody rigid, SceneObject obj, PhysicsBody? component)
    {
        Id = id;
        Rigid = rigid;
        Object = obj;
        Component = component;
        rigid.Tag = this;
    }

    /// <summary>Unique within the world, never reused: orders contact pairs deterministically.</summary>
    public int Id { get; }

    public RigidBody Rigid { get; }

    public SceneObject Object { get; }

    /// <summary>The moving body component, or null for a static collider's own body.</summary>
    public PhysicsBody? Component { get; }

    public bool IsStatic => Component == null;

    /// <summary>True for a dynamic body whose pose the simulation writes to its object.</summary>
    public bool MovesObject => Component is { Kinematic: false };

    public List<Collider> Colliders { get; } = [];

    /// <summary>Shapes changed since the mass was last worked out.</summary>
    public bool MassDirty { get; set; }

    /// <summary>Centre of mass in the object's axes (zero for static bodies).</summary>
    public Vector3 CenterOfMass { get; init; }

    // The object pose last written or accepted: anything else means the game moved the object by hand.
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    // The object's pose after the last two steps, for drawing between steps.
    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; }

    public Vector3 CurrentPosition { get; set; }

    public Quaternion CurrentRotation { get; set; }

    /// <summary>Remembers the object's present pose as in step with the body, with nothing to interpolate.</summary>
    public void AcceptObjectPose()
    {
        SyncedPosition = Object.Position;
        SyncedRotation = Object.Rotation;
        PreviousPosition = CurrentPosition = SyncedPosition;
        PreviousRotation = CurrentRotation = SyncedRotation;
    }

    /// <summary>True when the object no longer stands where the simulation last put it.</summary>
    public bool ObjectMovedByHand() => Object.Position != SyncedPosition || Object.Rotation != SyncedRotation;

    /// <summary>The simulated body's pose for an object pose.</summary>
    public (Vector3 Position, Quaternion Rotation) BodyPoseFor(Vector3 objectPosition, Quaternion objectRotation) =>
        (objectPosition + Vector3.Transform(CenterOfMass, objectRotation), objectRotation);

    /// <summary>The object pose for the simulated body's present pose.</summary>
    public (Vector3 Position, Quaternion Rotation) ObjectPose()
    {
        Quaternion rotation = Rigid.Orientation;
        Vector3 position = Rigid.Position;
        return (position - Vector3.Transform(CenterOfMass, rotation), rotation);
    }

    /// <summary>Writes a pose to the object and remembers what it reads back (parents may round it).</summary>
    public void WriteObjectPose(Vector3 position, Quaternion rotation)
    {
        Object.SetPose(position, rotation);
        SyncedPosition = Object.Position;
        SyncedRotation = Object.Rotation;
    }
}
