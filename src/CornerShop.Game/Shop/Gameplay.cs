using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Shop;

/// <summary>
/// The play scene's manager: one shop day. It pays the first-play bonus and pending takings,
/// shows and animates the money, keeps customers arriving on a schedule that depends on whether
/// the shop is open, ends the day when the quota has paid and shows the summary.
/// </summary>
public sealed class Gameplay : Component
{
    public static Gameplay? Instance;

    public GameObject[] Characters = [];
    public List<GameObject> GeneratedCharacters = new();
    public GameObject? boxPrefeb;
    public GameObject[] AllItemsInGame = [];
    public GameObject? PrizePopup;
    public Label? PrizeText;
    public Label? MinText;
    public Label? MaxText;
    public Label? ProfitText;
    public Slider? PrizeSlider;
    public Image? PrizePopupImage;
    public Label? MarketPrizeText;
    public GameObject? IncorrectValue;
    public GameObject? CashAdded;
    public Label? CurrentCurrency;
    public GameObject? ItemNotMatching;
    public GameObject? NoSpaceInRack;
    public Transform? basketPosition;
    public Transform? outsideTarget;
    public Transform? CashRegisterPoint;
    public Transform? waitingPoint;
    public bool isShopOn;
    public int counterForCustomer;
    public int counterForServed;
    public int profitValue;
    public int expenseValue;
    public GameObject? DayEndPopup;
    public Label? customerServedText;
    public Label? profitText;
    public Label? cashremainingText;
    public Label? expenseText;
    public int counterForGeneratingCharacters = 5;
    public GameObject? rewardPopup;
    public GameObject? noInternet;
    public GameObject? adNotAvailable;

    /// <summary>Local height of the amount-added label while shown.</summary>
    public const float CashAddedShownY = 0f;

    /// <summary>Local height of the amount-added label while hidden (its resting place).</summary>
    public const float CashAddedHiddenY = -700f;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        SoundManager.instance?.inGameplay = true;
        var store = World.Store;
        var day = store.Read(SaveKeys.Day);
        profitValue = 0;
        counterForCustomer = 2 * day;

        if (store.Read(SaveKeys.IsFirstGamePlay) == 0)
        {
            store.Write(SaveKeys.IsFirstGamePlay, 1);
            store.Write(SaveKeys.Currency, 200);
            SetCashAddedText(200);
            PlayCashAdded(1f);
        }

        var pending = store.Read(SaveKeys.CashEarn);
        if (pending >= 1)
        {
            store.Write(SaveKeys.Currency, store.Read(SaveKeys.Currency) + pending);
            SetCashAddedText(pending);
            PlayCashAdded(1f);
            store.Write(SaveKeys.CashEarn, 0);
        }

        ShowCurrency();
    }

    /// <summary>Books an amount the caller already added to the money into today's takings and shows it.</summary>
    public void updateCurrency(int value)
    {
        World.Log.Line("cash value " + Money.Plain(value));
        profitValue += value;
        SetCashAddedText(value);
        PlayCashAdded(0f);
    }

    /// <summary>The customer-arrival sequence: one arrival after a random wait, then the next sequence.</summary>
    public IEnumerator delayInGenerating(float min, float max)
    {
        yield return new WaitForSeconds(Random.Range(min, max));
        if (GeneratedCharacters.Count >= counterForGeneratingCharacters || Characters.Length == 0)
        {
            yield break;
        }

        var template = Characters[Random.Range(0, Characters.Length)];
        var customer = World.Instantiate(template, template.Transform.Position, Quaternion.Identity);
        GeneratedCharacters.Add(customer);
        customer.Name = "Character " + GeneratedCharacters.Count;
        customer.SetActive(true);

        yield return new WaitForSeconds(2f);
        StartCoroutine(delayInGenerating(min, max));
    }

    /// <summary>The sign was set up or turned: open (true) or closed.</summary>
    public void changeShopStatus(bool shopStatus)
    {
        isShopOn = shopStatus;
        counterForGeneratingCharacters = shopStatus ? 5 : 2;
        StartCoroutine(delayInGenerating(7f, 10f));
    }

    /// <summary>A leaving customer reached the street: it goes, and another will come.</summary>
    public void CharacterCompleted(GameObject characterToRemove, bool isServed)
    {
        GeneratedCharacters.Remove(characterToRemove);
        World.Destroy(characterToRemove);
        StartCoroutine(delayInGenerating(7f, 10f));
    }

    /// <summary>Ends the day at the moment the served count meets the quota.</summary>
    public void checkForEndDay()
    {
        if (counterForCustomer == counterForServed)
        {
            EndDay();
        }
    }

    public void EndDay()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompleteSound);
        var currency = World.Store.Read(SaveKeys.Currency);
        SetText(customerServedText, Money.Plain(counterForServed));
        SetText(profitText, Money.WithSign(profitValue));
        SetText(cashremainingText, Money.WithSign(currency));
        SetText(expenseText, Money.WithSign(expenseValue));
        DayEndPopup?.SetActive(true);
        World.Store.Write(SaveKeys.Day, World.Store.Read(SaveKeys.Day) + 1);
    }

    /// <summary>The summary's next-day button: a fresh load of the play scene.</summary>
    public void NextDayButton()
    {
        SoundManager.instance?.PlayNormalTap();
        World.Scenes.LoadScene(SceneIndex.Play);
    }

    public void setNoSpacePopup()
    {
        NoSpaceInRack?.SetActive(true);
        Invoke(nameof(offNoSpace), 2f);
    }

    public void offNoSpace() => NoSpaceInRack?.SetActive(false);

    public void setItemNotMatchingPopup()
    {
        ItemNotMatching?.SetActive(true);
        Invoke(nameof(offItemNotMatching), 2f);
    }

    public void offItemNotMatching() => ItemNotMatching?.SetActive(false);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void ShowCurrency() => SetText(CurrentCurrency, Money.Plain(World.Store.Read(SaveKeys.Currency)));

    private void SetCashAddedText(int amount) =>
        SetText(CashAdded?.GetComponentInChildren<Label>(includeInactive: true), Money.WithSign(amount));

    /// <summary>Slides the amount label in, refreshes the money display, then slides it away.</summary>
    private void PlayCashAdded(float startDelay)
    {
        if (CashAdded is null)
        {
            return;
        }

        var label = CashAdded.Transform;
        label.TweenLocalMoveY(CashAddedShownY, 0.5f).SetDelay(startDelay).OnComplete(() =>
        {
            ShowCurrency();
            label.TweenLocalMoveY(CashAddedHiddenY, 1f).SetDelay(1f);
        });
    }
}
