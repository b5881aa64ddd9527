namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Keeps the frame loop to the rate the player asked for (<see cref="Limit"/>), or, with no limit, to the
/// display's pace where V-sync is asked for but not honoured (a virtual display presents at once, and the loop
/// would run as fast as the frames let it, on every core it can get). Whether V-sync holds is read from the
/// frames themselves: if the last couple of seconds' frames came on average faster than the display
/// refreshes, presenting did not wait for it, and the pacer waits instead. The average tells it however
/// the frames vary, quick menu frames or play frames that take most of a refresh.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The refresh rate taken when the display does not say.</summary>
    public const int DefaultRefreshRate = 60;

    private const int Observed = 120;

    /// <summary>
    /// Frames that wait for the display come a refresh apart (or a whole number of them); on average
    /// they never come sooner than this share of it, whatever the clock's jitter.
    /// </summary>
    private const double Held = 0.9;

    private readonly double[] _intervals = new double[Observed];
    private readonly HashSet<int> _reportedRates = new();
    private double? _takeover;
    private double _refreshPeriod;
    private double _last = double.NaN;
    private double _next = double.NaN;
    private double _sum;
    private int _seen;
    private int _limit;
    private bool _vsync;

    /// <param name="fps">As the command line's: null for the display's pace, 0 for no cap and no V-sync, else a cap with V-sync.</param>
    /// <param name="refreshRate">The display's refresh rate, or 0 or less when it does not say.</param>
    public FramePacer(int? fps, int refreshRate)
    {
        _refreshPeriod = PeriodOf(refreshRate);
        _vsync = fps != 0;
        Limit = fps ?? 0;
    }

    /// <summary>Whether to ask the device to wait for the display.</summary>
    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            Limit = _limit;
        }
    }

    /// <summary>The player's cap in frames a second, 0 for none: the one value the host sets the pace by.</summary>
    public int Limit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            Cap = _limit > 0 ? _limit : null;
            _next = double.NaN;
            Rejudge();
        }
    }

    /// <summary>The rate the pacer holds the loop to, or null while it leaves the pace to V-sync (or to nothing).</summary>
    public double? Cap { get; private set; }

    /// <summary>
    /// The rate the pacer has just begun to hold the loop to itself, the first time it does so at that
    /// rate; null otherwise, and once read. Switching full screen judges V-sync afresh and may take over
    /// again at the same rate: that is the same cause, told once.
    /// </summary>
    public double? NewTakeover()
    {
        var takeover = _takeover;
        _takeover = null;
        return takeover;
    }

    /// <summary>The window moved to another display or changed mode: V-sync is judged afresh.</summary>
    public void DisplayChanged(int refreshRate)
    {
        _refreshPeriod = PeriodOf(refreshRate);
        if (_limit == 0)
        {
            Cap = null;
            Rejudge();
        }
    }

    /// <summary>Call right after each frame is presented, with the host's clock in seconds; returns how long to wait before the next frame.</summary>
    public double AfterPresent(double now)
    {
        if (Cap is null)
        {
            if (_vsync && _limit == 0)
            {
                Observe(now);
            }

            return 0;
        }

        var period = 1.0 / Cap.Value;
        _next = double.IsNaN(_next) ? now + period : _next + period;
        if (_next < now)
        {
            // Behind (a slow frame): go on at once, and do not rush to catch up.
            _next = now;
            return 0;
        }

        return _next - now;
    }

    /// <summary>Waits <paramref name="seconds"/>: sleeping most of it, then yielding for the last moment, which a sleep would overshoot.</summary>
    public static void Wait(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        var until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(seconds * System.Diagnostics.Stopwatch.Frequency);
        if (seconds > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds - 0.0003));
        }

        while (System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
            Thread.Yield();
        }
    }

    private void Rejudge()
    {
        Array.Clear(_intervals);
        _sum = 0;
        _seen = 0;
        _last = double.NaN;
    }

    private static double PeriodOf(int refreshRate) => 1.0 / (refreshRate > 0 ? refreshRate : DefaultRefreshRate);

    private void Observe(double now)
    {
        if (!double.IsNaN(_last))
        {
            var slot = _seen % Observed;
            var interval = now - _last;
            _sum += interval - _intervals[slot];
            _intervals[slot] = interval;
            _seen++;
            if (_seen >= Observed && _sum < Held * _refreshPeriod * Observed)
            {
                Cap = 1.0 / _refreshPeriod;
                _next = now;
                if (_reportedRates.Add((int)Math.Round(Cap.Value)))
                {
                    _takeover = Cap;
                }
            }
        }

        _last = now;
    }
}
