using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// Drives a vehicle: a <see cref="PhysicsBody"/> on ray-cast suspension wheels (<see cref="WheelMount"/> objects
/// below it), an engine with an automatic gearbox, brakes, reverse, steering that eases with speed, tyres that grip
/// until pushed past their limit and then slide, control of the car in the air, and a nitrous burst. Everything that
/// moves the car runs inside the physics substeps, so it is as deterministic as the physics itself. The driver's
/// inputs (<see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/>, <see cref="Handbrake"/>) count only
/// while <see cref="DriverEnabled"/> is set.
/// </summary>
public sealed class VehicleDrive : Component, ISubstepHandler
{
    private const float WheelLoadShareFloor = 0.25f;

    private readonly List<WheelMount> wheels = [];

    // Pushes worked out from the state at the start of a substep and applied together afterwards, so no wheel
    // sees another's push first (that would pull the car to one side).
    private readonly List<(Vector3 Impulse, Vector3 Point)> pushes = [];
    private PhysicsBody? body;
    private PhysicsWorld? world;
    private Gearbox gearbox = new(50f, 5, 0.14f);
    private VehicleTuning tuning = new();
    private float steerState;
    private float nitrousLeft;
    private float airTime;
    private float handbrakeHold;
    private float stuckTime;
    private bool reversing;

    // In the air an input steers the car only once it has been let go (or changed) since take-off, so holding the
    // throttle or a turn through a jump leaves the landing to the car's own levelling.
    private float throttleAtTakeoff;
    private float brakeAtTakeoff;
    private float steerAtTakeoff;
    private bool pitchArmed;
    private bool steerArmed;
    private float sinceTouchdown = 10f;
    private float dragPerMass;
    private float wheelbase = 2.65f;
    private float springPerKg;
    private float damperPerKg;

    /// <summary>How the vehicle drives; set it before the vehicle goes live or at any time after.</summary>
    public VehicleTuning Tuning
    {
        get => tuning;
        set
        {
            tuning = value;
            ApplyTuning();
        }
    }

    /// <summary>True: this is a vehicle the player can drive (the director makes the last enabled one active).</summary>
    public bool IsPlayer { get; set; } = true;

    /// <summary>While false the vehicle ignores the driver: no throttle, no steering, parked when slow.</summary>
    public bool DriverEnabled { get; set; } = true;

    /// <summary>Driver's throttle 0..1.</summary>
    public float Throttle { get; set; }

    /// <summary>Driver's brake 0..1; held at a standstill it reverses.</summary>
    public float Brake { get; set; }

