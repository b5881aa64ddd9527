using CornerShop.Engine.Core;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// The consent form of the offline consent facility: the player consents or declines, and either
/// answer ends the form. While it is shown only the form hears the player; the game clock runs on.
/// </summary>
public sealed class ConsentForm : Component
{
    private Action<bool>? _answered;

    public bool IsOpen => _answered is not null;

    /// <summary>The frame in which the form was last answered.</summary>
    public long ClosedFrame { get; private set; } = -1;

    /// <summary>Bound to the consent button.</summary>
    public void Consent() => Answer(true);

    /// <summary>Bound to the decline button.</summary>
    public void Decline() => Answer(false);

    internal void Open(Action<bool> answered)
    {
        _answered = answered;
        GameObject.SetActive(true);
    }

    private void Answer(bool consented)
    {
        var answered = _answered;
        if (answered is null)
        {
            return;
        }

        _answered = null;
        ClosedFrame = Time.FrameCount;
        GameObject.SetActive(false);
        answered(consented);
    }
}
