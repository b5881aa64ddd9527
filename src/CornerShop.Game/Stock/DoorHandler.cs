using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Stock;

/// <summary>
/// One swinging door leaf. It turns to its open or closed angle in one second; while it turns its
/// collider is off, so it can be neither aimed at nor bumped into, and it reads as open or closed only
/// once the turn is over.
/// </summary>
public sealed class DoorHandler : Component
{
    /// <summary>Seconds a swing takes.</summary>
    public const float SwingSeconds = 1f;

    public bool state;
    public float openValue;
    public float closeValue;
    public BoxCollider? myCollider;

    private Tween? _swing;
    private Action? _opened;
    private Action? _closed;

    protected override void Start()
    {
        myCollider = GetComponent<BoxCollider>();
        _opened = () => Finish(true);
        _closed = () => Finish(false);
    }

    protected override void OnCopied()
    {
        _swing = null;
        _opened = null;
        _closed = null;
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

        // Customers find their way round the leaf where it now stands: through the other half of the
        // doorway when one leaf is shut, not at all when both are.
        World.Navigation.MarkDirty();
    }
}
