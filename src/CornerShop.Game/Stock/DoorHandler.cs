using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Stock;

/// <summary>
/// One swinging door leaf. It turns to its open or closed angle in one second; while it turns its
/// collider is off, so it cannot be aimed at, and it reads as open or closed only once the turn is over.
/// It never turns through the player's head, though: while it swings, its guard stops the player walking
/// into it, and it waits, just short of the player, while the player stands in its way, going on
/// as soon as they step clear.
/// </summary>
public sealed class DoorHandler : Component
{
    /// <summary>Seconds a swing takes.</summary>
    public const float SwingSeconds = 1f;

    /// <summary>
    /// How near the player's body a swinging leaf comes before it waits. A player walking into it meanwhile is held
    /// off by the guard, so the leaf is at most one frame's turn inside the body, far from the eye at its middle.
    /// </summary>
    public const float Clearance = 0.02f;

    public bool state;
    public float openValue;
    public float closeValue;
    public BoxCollider? myCollider;

    /// <summary>The leaf's shape on the layer that stops the player alone, on while it swings; set by the scene.</summary>
    public BoxCollider? swingGuard;

    private Tween? _swing;
    private Action? _opened;
    private Action? _closed;
    private float _towards;
    private Collider? _player;

    /// <summary>The leaf is turning, or waiting for the player to step out of its way.</summary>
    public bool IsSwinging => _swing is { IsActive: true };

    /// <summary>The leaf stands still mid-swing because the player is in its way.</summary>
    public bool IsWaiting => _swing is { IsActive: true, IsPaused: true };

    protected override void Start()
    {
        myCollider = GetComponent<BoxCollider>();
        _opened = () => Finish(true);
        _closed = () => Finish(false);
        _player = World.FindWithTag(GameTags.Player) is [var player, ..] ? player.GetComponent<Collider>() : null;
    }

    protected override void Update()
    {
        if (_swing is { IsActive: true } swing)
        {
            swing.IsPaused = PlayerInTheWay(Time.DeltaTime);
        }
    }

    protected override void OnCopied()
    {
        _swing = null;
        _opened = null;
        _closed = null;
        _player = null;
    }

    /// <summary>Swings the leaf to its other state; ignored while it is still swinging.</summary>
    public void changeMyDoorsState()
    {
        // A leaf in motion cannot be used: a second call in the same swing would only play its sound again.
        if (_swing is { IsActive: true })
        {
            return;
        }

        TutorialHandler.instance?.changeState(TutorialStep.ShutDoor);
        if (myCollider is not null)
        {
            myCollider.Enabled = false;
        }

        swingGuard?.Enabled = true;
        var sounds = SoundManager.instance;
        if (state)
        {
            sounds?.PlayEffect(sounds.DoorCloseSound);
            Swing(closeValue, _closed);
        }
        else
        {
            sounds?.PlayEffect(sounds.DoorOpenSound);
            Swing(openValue, _opened);
        }
    }

    private void Swing(float yaw, Action? done)
    {
        _towards = yaw;
        _swing = Transform.TweenLocalRotate(new Vector3(0f, yaw, 0f), SwingSeconds).SetEase(Ease.Linear);
        if (done is not null)
        {
            _swing.OnComplete(done);
        }
    }

    private void Finish(bool open)
    {
        state = open;
        if (myCollider is not null)
        {
            myCollider.Enabled = true;
        }

        swingGuard?.Enabled = false;

        // Customers find their way round the leaf where it now stands: through the other half of the
        // doorway when one leaf is shut, not at all when both are.
        World.Navigation.MarkDirty();
    }

    /// <summary>
    /// Whether the leaf, turned on by one more step of <paramref name="seconds"/>, would come nearer the player's body
    /// than it is and within <see cref="Clearance"/> of it. A leaf turning away from a player touching it goes on.
    /// </summary>
    private bool PlayerInTheWay(float seconds)
    {
        if (_player is not { IsActiveAndEnabled: true } player || swingGuard is not { } shape)
        {
            return false;
        }

        var body = player.Bounds;
        var bottom = Transform.Position.Y + shape.Center.Y - (shape.Size.Y * 0.5f);
        if (body.Min.Y > bottom + shape.Size.Y || body.Max.Y < bottom)
        {
            return false;
        }

        var yaw = EulerMath.DeltaAngle(0f, Transform.LocalEulerAngles.Y);
        var speed = MathF.Abs(EulerMath.DeltaAngle(closeValue, openValue)) / SwingSeconds;
        var next = yaw + Math.Clamp(EulerMath.DeltaAngle(yaw, _towards), -speed * seconds, speed * seconds);
        var reach = body.Extents.X + Clearance;
        var then = Distance(shape, body.Center, next);
        return then < reach && then < Distance(shape, body.Center, yaw) - 1e-4f;
    }

    /// <summary>
    /// How far an upright axis through <paramref name="point"/> is from the leaf's box turned to <paramref name="yaw"/>,
    /// measured across the floor in the leaf's frame at that angle.
    /// </summary>
    private float Distance(BoxCollider shape, Vector3 point, float yaw)
    {
        var fromHinge = point - Transform.Position;
        var inParent = Transform.Parent is { } parent ? parent.InverseTransformDirection(fromHinge) : fromHinge;
        var local = Vector3.Transform(inParent, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * (MathF.PI / 180f)));
        var dx = MathF.Max(MathF.Abs(local.X - shape.Center.X) - (shape.Size.X * 0.5f), 0f);
        var dz = MathF.Max(MathF.Abs(local.Z - shape.Center.Z) - (shape.Size.Z * 0.5f), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