    /// <summary>Driver's steering −1 (left) .. 1 (right).</summary>
    public float Steer { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Layers the wheels roll on.</summary>
    public int GroundLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Speed over the ground, km/h.</summary>
    public float SpeedKmh => body == null ? 0f : body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the vehicle's nose, m/s (negative when reversing).</summary>
    public float ForwardSpeed => body == null ? 0f : Vector3.Dot(body.Velocity, body.Forward);

    public PhysicsBody? Body => body;

    public IReadOnlyList<WheelMount> Wheels => wheels;

    public int GroundedWheels { get; private set; }

    /// <summary>True when no wheel touches the ground.</summary>
    public bool IsAirborne => GroundedWheels == 0;

    /// <summary>Seconds since the last wheel left the ground (0 while grounded).</summary>
    public float AirTime => airTime;

    public int Gear => reversing ? -1 : gearbox.Gear + 1;

    public float EngineRpm => gearbox.Rpm;

    /// <summary>Engine revs as a share of the redline, 0..1 (for the engine sound).</summary>
    public float RevShare => gearbox.RevShare;

    public bool IsReversing => reversing;

    public bool NitrousActive => nitrousLeft > 0f;

    /// <summary>The driver's own nitrous, 0..1; a full tank gives one burst.</summary>
    public float NitrousCharge { get; private set; } = 1f;

    /// <summary>Raised when a nitrous burst starts (sound and flame hook on here).</summary>
    public event Action? NitrousFired;

    /// <summary>The nitrous step: a short burst of extra pull that also lifts the top speed while it lasts.</summary>
    public void FireNitrous()
    {
        nitrousLeft = tuning.NitrousSeconds;
        if (body is { IsInWorld: true, Kinematic: false })
        {
            // A kick the driver feels at once.
            body.Velocity += body.Forward * 2.5f;
        }

        NitrousFired?.Invoke();
    }

    /// <summary>Fires the driver's own nitrous if the tank is full; true if it fired.</summary>
    public bool FireDriverNitrous()
    {
        if (!DriverEnabled || NitrousCharge < 1f)
        {
            return false;
        }

        NitrousCharge = 0f;
        FireNitrous();
        return true;
    }

    /// <summary>Stops all motion and resets the gearbox, steering and nitrous (after being put back on the track).</summary>
    public void ResetMotion()
    {
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        gearbox.Reset();
        steerState = 0f;
        nitrousLeft = 0f;
        reversing = false;
    }

    protected override void OnEnabled()
    {
        body = Object.Get<PhysicsBody>();
        if (body == null)
        {
            Log.Error($"Vehicle '{Object.Name}' has no physics body");
            return;
        }

        wheels.Clear();
        Object.FindAllInTree(wheels, includeInactive: true);
        var toVehicle = Object.WorldToLocal;
        foreach (var wheel in wheels)
        {
            if (!wheel.Measured)
            {
                wheel.Measured = true;
                wheel.MountInVehicle = Vector3.Transform(wheel.Object.Position, toVehicle);
                wheel.RestRotation = wheel.Object.LocalRotation;
                wheel.Droop = wheel.Travel;
            }
        }

        wheelbase = MeasureWheelbase();
        ApplyTuning();
        world = Scene!.Feature<PhysicsWorld>();
        world.AddSubstepHandler(this);
        Scene.Feature<DrivingDirector>().Add(this);
    }

    protected override void OnDisabled()
    {
        world?.RemoveSubstepHandler(this);
        Scene?.TryFeature<DrivingDirector>()?.Remove(this);
    }

    /// <summary>Seconds a car may lie on its side or roof before it is put back on its wheels.</summary>
    public float RightingDelay { get; set; } = 1.5f;

    /// <summary>Share of the air turn rate at which steering turns the car's heading in the air.</summary>
    public float AirSteerShare { get; set; } = 0.22f;

    /// <summary>Seconds after a landing during which the car is eased onto all its wheels.</summary>
    public float LandingSeconds { get; set; } = 0.6f;

    /// <summary>How quickly a landing car is turned onto the road under its wheels, rad/s per radian of lean.</summary>
    public float LandingRighting { get; set; } = 6f;

    protected override void OnFrame()
    {
        if (!NitrousActive && NitrousCharge < 1f)
        {
            NitrousCharge = float.Min(1f, NitrousCharge + (Time.Delta / float.Max(0.1f, tuning.NitrousRefillSeconds)));
        }

        RightIfStuck();
    }

    /// <summary>A car stuck on its side or roof is lifted and set back on its wheels, facing the way it faced.</summary>
    private void RightIfStuck()
    {
        if (body is not { IsInWorld: true, Kinematic: false } b)
        {
            return;
        }

        var stuck = GroundedWheels == 0 && Vector3.Dot(b.Up, Directions.Up) < 0.5f && b.Velocity.LengthSquared() < 9f;
        stuckTime = stuck ? stuckTime + Time.Delta : 0f;
        if (stuckTime < RightingDelay)
        {
            return;
        }

        stuckTime = 0f;
        var forward = b.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            var up = b.Up;
            flat = new Vector3(up.X, 0f, up.Z);
        }

        var heading = flat.LengthSquared() > 1e-6f ? Rotations.LookRotation(flat, Directions.Up) : Quaternion.Identity;
        Object.SetPose(Object.Position + (Directions.Up * 1.2f), heading);
        b.Velocity = Vector3.Zero;
        b.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Shows the physics on the wheel objects: suspension drop, steering and roll.</summary>
    protected override void OnLateFrame()
    {
        foreach (var wheel in wheels)
        {
            var local = wheel.MountInVehicle - (Directions.Up * wheel.Droop);
            wheel.Object.Position = Object.LocalPointToWorld(local);
            var steer = Quaternion.CreateFromAxisAngle(Directions.Up, -float.DegreesToRadians(wheel.SteerDegrees));
            var roll = Quaternion.CreateFromAxisAngle(Directions.Right, -float.DegreesToRadians(wheel.SpinDegrees));
            // The model's own turn first (right-hand wheels are turned half round), then the roll and the steering in
            // the car's space, so both sides roll forward.
            wheel.Object.LocalRotation = steer * roll * wheel.RestRotation;
        }
    }

    void ISubstepHandler.OnPhysicsSubstep(float dt)
    {
        if (body is not { IsInWorld: true } b || world == null || b.Kinematic)
        {
            GroundedWheels = 0;
            return;
        }

        var throttle = DriverEnabled ? float.Clamp(Throttle, 0f, 1f) : 0f;
        var brake = DriverEnabled ? float.Clamp(Brake, 0f, 1f) : 0f;
        var steerInput = DriverEnabled ? float.Clamp(Steer, -1f, 1f) : 0f;
        var handbrake = DriverEnabled && Handbrake;

        var rotation = b.Rotation;
        var up = Vector3.Transform(Directions.Up, rotation);
        var forward = Vector3.Transform(Directions.Forward, rotation);
        var center = b.Position;
        var velocity = b.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        var speed = velocity.Length();
        var mass = b.Mass;

        SteerToward(steerInput, dt);
        var steerDegrees = SteerLock(speed) * steerState;

        // Suspension first: it gives every wheel its load.
        pushes.Clear();
        var grounded = 0;
        var drivenGrounded = 0;
        var frontGrounded = 0;
        var rearGrounded = 0;
        foreach (var wheel in wheels)
        {
            Suspend(wheel, b, rotation, up, center, mass, dt);
            if (wheel.IsGrounded)
            {
                grounded++;
                drivenGrounded += wheel.Driven ? 1 : 0;
                frontGrounded += wheel.Steers ? 1 : 0;
                rearGrounded += wheel.Steers ? 0 : 1;
            }
        }

        GroundedWheels = grounded;
        if (grounded == 0 && airTime == 0f)
        {
            throttleAtTakeoff = throttle;
            brakeAtTakeoff = brake;
            steerAtTakeoff = steerInput;
            pitchArmed = throttle < 0.1f && brake < 0.1f;
            steerArmed = float.Abs(steerInput) < 0.1f;
        }

        sinceTouchdown = grounded == 0 ? 0f : (airTime > 0.25f ? 0f : sinceTouchdown + dt);
        airTime = grounded == 0 ? airTime + dt : 0f;

        // Driver's intent: forward drive, reverse, brakes.
        if (reversing && (throttle > 0.1f || grounded == 0))
        {
            reversing = false;
        }
        else if (!reversing && brake > 0.1f && throttle < 0.1f && forwardSpeed < 1f && grounded > 0)
        {
            reversing = true;
        }

        var nitrous = nitrousLeft > 0f;
        var topScale = nitrous ? 1f + tuning.NitrousTopSpeedBonus : 1f;
        float drive;
        float braking;
        if (reversing)
        {
            var reverseTop = tuning.ReverseTopSpeedKmh / 3.6f;
            drive = -forwardSpeed < reverseTop ? -mass * tuning.Acceleration * 0.6f * brake : 0f;
            braking = throttle;
            gearbox.Update(-forwardSpeed * (tuning.TopSpeed / reverseTop), brake, dt);
        }
        else
        {
            // The gearbox follows the car's speed over the road, not the wheels' (a slide under the handbrake keeps
            // its gear); in the air, its speed along the ground, changing up but never down. Only a car sliding
            // backwards drops to first.
            var across = grounded > 0 ? up : Directions.Up;
            var roadSpeed = forwardSpeed < 0f ? 0f : (velocity - (across * Vector3.Dot(velocity, across))).Length();
            drive = mass * tuning.Acceleration * gearbox.Update(roadSpeed, throttle, dt, topScale, canChangeDown: grounded > 0) * throttle;
            braking = brake;
        }

        // Parked: a stopped car without a driver holds still.
        if (!DriverEnabled && speed < 1f)
        {
            braking = 1f;
        }

        handbrakeHold = handbrake ? 0.5f : float.Max(0f, handbrakeHold - dt);

        foreach (var wheel in wheels)
        {
            wheel.SteerDegrees = wheel.Steers ? steerDegrees : 0f;
            if (!wheel.IsGrounded)
            {
                wheel.SlipSpeed = 0f;
                if (wheel.Driven)
                {
                    // A wheel in the air spins up with the throttle and slows without it.
                    var free = drive / float.Max(1f, mass) * 0.6f;
                    wheel.SpinDegrees += free * dt * 57.3f / wheel.Radius;
                }

                continue;
            }

            var wheelDrive = wheel.Driven && drivenGrounded > 0 ? drive / drivenGrounded : 0f;
            var share = wheel.Steers ? 0.6f / float.Max(1, frontGrounded) : 0.4f / float.Max(1, rearGrounded);
            var wheelBrake = mass * tuning.BrakeDeceleration * braking * share * (grounded / (float)wheels.Count);
            var locked = handbrake && wheel.Handbraked;
            if (locked)
            {
                wheelBrake = float.Max(wheelBrake, mass * tuning.BrakeDeceleration * 0.3f);
            }

            Grip(wheel, b, up, center, mass, wheelDrive, wheelBrake, locked, dt);
        }

        var impulse = Vector3.Zero;

        // Air resistance, and downforce while the wheels are on the ground.
        impulse -= velocity * (speed * dragPerMass * mass * dt);
        if (grounded >= 2)
        {
            impulse -= up * (tuning.Downforce * speed * speed * mass * dt);
        }

        if (nitrous)
        {
            impulse += forward * (tuning.NitrousAcceleration * mass * dt);
            nitrousLeft = float.Max(0f, nitrousLeft - dt);
        }

        b.ApplyImpulse(impulse);
        foreach (var (push, at) in pushes)
        {
            b.ApplyImpulseAtPoint(push, at);
        }

        if (grounded >= 3 && handbrakeHold <= 0f)
        {
            HoldYaw(b, up, forwardSpeed, steerDegrees, dt);
        }

        if (grounded == 0 && airTime > 0.08f)
        {
            pitchArmed |= (throttle < 0.1f && brake < 0.1f) || throttle > throttleAtTakeoff + 0.5f || brake > brakeAtTakeoff + 0.5f;
            steerArmed |= float.Abs(steerInput) < 0.1f || float.Abs(steerInput - steerAtTakeoff) > 0.9f;
            FlyControl(b, rotation, pitchArmed ? throttle - brake : 0f, steerArmed ? steerInput : 0f, dt);
        }
        else if (grounded > 0 && (grounded < wheels.Count || sinceTouchdown < LandingSeconds))
        {
            SettleLanding(b, up, dt);
        }
    }

    /// <summary>
    /// From the steered axle to the middle of the others: what the car turns about. A middle axle next to the rear
    /// one makes a long truck turn like one with its rear axle between the two.
    /// </summary>
    private float MeasureWheelbase()
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (var wheel in wheels)
        {
            if (wheel.Steers)
            {
                front += wheel.MountInVehicle.Z;
                fronts++;
            }
            else
            {
                rear += wheel.MountInVehicle.Z;
                rears++;
            }
        }

        return fronts > 0 && rears > 0 ? float.Max(0.5f, (rear / rears) - (front / fronts)) : 2.65f;
    }

