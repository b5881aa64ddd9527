using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Input;

/// <summary>
/// Walks an upright capsule (the object's <see cref="CapsuleCollider"/>, added when missing) by a
/// movement input and turns it by a look input: yaw turns this object, pitch turns the view (the
/// camera below it), clamped to ±<see cref="MaxPitch"/>. The capsule slides along walls and shelves,
/// falls under gravity and keeps to the floor when walking down small steps.
/// <para>
/// Each frame, when a source is set and usable its value is copied into the input; otherwise the
/// input keeps whatever it was last given, so zeroing both inputs from outside (as the checkout
/// does) stops the player until a source takes over again.
/// </para>
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float Deg = MathF.PI / 180f;
    private float _pitch;
    private bool _pitchRead;

    /// <summary>Movement: X strafes right, Y walks forward; each −1..1 (longer vectors are shortened to 1).</summary>
    public Vector2 MoveInput { get; set; }

    /// <summary>Turn wanted this frame in degrees before <see cref="LookSensitivity"/>: X yaw (right), Y pitch (up).</summary>
    public Vector2 LookInput { get; set; }

    /// <summary>The movement stick, or null to leave <see cref="MoveInput"/> to whoever sets it.</summary>
    public IAxisSource? MoveSource { get; set; }

    /// <summary>The look area, or null to leave <see cref="LookInput"/> to whoever sets it.</summary>
    public IAxisSource? LookSource { get; set; }

    /// <summary>The object pitched by the look input; the first camera below this object when not set.</summary>
    public Transform? View { get; set; }

    /// <summary>Walking speed at full input, in units per second.</summary>
    public float MoveSpeed { get; set; } = 3.5f;

    /// <summary>Multiplier of the look input.</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Largest view pitch up or down, in degrees.</summary>
    public float MaxPitch { get; set; } = 80f;

    /// <summary>Downward acceleration while airborne, in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>How far below its feet the capsule looks for floor to stay on while walking.</summary>
    public float GroundSnapDistance { get; set; } = 0.3f;

    /// <summary>Fastest fall, in units per second.</summary>
    public float MaxFallSpeed { get; set; } = 20f;

    /// <summary>The capsule stood on something walkable after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Movement of the last frame per second, after collisions.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Current view pitch in degrees, positive looking up.</summary>
    public float Pitch => _pitch;

    private CapsuleCollider? Capsule { get; set; }

    private float VerticalSpeed { get; set; }

    /// <summary>
    /// Puts the body at <paramref name="position"/> facing <paramref name="rotation"/>, standing still:
    /// a fall in progress is forgotten, so the body does not carry its speed to the new place.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        VerticalSpeed = 0f;
        IsGrounded = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Tilts the view to <paramref name="degrees"/> (positive looks up), held within ±<see cref="MaxPitch"/>; later look input turns on from there.</summary>
    public void SetPitch(float degrees)
    {
        _pitch = Math.Clamp(degrees, -MaxPitch, MaxPitch);
        _pitchRead = true;
        View?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_pitch * Deg);
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        Capsule = GetComponent<CapsuleCollider>();
        if (Capsule is null)
        {
            Capsule = GameObject.AddComponent<CapsuleCollider>();
            Capsule.Radius = 0.35f;
            Capsule.Height = 1.8f;
            Capsule.Center = new Vector3(0f, 0.9f, 0f);
        }
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (View is null)
        {
            var camera = GetComponentInChildren<Camera>(includeInactive: true);
            if (camera is not null && camera.GameObject != GameObject)
            {
                View = camera.Transform;
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (MoveSource is { IsUsable: true } move)
        {
            MoveInput = move.Value;
        }

        if (LookSource is { IsUsable: true } look)
        {
            LookInput = look.Value;
        }

        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Turn(LookInput * LookSensitivity);
        Walk(dt);
    }

    private void Turn(Vector2 degrees)
    {
        if (degrees.X != 0f)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.X * Deg) * Transform.Rotation);
        }

        if (View is null)
        {
            return;
        }

        if (!_pitchRead)
        {
            // Start from the pitch the scene gave the view.
            _pitch = -EulerMath.DeltaAngle(0f, View.LocalEulerAngles.X);
            _pitchRead = true;
        }

        if (degrees.Y != 0f || MathF.Abs(_pitch) > MaxPitch)
        {
            _pitch = Math.Clamp(_pitch + degrees.Y, -MaxPitch, MaxPitch);
            View.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_pitch * Deg);
        }
    }

    private void Walk(float dt)
    {
        var capsule = Capsule;
        if (capsule is null || !capsule.IsActiveAndEnabled)
        {
            return;
        }

        var input = MoveInput;
        if (input.LengthSquared() > 1f)
        {
            input = Vector2.Normalize(input);
        }

        var forward = Flatten(Transform.Forward);
        var right = Flatten(Transform.Right);
        var horizontal = ((right * input.X) + (forward * input.Y)) * MoveSpeed;

        VerticalSpeed = IsGrounded ? 0f : MathF.Max(VerticalSpeed - (Gravity * dt), -MaxFallSpeed);
        // A grounded capsule still presses on the floor a little, so it notices when it leaves it.
        var vertical = IsGrounded ? -Gravity * dt * dt : VerticalSpeed * dt;
        var start = Transform.Position;
        var physics = World.Physics;
        var end = physics.MoveCapsule(capsule, start, (horizontal * dt) + new Vector3(0f, vertical, 0f), out var contact);
        var grounded = (contact & CapsuleContact.Ground) != 0;

        if (!grounded && IsGrounded && VerticalSpeed <= 0f && GroundSnapDistance > 0f)
        {
            // Walking off a small step: follow the floor down instead of flying off.
            var snapped = physics.MoveCapsule(capsule, end, new Vector3(0f, -GroundSnapDistance, 0f), out var snapContact);
            if ((snapContact & CapsuleContact.Ground) != 0)
            {
                end = snapped;
                grounded = true;
            }
        }

        if ((contact & CapsuleContact.Ceiling) != 0 && VerticalSpeed > 0f)
        {
            VerticalSpeed = 0f;
        }

        IsGrounded = grounded;
        if (grounded)
        {
            VerticalSpeed = 0f;
        }

        if (Vector3.DistanceSquared(end, start) < 1e-8f)
        {
            // Standing still: pressing on the floor and being pushed back out leaves only float noise.
            end = start;
        }

        Velocity = (end - start) / dt;
        if (end != start)
        {
            Transform.Position = end;
        }
    }

    private static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
