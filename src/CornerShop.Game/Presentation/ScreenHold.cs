using CornerShop.Engine.Core;

namespace CornerShop.Game.Presentation;

/// <summary>
/// How a full screen opened from the main menu or over the pause panel takes its place and gives it back: on the
/// menu it holds the panel lock, over the pause panel it hides that panel until it closes.
/// </summary>
internal sealed class ScreenHold
{
    private GameObject? _returnTo;
    private bool _holdsLock;

    /// <summary>Takes the panel lock; false while another panel holds it.</summary>
    public bool TakeLock()
    {
        var panels = GameManager.Instance;
        if (panels.ForUI)
        {
            return false;
        }

        panels.ForUI = true;
        _holdsLock = true;
        return true;
    }

    /// <summary>Hides <paramref name="panel"/> until <see cref="GiveBack"/>.</summary>
    public void Over(GameObject panel)
    {
        _returnTo = panel;
        panel.SetActive(false);
    }

    /// <summary>Lets go of the lock, or shows the panel that was hidden.</summary>
    public void GiveBack()
    {
        if (_holdsLock)
        {
            _holdsLock = false;
            GameManager.Instance.ForUI = false;
        }

        _returnTo?.SetActive(true);
        _returnTo = null;
    }
}