    private void ApplyTuning()
    {
        gearbox = new Gearbox(tuning.TopSpeed, tuning.Gears, tuning.ShiftSeconds);

        // Drag balances a little over half of the top gear's pull at the top speed, so the limiter is reached.
        var topGearPull = tuning.Acceleration * Gearbox.TorqueAt(1f) * (gearbox.GearTopSpeed(0) / gearbox.GearTopSpeed(gearbox.GearCount - 1));
        dragPerMass = 0.55f * topGearPull / (tuning.TopSpeed * tuning.TopSpeed);

        // Springs per kilogram carried by a wheel, from the bounce frequency; damping from its share of critical.
        var omega = 2f * float.Pi * tuning.SuspensionHz;
        springPerKg = omega * omega;
        damperPerKg = 2f * tuning.SuspensionDamping * omega;
        if (body != null)
        {
            body.Mass = tuning.MassKg;
        }
    }

    private void SteerToward(float input, float dt)
    {
        // Back to centre faster than out to lock, so a released key straightens the car.
        var rate = (float.Abs(input) < float.Abs(steerState) || float.Sign(input) != float.Sign(steerState) ? 1.6f : 1f) * tuning.SteerSpeed;
        var step = rate * dt;
        steerState = float.Abs(input - steerState) <= step ? input : steerState + (float.Sign(input - steerState) * step);
    }

