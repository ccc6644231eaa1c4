using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Physics;

/// <summary>
/// A character motor: moves its object (a root object) as a capsule or sphere given by the first solid
/// <see cref="CapsuleCollider"/> or <see cref="SphereCollider"/> on the same object, walking on ground not
/// steeper than <see cref="SlopeLimit"/>, falling under <see cref="Gravity"/> elsewhere, colliding and sliding
/// against solid colliders on the layers its object's layer collides with. Its collider is a moving body for
/// trigger contacts. The world runs <see cref="HandleInput"/> and then the motor once per physics step.
/// Tuning properties are plain settable values (assets set them by name); invalid values throw.
/// </summary>
public class Walker : Behaviour
{
    /// <summary>How long a launch keeps the motor from holding to or landing on the ground.</summary>
    public const float LaunchGroundRelease = 0.1f;

    // A turn smaller than this (about a thousandth of a degree) is no turn: facing the way it goes already.
    private const float AlignedRadians = 2e-5f;

    private float _maxWalkSpeed = 6f;
    private float _maxAcceleration = 30f;
    private float _brakingDeceleration = 30f;
    private float _groundFriction = 8f;
    private float _airControl = 0.3f;
    private float _airBrakingDeceleration;
    private float _rotationRate = 540f;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _jumpImpulse = 6.5f;
    private float _jumpMaxHoldTime;
    private int _jumpMaxCount = 1;
    private float _slopeLimit = 45f;
    private float _groundSnapDistance = 0.5f;
    private float _contactOffset = 0.02f;

    private Collider? _body;
    private bool _warnedNoBody;
    private Vector3 _groundNormal = Vector3.UnitY;
    private float _groundReleaseLeft;
    private float _jumpHoldLeft;
    private bool _jumpArmed = true;
    private int _jumpsUsed;

    // ---- tuning ----

    /// <summary>Top speed of walking, and of steering in the air.</summary>
    public float MaxWalkSpeed { get => _maxWalkSpeed; set { Guard.NonNegative(value, nameof(value)); _maxWalkSpeed = value; } }

    /// <summary>Rate (units/s²) at which input changes the velocity on the ground.</summary>
    public float MaxAcceleration { get => _maxAcceleration; set { Guard.NonNegative(value, nameof(value)); _maxAcceleration = value; } }

    /// <summary>Constant slowing (units/s²) on the ground without input.</summary>
    public float BrakingDeceleration { get => _brakingDeceleration; set { Guard.NonNegative(value, nameof(value)); _brakingDeceleration = value; } }

    /// <summary>How quickly (1/s) ground contact turns the velocity towards the input and slows it without input.</summary>
    public float GroundFriction { get => _groundFriction; set { Guard.NonNegative(value, nameof(value)); _groundFriction = value; } }

    /// <summary>Share (0 to 1) of <see cref="MaxAcceleration"/> that input has in the air.</summary>
    public float AirControl
    {
        get => _airControl;
        set
        {
            Guard.NonNegative(value, nameof(value));
            if (value > 1f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Air control lies between 0 and 1.");
            }
            _airControl = value;
        }
    }

    /// <summary>Constant slowing (units/s²) of the sideways velocity in the air without input.</summary>
    public float AirBrakingDeceleration { get => _airBrakingDeceleration; set { Guard.NonNegative(value, nameof(value)); _airBrakingDeceleration = value; } }

    /// <summary>Degrees per second at which the body turns towards the movement direction.</summary>
    public float RotationRate { get => _rotationRate; set { Guard.NonNegative(value, nameof(value)); _rotationRate = value; } }

    /// <summary>Acceleration of falling; its opposite is the walker's up (world up when zero).</summary>
    public Vector3 Gravity { get => _gravity; set { Guard.Finite(value, nameof(value)); _gravity = value; } }

    /// <summary>Upward speed that a jump starts with.</summary>
    public float JumpImpulse { get => _jumpImpulse; set { Guard.NonNegative(value, nameof(value)); _jumpImpulse = value; } }

