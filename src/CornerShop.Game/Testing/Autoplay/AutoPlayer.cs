using System.Globalization;
using System.Numerics;
using System.Text;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Testing.Autoplay;

/// <summary>
/// Plays the game day after day as a sensible player would, with the driver's player verbs only (walking, aiming,
/// keys, on-screen buttons): what it does, a player can. Each day it buys at the terminal what sold and what the
/// day's quota will need, within the money; carries the boxes in, fills and prices the shelves (the market price
/// plus a set margin) and bins the empty boxes; turns the sign; serves at the counter with exact change, going
/// back for stock when the shelves run low; and presses Next day on the summary.
/// </summary>
/// <remarks>
/// It keeps a ledger of its own from what it saw (the carts it paid, the receipts it booked, the pending takings
/// the next morning paid in) and checks every day that the money and the summary agree with it. A day that does
/// not end within its game-time limit is a soft lock; both stop the play with the state that stuck.
/// </remarks>
public sealed partial class AutoPlayer
{
    /// <summary>Failed actions in a row, whatever the clock says, before the player counts as stuck.</summary>
    private const int MostFailuresInARow = 40;

    private readonly Queue<string> _recent = new();
    private int _expectedMoney;
    private bool _ledgerOpen;
    private int _takings;
    private int _expenses;
    private int _failuresInARow;
    private double _dayStart;
    private string _doing = "nothing yet";

    public AutoPlayer(GameDriver driver, AutoplayOptions? options = null)
    {
        Driver = driver;
        Options = options ?? new AutoplayOptions();
    }

    public GameDriver Driver { get; }

    public AutoplayOptions Options { get; }

    /// <summary>The days played so far.</summary>
    public List<DayReport> Days { get; } = new();

    /// <summary>
    /// Seconds of play so far by the frames run, which go on while a panel stops the game clock: the limits are
    /// kept on this, so a clock stopped for good is a soft lock too.
    /// </summary>
    private double Now => Driver.World.Time.UnscaledTime;

    private static Gameplay Manager => Gameplay.Instance ?? throw new InvalidOperationException("No day manager in this scene.");

    private static RayCastingThing Probe => RayCastingThing.instace ?? throw new InvalidOperationException("No aim probe in this scene.");

    private static CashRegisterHandler Counter => CashRegisterHandler.instance ?? throw new InvalidOperationException("No checkout counter in this scene.");

    /// <summary>
    /// Gets from wherever the game is (the start-up screen, the menu, a loading screen) into the shop, answering
    /// the consent form as a player who consents, and waits until the day's loading cover has gone.
    /// </summary>
    public void EnterShop()
    {
        Doing("get into the shop");
        Driver.AdvanceUntil(() => Driver.ActiveScene.BuildIndex is SceneIndex.MainMenu or SceneIndex.Play, GameDriver.StartUpLimit + 10, "the main menu or the shop");
        Driver.RunFrames();
        if (Driver.ActiveScene.BuildIndex == SceneIndex.MainMenu)
        {
            if (Driver.ConsentFormShown)
            {
                Driver.PressButton(HouseAdLayout.ConsentButtonName);
            }

            Driver.PressPlay();
        }

        Driver.WaitForLoadingCover();
    }

    /// <summary>Plays <paramref name="days"/> days from the start of the one under way, telling <paramref name="played"/> of each.</summary>
    public void Play(int days, Action<DayReport>? played = null)
    {
        for (var i = 0; i < days; i++)
        {
            var report = PlayDay();
            played?.Invoke(report);
        }
    }

    /// <summary>
    /// Plays the day under way, from its start (the loading cover gone) to the next day's start: throws
    /// <see cref="SoftLockException"/> when the day does not end in time and <see cref="LedgerException"/> when the
    /// money or the summary is not what the ledger says.
    /// </summary>
    public DayReport PlayDay()
    {
        var gameplay = Manager;
        var day = DayNumber.Played(Driver.Read(SaveKeys.Day));
        var quota = gameplay.counterForCustomer;
        _dayStart = Now;
        _takings = 0;
        _expenses = 0;
        _failuresInARow = 0;
        var money = Driver.Read(SaveKeys.Currency);
        if (_ledgerOpen && money != _expectedMoney)
        {
            throw new LedgerException($"Day {day} starts with {money}$, but the ledger says {_expectedMoney}$.");
        }

        _expectedMoney = money;
        _ledgerOpen = true;
        var limit = Options.DayLimit(quota);
        while (gameplay.DayEndPopup is not { ActiveSelf: true })
        {
            if (Now - _dayStart > limit)
            {
                throw new SoftLockException(State($"Day {day} did not end within {limit:0} s of game time"));
            }

            if (_failuresInARow >= MostFailuresInARow)
            {
                throw new SoftLockException(State($"Day {day}: {_failuresInARow} things in a row went wrong"));
            }

            try
            {
                NextThing();
                _failuresInARow = 0;
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException)
            {
                _failuresInARow++;
                Note($"failed to {_doing}: {e.Message}");
                Recover();
            }
        }

        return EndDay(gameplay, day);
    }