    /// <summary>
    /// The steering lock at a speed: at walking pace the full lock; faster, a little more than the angle at which the
    /// tyres just hold the tightest turn they can (from the grip and the downforce), so full steering turns hard with
    /// a touch of slide instead of scrubbing the front tyres; never below the high-speed lock.
    /// </summary>
    private float SteerLock(float speed)
    {
        var hold = tuning.Grip * (9.81f + (tuning.Downforce * speed * speed));
        var tightest = float.RadiansToDegrees(float.Atan(wheelbase * hold / float.Max(1f, speed * speed)));
        return float.Clamp(tightest * tuning.SteerReach, tuning.HighSpeedSteerDegrees, tuning.MaxSteerDegrees);
    }

    private void Suspend(WheelMount wheel, PhysicsBody b, Quaternion rotation, Vector3 up, Vector3 center, float mass, float dt)
    {
        var reach = wheel.Travel + (2f * wheel.Radius);
        var top = center + Vector3.Transform(wheel.MountInVehicle - b.CenterOfMass, rotation) + (up * wheel.Radius);
        if (!world!.CastRay(top, -up, reach, out var hit, GroundLayers, b) || Vector3.Dot(hit.Normal, up) < 0.35f)
        {
            wheel.IsGrounded = false;
            wheel.WasGrounded = false;
            wheel.Load = 0f;
            wheel.Ground = null;
            wheel.Droop = float.Min(wheel.Travel, wheel.Droop + (2f * dt));
            wheel.Compression = 1f - (wheel.Droop / wheel.Travel);
            return;
        }

        var pushedIn = reach - hit.Distance;
        var travel = float.Clamp(pushedIn, 0f, wheel.Travel);
        var share = travel / wheel.Travel;
        var carried = mass / float.Max(1, wheels.Count);

        // A progressive spring (three times as stiff at the end of its travel) with a damper that holds back the
        // rebound harder than the bump, so a landing settles instead of throwing the car up again.
        // The closing speed is how fast the suspension is being pushed in: from its change since the last substep
        // (exact on curves, where the ground turns under the car), or on first touch from the speed into the ground.
        var closing = wheel.WasGrounded
            ? (pushedIn - wheel.PushedIn) / dt
            : -Vector3.Dot(b.VelocityAtPoint(hit.Point), hit.Normal) / float.Max(0.35f, Vector3.Dot(hit.Normal, up));
        wheel.PushedIn = pushedIn;
        var damping = damperPerKg * carried * closing * (closing < 0f ? 2.2f : 1f);
        var spring = springPerKg * carried * travel * (1f + (2f * share * share));
        var force = spring + damping;
        if (pushedIn > wheel.Travel)
        {
            // Past the bump stop: the closing speed is taken out at once, and the overlap pushed out gently.
            force += springPerKg * carried * 4f * (pushedIn - wheel.Travel);
            if (closing > 0f)
            {
                force += carried * closing / dt * 0.5f;
            }
        }

        // A damper cannot throw the car upward: extending fast, the push is held to the wheel's share of the weight.
        if (closing < -1f)
        {
            force = float.Min(force, carried * 9.81f);
        }

        force = float.Max(0f, force);
        pushes.Add((up * (force * dt), hit.Point));

        wheel.IsGrounded = true;
        wheel.WasGrounded = true;
        wheel.Load = force;
        wheel.Compression = share;
        wheel.Droop = wheel.Travel - travel;
        wheel.ContactPoint = hit.Point;
        wheel.ContactNormal = hit.Normal;
        wheel.Ground = hit.Collider;
    }