    /// <summary>Seconds after a jump during which holding the jump input keeps gravity off, for a higher jump.</summary>
    public float JumpMaxHoldTime { get => _jumpMaxHoldTime; set { Guard.NonNegative(value, nameof(value)); _jumpMaxHoldTime = value; } }

    /// <summary>Jumps allowed before landing again: the first from the ground, the rest in the air.</summary>
    public int JumpMaxCount
    {
        get => _jumpMaxCount;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A jump count cannot be negative.");
            }
            _jumpMaxCount = value;
        }
    }

    /// <summary>Steepest walkable ground, in degrees (above 0, below 90).</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (!(value > 0f && value < 90f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A slope limit lies between 0 and 90 degrees.");
            }
            _slopeLimit = value;
        }
    }

    /// <summary>How far below it a walking body still finds and holds to the ground (over crests, down slopes).</summary>
    public float GroundSnapDistance { get => _groundSnapDistance; set { Guard.NonNegative(value, nameof(value)); _groundSnapDistance = value; } }

    /// <summary>Gap kept between the body and the surfaces it rests on or slides along.</summary>
    public float ContactOffset { get => _contactOffset; set { Guard.Positive(value, nameof(value)); _contactOffset = value; } }

    // ---- input ----

    /// <summary>World direction to walk in; its part along up is ignored and it is used clamped to length 1.</summary>
    public Vector3 MovementInput { get; set; }

    /// <summary>
    /// Held jump input. A press jumps as soon as a jump is allowed (on the ground, or in the air while jumps are
    /// left); holding it longer only extends the jump; a new jump needs a release first.
    /// </summary>
    public bool JumpInputPressed { get; set; }

    // ---- state ----

    public Vector3 Velocity { get; set; }

    /// <summary>Whether the last motor update found walkable ground under the body.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Normal of the ground stood on; the walker's up when not grounded.</summary>
    public Vector3 GroundNormal => IsGrounded ? _groundNormal : Up;

    /// <summary>The collider stood on; none when not grounded.</summary>
    public Collider? GroundCollider { get; private set; }

    public MovementMode MovementMode => IsGrounded ? MovementMode.Walking : MovementMode.Falling;

    /// <summary>Speed limit of the current movement mode: <see cref="MaxWalkSpeed"/> on the ground and for steering in the air.</summary>
    public float CurrentMaxSpeed => _maxWalkSpeed;

    /// <summary>The walker's up: against gravity.</summary>
    public Vector3 Up
    {
        get
        {
            var length = _gravity.Length();
            return length > 1e-6f ? -_gravity / length : Vector3.UnitY;
        }
    }

    /// <summary>The collider that gives the body its shape, or none when the object has no solid capsule or sphere.</summary>
    public Collider? Body
    {
        get
        {
            if (_body is { IsInWorld: true, IsTrigger: false } && _body.SceneObject == SceneObject)
            {
                return _body;
            }
            _body = FindBody();
            return _body;
        }
    }

    internal bool IsRegistered { get; set; }

    /// <summary>
    /// Throws the body: the velocity's part along up is replaced or added to by the launch's vertical part, and the
    /// sideways part likewise, as the flags say. The velocity takes the new value at once; the ground neither
    /// holds nor catches the body for <see cref="LaunchGroundRelease"/> seconds.
    /// </summary>
    public void LaunchCharacter(Vector3 launchVelocity, bool overrideVerticalVelocity, bool overrideLateralVelocity)
    {
        Guard.Finite(launchVelocity, nameof(launchVelocity));
        var up = Up;
        var current = Velocity;
        var currentVertical = up * Vector3.Dot(current, up);
        var launchVertical = up * Vector3.Dot(launchVelocity, up);
        var vertical = overrideVerticalVelocity ? launchVertical : currentVertical + launchVertical;
        var lateral = overrideLateralVelocity ? launchVelocity - launchVertical : current - currentVertical + (launchVelocity - launchVertical);
        Velocity = vertical + lateral;
        _groundReleaseLeft = LaunchGroundRelease;
        LeaveGround();
    }

    /// <summary>Places the body; the ground state stays as it was until the next motor update looks again.</summary>
    public void SetPosition(Vector3 position)
    {
        Guard.Finite(position, nameof(position));
        Transform.Position = position;
    }

    /// <summary>
    /// Runs before each motor update, to set the inputs. Does nothing here; a derived control class overrides it
    /// (and may call this base first).
    /// </summary>
    protected virtual void HandleInput() { }

    protected override void OnEnable() => Engine.Physics.AddWalker(this);

    protected override void OnDisable()
    {
        Engine.Physics.RemoveWalker(this);
        LeaveGround();
    }

    internal void RunInputStep() => HandleInput();

    internal void Simulate(float deltaTime, PhysicsWorld world, BodyMover mover)
    {
        var body = Body;
        if (body == null)
        {
            if (!_warnedNoBody)
            {
                _warnedNoBody = true;
                Engine.Log.Warning<string>("Walker '{0}' has no solid capsule or sphere collider and stays where it is.", Name);
            }
            return;
        }
        if (body.NeedsRefit)
        {
            world.Refit(body);
        }
        var up = Up;
        var minGroundDot = MathF.Cos(_slopeLimit * EulerAngles.Deg2Rad);
        _groundReleaseLeft = MathF.Max(0f, _groundReleaseLeft - deltaTime);
        var input = FlatInput(up);

        var jumped = TryJump(up);
        var wasGrounded = IsGrounded;
        var velocity = wasGrounded ? WalkVelocity(input, up, deltaTime) : FallVelocity(input, up, deltaTime);

        var shape = body.Shape;
        var displacement = velocity * deltaTime;
        var reach = displacement.Length() + _groundSnapDistance + 2f * _contactOffset;
        mover.Gather(world, body, shape.Bounds.Expanded(reach));
        var moved = mover.Depenetrate(ref shape, _contactOffset, ref velocity);
        moved += mover.Slide(ref shape, displacement, _contactOffset, up, minGroundDot, wasGrounded, ref velocity);
        moved += ProbeGround(mover, ref shape, ref velocity, up, minGroundDot, wasGrounded && !jumped);
        mover.Release();

        Velocity = velocity;
        // A body that stays put leaves its transform alone: touching it would mark everything it carries as moved.
        if (moved != Vector3.Zero)
        {
            Transform.Position += moved;
        }
        TurnTowards(input, up, deltaTime);
        if (body.NeedsRefit)
        {
            world.Refit(body);
        }
    }

    private Collider? FindBody()
    {
        var components = SceneObject.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var candidate = components[i];
                var fits = pass == 0 ? candidate is CapsuleCollider : candidate is SphereCollider;
                if (fits && candidate is Collider { IsInWorld: true, IsTrigger: false } collider)
                {
                    return collider;
                }
            }
        }
        return null;
    }

    private Vector3 FlatInput(Vector3 up)
    {
        var input = MovementInput;
        if (!float.IsFinite(input.X) || !float.IsFinite(input.Y) || !float.IsFinite(input.Z))
        {
            return Vector3.Zero;
        }
        input -= up * Vector3.Dot(input, up);
        var length = input.Length();
        return length > 1f ? input / length : input;
    }

    private bool TryJump(Vector3 up)
    {
        if (!JumpInputPressed)
        {
            _jumpArmed = true;
            _jumpHoldLeft = 0f;
            return false;
        }
        var allowed = _jumpMaxCount > 0 && (IsGrounded || (_jumpsUsed > 0 && _jumpsUsed < _jumpMaxCount));
        if (!_jumpArmed || !allowed)
        {
            return false;
        }
        _jumpArmed = false;
        _jumpsUsed++;
        _jumpHoldLeft = _jumpMaxHoldTime;
        var velocity = Velocity;
        Velocity = velocity - up * Vector3.Dot(velocity, up) + up * _jumpImpulse;
        LeaveGround();
        return true;
    }

    private Vector3 WalkVelocity(Vector3 input, Vector3 up, float dt)
    {
        var normal = _groundNormal;
        var velocity = AlongGround(Velocity, normal, up, Velocity.Length());
        if (input != Vector3.Zero)
        {
            var direction = AlongGround(input, normal, up, 1f);
            var speed = velocity.Length();
            velocity += (direction * speed - velocity) * MathF.Min(1f, _groundFriction * dt);
            return MoveTowards(velocity, direction * (input.Length() * _maxWalkSpeed), _maxAcceleration * dt);
        }
        return MoveTowards(velocity, Vector3.Zero, (_brakingDeceleration + _groundFriction * velocity.Length()) * dt);
    }

    private Vector3 FallVelocity(Vector3 input, Vector3 up, float dt)
    {
        var velocity = Velocity;
        var vertical = Vector3.Dot(velocity, up);
        var lateral = velocity - up * vertical;
        lateral = input != Vector3.Zero
            ? MoveTowards(lateral, input * _maxWalkSpeed, _maxAcceleration * _airControl * dt)
            : MoveTowards(lateral, Vector3.Zero, _airBrakingDeceleration * dt);
        var holding = JumpInputPressed && _jumpHoldLeft > 0f && vertical > 0f;
        _jumpHoldLeft = MathF.Max(0f, _jumpHoldLeft - dt);
        return lateral + up * vertical + (holding ? Vector3.Zero : _gravity * dt);
    }

    private Vector3 ProbeGround(BodyMover mover, ref WorldShape shape, ref Vector3 velocity, Vector3 up, float minGroundDot, bool holdToGround)
    {
        if (_groundReleaseLeft > 0f || (!holdToGround && Vector3.Dot(velocity, up) > 1e-3f))
        {
            LeaveGround();
            return Vector3.Zero;
        }
        var reach = holdToGround ? MathF.Max(_groundSnapDistance, 2f * _contactOffset) : 2f * _contactOffset;
        var probe = -up * reach;
        if (!mover.SweepGround(shape, probe, _contactOffset, up, minGroundDot, out var fraction, out var normal, out var ground) || Vector3.Dot(normal, up) < minGroundDot)
        {
            LeaveGround();
            return Vector3.Zero;
        }
        var drop = probe * fraction;
        shape.Translate(drop);
        if (!IsGrounded)
        {
            _jumpsUsed = 0;
        }
        velocity -= normal * MathF.Min(0f, Vector3.Dot(velocity, normal));
        IsGrounded = true;
        _groundNormal = normal;
        GroundCollider = ground;
        return drop;
    }

    private void TurnTowards(Vector3 input, Vector3 up, float dt)
    {
        if (input.LengthSquared() < 1e-8f || _rotationRate <= 0f)
        {
            return;
        }
        var target = Vector3.Normalize(input);
        var forward = Transform.Forward;
        forward -= up * Vector3.Dot(forward, up);
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(forward, target), up), Vector3.Dot(forward, target));
        var maxStep = _rotationRate * EulerAngles.Deg2Rad * dt;
        var step = Math.Clamp(angle, -maxStep, maxStep);
        if (MathF.Abs(step) < AlignedRadians)
        {
            return;
        }
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(up, step) * Transform.Rotation);
    }

    private void LeaveGround()
    {
        IsGrounded = false;
        GroundCollider = null;
        _groundNormal = Up;
    }

    // The vector's sideways heading laid onto the ground plane, with the given length.
    private static Vector3 AlongGround(Vector3 vector, Vector3 normal, Vector3 up, float length)
    {
        var lateral = vector - up * Vector3.Dot(vector, up);
        if (lateral.LengthSquared() < 1e-12f || length <= 0f)
        {
            return Vector3.Zero;
        }
        var tangent = lateral * Vector3.Dot(up, normal) - up * Vector3.Dot(lateral, normal);
        return Vector3.Normalize(tangent) * length;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDelta || distance < 1e-9f ? target : current + delta / distance * maxDelta;
    }
}
