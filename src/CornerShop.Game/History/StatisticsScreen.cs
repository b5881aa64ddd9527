using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.History;

/// <summary>
/// The statistics screen, from the main menu and from the pause panel: the profit and the takings of every day
/// played as two charts a window of days wide, the totals, the best day, the average basket and the items sold by
/// kind. One day is picked, its figures spelt out under the charts: left and right (movement keys, the stick) pick
/// the day before or after, the earlier and later buttons (or the shoulder keys) move a whole window, the wheel
/// scrolls, a click on a bar picks it, and back closes. Before the first day has ended a short text says what will
/// appear. While it shows, it keeps the frame's keys, movement and look to itself, once its own buttons have had them.
/// </summary>
public sealed class StatisticsScreen : Component, IFrameSystem
{
    /// <summary>A stick or key counts as pushed past this much.</summary>
    public const float Threshold = 0.5f;

    /// <summary>Real seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.08f;

    /// <summary>Days a notch of the wheel scrolls.</summary>
    public const int WheelDays = 3;

    public BarChart? ProfitChart;
    public BarChart? TakingsChart;
    public BarChart? KindsChart;

    /// <summary>The charts and figures, hidden while there is no day to show; the text that stands in for them.</summary>
    public GameObject? Figures;
    public GameObject? Empty;

    public Label? DaysText;
    public Label? ServedText;
    public Label? LeftText;
    public Label? TakingsText;
    public Label? ExpensesText;
    public Label? ProfitText;
    public Label? BestDayText;
    public Label? AverageBasketText;
    public Label? RewardsText;

    /// <summary>Which days the charts show, and the figures of the day picked.</summary>
    public Label? RangeText;
    public Label? PickedText;

    public Button? EarlierButton;
    public Button? LaterButton;
    public Button? CloseButton;

    /// <summary>The catalogue's names, by item kind index.</summary>
    public string[] KindNames = [];

    private readonly List<DayRecord> _days = new();
    private readonly List<ChartBar> _bars = new();
    private readonly ScreenHold _hold = new();
    private bool _listening;
    private int _first;
    private int _picked;
    private int _heldX;
    private double _repeatX;

    /// <summary>The screen is up.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The days charted: every day played, in day order.</summary>
    public IReadOnlyList<DayRecord> Days => _days;

    /// <summary>Where the window of days begins (an index into <see cref="Days"/>), and the day picked in it.</summary>
    public int FirstShown => _first;

    public int Picked => _picked;

    /// <summary>Days a chart shows at once.</summary>
    public int Window => ProfitChart?.Slots ?? 1;

    /// <summary>Opens the screen on the main menu, where it holds the panel lock; ignored while another panel holds it.</summary>
    public void Open()
    {
        if (IsOpen || !_hold.TakeLock())
        {
            return;
        }

        Show();
    }

    /// <summary>Opens the screen in place of <paramref name="panel"/> (the pause panel), which comes back when it closes.</summary>
    public void OpenOver(GameObject panel)
    {
        if (IsOpen)
        {
            return;
        }

        _hold.Over(panel);
        Show();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Click();
        GameObject.SetActive(false);
        _hold.GiveBack();

        // The same back key must not also reach the menu's exit question or the pause panel's resume.
        World.Input.Withhold();
    }

    /// <summary>Picks the day at <paramref name="index"/> of <see cref="Days"/>, moving the window just enough to show it.</summary>
    public void Pick(int index)
    {
        if (_days.Count == 0)
        {
            return;
        }

        _picked = Math.Clamp(index, 0, _days.Count - 1);
        if (_picked < _first)
        {
            _first = _picked;
        }
        else if (_picked >= _first + Window)
        {
            _first = _picked - Window + 1;
        }

        Refresh();
    }

    /// <summary>Moves the window by <paramref name="days"/> (earlier below zero), the pick staying inside it.</summary>
    public void Scroll(int days)
    {
        if (_days.Count == 0)
        {
            return;
        }

        _first = Math.Clamp(_first + days, 0, Math.Max(0, _days.Count - Window));
        _picked = Math.Clamp(_picked, _first, Math.Min(_days.Count, _first + Window) - 1);
        Refresh();
    }

    public void Earlier()
    {
        Click();
        Scroll(-Window);
    }

    public void Later()
    {
        Click();
        Scroll(Window);
    }

    void IFrameSystem.Run(FramePhase phase)
    {
        var input = World.Input;
        var step = Repeat(input.Move.X);
        if (step != 0)
        {
            Pick(_picked + step);
        }

        // A notch down shows later days, as a list scrolled down shows what comes after.
        var wheel = input.Scroll.Y;
        if (wheel != 0f)
        {
            Scroll(-(int)MathF.Round(wheel) * WheelDays);
        }

        input.Withhold();
    }