    private void Grip(WheelMount wheel, PhysicsBody b, Vector3 up, Vector3 center, float mass, float drive, float brakeForce, bool locked, float dt)
    {
        var normal = wheel.ContactNormal;
        var steer = Quaternion.CreateFromAxisAngle(up, -float.DegreesToRadians(wheel.SteerDegrees));
        var heading = Vector3.Transform(b.Forward, steer);
        var along = heading - (normal * Vector3.Dot(heading, normal));
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        along = Vector3.Normalize(along);
        var side = Vector3.Normalize(Vector3.Cross(along, normal));
        var pointVelocity = b.VelocityAtPoint(wheel.ContactPoint);
        var rolling = Vector3.Dot(pointVelocity, along);
        var sliding = Vector3.Dot(pointVelocity, side);
        var carried = mass / float.Max(1, wheels.Count);
        var stopAll = carried / dt;

        // Sideways: cancel part of the slide each substep, as far as the tyre holds.
        var lateral = -sliding * stopAll * 0.5f;

        // Along: drive, then brakes and rolling resistance that never push the car backwards.
        var longitudinal = drive;
        var resist = brakeForce + (0.012f * wheel.Load);
        var stopping = float.Min(resist, float.Abs(rolling) * stopAll);
        longitudinal -= float.Sign(rolling) * stopping;

        var load = float.Max(wheel.Load, carried * 9.81f * WheelLoadShareFloor);
        var sideGrip = tuning.Grip * load * (locked ? tuning.HandbrakeGrip : 1f);
        var alongGrip = tuning.Grip * load * 1.05f;
        var use = float.Sqrt((longitudinal / alongGrip * (longitudinal / alongGrip)) + (lateral / sideGrip * (lateral / sideGrip)));
        var slip = 0f;
        if (use > 1f)
        {
            // Past the limit the tyre slides, holding a little less than at its peak.
            var scale = 0.92f / use;
            longitudinal *= scale;
            lateral *= scale;
            slip = float.Abs(sliding) + (float.Abs(drive) > alongGrip ? 3f : 0f) + (locked || brakeForce > alongGrip ? float.Abs(rolling) : 0f);
        }

        wheel.SlipSpeed = slip;
        wheel.SpinDegrees = (wheel.SpinDegrees + ((locked ? 0f : rolling) * dt * 57.29578f / wheel.Radius)) % 360f;

        // Pushed at the height of the centre of mass: the car steers and slides without being rolled over.
        var at = wheel.ContactPoint + (up * Vector3.Dot(center - wheel.ContactPoint, up));
        pushes.Add((((along * longitudinal) + (side * lateral)) * dt, at));
    }

