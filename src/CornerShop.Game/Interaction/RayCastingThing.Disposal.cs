using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Game.Presentation;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Interaction;

/// <summary>
/// Throw, Door and DoorSign: the empty carried box goes into the aimed-at bin with a short animation and is
/// gone; the aimed-at door leaf swings; the shop's sign turns.
/// </summary>
public sealed partial class RayCastingThing
{
    /// <summary>The thrown box's scale in the bin's frame; the bin is built at the inverse, so the box keeps its size.</summary>
    public const float ThrownScale = 6.3f;

    /// <summary>The bin's lid turns this far about its local x axis to open (degrees).</summary>
    public const float LidOpenAngle = 80f;

    public const float LidSeconds = 0.2f;
    public const float RiseScaleSeconds = 1f;
    public const float RiseTurnSeconds = 0.25f;
    public const float RiseMoveSeconds = 0.5f;
    public const float SinkDelaySeconds = 1f;
    public const float SinkSeconds = 1f;

    /// <summary>How far the box rises over its height (or over the rim, when it is held lower) on the way over the bin, in the bin's frame.</summary>
    public const float RiseHeight = 1f;

    /// <summary>Throws the carried box into the remembered bin.</summary>
    public void ThrowAction()
    {
        if (pickableObject is not { } box)
        {
            Show(ThrowButton, false);
            return;
        }

        if (garbageCan is not { } bin)
        {
            return;
        }

        SoundManager.instance?.PlayNormalTap();
        Show(ThrowButton, false);
        Show(DropButton, false);

        box.Transform.SetParent(null, true);
        pickableObject = null;
        ispicked = false;

        var handler = box.GetComponent<BoxHandler>();
        box.GetComponent<BoxCollider>()?.Enabled = false;
        handler?.closeBox();
        box.Transform.SetParent(bin.Transform, true);

        TutorialHandler.instance?.changeState(TutorialStep.ThrowBoxAway);
        PlayEffect(SoundManager.instance?.GarbageOpenSound);

        // The sequence holds its own box and bin: a second throw in flight closes its own lid and removes its own box.
        TurnLid(bin, LidOpenAngle, () => Rise(box, bin));
    }

    /// <summary>Swings the remembered door leaf; a second press before the next aim finds nothing to swing.</summary>
    public void DoorAction()
    {
        Door?.GetComponent<DoorHandler>()?.changeMyDoorsState();
        Door = null;
    }

    /// <summary>Turns the scene's sign, whichever sign object was aimed at.</summary>
    public void DoorSignAction()
    {
        if (Door is not null)
        {
            SoundManager.instance?.PlayNormalTap();
            DoorSignHandler.instance?.ChangeShopState();
        }

        Show(DoorSignButton, false);
        Door = null;
    }

    private void Rise(GameObject box, GameObject bin)
    {
        var t = box.Transform;
        t.TweenScale(ThrownScale, RiseScaleSeconds);
        t.TweenLocalRotate(Vector3.Zero, RiseTurnSeconds);
        var h = MathF.Max(t.LocalPosition.Y, ClearOfRim(box, bin));
        t.TweenLocalMove(new Vector3(0f, h + RiseHeight, 0f), RiseMoveSeconds).OnComplete(() =>
        {
            box.GetComponent<BoxHandler>()?.ChangeLayer(0);
            t.TweenLocalMoveY(0f, SinkSeconds)
                .SetDelay(SinkDelaySeconds)
                .OnStart(() => PlayEffect(SoundManager.instance?.GarbageSound))
                .OnComplete(() =>
                {
                    PlayEffect(SoundManager.instance?.GarbageCloseSound);
                    TurnLid(bin, 0f, () => Finish(box));
                });
        });
    }

    /// <summary>
    /// The lowest height, in the bin's frame, at which the thrown box's bottom clears the bin's rim. A box held
    /// low (the player looks down at the bin) would otherwise rise only inside the bin instead of over it.
    /// </summary>
    private static float ClearOfRim(GameObject box, GameObject bin)
    {
        if (bin.GetComponent<BoxCollider>() is not { } body || box.GetComponent<BoxCollider>() is not { } shell)
        {
            return float.MinValue;
        }

        var rim = body.Center.Y + (body.Size.Y * 0.5f);
        var depth = ((shell.Size.Y * 0.5f) - shell.Center.Y) * ThrownScale;
        return rim + depth;
    }

    private void Finish(GameObject box)
    {
        garbageCan = null;
        if (box.GetComponent<BoxHandler>() is { } handler)
        {
            BoxRecords.MarkGone(World.Store, handler.IndexOfBox);
        }

        World.Destroy(box);
    }

    /// <summary>Turns the bin's lid (its first child) to an angle, then goes on; a bin without a lid goes on at once.</summary>
    private static void TurnLid(GameObject bin, float angle, Action then)
    {
        if (bin.Transform.ChildCount == 0)
        {
            then();
            return;
        }

        bin.Transform.GetChild(0).TweenLocalRotate(new Vector3(angle, 0f, 0f), LidSeconds).OnComplete(then);
    }
}
