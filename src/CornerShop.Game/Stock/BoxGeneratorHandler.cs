using System.Collections;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// The ordering terminal. Walking into it opens its screen, where boxes are counted into the truck
/// (at most five, within the money); the one big button closes the screen, or buys the cart: the
/// boxes are delivered at once and the money is taken two seconds later, as the screen closes.
/// </summary>
/// <remarks>
/// The boxes' records are saved with the payment, in one group, not when the boxes appear: a quit or a
/// crash in those two seconds then leaves neither boxes nor charge, never boxes that were not paid for.
/// </remarks>
public sealed class BoxGeneratorHandler : Component
{
    /// <summary>The most boxes one truck brings.</summary>
    public const int TruckCapacity = 5;

    /// <summary>Items in every box.</summary>
    public const int ItemsPerBox = 8;

    /// <summary>Seconds each refusal message stays up.</summary>
    public const float MessageSeconds = 2f;

    /// <summary>Seconds from the big button to the charge and the screen closing.</summary>
    public const float CloseDelay = 2f;

    public const string CloseCaption = "Close";
    public const string PurchaseCaption = "Purchase";

    public static BoxGeneratorHandler? instance;

    public GameObject? ShopUIHandler;
    public Button? PurchaseBtn;
    public Label? CartText;
    public Label? CashText;
    public Label? TotalCashText;
    public List<int> ItemsAddedInCart = new();
    public List<int> ItemsPrizeInCart = new();
    public List<Sprite?> ItemsImageInCart = new();
    public int CompleteCartCount;
    public GameObject? notEnoughCash;
    public GameObject? itemCapcity;
    public bool isAlreadyIn;

    private readonly List<int> _unpaid = new();
    private Label? _caption;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Start()
    {
        if (PurchaseBtn is null)
        {
            return;
        }

        PurchaseBtn.OnClick.AddListener(PurchaseBtnPress);
        _caption = PurchaseBtn.Transform.ChildCount > 0 ? PurchaseBtn.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!body.CompareTag(GameTags.Player) || isAlreadyIn)
        {
            return;
        }

        isAlreadyIn = true;
        Effect(SoundManager.instance?.InShop);
        TutorialHandler.instance?.changeState(TutorialStep.WalkUpToTerminal);
        ShopUIHandler?.SetActive(true);
        updateCurrency();
    }

    protected override void Update()
    {
        if (_caption is not null && CartText is not null)
        {
            _caption.Text = CartText.Text.Length == 0 ? CloseCaption : PurchaseCaption;
        }
    }

    /// <summary>Shows the money on the screen.</summary>
    public void updateCurrency()
    {
        if (CashText is not null)
        {
            CashText.Text = Money.Plain(World.Store.Read(SaveKeys.Currency));
        }
    }

    /// <summary>Puts <paramref name="numberOfItems"/> boxes of one kind into the cart and shows the total.</summary>
    public void AddItemInCart(int itemIndex, int numberOfItems, int perItemPrize, Sprite? mySprite)
    {
        for (var i = 0; i < numberOfItems; i++)
        {
            ItemsAddedInCart.Add(itemIndex);
            ItemsPrizeInCart.Add(perItemPrize);
            ItemsImageInCart.Add(mySprite);
        }

        if (TotalCashText is not null)
        {
            TotalCashText.Text = "Total  = " + Money.WithSign(CompleteCartCount);
        }
    }

    public void NotEnoughCashPopup(bool state)
    {
        if (!state || notEnoughCash is null)
        {
            return;
        }

        notEnoughCash.SetActive(true);
        Invoke(nameof(offNotEnoughCash), MessageSeconds);
    }

    public void offNotEnoughCash() => notEnoughCash?.SetActive(false);

    public void ItemsCapacityPopup()
    {
        itemCapcity?.SetActive(true);
        Invoke(nameof(offItemsCapacity), MessageSeconds);
    }

    public void offItemsCapacity() => itemCapcity?.SetActive(false);

    /// <summary>The big button: delivers the cart (if any) at once, then charges and closes two seconds later.</summary>
    public void PurchaseBtnPress()
    {
        SoundManager.instance?.PlayNormalTap();
        Effect(SoundManager.instance?.InShop);
        TutorialHandler.instance?.changeState(TutorialStep.Purchase);
        LoadingInGame.instance?.ShowLoadingInGame(ItemsAddedInCart.Count > 0);
        SetText(CartText, "");
        SetText(TotalCashText, "");
        var gameplay = Gameplay.Instance;
        for (var i = 0; i < ItemsAddedInCart.Count; i++)
        {
            if (gameplay is not null)
            {
                gameplay.DeliverBox(ItemsAddedInCart[i], ItemsPrizeInCart[i], ItemsImageInCart[i]);
                _unpaid.Add(ItemsAddedInCart[i]);
            }
        }

        ItemsAddedInCart.Clear();
        ItemsPrizeInCart.Clear();
        ItemsImageInCart.Clear();
        StartCoroutine(waitingForAd());
    }

    /// <summary>Two seconds after the big button: the money goes with the boxes' records, the expense is booked and the screen closes.</summary>
    public IEnumerator waitingForAd()
    {
        yield return new WaitForSeconds(CloseDelay);
        var store = World.Store;
        using (store.BeginGroup())
        {
            foreach (var kind in _unpaid)
            {
                BoxRecords.Append(store, kind);
            }

            store.Write(SaveKeys.Currency, Saturating.Add(store.Read(SaveKeys.Currency), -CompleteCartCount));
        }

        _unpaid.Clear();
        var gameplay = Gameplay.Instance;
        if (gameplay is not null)
        {
            gameplay.expenseValue += CompleteCartCount;
        }

        updateCurrency();
        if (CompleteCartCount != 0)
        {
            gameplay?.updateCurrency(-CompleteCartCount);
        }

        CompleteCartCount = 0;
        ShopUIHandler?.SetActive(false);
        isAlreadyIn = false;
    }

    private static void Effect(Engine.Audio.AudioClip? clip) => SoundManager.instance?.PlayEffect(clip);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