    protected override void OnEnable() => World.AddSystem(FramePhase.Input, this);

    protected override void OnDisable() => World.RemoveSystem(FramePhase.Input, this);

    protected override void Start()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        EarlierButton?.OnClick.AddListener(Earlier);
        LaterButton?.OnClick.AddListener(Later);
        CloseButton?.OnClick.AddListener(Close);
        foreach (var chart in (ReadOnlySpan<BarChart?>)[ProfitChart, TakingsChart])
        {
            for (var i = 0; i < (chart?.Picks.Length ?? 0); i++)
            {
                var slot = i;
                chart!.Picks[i].OnClick.AddListener(() => Pick(_first + slot));
            }
        }
    }

    private void Show()
    {
        Click();
        _days.Clear();
        _days.AddRange(DayHistory.For(World).Charted());
        _picked = _days.Count - 1;
        _first = Math.Max(0, _days.Count - Window);

        // A direction held as the screen opens is not a pick on it.
        _heldX = Direction(World.Input.Move.X);
        _repeatX = double.MaxValue;
        GameObject.SetActive(true);
        Refresh();
    }

    private void Refresh()
    {
        Figures?.SetActive(_days.Count > 0);
        Empty?.SetActive(_days.Count == 0);
        if (_days.Count == 0)
        {
            return;
        }

        var all = HistoryFigures.Of(_days, KindNames.Length);
        SetText(DaysText, Money.Plain(all.Days));
        SetText(ServedText, all.Served.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(LeftText, all.LeftWithoutBuying.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(TakingsText, Money.WithSign(all.Takings));
        SetText(ExpensesText, Money.WithSign(all.Expenses));
        SetText(ProfitText, Money.WithSign(all.Profit));
        SetText(BestDayText, StatisticsWords.BestDay(all.BestDay!));
        SetText(AverageBasketText, StatisticsWords.Basket(all.AverageBasket, all.AverageItems));
        SetText(RewardsText, all.RewardsWatched.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var shown = Math.Min(Window, _days.Count - _first);
        var last = _days[_first + shown - 1];
        SetText(RangeText, StatisticsWords.Range(_days[_first].Day, last.Day, _days.Count));
        SetText(PickedText, StatisticsWords.Picked(_days[_picked]));
        ShowDays(ProfitChart, shown, d => d.Profit);
        ShowDays(TakingsChart, shown, d => d.Takings);
        ShowKinds(all);
        if (EarlierButton is not null)
        {
            EarlierButton.Interactable = _first > 0;
        }

        if (LaterButton is not null)
        {
            LaterButton.Interactable = _first + shown < _days.Count;
        }
    }

    private void ShowDays(BarChart? chart, int shown, Func<DayRecord, int> figure)
    {
        if (chart is null)
        {
            return;
        }

        _bars.Clear();
        for (var i = 0; i < shown; i++)
        {
            var day = _days[_first + i];
            _bars.Add(new ChartBar(figure(day), StatisticsWords.DayCaption(day.Day, i, shown), ""));
        }

        chart.Show(_bars, _picked - _first);
    }

    /// <summary>The kinds of the catalogue, most sold first (catalogue order among equals), each with how many and what they brought.</summary>
    private void ShowKinds(HistoryFigures all)
    {
        if (KindsChart is null)
        {
            return;
        }

        var order = new int[KindNames.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => all.SoldByKind[b] != all.SoldByKind[a] ? all.SoldByKind[b].CompareTo(all.SoldByKind[a]) : a.CompareTo(b));
        _bars.Clear();
        foreach (var kind in order)
        {
            _bars.Add(new ChartBar(all.SoldByKind[kind], KindNames[kind], StatisticsWords.Sold(all.SoldByKind[kind], all.TakingsByKind[kind])));
        }

        KindsChart.Show(_bars, -1);
    }

    private int Repeat(float axis)
    {
        var direction = Direction(axis);
        var now = Time.UnscaledTime;
        if (direction == 0)
        {
            _heldX = 0;
            return 0;
        }

        if (direction != _heldX)
        {
            _heldX = direction;
            _repeatX = now + RepeatDelay;
            return direction;
        }

        if (now < _repeatX)
        {
            return 0;
        }

        _repeatX = now + RepeatEvery;
        return direction;
    }

    private static int Direction(float axis) => axis > Threshold ? 1 : axis < -Threshold ? -1 : 0;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void Click() => SoundManager.instance?.ButtonSound();
}
