using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Frontend;

/// <summary>The privacy notice of the main menu, shown at every start of the menu until the player has accepted it once.</summary>
public sealed class AdsConsent : Component
{
    /// <summary>Stored under "PolicyOff" once the notice has been accepted.</summary>
    public const int Accepted = 100;

    public Button? PolicyButton;

    /// <summary>
    /// Accepts the notice. Any stored value but the accepted one counts as not accepted, as it does at
    /// the start of the menu: a notice that shows must be one the player can accept.
    /// </summary>
    public void ButtonTapped()
    {
        var store = World.Store;
        if (store.Read(SaveKeys.PolicyOff) == Accepted)
        {
            return;
        }

        store.Write(SaveKeys.PolicyOff, Accepted);
        GameObject.SetActive(false);
        _1MainMenu.isPolicy = false;
    }

    protected override void Start()
    {
        var store = World.Store;
        store.Write(SaveKeys.ConsentSet, 1);
        PolicyButton?.OnClick.AddListener(ButtonTapped);
        if (store.Read(SaveKeys.PolicyOff) == Accepted)
        {
            GameObject.SetActive(false);
            _1MainMenu.isPolicy = false;
        }
        else
        {
            _1MainMenu.isPolicy = true;
        }
    }

    // The notice goes with its menu: with no notice on the screen nothing may block the back key.
    protected override void OnDestroy() => _1MainMenu.isPolicy = false;
}
