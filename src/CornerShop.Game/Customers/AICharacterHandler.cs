using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;

namespace CornerShop.Game.Customers;

/// <summary>
/// A customer's locomotion: each walking frame the behaviour hands it the navigation agent's desired
/// velocity; it turns the body towards it, feeds the animator, and the walk's root motion, applied as
/// the rigid body's velocity, carries the body. It knows nothing of shops; crouching and jumping are
/// not supported.
/// </summary>
public sealed class AICharacterHandler : Component
{
    /// <summary>Where the ground ray starts, above the body's position.</summary>
    private const float GroundRayLift = 0.1f;

    /// <summary>How long the animator takes to follow the walk values.</summary>
    private const float DampTime = 0.1f;

    private const string SpeedParameter = "Speed";
    private const string MotionSpeedParameter = "MotionSpeed";
    private const string GroundedParameter = "Grounded";

    /// <summary>Turn rate in degrees per second at a forward amount of 1.</summary>
    public float m_MovingTurnSpeed = 360f;

    /// <summary>Turn rate in degrees per second at a forward amount of 0 or below.</summary>
    public float m_StationaryTurnSpeed = 180f;

    /// <summary>Scale of the root-motion displacement.</summary>
    public float m_MoveSpeedMultiplier = 1f;

    /// <summary>Scale of the agent's speed setting that gives the animator's playback speed.</summary>
    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>Length of the downward ground ray, in scene units.</summary>
    public float m_GroundCheckDistance = 0.1f;

    public Rigidbody? m_Body;
    public Animator? m_Animation;
    public bool m_IsGrounded;
    public float m_OrigGroundCheckDistance;

    /// <summary>Heading error of the last movement step in radians, positive to the right.</summary>
    public float m_TurnAmount;

    /// <summary>Forward part of the last desired direction in the body's frame, −1 to 1.</summary>
    public float m_ForwardAmount;

    public Vector3 m_GroundNormal;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public CapsuleCollider? m_Capsule;

    // The customer behaviour holds the same agent in its own field; only its speed setting is read here.
    private NavMeshAgent? _agent;

    /// <summary>One walking frame: <paramref name="move"/> is the agent's desired velocity in world space; crouching and jumping are ignored.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move = ProjectOnPlane(move, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;
        ApplyExtraTurnRotation();
        UpdateAnimation(move);
    }

    /// <summary>Arrival: the animator settles into standing at once.</summary>
    public void StopMe()
    {
        m_Animation!.SetFloat(SpeedParameter, 0f);
        m_Animation.SetFloat(MotionSpeedParameter, 1f);
    }

    private void CheckGroundStatus()
    {
        var origin = Transform.Position + (Vector3.UnitY * GroundRayLift);
        // The floor does not move between physics steps, so the ray need not bring every collider up to date first.
        if (World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, m_GroundCheckDistance, PhysicsLayers.DefaultRaycastLayers, false, syncTransforms: false))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            m_Animation!.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            m_Animation!.ApplyRootMotion = false;
        }
    }

    /// <summary>
    /// Turns the body about its own vertical axis. The heading error in radians multiplies a rate in
    /// degrees, so the turn is quick while the error is large and eases off as it closes.
    /// </summary>
    private void ApplyExtraTurnRotation()
    {
        var turnSpeed = float.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, Math.Clamp(m_ForwardAmount, 0f, 1f));
        var degrees = m_TurnAmount * turnSpeed * Time.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }

    private void UpdateAnimation(Vector3 move)
    {
        var animator = m_Animation!;
        var dt = Time.DeltaTime;
        var agentSpeed = _agent!.Speed;
        animator.SetFloat(SpeedParameter, m_ForwardAmount, DampTime, dt);
        animator.SetFloat(MotionSpeedParameter, agentSpeed, DampTime, dt);
        animator.SetBool(GroundedParameter, m_IsGrounded);
        animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier * agentSpeed : 1f;
    }

    protected override void Start()
    {
        m_Animation = GetComponent<Animator>();
        m_Body = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        _agent = GetComponentInChildren<NavMeshAgent>();
        m_CapsuleHeight = m_Capsule!.Height;
        m_CapsuleCenter = m_Capsule.Center;
        m_Body!.FreezeRotation = true;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>The root-motion step: the walk's displacement becomes the body's horizontal velocity.</summary>
    private void OnAnimatorMove()
    {
        var dt = Time.DeltaTime;
        if (!m_IsGrounded || dt <= 0f)
        {
            return;
        }

        var delta = m_Animation!.DeltaPosition;
        var body = m_Body!;
        body.Velocity = new Vector3(delta.X * m_MoveSpeedMultiplier / dt, body.Velocity.Y, delta.Z * m_MoveSpeedMultiplier / dt);
    }

    private static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var lengthSquared = normal.LengthSquared();
        return lengthSquared < 1e-12f ? v : v - (normal * (Vector3.Dot(v, normal) / lengthSquared));
    }
}
