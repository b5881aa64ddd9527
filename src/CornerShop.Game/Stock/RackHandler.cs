using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// One shelf section: a row of slots holding items of one kind at one selling price. It saves its
/// contents and price under its saving name and brings them back a second after the scene starts.
/// </summary>
/// <remarks>
/// A box emptied onto the section is marked gone in the same write group that saves the section with
/// its items (at the price, the day's end, a quit, a customer's take), never before: until then the
/// saved game still has the goods in their box, so a crash or a quit at the price card loses nothing.
/// A customer's take saves the section too, with the takings, so goods sold never come back.
/// </remarks>
public sealed class RackHandler : Component
{
    /// <summary>Seconds after the section's first frame at which its saved contents come back.</summary>
    public const float LoadDelay = 1f;

    /// <summary>Seconds an item takes to slide into its slot.</summary>
    public const float PlaceSeconds = 0.15f;

    public string NameForSaving = "";
    public Transform[] PointsToSetItem = [];
    public WorldText[] text = [];
    public GameObject? Indication;
    public int rackIndex = -1;
    public bool isRack;
    public int prizeValue;
    public List<GameObject> itemsInMyRack = new();
    public bool settingFromLoad;

    /// <summary>Kinds of the boxes emptied onto the section since it was last saved, whose records are still live.</summary>
    private readonly List<int> _emptiedBoxes = new();

    protected override void Start()
    {
        SetLabels("");
        Invoke(nameof(checkForLoadingData), LoadDelay);
    }

    protected override void OnApplicationQuit() => saveForGame();

    /// <summary>Restores the saved items and price; stored values the game could not have written are mended and logged.</summary>
    public void checkForLoadingData()
    {
        var store = World.Store;
        var count = store.Read(SaveKeys.ItemCount(NameForSaving));
        if (count < 0)
        {
            World.Log.Error($"Shelf {NameForSaving} holds {count} items; it starts empty.");
        }

        if (count <= 0)
        {
            return;
        }

        var kind = store.Read(SaveKeys.ItemIndex(NameForSaving));
        var catalogue = Gameplay.Instance?.AllItemsInGame ?? [];
        if ((uint)kind >= (uint)catalogue.Length)
        {
            World.Log.Error($"Shelf {NameForSaving} holds item kind {kind}, which the catalogue does not have; it starts empty.");
            return;
        }

        if (count > PointsToSetItem.Length)
        {
            World.Log.Error($"Shelf {NameForSaving} holds {count} items but has {PointsToSetItem.Length} places; it is filled to its places.");
            count = PointsToSetItem.Length;
        }

        var prize = store.Read(SaveKeys.ItemPrize(NameForSaving));
        if (prize < 0)
        {
            World.Log.Error($"Shelf {NameForSaving} has the price {prize}; it is set to 0.");
            prize = 0;
        }

        var template = catalogue[kind];
        settingFromLoad = true;
        for (var i = 0; i < count; i++)
        {
            var item = World.Instantiate(template, Transform.Position, Quaternion.Identity);
            item.Name = template.Name;
            item.SetActive(true);
            SetItemInRack(item);
        }

        settingFromLoad = false;
        ChangeMyPrize(prize);
    }

    /// <summary>Puts one item on the first free slot; with none free, shows the no-space popup and leaves the item where it is.</summary>
    public void SetItemInRack(GameObject item)
    {
        var slot = checkForEmptySpace();
        if (slot == -1)
        {
            Gameplay.Instance?.setNoSpacePopup();
            return;
        }

        itemsInMyRack.Add(item);
        rackIndex = item.GetComponent<ItemHandler>()?.ItemIndex ?? rackIndex;
        if (World.Store.Read(SaveKeys.Vibration) == 1)
        {
            World.Device.Vibrate();
        }

        var t = item.Transform;
        t.SetParent(PointsToSetItem[slot], true);
        if (!settingFromLoad && SoundManager.instance is { } sounds)
        {
            sounds.PlayEffect(sounds.ItemPlace);
        }

        t.TweenLocalMove(Vector3.Zero, PlaceSeconds).SetEase(Ease.Linear);
        t.TweenScale(Vector3.One, PlaceSeconds).SetEase(Ease.Linear).OnComplete(() => t.LocalRotation = Quaternion.Identity);
    }

    /// <summary>Takes the item off the lowest-numbered filled slot and hands it over where it stands; null when the section is bare.</summary>
    public GameObject? RemoveItem()
    {
        var slot = checkForFilledSpace();
        if (slot == -1)
        {
            return null;
        }

        var item = PointsToSetItem[slot].GetChild(0).GameObject;
        itemsInMyRack.Remove(item);
        item.Transform.SetParent(null, true);
        if (itemsInMyRack.Count == 0)
        {
            isRack = false;
            rackIndex = -1;
            Write(0, -1, prizeValue);
        }
        else
        {
            saveForGame();
        }

        return item;
    }

    /// <summary>Index of the first slot without an item, or −1 when all are taken.</summary>
    public int checkForEmptySpace()
    {
        for (var i = 0; i < PointsToSetItem.Length; i++)
        {
            if (PointsToSetItem[i].ChildCount == 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Index of the first slot holding an item, or −1 when there is none.</summary>
    public int checkForFilledSpace()
    {
        for (var i = 0; i < PointsToSetItem.Length; i++)
        {
            if (PointsToSetItem[i].ChildCount > 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether the section takes a box of <paramref name="boxValue"/>: it is empty or holds that kind.</summary>
    public bool checkForBox(int boxValue) => rackIndex == -1 || rackIndex == boxValue;

    public int checkMyIndex() => rackIndex;

    public bool returnMyCurrentState() => isRack;

    /// <summary>Applies a selling price: the labels show it, every item carries it, and the section is saved.</summary>
    public void ChangeMyPrize(int s)
    {
        SetLabels(Money.WithSign(s));
        prizeValue = s;
        setItemsPrize(s);
    }

    public void setItemsPrize(int prize)
    {
        foreach (var item in itemsInMyRack)
        {
            if (item.GetComponent<ItemHandler>() is { } record)
            {
                record.ItemPrize = prize;
            }
        }

        isRack = true;
        saveForGame();
    }

    /// <summary>
    /// A box of <paramref name="kind"/> gave its last item to this section: its record is marked gone when
    /// the section is next saved, with the item among its contents.
    /// </summary>
    public void TakeEmptiedBox(int kind)
    {
        if (kind != -1)
        {
            _emptiedBoxes.Add(kind);
        }
    }

    /// <summary>Writes the section's count, kind and price, but only while it is stocked and priced.</summary>
    public void saveForGame()
    {
        if (isRack)
        {
            Write(itemsInMyRack.Count, rackIndex, prizeValue);
        }
    }

    private void Write(int count, int kind, int prize)
    {
        // All three or none, so a section never comes back with one kind's count and another's price;
        // with them the boxes whose items they count, so those are neither lost nor had twice.
        var store = World.Store;
        using var group = store.BeginGroup();
        store.Write(SaveKeys.ItemCount(NameForSaving), count);
        store.Write(SaveKeys.ItemIndex(NameForSaving), kind);
        store.Write(SaveKeys.ItemPrize(NameForSaving), prize);
        foreach (var emptied in _emptiedBoxes)
        {
            BoxRecords.MarkGone(store, emptied);
        }

        _emptiedBoxes.Clear();
    }

    private void SetLabels(string value)
    {
        foreach (var label in text)
        {
            label.Text = value;
        }
    }
}
