using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;
using CornerShop.Game.History;
using CornerShop.Game.Options;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Scenes.Statistics;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.MainMenu;

/// <summary>
/// The main menu's screen: the title and the buttons on the left (clear of the loading-screen banner
/// at the top centre and the strip at the bottom centre), the privacy notice at the bottom right, and
/// the privacy-policy and exit dialogs. Every button answers a key too, shown on it.
/// </summary>
public static class MainMenuLayout
{
    public const string PlayButtonName = "PlayBtn";
    public const string PolicyButtonName = "PolicyBtn";
    public const string RateButtonName = "RateusBtn";
    public const string WebsiteButtonName = "WebsiteBtn";
    public const string OptionsButtonName = "OptionsBtn";
    public const string StatisticsButtonName = "StatisticsBtn";
    public const string PrivacyPopupName = "PrivacyPopup";
    public const string PolicyOkName = "PolicyOkBtn";
    public const string PolicyLinkName = "PolicyLinkBtn";
    public const string ExitPopupName = "ExitPopup";
    public const string YesButtonName = "YesBtn";
    public const string NoButtonName = "NoBtn";
    public const string NoticeName = "PrivacyNotice";
    public const string NoticeButtonName = "PolicyButton";

    /// <summary>The play button's resting scale; it pulses between this and full size.</summary>
    public const float PlayRestScale = 0.9f;

    private static readonly Color MenuBack = new(0.15f, 0.2f, 0.22f, 0.78f);
    private const float MenuWidth = 640f;
    private static readonly Vector2 SmallButton = new(500f, 86f);

    /// <summary>The small buttons under Play, one below another; the column grows with them.</summary>
    private const float SmallTop = 410f;
    private const float SmallPitch = 100f;
    private const int SmallButtons = 5;

    /// <summary>The dialogs sit below the middle, clear of the loading-screen banner a first run still shows at the top.</summary>
    private static readonly Vector2 DialogOffset = new(0f, -150f);

    /// <summary>Builds the screen around <paramref name="menu"/>; returns the privacy notice's component.</summary>
    public static AdsConsent Build(_1MainMenu menu, OptionsScreen options, StatisticsScreen statistics)
    {
        var canvas = Canvas("MenuCanvas").Transform;
        var height = SmallTop + (SmallButtons * SmallPitch) + 80f;
        var column = Panel("Menu", canvas, new Vector2(0f, 0.5f), new Vector2(MenuWidth, height), new Vector2(60f, 0f), MenuBack, 40f).Transform;
        Label("Title", column, TopCenter, new Vector2(600f, 130f), new Vector2(0f, -30f), "Corner Shop", 88f, Color.White, bold: true).Wrap = false;
        Label("Subtitle", column, TopCenter, new Vector2(600f, 60f), new Vector2(0f, -156f), "Run your own little shop", 40f, Palette.UiGold);

        menu.PlayBtn = DialogKit.Action(PlayButtonName, column, TopCenter, new Vector2(500f, 150f), new Vector2(0f, -236f), "Play", Palette.UiGood, InputAction.Confirm);
        menu.PlayBtn.Transform.LocalScale = new Vector3(PlayRestScale, PlayRestScale, 1f);
        menu.PlayBtn.GetComponentInChildren<Label>()!.FontSize = 72f;

        menu.PolicyBtn = Small(PolicyButtonName, column, 0, "Privacy policy", InputAction.Action1, null);
        menu.RateusBtn = Small(RateButtonName, column, 1, "Rate us", InputAction.Action2, null);
        Small(WebsiteButtonName, column, 2, "Our web site", InputAction.Action3, menu.VisitWebsite);
        Small(OptionsButtonName, column, 3, OptionsTexts.Title, OptionsLayout.OpenKey, options.Open);
        Small(StatisticsButtonName, column, 4, StatisticsTexts.Open, StatisticsLayout.OpenKey, statistics.Open);
        Label("QuitHint", column, BottomCenter, new Vector2(600f, 50f), new Vector2(0f, 20f), "Esc or pad B: quit", 30f, Palette.UiMuted.Shade(0.4f));

        var dialogs = Canvas("MenuDialogs", 10).Transform;
        var (privacy, privacyCard) = DialogKit.Dialog(PrivacyPopupName, dialogs, new Vector2(1000f, 540f), "Privacy policy",
            "Your shop is saved on this computer only. The adverts are the game's own: they are made here and nothing is sent anywhere. The full policy is on our web site.", DialogOffset);
        // The policy's pair is wider: "Read it online" beside its key badges.
        var wide = new Vector2(440f, 110f);
        DialogKit.Action(PolicyLinkName, privacyCard, BottomCenter, wide, new Vector2(-235f, 44f), "Read it online", DialogKit.Secondary, InputAction.Action1, menu.VisitWebsitePolicy);
        menu.PolicyOkBtn = DialogKit.Action(PolicyOkName, privacyCard, BottomCenter, wide, new Vector2(235f, 44f), "OK", Palette.UiAccent, InputAction.Back);
        var pair = new Vector2(380f, 110f);
        menu.PrivacyPopup = privacy;

        var (exit, exitCard) = DialogKit.Dialog(ExitPopupName, dialogs, new Vector2(900f, 460f), "Leave the game?", "Your shop is saved. See you soon!", DialogOffset);
        menu.NoBtn = DialogKit.Action(NoButtonName, exitCard, BottomCenter, pair, new Vector2(-205f, 44f), "Stay", Palette.UiGood, InputAction.Back);
        menu.YesBtn = DialogKit.Action(YesButtonName, exitCard, BottomCenter, pair, new Vector2(205f, 44f), "Quit", Palette.UiWarn, InputAction.Confirm);
        menu.ExitPopup = exit;

        return BuildNotice(Canvas("NoticeCanvas", 5).Transform);
    }

    /// <summary>
    /// The privacy notice: a card at the bottom right that leaves the menu usable, right of the advert
    /// strip at the bottom centre and above the full-width one. R (pad RB) accepts it: Enter stays the
    /// play button's, so one key never means two buttons on one screen.
    /// </summary>
    private static AdsConsent BuildNotice(Transform canvas)
    {
        var card = Panel(NoticeName, canvas, BottomRight, new Vector2(640f, 330f), new Vector2(-40f, 160f), Palette.UiPanel, 30f);
        Label("Title", card.Transform, TopCenter, new Vector2(580f, 60f), new Vector2(0f, -24f), "Your privacy", 44f, Palette.UiText, bold: true);
        Label("Text", card.Transform, TopCenter, new Vector2(580f, 130f), new Vector2(0f, -90f),
            "Please read our privacy policy (in the menu). By playing you accept it.", 32f, Palette.UiMuted);
        var notice = card.AddComponent<AdsConsent>();
        notice.PolicyButton = DialogKit.Action(NoticeButtonName, card.Transform, BottomCenter, new Vector2(420f, 90f), new Vector2(0f, 28f), "I accept", Palette.UiAccent, InputAction.Action4);
        return notice;
    }

    private static Button Small(string name, Transform column, int row, string caption, InputAction key, Action? onClick) =>
        DialogKit.Action(name, column, TopCenter, SmallButton, new Vector2(0f, -SmallTop - (row * SmallPitch)), caption, DialogKit.Secondary, key, onClick);
}
