using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// The full-screen house card. While it is open the game clock stands still and only the card hears
/// the player; its countdowns run in real time. The close control works once the close countdown has
/// run out; a rewarded card grants its reward when its reward countdown runs out, and closing it
/// before then gives the reward up.
/// </summary>
public sealed class HouseAdCard : Component
{
    public Label? TagText;
    public Label? TitleText;
    public Label? BodyText;
    public Label? MarkText;
    public Label? StatusText;
    public Panel? Picture;
    public Button? CloseButton;
    public Label? CloseCaption;
    public Image? Progress;

    /// <summary>The close control's caption with n whole seconds left, at index n.</summary>
    public string[] CloseCountdown = [];
    public string CloseText = "";

    /// <summary>The rewarded status with n whole seconds left, at index n.</summary>
    public string[] RewardCountdown = [];
    public string RewardEarnedText = "";
    public string PrimaryTag = "";
    public string SecondaryTag = "";

    private IHouseCardListener? _listener;
    private float _closeAfter;
    private float _rewardAfter;
    private bool _rewarded;
    private int _closeShown;
    private int _rewardShown;
    private float _savedTimeScale = 1f;

    public bool IsOpen => _listener is not null;

    /// <summary>Real seconds since the card opened.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the close control works.</summary>
    public bool CanClose => IsOpen && Elapsed >= _closeAfter;

    /// <summary>The frame in which the card last closed.</summary>
    public long ClosedFrame { get; private set; } = -1;

    /// <summary>Closes the card and tells its listener, once the countdown allows.</summary>
    public void Close()
    {
        if (CanClose)
        {
            Finish();
        }
    }

    internal void Open(HouseCardKind kind, bool secondary, HouseAdCreative creative, IHouseCardListener listener)
    {
        _listener = listener;
        Elapsed = 0f;
        _rewarded = false;
        _closeShown = -1;
        _rewardShown = -1;
        (_closeAfter, _rewardAfter) = kind switch
        {
            HouseCardKind.Rewarded => (OfflineTiming.RewardedClose, OfflineTiming.RewardedReward),
            HouseCardKind.AppOpen => (OfflineTiming.AppOpenClose, 0f),
            _ => (OfflineTiming.InterstitialClose, 0f),
        };
        SetText(TagText, secondary ? SecondaryTag : PrimaryTag);
        SetText(TitleText, creative.Title);
        SetText(BodyText, creative.Body);
        SetText(MarkText, creative.Mark);
        SetText(StatusText, "");
        if (Picture is not null)
        {
            Picture.Color = creative.Accent;
        }

        _savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        GameObject.SetActive(true);
        Refresh();
        listener.CardOpened();
    }

    /// <summary>Takes the card away whatever its countdown says (the screenshot run clears the screen between pictures).</summary>
    internal void Dismiss()
    {
        if (IsOpen)
        {
            Finish();
        }
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        Elapsed += Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        var rewarding = _rewardAfter > 0f;
        if (rewarding && !_rewarded && Elapsed >= _rewardAfter)
        {
            _rewarded = true;
            _listener!.RewardEarned();
        }

        var closeLeft = SecondsLeft(_closeAfter);
        if (closeLeft != _closeShown)
        {
            _closeShown = closeLeft;
            SetText(CloseCaption, closeLeft == 0 ? CloseText : Pick(CloseCountdown, closeLeft));
            CloseButton?.Interactable = closeLeft == 0;
        }

        if (rewarding)
        {
            var rewardLeft = _rewarded ? 0 : SecondsLeft(_rewardAfter);
            if (rewardLeft != _rewardShown)
            {
                _rewardShown = rewardLeft;
                SetText(StatusText, rewardLeft == 0 ? RewardEarnedText : Pick(RewardCountdown, rewardLeft));
            }
        }

        Progress?.FillAmount = Elapsed / (rewarding ? _rewardAfter : _closeAfter);
    }

    private void Finish()
    {
        var listener = _listener!;
        _listener = null;
        ClosedFrame = Time.FrameCount;
        Time.TimeScale = _savedTimeScale;
        GameObject.SetActive(false);
        listener.CardClosed(_rewarded);
    }

    private int SecondsLeft(float until) => Elapsed >= until ? 0 : (int)MathF.Ceiling(until - Elapsed);

    private static string Pick(string[] texts, int index) => texts.Length == 0 ? "" : texts[Math.Min(index, texts.Length - 1)];

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
