using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.UI;
using CornerShop.Game.Customers;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Shop;

/// <summary>
/// The play scene's manager: one shop day. It pays the first-play bonus and pending takings,
/// shows and animates the money, keeps customers arriving on a schedule that depends on whether
/// the shop is open, ends the day when the quota has paid and shows the summary.
/// </summary>
public sealed partial class Gameplay : Component
{
    public static Gameplay? Instance;

    public GameObject[] Characters = [];
    public List<GameObject> GeneratedCharacters = new();
    public GameObject? boxPrefeb;
    public GameObject[] AllItemsInGame = [];
    public AreaBounds? areaBound;
    public RackTarget[] racks = [];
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
    public RackHandler? myCurrentRack;
    public BoxHandler? myCurrentBox;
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

    /// <summary>The money a new shopkeeper starts with.</summary>
    public const int FirstPlayMoney = 200;

    /// <summary>Seconds after the first frame at which the stored boxes come back.</summary>
    public const float BoxRestoreDelay = 1f;

    private readonly List<Transform> _rackCandidates = new();

    protected override void Awake()
    {
        Singleton.Claim(ref Instance, this);
    }

    protected override void OnDestroy() => Singleton.Release(ref Instance, this);

    protected override void Start()
    {
        SoundManager.instance?.inGameplay = true;
        var store = World.Store;
        var day = store.Read(SaveKeys.Day);
        profitValue = 0;
        counterForCustomer = DayNumber.Quota(day);
        dayNumber = DayNumber.Played(day);
        // A day never stored (the shop opened without the menu) is day 1 as well, with nothing to report.
        if (DayNumber.Played(day) != day && store.Contains(SaveKeys.Day))
        {
            World.Log.Error($"Stored settings: 'Day' reads {day}, which no day of the shop can be; day {DayNumber.Played(day)} is played.");
        }

        // The flag without the money would leave the player at 0 for good.
        if (FirstRun.Begin(store, World.Log, SaveKeys.IsFirstGamePlay, (SaveKeys.Currency, FirstPlayMoney)))
        {
            SetCashAddedText(FirstPlayMoney);
            PlayCashAdded(1f);
        }

        // Money is never negative in play; a file that says otherwise would keep the terminal shut for good.
        var money = store.Read(SaveKeys.Currency);
        if (money < 0)
        {
            World.Log.Error($"Stored settings: 'Currency' reads {money}, which the game never stores; the money is set to 0.");
            store.Write(SaveKeys.Currency, 0);
        }

        // Moved in one step: credited without being cleared, the takings would be paid again next time.
        var pending = store.Read(SaveKeys.CashEarn);
        if (pending >= 1)
        {
            using (store.BeginGroup())
            {
                store.Write(SaveKeys.Currency, Saturating.Add(store.Read(SaveKeys.Currency), pending));
                SetCashAddedText(pending);
                PlayCashAdded(1f);
                store.Write(SaveKeys.CashEarn, 0);
            }

            ShowOvernightPayIn(pending);
        }

        ShowCurrency();
        ShowDayProgress();
        Invoke(nameof(generateBoxAfterLoading), BoxRestoreDelay);
    }

    /// <summary>Books an amount the caller already added to the money into today's takings and shows it.</summary>
    public void updateCurrency(int value)
    {
        World.Log.Line("cash value " + Money.Plain(value));
        profitValue += value;
        SetCashAddedText(value);
        PlayCashAdded(0f);
    }

    /// <summary>Creates one bought box in the delivery area and appends its record.</summary>
    public void GenerateNewBox(int itemIndex, int prize, Sprite? mySprite)
    {
        DeliverBox(itemIndex, prize, mySprite);
        BoxRecords.Append(World.Store, itemIndex);
    }

    /// <summary>Creates one bought box in the delivery area without its record, which the buyer writes with the payment.</summary>
    public void DeliverBox(int itemIndex, int prize, Sprite? mySprite) => SpawnBox(itemIndex, prize, mySprite);

    /// <summary>Brings back every stored box, full, at a random spot of the delivery area clear of the others; writes nothing.</summary>
    public void generateBoxAfterLoading()
    {
        var store = World.Store;
        var records = BoxRecords.Scan(store);
        if (records.Missing > 0)
        {
            World.Log.Error($"Stored settings: 'BoxCount' reads {records.StoredCount} but {records.Numbers.Count} box records are stored; the {records.Missing} missing ones bring no box.");
        }

        foreach (var n in records.Numbers)
        {
            var kind = store.Read(SaveKeys.Box(n));
            if (kind == -1)
            {
                continue;
            }

            if ((uint)kind >= (uint)AllItemsInGame.Length)
            {
                World.Log.Error($"Box{n} holds item kind {kind}, which the catalogue does not have; that box is skipped.");
                continue;
            }

            var template = AllItemsInGame[kind].GetComponent<ItemHandler>();
            SpawnBox(kind, template?.ItemPurchasedPrize ?? 0, template?.ItemSprite);
        }
    }

    /// <summary>The customer spot of a random shelf group with a stocked and priced section, or null.</summary>
    public Transform? checkAllRacks()
    {
        _rackCandidates.Clear();
        foreach (var rack in racks)
        {
            rack.checkIfAvailable();
            if (rack.isAvaiable && rack.myTarget is { } target)
            {
                _rackCandidates.Add(target);
            }
        }

        return _rackCandidates.Count == 0 ? null : _rackCandidates[Random.Range(0, _rackCandidates.Count)];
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
        if (customer.GetComponent<AICharacter>() is { } behaviour)
        {
            behaviour.BasketTarget = basketPosition;
            behaviour.outSideTarget = outsideTarget;
            behaviour.cashRegisterTarget = CashRegisterPoint;
            behaviour.target = waitingPoint;
        }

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

    /// <summary>Ends the day at the moment the served count meets the quota; the HUD's line follows the count either way.</summary>
    public void checkForEndDay()
    {
        ShowDayProgress();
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
        SetText(takingsText, Money.WithSign(DayTakings));
        DayEndPopup?.SetActive(true);

        // Everyone stops where they stand; a pause or a pick already under way still finishes.
        foreach (var customer in GeneratedCharacters)
        {
            if (customer.GetComponent<AICharacter>() is { } behaviour)
            {
                behaviour.isWaitingForAction = true;
            }
        }

        // The day moves on, its record joins the history and the shelves are saved in one group: a crash keeps
        // the ended day whole or leaves it to be played again, never a day counted without its figures.
        var store = World.Store;
        using (store.BeginGroup())
        {
            store.Write(SaveKeys.Day, DayNumber.Next(store.Read(SaveKeys.Day)));
            RecordDay(currency);
            LoadingInGame.instance?.ShowLoadingInGame(true);
            foreach (var section in World.FindObjectsOfType<RackHandler>())
            {
                section.saveForGame();
            }
        }

        ShowWeek();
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

    private void SpawnBox(int itemIndex, int prize, Sprite? sprite)
    {
        if (boxPrefeb is null || areaBound is null)
        {
            return;
        }

        var template = AllItemsInGame[itemIndex];
        var size = boxPrefeb.GetComponent<BoxCollider>()?.Size ?? Vector3.Zero;
        var box = World.Instantiate(boxPrefeb, areaBound.returnClearPosition(new Vector2(size.X, size.Z)), Quaternion.Identity);
        box.SetActive(true);
        var kind = template.GetComponent<ItemHandler>()?.ItemIndex ?? itemIndex;
        box.GetComponent<BoxHandler>()?.SetItemsInBox(template, kind, prize, sprite);
    }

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