    /// <summary>
    /// Plays on, one sensible thing at a time, until <paramref name="reached"/> holds: a way for a test to bring the
    /// game to a moment of a day (the price card up, the player behind the counter) the way a player gets there.
    /// Throws <see cref="SoftLockException"/> when it does not within <paramref name="limitSeconds"/> of game time.
    /// </summary>
    public void PlayUntil(Func<bool> reached, double limitSeconds)
    {
        var start = Now;
        while (!reached())
        {
            if (Now - start > limitSeconds || Gameplay.Instance?.DayEndPopup is { ActiveSelf: true })
            {
                throw new SoftLockException(State(Now - start > limitSeconds ? $"Not there within {limitSeconds:0} s of game time" : "The day ended first"));
            }

            try
            {
                NextThing();
                _failuresInARow = 0;
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException)
            {
                _failuresInARow++;
                Note($"failed to {_doing}: {e.Message}");
                Recover();
            }
        }
    }

    /// <summary>The summary is up: the ledger is checked against it, then Next day starts the next one.</summary>
    private DayReport EndDay(Gameplay gameplay, int day)
    {
        var seconds = Now - _dayStart;
        var money = Driver.Read(SaveKeys.Currency);
        var summary = (Text(gameplay.customerServedText), Text(gameplay.profitText), Text(gameplay.expenseText), Text(gameplay.cashremainingText));
        var report = new DayReport(day, gameplay.counterForServed, _takings, _expenses, money) { Seconds = seconds, Summary = summary };
        if (money != _expectedMoney)
        {
            throw new LedgerException($"Day {day} ends with {money}$, but the ledger says {_expectedMoney}$ ({_takings}$ taken, {_expenses}$ spent).");
        }

        if (!report.SummaryAgrees)
        {
            throw new LedgerException($"Day {day}'s summary reads {summary}, but the day served {report.Served}, made {report.Profit}$ profit on {report.Expenses}$ expenses and leaves {money}$.");
        }

        Doing("start the next day");
        Driver.WaitForLoadingCover();
        Driver.PressButton(DaySummary.NextDayName);

        // The new day's manager pays in the pending takings in its first frame, which has not run yet.
        var pending = Driver.Read(SaveKeys.CashEarn);
        if (pending >= 1)
        {
            _expectedMoney = Saturating.Add(_expectedMoney, pending);
        }

        Driver.AdvanceUntil(() => Gameplay.Instance is { } next && next != gameplay, 3, "the next day");
        Driver.RunFrames();
        Driver.WaitForLoadingCover();
        report = report with { PendingPaidIn = Math.Max(pending, 0) };
        Days.Add(report);
        return report;
    }

    /// <summary>The one thing to do now; a frame at least passes, so a thing that was not to be done does not hold the clock still.</summary>
    private void NextThing()
    {
        var frame = Driver.World.Time.FrameCount;
        DoNextThing();
        if (Driver.World.Time.FrameCount == frame)
        {
            Driver.RunFrames();
        }
    }

    /// <summary>The one thing to do now, by what the player holds, what is open and what the shop needs.</summary>
    private void DoNextThing()
    {
        if (CloseStrayPanel())
        {
            return;
        }

        var gameplay = Manager;
        if (Counter.alreadyInCashMode)
        {
            ServeAtCounter();
            return;
        }

        if (gameplay.PrizePopup is { ActiveSelf: true })
        {
            PriceShelf();
            return;
        }

        if (Driver.Terminal.ShopUIHandler is { ActiveInHierarchy: true })
        {
            // A truck half put together can only go by buying it.
            Doing("close the terminal");
            var cart = Driver.Terminal.CompleteCartCount;
            Driver.PressPurchase();
            _expenses += cart;
            _expectedMoney = Saturating.Add(_expectedMoney, -cart);
            Driver.AdvanceUntil(() => !Driver.Terminal.isAlreadyIn, 4, "the terminal's screen to close");
            return;
        }

        if (Probe.ispicked)
        {
            ShelveCarriedBox();
            return;
        }

        if (NeedsStock() && (FetchBox() || Buy()))
        {
            return;
        }

        if (!gameplay.isShopOn)
        {
            OpenShop();
            return;
        }

        GoToCounter();
    }

