using System.Numerics;
using CornerShop.Engine.Navigation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Customers;

/// <summary>Getting there: counting as there beside a spot someone else stands on, and giving up on a way that stays blocked.</summary>
public sealed partial class AICharacter
{
    /// <summary>
    /// A customer held back by someone standing on its spot counts as there once it waits within this
    /// distance of it: side by side at a shelf, round the waiting point, beside the basket stand.
    /// </summary>
    public const float StepOffReach = 1.6f;

    /// <summary>Below this speed, in metres per second, a customer waiting its turn has come to a halt.</summary>
    private const float HaltedSpeed = 0.05f;

    /// <summary>
    /// A customer that has got no nearer its spot by this much for <see cref="StalledSeconds"/> is held
    /// back, even if the others round it keep nudging it to and fro.
    /// </summary>
    private const float ProgressStep = 0.1f;
    private const float StalledSeconds = 1f;

    /// <summary>The nearest it has come to its goal since it set off, and for how long it has come no nearer.</summary>
    private float _nearest = float.PositiveInfinity;
    private float _stalledFor;

    /// <summary>
    /// Someone already stands on the spot and the agent has come to a halt a step off, or gets no
    /// nearer however the others round it nudge it, waiting its turn: as good as there. The checkout
    /// has a place in its line for everyone, so nobody waits beside it.
    /// </summary>
    private bool HeldBackBeside(NavMeshAgent walker, Vector3 goal, float distance) =>
        distance <= StepOffReach
        && !(_line is not null && ReferenceEquals(target, cashRegisterTarget))
        && ((walker.DesiredVelocity.LengthSquared() < 1e-6f && walker.Velocity.LengthSquared() < HaltedSpeed * HaltedSpeed)
            || (_stalledFor >= StalledSeconds && SomeoneStandsAt(goal)));

    /// <summary>
    /// Whether another customer stands about <paramref name="goal"/>: only then is a stalled customer
    /// waiting its turn rather than briefly held up by someone passing.
    /// </summary>
    private bool SomeoneStandsAt(Vector3 goal)
    {
        var present = Gameplay.Instance?.GeneratedCharacters;
        if (present is null)
        {
            return false;
        }

        for (var i = 0; i < present.Count; i++)
        {
            var other = present[i];
            if (other != GameObject && other.GetComponent<AICharacter>() is { StopFollowing: true } standing
                && Vector3.Distance(standing.Transform.Position, goal) <= StepOffReach)
            {
                return true;
            }
        }

        return false;
    }

    private void TrackProgress(float distance)
    {
        if (distance < _nearest - ProgressStep)
        {
            _nearest = distance;
            _stalledFor = 0f;
            return;
        }

        _stalledFor += Time.DeltaTime;
    }

    private void ResetProgress()
    {
        _nearest = float.PositiveInfinity;
        _stalledFor = 0f;
    }

    private void GiveUp()
    {
        World.Log.Line($"{Name} could not get to {target!.Name} within {GiveUpSeconds:0} s and goes home.");
        if (characterReturing)
        {
            // Not even the way out is free: it is let go where it stands.
            _walkingFor = 0f;
            Gameplay.Instance?.CharacterCompleted(GameObject, onCashRegister);
            return;
        }

        startWaitingTime = false;
        LeaveWithoutBuying();
        updateTarget(outSideTarget);
    }
}
