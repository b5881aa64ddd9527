using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.UI;
using CornerShop.Game.Interaction;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// A cardboard box full of items of one kind. It is filled once when bought or restored, gives its
/// items up one by one onto a shelf, and its lid lifts while it is carried.
/// </summary>
public sealed class BoxHandler : Component
{
    /// <summary>Local height of the lid while the box is shut.</summary>
    public const float CoverClosedHeight = 0.024f;

    /// <summary>Local height of the lid while the box is open (carried).</summary>
    public const float CoverOpenHeight = 0.15f;

    /// <summary>Seconds the lid takes to open or shut.</summary>
    public const float CoverSeconds = 0.5f;

    public GameObject? Indication;
    public int IndexOfBox;
    public GameObject? BoxCover;
    public GameObject[] MyPlaces = [];
    public List<GameObject> MyAllItems = new();
    public bool isBoxEmpty;
    public int prizeOfItemInBox;
    public Sprite? itemImage;
    public bool isBoxSelected;

    private Tween? _coverTween;
    private int _overlaps;

    /// <summary>Fills a new box: one copy of <paramref name="tempItem"/> in every place.</summary>
    public void SetItemsInBox(GameObject tempItem, int indexOfItems, int purchasedPrize, Sprite? mySprite)
    {
        IndexOfBox = indexOfItems;
        var position = Transform.Position;
        foreach (var place in MyPlaces)
        {
            var item = World.Instantiate(tempItem, position, Quaternion.Identity);
            // The checkout lists items by this name, so no copy suffix.
            item.Name = tempItem.Name;
            var t = item.Transform;
            t.SetParent(place.Transform, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            if (item.GetComponent<ItemHandler>() is { } record)
            {
                record.ItemPurchasedPrize = purchasedPrize;
            }

            // Templates are held aside inactive; a copy in a box is part of the scene.
            item.SetActive(true);
            MyAllItems.Add(item);
        }

        itemImage = mySprite;
        prizeOfItemInBox = purchasedPrize;
        isBoxEmpty = false;
    }

    /// <summary>Takes the item at <paramref name="i"/> out of the box's bookkeeping; the last one empties the box and marks its record gone.</summary>
    public void RemoveItemsFromBox(int i) => RemoveItemsFromBox(i, null);

    /// <summary>
    /// As <see cref="RemoveItemsFromBox(int)"/>, for an item that went onto <paramref name="onto"/>: an
    /// emptied box's record is then marked gone when that section is saved with the item.
    /// </summary>
    public void RemoveItemsFromBox(int i, RackHandler? onto)
    {
        var item = MyAllItems[i];
        item.Layer = 0;
        if (item.Transform.ChildCount > 0)
        {
            item.Transform.GetChild(0).GameObject.Layer = 0;
        }

        MyAllItems.RemoveAt(i);
        if (MyAllItems.Count == 0)
        {
            if (onto is null)
            {
                BoxRecords.MarkGone(World.Store, IndexOfBox);
            }
            else
            {
                onto.TakeEmptiedBox(IndexOfBox);
            }

            IndexOfBox = -1;
            isBoxEmpty = true;
        }
    }

    /// <summary>Whether the box may be picked up: always.</summary>
    public bool returnBoxState() => true;

    public void OpenBox() => MoveCover(CoverOpenHeight);

    public void closeBox() => MoveCover(CoverClosedHeight);

    /// <summary>Moves the box and its contents to a physics and drawing layer (8 while carried, 0 otherwise).</summary>
    public void ChangeLayer(int layerIndex)
    {
        GameObject.Layer = layerIndex;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.GameObject.Layer = layerIndex;
            if (i == 0 || child.ChildCount == 0)
            {
                continue;
            }

            var item = child.GetChild(0);
            item.GameObject.Layer = layerIndex;
            if (item.ChildCount > 0)
            {
                item.GetChild(0).GameObject.Layer = layerIndex;
            }
        }
    }

    public void setIndication(bool state) => Indication?.SetActive(state);

    // While carried the box is a trigger volume: overlapping a wall, a shelf or another box, it cannot be put down.
    // Overlaps are counted, so leaving the floor while still inside a shelf does not allow the drop there.
    protected override void OnTriggerEnter(Collider other) => CountOverlap(other, +1);

    protected override void OnTriggerExit(Collider other) => CountOverlap(other, -1);

    private void CountOverlap(Collider other, int change)
    {
        // Events in which the box is the solid side (a lying box in some volume) are not its overlaps.
        if (other.IsTrigger)
        {
            return;
        }

        _overlaps = Math.Max(0, _overlaps + change);
        if (isBoxSelected && RayCastingThing.instace?.DropButton is { } drop)
        {
            drop.Interactable = _overlaps == 0;
        }
    }

    protected override void OnCopied()
    {
        _coverTween = null;
        _overlaps = 0;
    }

    private void MoveCover(float height)
    {
        if (BoxCover is null)
        {
            return;
        }

        // A lid asked to open while still shutting (or the reverse) turns round instead of fighting itself.
        _coverTween?.Kill();
        _coverTween = BoxCover.Transform.TweenLocalMoveY(height, CoverSeconds);
    }
}
