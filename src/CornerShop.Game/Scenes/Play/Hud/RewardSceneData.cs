using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Shop;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>
/// The cash reward offer: the plus button beside the money display, the offer itself and its two
/// messages (no connection, no advertisement now), each shut by the same close control.
/// </summary>
public static class RewardSceneData
{
    public const string PlusButtonName = "PlusButton";
    public const string OfferName = "rewardPopup";
    public const string YesButtonName = "YesBtnAd";
    public const string CloseButtonName = "CloseOffer";
    public const string NoInternetName = "noInternet";
    public const string NotAvailableName = "adNotAvailable";
    public const string MessageCloseSuffix = " OK";

    /// <summary>Over the shelf popups (50) and under the settings panel (80).</summary>
    public const int SortOrder = 60;

    private static readonly Vector2 OfferSize = new(980f, 560f);
    private static readonly Vector2 MessageSize = new(900f, 460f);

    /// <summary>
    /// Sets up the offer of <paramref name="gameplay"/>; the plus button goes on the play screen's
    /// <paramref name="hud"/>, at <paramref name="offset"/> from its top right corner.
    /// </summary>
    public static void Build(Gameplay gameplay, Transform hud, Vector2 offset)
    {
        var plus = Button(PlusButtonName, hud, TopRight, new Vector2(96f, 96f), offset, "+", gameplay.plusBtnPress, 64f);
        Colour(plus, Palette.UiGood);
        plus.CornerRadius = 48f;
        plus.Shortcut = InputAction.Action5;

        var canvas = Canvas("RewardCanvas", SortOrder).Transform;
        var reward = Money.WithSign(Gameplay.RewardAmount);
        var (offer, card) = DialogKit.Dialog(OfferName, canvas, OfferSize, "Free cash", $"Watch a short advert and get {reward} for the shop.");
        Label("Amount", card, Center, new Vector2(600f, 110f), new Vector2(0f, -20f), "+" + reward, 90f, Palette.UiGood, bold: true);
        // Wide enough for "Watch advert" beside its key badges.
        var buttons = new Vector2(440f, 110f);
        DialogKit.Action(CloseButtonName, card, BottomCenter, buttons, new Vector2(-235f, 44f), "No thanks", DialogKit.Secondary, InputAction.Back, gameplay.ClosePopupBtn);
        DialogKit.Action(YesButtonName, card, BottomCenter, buttons, new Vector2(235f, 44f), "Watch advert", Palette.UiGood, InputAction.Confirm, gameplay.YesBtnAd);
        gameplay.rewardPopup = offer;

        gameplay.noInternet = Message(canvas, NoInternetName, "No connection", "Connect to the internet to watch an advert.", gameplay);
        gameplay.adNotAvailable = Message(canvas, NotAvailableName, "No advert right now", "There is no advert to show at the moment. Please try again later.", gameplay);
    }

    private static GameObject Message(Transform canvas, string name, string title, string text, Gameplay gameplay)
    {
        var (message, card) = DialogKit.Dialog(name, canvas, MessageSize, title, text);
        DialogKit.Action(name + MessageCloseSuffix, card, BottomCenter, new Vector2(360f, 110f), new Vector2(0f, 44f), "OK", Palette.UiAccent, InputAction.Back, gameplay.ClosePopupBtn);
        return message;
    }
}
