using System.Globalization;
using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>
/// "Keep these settings?" after a change of the window's mode or size: the new ones hold on trial, and unless the
/// player keeps them they go back by themselves after <see cref="Seconds"/> (real seconds, so a paused game counts
/// down too), as a display that shows nothing would leave the player no way to answer.
/// </summary>
public sealed class DisplayTrial : Component
{
    public const float Seconds = 10f;

    public Button? KeepButton;
    public Button? GoBackButton;
    public Label? Countdown;

    /// <summary>The countdown's text, the seconds left in place of {0}.</summary>
    public string CountdownText = "{0}";

    private OptionValues? _previous;
    private float _left;
    private int _shown = -1;
    private bool _listening;

    /// <summary>Called with true when the player kept the new settings, false when they went back.</summary>
    public Action<bool>? Ended;

    /// <summary>Whether the question is up.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The frame the question last closed in: the key that answered it is spent.</summary>
    public long ClosedFrame { get; private set; } = -1;

    /// <summary>Seconds before the settings go back by themselves.</summary>
    public float SecondsLeft => _left;

    /// <summary>Asks; <paramref name="previous"/> is what going back returns to.</summary>
    public void Begin(OptionValues previous)
    {
        _previous = previous;
        _left = Seconds;
        _shown = -1;
        GameObject.SetActive(true);
        ShowCountdown();
    }

    /// <summary>Keeps the settings on trial: they are saved.</summary>
    public void Keep()
    {
        if (!IsOpen)
        {
            return;
        }

        World.Options.Apply(World.Options.Values, keep: true);
        Close(true);
    }

    /// <summary>Puts back the settings from before the change.</summary>
    public void GoBack()
    {
        if (!IsOpen || _previous is null)
        {
            return;
        }

        World.Options.Apply(_previous, keep: true);
        Close(false);
    }

    protected override void Start()
    {
        if (!_listening)
        {
            _listening = true;
            KeepButton?.OnClick.AddListener(Keep);
            GoBackButton?.OnClick.AddListener(GoBack);
        }
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            GoBack();
            return;
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var whole = (int)MathF.Ceiling(_left);
        if (whole != _shown && Countdown is not null)
        {
            _shown = whole;
            Countdown.Text = string.Format(CultureInfo.InvariantCulture, CountdownText, whole);
        }
    }

    private void Close(bool kept)
    {
        _previous = null;
        ClosedFrame = Time.FrameCount;
        GameObject.SetActive(false);
        Ended?.Invoke(kept);
    }
}
