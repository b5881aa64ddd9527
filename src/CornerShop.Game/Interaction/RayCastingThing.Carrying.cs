using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Interaction;

/// <summary>Pick, Drop and Fill: lifting a stock box in front of the view, letting it fall, and emptying it onto a shelf section.</summary>
public sealed partial class RayCastingThing
{
    /// <summary>Where a carried box is held in the view's frame: ahead of the view and below it.</summary>
    public static readonly Vector3 HoldPosition = new(0f, -0.6f, 2.175f);

    /// <summary>The carried box tips its open top towards the player (Euler degrees).</summary>
    public static readonly Vector3 HoldTilt = new(-30f, 0f, 0f);

    public const float HoldTiltSeconds = 0.1f;

    /// <summary>Seconds between the items of a fill, and before the first one.</summary>
    public const float FillStepSeconds = 0.2f;

    private static readonly WaitForSeconds FillStep = new(FillStepSeconds);

    /// <summary>Lifts the aimed-at box and holds it in front of the view, open, on the carried layer.</summary>
    public void PickObjectClicked()
    {
        if (pickableObject is not { IsAlive: true } obj || obj.GetComponent<BoxHandler>() is not { } box)
        {
            return;
        }

        ispicked = true;
        Show(PickButton, false);
        Show(DropButton, true);
        TutorialHandler.instance?.changeState(TutorialStep.PickUpBox);
        PlayEffect(SoundManager.instance?.PickupBox);

        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.FreezeRotation = true;
            body.UseGravity = false;
        }

        var t = obj.Transform;
        t.SetParent(Transform, true);
        t.LocalPosition = HoldPosition;
        t.TweenLocalRotate(HoldTilt, HoldTiltSeconds);

        obj.GetComponent<BoxCollider>()?.IsTrigger = true;
        box.isBoxSelected = true;
        box.ChangeLayer(8);
        box.OpenBox();
    }

    /// <summary>Lets the carried box fall from where it is held, shut.</summary>
    public void DroppingObjectClicked()
    {
        if (!ispicked || pickableObject is not { } obj || obj.GetComponent<BoxHandler>() is not { } box)
        {
            return;
        }

        ispicked = false;
        PlayEffect(SoundManager.instance?.DropBox);
        box.isBoxSelected = false;
        obj.GetComponent<BoxCollider>()?.IsTrigger = false;
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.FreezeRotation = false;
        }

        box.ChangeLayer(0);
        box.closeBox();

        // A drop within the pick's tilt must not go on turning the falling box.
        World.Tweens.Stop(obj.Transform);
        obj.Transform.SetParent(null, true);
        KeepAboveGround(obj);
        pickableObject = null;
        Show(DropButton, false);
        DropButton?.Interactable = true;
    }

    /// <summary>Checks the remembered section against the carried box and starts moving the items onto it.</summary>
    public void FillingInRack()
    {
        if (CarriedBox is not { isBoxEmpty: false } box || currentHittingRack?.GetComponent<RackHandler>() is not { } rack)
        {
            return;
        }

        isfiliing = true;
        Show(FillButton, false);
        SoundManager.instance?.PlayNormalTap();
        rack.Indication?.SetActive(false);

        var k = box.IndexOfBox;
        var r = rack.rackIndex;
        if (r == -1 || r == k)
        {
            if (rack.checkForEmptySpace() >= 0)
            {
                StartCoroutine(waitForSettingItem());
                return;
            }

            Gameplay.Instance?.setNoSpacePopup();
        }
        else
        {
            Gameplay.Instance?.setItemNotMatchingPopup();
        }

        isfiliing = false;
    }

    /// <summary>
    /// The fill routine: one item every 0.2 s from the carried box onto the remembered section until the box is
    /// empty or the section full, then the price popup. A box dropped or thrown before the routine ends stops it
    /// where it is; the items already moved are priced as usual, and Fill is offered again either way.
    /// </summary>
    public IEnumerator waitForSettingItem()
    {
        // Kept only to notice the box leaving the player's hands: every step still reads the probe's fields.
        var filling = pickableObject;
        var forLoop = CarriedBox?.MyAllItems.Count ?? 0;
        var i = 0;
        yield return FillStep;
        while (i < forLoop && StillCarrying(filling))
        {
            var rack = currentHittingRack?.GetComponent<RackHandler>();
            var box = CarriedBox;
            if (rack is null || box is null)
            {
                break;
            }

            if (rack.checkForEmptySpace() < 0)
            {
                Gameplay.Instance?.setNoSpacePopup();
                yield return FillStep;
                break;
            }

            rack.SetItemInRack(box.MyAllItems[0]);
            box.RemoveItemsFromBox(0, rack);
            i++;
            yield return FillStep;
        }

        // With nothing moved (the box left the hands at once) there is nothing to price, and no popup to report.
        if (i > 0 && Gameplay.Instance is { } gameplay)
        {
            gameplay.myCurrentBox = filling?.GetComponent<BoxHandler>();
            gameplay.myCurrentRack = currentHittingRack?.GetComponent<RackHandler>();
            gameplay.setPrizePopup(true);
            TutorialHandler.instance?.changeState(TutorialStep.FillShelf);
        }

        isfiliing = false;
    }

    /// <summary>
    /// A box swung down into the ground and let go in the next frame is still below it (its overlaps are only
    /// counted by the frame's physics, a frame behind the view): it goes down onto the ground the player stands on.
    /// </summary>
    private void KeepAboveGround(GameObject box)
    {
        if (box.GetComponent<BoxCollider>() is not { } body || GameObject.GetComponentInParent<FirstPersonController>() is not { } player)
        {
            return;
        }

        var below = player.Transform.Position.Y - body.Bounds.Min.Y;
        if (below > 0f)
        {
            box.Transform.Position += new Vector3(0f, below + 0.005f, 0f);
        }
    }

    private bool StillCarrying(GameObject? box) => ispicked && box is { IsAlive: true } && pickableObject == box;

    private static void PlayEffect(Engine.Audio.AudioClip? clip) => SoundManager.instance?.PlayEffect(clip);
}
