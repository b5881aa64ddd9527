using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Customers;

/// <summary>Facing the spot, the shelf or the item after arriving, stepping round on the spot through a wide turn.</summary>
public sealed partial class AICharacter
{
    /// <summary>A customer standing at a spot looks at a point this far ahead of it along the spot's forward axis.</summary>
    public const float FacingLead = 2f;

    /// <summary>The animator's bool that has the customer step round on the spot, and the state it plays.</summary>
    public const string TurningParameter = "Turning";
    public const string TurningState = "TurnInPlace";

    /// <summary>Share of the remaining turn closed per second while facing.</summary>
    private const float FacingRate = 5f;

    /// <summary>A turn of more than this starts the customer stepping round; it stands still again below the second.</summary>
    private const float StartTurningDegrees = 25f;
    private const float StopTurningDegrees = 8f;

    private bool _turning;

    /// <summary>
    /// Turns towards a point ahead of the spot (the shelf, the counter, the shop), or, during a pick, so
    /// that its right hand points at the item it takes, closing a fixed share of the remaining angle each frame.
    /// </summary>
    private void Face()
    {
        if (target is null)
        {
            SetTurning(false);
            return;
        }

        var item = _facingItem ? _itemPosition : ispicking && NextSlot(target) is { } slot ? slot.Position : (Vector3?)null;
        var direction = (item ?? (target.Position + (target.Forward * FacingLead))) - Transform.Position;
        direction.Y = 0f;
        var length = direction.Length();
        if (length < 1e-4f)
        {
            SetTurning(false);
            return;
        }

        var yaw = MathF.Atan2(direction.X, direction.Z);
        if (item is not null)
        {
            yaw -= MathF.Asin(MathF.Min(RightHandOffset / length, 1f));
        }

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var current = Transform.Rotation;
        if (current != wanted)
        {
            Transform.Rotation = Quaternion.Lerp(current, wanted, MathF.Min(FacingRate * Time.DeltaTime, 1f));
        }

        // Steps round on the spot through a wide turn; a few degrees are closed standing.
        var left = 2f * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(Transform.Rotation, wanted)), 1f)) * (180f / MathF.PI);
        SetTurning(_turning ? left > StopTurningDegrees : left > StartTurningDegrees);
    }

    private void SetTurning(bool turning)
    {
        if (turning != _turning)
        {
            _turning = turning;
            _animator?.SetBool(TurningParameter, turning);
        }
    }
}
