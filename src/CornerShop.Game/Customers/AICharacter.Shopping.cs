using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Customers;

/// <summary>Fetching a basket and taking items off the shelves, with the picking animation's moments.</summary>
public sealed partial class AICharacter
{
    /// <summary>The animator's picking state, and the float that says how high its hand reaches, in metres above the feet.</summary>
    public const string PickingState = "Picking";
    public const string PickHeightParameter = "PickHeight";

    /// <summary>Items are gripped this far above where they stand.</summary>
    private const float GripHeight = 0.1f;

    /// <summary>A customer shopping stands this far to the left of the item it takes, so its right hand is before it.</summary>
    private const float RightHandOffset = 0.2f;

    /// <summary>A pause of 2 to 6 s, then to the basket stand.</summary>
    public IEnumerator waitOutSideShop()
    {
        isWaitingForAction = true;
        yield return new WaitForSeconds(Random.Range(2f, 6f));

        // Its patience may have run out during the pause: then it is on its way home and stays so.
        if (!characterReturing)
        {
            updateTarget(BasketTarget);
        }
    }

    /// <summary>One pick: a pause of 1 to 2 s, then an item off the group's highest priced section, or onwards.</summary>
    public IEnumerator pickingItem()
    {
        ispicking = true;
        isWaitingForAction = true;
        yield return new WaitForSeconds(Random.Range(1f, 2f));
        if (itemsPicked.Count >= countToPickItems)
        {
            pickedCompleted = true;
            updateTarget(cashRegisterTarget);
            yield break;
        }

        if (target is null || !target.GameObject.CompareTag(GameTags.RackTarget) || target.Parent?.GameObject.GetComponent<RackTarget>() is not { } group)
        {
            yield break;
        }

        if (TakeFrom(group))
        {
            yield break;
        }

        // The group was emptied meanwhile: another group, the checkout, or home.
        var spot = Gameplay.Instance?.checkAllRacks();
        if (spot is not null)
        {
            hasRack = true;
            updateTarget(spot);
        }
        else
        {
            FinishShopping();
        }
    }

    /// <summary>The picking animation's hand closes on the item.</summary>
    public void SetItem()
    {
        if (currentItem is not null && posForItem is not null)
        {
            Hold(currentItem.Transform, posForItem);
        }
    }

    /// <summary>The picking animation's hand reaches the basket.</summary>
    public void ItemInBasket()
    {
        // A full basket keeps the item in the hand; a basket has a place for the most a customer takes.
        if (currentItem is not null && Basket?.GetComponent<BasketPositions>()?.returnEmptyPosition() is { } place)
        {
            Hold(currentItem.Transform, place);
        }
    }

    /// <summary>The end of the picking animation: shopping goes on, or the customer heads for the checkout.</summary>
    public void pickingCompleted()
    {
        isWaitingForAction = false;
        _facingItem = false;
        if (itemsPicked.Count >= countToPickItems)
        {
            pickedCompleted = true;
            updateTarget(cashRegisterTarget);
            return;
        }

        ispicking = false;
        hasRack = false;
    }

    /// <summary>The slot of the item a pick at the group of <paramref name="spot"/> would take now, or null.</summary>
    private static Transform? NextSlot(Transform spot)
    {
        if (!spot.GameObject.CompareTag(GameTags.RackTarget) || spot.Parent?.GameObject.GetComponent<RackTarget>() is not { } group)
        {
            return null;
        }

        var sections = group.myAllPlaces;
        for (var i = sections.Length - 1; i >= 0; i--)
        {
            if (sections[i].isRack && sections[i].checkForFilledSpace() is >= 0 and var slot)
            {
                return sections[i].PointsToSetItem[slot];
            }
        }

        return null;
    }

    /// <summary>The point on the spot's line across the aisle that stands before <paramref name="item"/>, shifted for the right hand.</summary>
    private static Vector3 InFrontOf(Vector3 item, Transform spot)
    {
        var forward = spot.Forward;
        var onLine = item - (forward * Vector3.Dot(item - spot.Position, forward)) - (spot.Right * RightHandOffset);
        return new Vector3(onLine.X, spot.Position.Y, onLine.Z);
    }

    /// <summary>Takes one item off the last section of the group that is stocked and priced; false when none is.</summary>
    private bool TakeFrom(RackTarget group)
    {
        var sections = group.myAllPlaces;
        for (var i = sections.Length - 1; i >= 0; i--)
        {
            if (!sections[i].isRack)
            {
                continue;
            }

            // The section's new contents and the item's price in the takings are saved together:
            // apart, a crash would lose the sale or bring the sold item back.
            var store = World.Store;
            GameObject? taken;
            using (store.BeginGroup())
            {
                taken = sections[i].RemoveItem();
                if (taken is not null)
                {
                    var prize = taken.GetComponent<ItemHandler>()?.ItemPrize ?? 0;
                    store.Write(SaveKeys.CashEarn, Saturating.Add(store.Read(SaveKeys.CashEarn), prize));
                }
            }

            // A section priced while empty offers nothing; the search goes on as for an unpriced one.
            if (taken is not { } item)
            {
                continue;
            }

            currentItem = item;
            itemsPicked.Add(item);

            _itemPosition = item.Transform.Position;
            _facingItem = true;
            if (_animator is { } animator)
            {
                animator.SetFloat(PickHeightParameter, _itemPosition.Y + GripHeight - Transform.Position.Y);
                animator.Play(PickingState);
            }

            return true;
        }

        return false;
    }

    private static void Hold(Transform item, Transform place)
    {
        item.SetParent(place, false);
        item.LocalPosition = Vector3.Zero;
        item.LocalRotation = Quaternion.Identity;
        item.LocalScale = Vector3.One;
    }
}
