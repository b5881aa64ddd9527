using System.Numerics;
using CornerShop.Engine.Core;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace CornerShop.Engine.Physics;

/// <summary>
/// Makes an object a moving body carrying the colliders on it and below it: kinematic (moved by its
/// object, following it wherever code or a parent moves it) or dynamic (moved by the simulation,
/// which writes its pose back to the object).
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private bool _freezeRotation;

    /// <summary>Moved by its object, not by forces; still pushes dynamic bodies and reports triggers.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            ApplySettings();
        }
    }

    /// <summary>Whether gravity accelerates the body while it is dynamic.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            ApplySettings();
        }
    }

    /// <summary>Mass in kilograms (must be positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f ? value : 1e-3f;
            MassDirty = true;
        }
    }

    /// <summary>Linear velocity in world units per second. A kinematic body keeps it but does not move by it.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body && !_isKinematic ? body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body && !_isKinematic)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second (world axes).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body && !_isKinematic ? body.AngularVelocity : Vector3.Zero;
        set
        {
            if (Body is { } body && !_isKinematic)
            {
                body.AngularVelocity = value;
            }
        }
    }

    /// <summary>When true the body never turns (only moves).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            ApplySettings();
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    internal JRigidBody? Body { get; set; }

    /// <summary>The colliders whose shapes this body carries.</summary>
    internal List<Collider> Colliders { get; private set; } = new();

    internal int Slot { get; set; } = -1;

    internal int SyncedVersion { get; set; } = -1;

    internal bool MassDirty { get; set; } = true;

    /// <summary>Wakes the body so that it moves again at the next step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Pushes the settings onto the simulation body.</summary>
    internal void ApplySettings()
    {
        if (Body is not { } body)
        {
            return;
        }

        var type = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
        {
            body.MotionType = type;
            body.Velocity = _isKinematic ? Jitter2.LinearMath.JVector.Zero : _velocity;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            MassDirty = true;
        }

        body.AffectedByGravity = _useGravity;
        var motion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (body.AllowedMotion != motion)
        {
            body.AllowedMotion = motion;
        }

        body.SetActivationState(true);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Physics.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Physics.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        Body = null;
        Colliders = new List<Collider>();
        Slot = -1;
        SyncedVersion = -1;
        MassDirty = true;
    }
}
