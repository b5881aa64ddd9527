using System.Globalization;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// One catalogue row of the terminal: a counter of boxes (0 to 5) and the button that puts them in the
/// truck. The row object is named after the item and shows its picture in its own image.
/// </summary>
public sealed class ItemUIHandler : Component
{
    /// <summary>The most boxes one row counts.</summary>
    public const int MaxCount = 5;

    public int indexOfItem;
    public int perItemValue;
    public Button? plusBtn;
    public Button? minusBtn;
    public Button? addtoTruck;
    public Label? ItemValueText;
    public int valueOfText;

    // Each time the screen opens the row starts from nothing.
    protected override void OnEnable()
    {
        valueOfText = 0;
        ShowCount();
        SetAddable(false);
    }

    protected override void Start()
    {
        plusBtn?.OnClick.AddListener(plusUpdateValue);
        minusBtn?.OnClick.AddListener(minusUpdateValue);
        addtoTruck?.OnClick.AddListener(AddtoTruck);
    }

    public void plusUpdateValue()
    {
        if (valueOfText >= MaxCount)
        {
            return;
        }

        TutorialHandler.instance?.changeState(TutorialStep.CountBoxes);
        var sounds = SoundManager.instance;
        sounds?.PlayEffect(sounds.CounterButton);
        sounds?.PlayEffect(sounds.CounterUp);
        valueOfText++;
        ShowCount();
        sounds?.PlayEffect(sounds.ForAddtoCart);
        SetAddable(true);
    }

    public void minusUpdateValue()
    {
        if (valueOfText <= 0)
        {
            return;
        }

        var sounds = SoundManager.instance;
        sounds?.PlayEffect(sounds.CounterButton);
        sounds?.PlayEffect(sounds.CounterDown);
        valueOfText--;
        ShowCount();
        if (valueOfText > 0)
        {
            sounds?.PlayEffect(sounds.ForAddtoCart);
        }

        SetAddable(valueOfText > 0);
    }

    /// <summary>Puts the counted boxes in the truck, unless the truck or the money cannot take them.</summary>
    public void AddtoTruck()
    {
        var terminal = BoxGeneratorHandler.instance;
        if (terminal is null)
        {
            return;
        }

        if (terminal.ItemsAddedInCart.Count + valueOfText > BoxGeneratorHandler.TruckCapacity)
        {
            World.Log.Line("Only Add 5 items in one truck");
            terminal.ItemsCapacityPopup();
            return;
        }

        SoundManager.instance?.PlayNormalTap();
        TutorialHandler.instance?.changeState(TutorialStep.AddToTruck);
        var items = BoxGeneratorHandler.ItemsPerBox * valueOfText;
        var cost = perItemValue * items;
        if (cost + terminal.CompleteCartCount > World.Store.Read(SaveKeys.Currency))
        {
            World.Log.Line("Not Enough cash");
            terminal.NotEnoughCashPopup(true);
            return;
        }

        if (terminal.CartText is { } cart)
        {
            cart.Text = cart.Text + "\n" + Name + " x " + items.ToString(CultureInfo.InvariantCulture) + " = " + Money.Plain(cost);
        }

        terminal.CompleteCartCount += cost;
        terminal.AddItemInCart(indexOfItem, valueOfText, perItemValue, GetComponent<Image>()?.Sprite);
        valueOfText = 0;
        ShowCount();
        SetAddable(false);
    }

    private void ShowCount()
    {
        if (ItemValueText is not null)
        {
            ItemValueText.Text = valueOfText.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetAddable(bool state)
    {
        if (addtoTruck is not null)
        {
            addtoTruck.Interactable = state;
        }
    }
}
