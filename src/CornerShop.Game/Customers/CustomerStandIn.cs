using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Customers;

/// <summary>
/// Until the customer behaviour is built, does the walking part of it: walks the customer to its
/// target (the waiting point unless told otherwise) with the locomotion driver, stops there and turns
/// to face it. The behaviour replaces this component on the customer templates.
/// </summary>
public sealed class CustomerStandIn : Component
{
    /// <summary>Share of the remaining turn closed per second while facing the target.</summary>
    private const float FacingRate = 5f;

    public Transform? target;
    public bool StopFollowing;

    private NavMeshAgent? _agent;
    private AICharacterHandler? _character;

    /// <summary>Sends the customer to a new target.</summary>
    public void updateTarget(Transform next)
    {
        target = next;
        StopFollowing = false;
        _agent?.IsStopped = false;
    }

    protected override void Start()
    {
        _agent = GetComponentInChildren<NavMeshAgent>();
        _character = GetComponent<AICharacterHandler>();
        _agent!.UpdatePosition = true;
        _agent.UpdateRotation = false;
        target ??= Gameplay.Instance?.waitingPoint;
    }

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        var agent = _agent!;
        if (!StopFollowing)
        {
            agent.IsStopped = false;
            agent.SetDestination(target.Position);
            if (Vector3.Distance(agent.Transform.Position, target.Position) > agent.StoppingDistance)
            {
                _character!.Move(agent.DesiredVelocity, false, false);
                return;
            }

            _character!.StopMe();
            agent.IsStopped = true;
            StopFollowing = true;
        }

        Face(target.Position);
    }

    private void Face(Vector3 point)
    {
        var direction = point - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var current = Transform.Rotation;
        if (current != wanted)
        {
            Transform.Rotation = Quaternion.Lerp(current, wanted, MathF.Min(FacingRate * Time.DeltaTime, 1f));
        }
    }

    /// <summary>The walk's footfalls; nothing to do yet.</summary>
    private void OnFootstep(AnimationEvent animationEvent)
    {
    }
}