    /// <summary>
    /// After a failed action: steps off to open floor, so the next try starts somewhere else: first a short step in
    /// one of eight directions (a different one after each failure), then, after a few failures in a row, out to
    /// the nearest of the shop's open places (the street, the entrance, the open floor).
    /// </summary>
    private void Recover()
    {
        try
        {
            if (Counter.alreadyInCashMode || Driver.ActiveScene.BuildIndex != SceneIndex.Play)
            {
                Driver.RunFrames(30);
                return;
            }

            var at = Driver.Player.Transform.Position;
            if (_failuresInARow >= 3)
            {
                var open = OpenPlaces.OrderBy(p => Vector3.DistanceSquared(p, at)).ElementAt(_failuresInARow % 2);
                Driver.WalkPlayerTo(open, 8, 0.5f);
                return;
            }

            for (var i = 0; i < 8; i++)
            {
                var angle = (i + (_failuresInARow * 3)) * MathF.PI / 4f;
                if (Driver.WalkPlayerTo(at + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 1.5f, 1.5, 0.4f))
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            Note("could not step aside: " + e.Message);
        }
    }

    private static readonly IReadOnlyList<Vector3> OpenPlaces = [Waypoints.Street, Waypoints.Entrance, Waypoints.OpenFloor, Waypoints.BeforeTheShelves];

    private void Doing(string what)
    {
        _doing = what;
        Note(what);
    }

    private void Note(string line)
    {
        var stamped = string.Create(CultureInfo.InvariantCulture, $"[{Now - _dayStart,7:0.0} s] {line}");
        _recent.Enqueue(stamped);
        while (_recent.Count > 12)
        {
            _recent.Dequeue();
        }

        Options.Trace?.Invoke(stamped);
    }

    /// <summary>The state that stuck: the day, the shop, the player and the last things the player did.</summary>
    private string State(string what)
    {
        var gameplay = Gameplay.Instance;
        var text = new StringBuilder(what).Append(':');
        var inv = CultureInfo.InvariantCulture;
        if (gameplay is not null)
        {
            text.Append(inv, $" served {gameplay.counterForServed} of {gameplay.counterForCustomer}; the shop is {(gameplay.isShopOn ? "open" : "closed")}; {gameplay.GeneratedCharacters.Count} customers in the scene");
        }

        text.Append(inv, $"; money {Driver.Read(SaveKeys.Currency)}$, pending {Driver.Read(SaveKeys.CashEarn)}$");
        var shelves = Shelves();
        text.Append(inv, $"; {shelves.Sum(s => s.Count)} items on {shelves.Count(s => s.Count > 0)} shelves, {LyingBoxes().Count} boxes lying");
        if (Driver.ActiveScene.BuildIndex == SceneIndex.Play)
        {
            var probe = RayCastingThing.instace;
            text.Append(inv, $"; the player stands at {Driver.Player.Transform.Position}{(probe is { ispicked: true } ? " carrying a box" : "")}{(CashRegisterHandler.instance is { alreadyInCashMode: true } ? " at the counter" : "")}");
            var open = OpenPanels();
            text.Append(open.Count == 0 ? "; no panel open" : "; open: " + string.Join(", ", open));
        }
        else
        {
            text.Append(inv, $"; in scene {Driver.ActiveScene.Name}");
        }

        text.Append(inv, $"; trying to {_doing}.");
        text.AppendLine().Append("Last steps:");
        foreach (var line in _recent)
        {
            text.AppendLine().Append("  ").Append(line);
        }

        return text.ToString();
    }

    /// <summary>Panels a player opens by the way and closes again: the settings and the options, the cash reward offer, its messages, an advert card.</summary>
    private bool CloseStrayPanel()
    {
        foreach (var (panel, close) in StrayPanels)
        {
            if (Driver.FindObject(panel) is { } shown && UILayout.IsShown(shown))
            {
                Doing("close " + panel);
                if (panel == HouseAdLayout.CardName)
                {
                    Driver.WaitForLoadingCover();
                    Driver.AdvanceUntil(() => Driver.FindObject(close)?.GetComponent<Button>() is { Interactable: true }, Platform.Offline.OfflineTiming.InterstitialClose + 6, "the advert's close control");
                }

                Driver.PressButton(close);
                return true;
            }
        }

        return false;
    }

    private static readonly IReadOnlyList<(string Panel, string Close)> StrayPanels =
    [
        (HouseAdLayout.CardName, HouseAdLayout.CloseButtonName),
        (OptionsLayout.TrialName, OptionsLayout.GoBackButtonName),
        (OptionsLayout.ScreenName, OptionsLayout.BackButtonName),
        (SettingsSceneData.PanelName, SettingsSceneData.CloseButtonName),
        (RewardSceneData.NoInternetName, RewardSceneData.NoInternetName + RewardSceneData.MessageCloseSuffix),
        (RewardSceneData.NotAvailableName, RewardSceneData.NotAvailableName + RewardSceneData.MessageCloseSuffix),
        (RewardSceneData.OfferName, RewardSceneData.CloseButtonName),
    ];

    private List<string> OpenPanels()
    {
        var open = new List<string>();
        foreach (var name in (ReadOnlySpan<string>)[SettingsSceneData.PanelName, RewardSceneData.OfferName, TerminalSceneData.ScreenName, PricePopupSceneData.PopupName, HouseAdLayout.CardName, HouseAdLayout.FormName])
        {
            if (Driver.FindObject(name) is { } panel && UILayout.IsShown(panel))
            {
                open.Add(name);
            }
        }

        if (Gameplay.Instance?.DayEndPopup is { ActiveSelf: true })
        {
            open.Add("the day's summary");
        }

        return open;
    }

    private static string Text(Label? label) => label?.Text ?? "";
}