    /// <summary>Keeps the car from spinning out: yaw beyond what the steering asks is calmed.</summary>
    private void HoldYaw(PhysicsBody b, Vector3 up, float forwardSpeed, float steerDegrees, float dt)
    {
        var wanted = forwardSpeed * float.Tan(float.DegreesToRadians(steerDegrees)) / wheelbase;
        var spin = b.AngularVelocity;
        var yaw = -Vector3.Dot(spin, up);
        var excess = float.Abs(yaw) - (float.Abs(wanted) + 0.15f);
        if (excess > 0f)
        {
            var correction = float.Min(excess, excess * 3.5f * dt) * float.Sign(yaw);
            b.AngularVelocity = spin + (up * correction);
        }
    }

    /// <summary>
    /// In the air the car turns to meet the ground on its wheels: nose along its flight path (within a sensible
    /// pitch), wings level. The driver's pitch takes over while held (flips); steering turns the car's heading to line
    /// up the landing, never rolls it, so a turn held onto the landing cannot put the car on its side.
    /// </summary>
    private void FlyControl(PhysicsBody b, Quaternion rotation, float pitchInput, float steerInput, float dt)
    {
        var spin = b.AngularVelocity;
        var wanted = LevelFlightSpin(rotation, b.Velocity);
        var inverse = Quaternion.Conjugate(rotation);
        var local = Vector3.Transform(spin, inverse);
        var target = Vector3.Transform(wanted, inverse);
        var rate = tuning.AirTurnRate;
        if (float.Abs(pitchInput) > 0.05f)
        {
            target.X = -pitchInput * rate;
        }

        if (float.Abs(steerInput) > 0.05f)
        {
            target.Y = -steerInput * rate * AirSteerShare;
        }

        local += (target - local) * float.Min(1f, 3.5f * dt);
        b.AngularVelocity = Vector3.Transform(local, rotation);
    }

    /// <summary>
    /// Just after a landing, or with only some wheels down, the car is eased back onto all its wheels: its roll and
    /// pitch are turned toward the road under the wheels that touch, and a roll still spinning from the flight is
    /// calmed. A car that lands skewed settles instead of tipping over its outer wheels.
    /// </summary>
    private void SettleLanding(PhysicsBody b, Vector3 up, float dt)
    {
        var ground = Vector3.Zero;
        foreach (var wheel in wheels)
        {
            if (wheel.IsGrounded)
            {
                ground += wheel.ContactNormal;
            }
        }

        if (ground.LengthSquared() < 1e-6f)
        {
            return;
        }

        ground = Vector3.Normalize(ground);
        var lean = Vector3.Dot(up, ground);
        if (lean < 0.5f || lean > 0.9995f)
        {
            // Past 60 degrees it is a crash, not a landing; nearly level there is nothing to do.
            return;
        }

        var spin = b.AngularVelocity;
        var axis = Vector3.Cross(up, ground);
        var yaw = up * Vector3.Dot(spin, up);
        var tilt = spin - yaw;
        var settle = axis * LandingRighting;
        b.AngularVelocity = yaw + Vector3.Lerp(tilt, settle, float.Min(1f, 8f * dt));
    }

    /// <summary>The spin that turns the car toward level flight along its velocity, rad/s.</summary>
    private static Vector3 LevelFlightSpin(Quaternion rotation, Vector3 velocity)
    {
        var forward = Vector3.Transform(Directions.Forward, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            flat = new Vector3(velocity.X, 0f, velocity.Z);
        }

        if (flat.LengthSquared() < 1e-6f)
        {
            return Vector3.Zero;
        }

        flat = Vector3.Normalize(flat);

        // Pitch along the flight path, kept within 35 degrees either way.
        var horizontal = float.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
        var pitch = velocity.LengthSquared() > 25f ? float.Clamp(float.Atan2(velocity.Y, horizontal), -0.6f, 0.6f) : 0f;
        if (Vector3.Dot(new Vector3(velocity.X, 0f, velocity.Z), flat) < 0f)
        {
            pitch = -pitch;
        }

        var goalForward = (flat * float.Cos(pitch)) + (Directions.Up * float.Sin(pitch));
        var goal = Rotations.LookRotation(goalForward, Directions.Up);
        var error = goal * Quaternion.Conjugate(rotation);
        if (error.W < 0f)
        {
            error = -error;
        }

        var half = new Vector3(error.X, error.Y, error.Z);
        var sinHalf = half.Length();
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * float.Atan2(sinHalf, error.W);
        var speed = float.Min(3f, angle * 2.5f);
        return half / sinHalf * speed;
    }
}
