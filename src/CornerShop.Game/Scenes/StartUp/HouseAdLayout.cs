using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Platform.Offline;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.StartUp;

/// <summary>
/// The house-ad screen of the offline networks: the banner layer with its strip and rectangle
/// templates, the full-screen card and the consent form, each on a canvas above every screen of the
/// game. Built once per run by the start-up scene and kept across loads.
/// </summary>
public static class HouseAdLayout
{
    public const string RootName = "HouseAds";
    public const string CardName = "HouseAdCard";
    public const string CloseButtonName = "HouseAdClose";
    public const string FormName = "ConsentForm";
    public const string ConsentButtonName = "ConsentButton";
    public const string DeclineButtonName = "DeclineButton";

    /// <summary>Banners lie over every screen of the game (the day summary is at 100).</summary>
    public const int BannerSortOrder = 1000;
    public const int CardSortOrder = 2000;
    public const int FormSortOrder = 3000;

    /// <summary>Canvas units per banner point: at the default 1280×720 window a 320 × 50 banner is 320 × 50 pixels.</summary>
    public const float BannerPoint = 1.5f;

    private static readonly Color Dim = new(0.06f, 0.08f, 0.1f, 0.82f);
    private static readonly Color StripBack = Palette.UiDark;

    /// <summary>House ads are opaque: nothing of the game shows through them.</summary>
    private static readonly Color Paper = Color.FromHex("#F7F8F8");
    private static readonly Vector2 CardSize = new(1240f, 720f);
    private static readonly Vector2 FormSize = new(1160f, 620f);

    public static HouseAdScreen Build(GameWorld world)
    {
        var root = new GameObject(RootName);
        world.KeepAcrossLoads(root);
        var screen = root.AddComponent<HouseAdScreen>();
        screen.PointSize = BannerPoint;
        screen.NextCreative = HouseAds.InTurn(world);

        var banners = Canvas("HouseAdBanners", BannerSortOrder);
        banners.Transform.SetParent(root.Transform, false);
        screen.BannerLayer = banners.Transform;
        screen.StripTemplate = Strip(banners.Transform);
        screen.RectangleTemplate = Rectangle(banners.Transform);
        screen.Card = Card(root.Transform);
        screen.Form = Form(root.Transform);
        return screen;
    }

    /// <summary>The 320 × 50 strip: a coloured mark on the left, one line of text, the ad badge on the right.</summary>
    private static GameObject Strip(Transform layer)
    {
        var size = new Vector2(320f, 50f) * BannerPoint;
        var strip = Panel("HouseBannerStrip", layer, BottomCenter, size, Vector2.Zero, StripBack, 0f);
        var slot = strip.AddComponent<HouseBannerSlot>();
        var picture = Panel("Picture", strip.Transform, BottomLeft, new Vector2(size.Y, size.Y), Vector2.Zero, Palette.UiAccent, 0f);
        slot.Picture = picture.GetComponent<Panel>();
        slot.MarkText = Label("Mark", picture.Transform, Center, new Vector2(size.Y, size.Y), Vector2.Zero, "", 26f, Color.White, bold: true);
        slot.TitleText = Label("Line", strip.Transform, new Vector2(0f, 0.5f), new Vector2(size.X - size.Y - 76f, size.Y), new Vector2(size.Y + 14f, 0f), "", 24f, Color.White, TextAlign.Left);
        Badge(strip.Transform, TopRight, new Vector2(-8f, -8f));
        strip.SetActive(false);
        return strip;
    }

    /// <summary>The 300 × 250 rectangle: a coloured picture band with the mark, the title and the text below.</summary>
    private static GameObject Rectangle(Transform layer)
    {
        var size = new Vector2(300f, 250f) * BannerPoint;
        var box = Panel("HouseBannerRectangle", layer, TopCenter, size, Vector2.Zero, Paper, 0f);
        var slot = box.AddComponent<HouseBannerSlot>();
        var band = Panel("Picture", box.Transform, TopCenter, new Vector2(size.X, 150f), Vector2.Zero, Palette.UiAccent, 0f);
        slot.Picture = band.GetComponent<Panel>();
        slot.MarkText = Label("Mark", band.Transform, Center, new Vector2(size.X, 150f), Vector2.Zero, "", 84f, Color.White, bold: true);
        slot.TitleText = Label("Title", box.Transform, TopCenter, new Vector2(size.X - 40f, 56f), new Vector2(0f, -160f), "", 34f, Palette.UiText, bold: true);
        slot.BodyText = Label("Body", box.Transform, TopCenter, new Vector2(size.X - 40f, 150f), new Vector2(0f, -214f), "", 25f, Palette.UiMuted);
        Badge(box.Transform, TopLeft, new Vector2(10f, -10f));
        box.SetActive(false);
        return box;
    }

    /// <summary>The gold ad badge on a dark rim: the rim keeps it apart from a creative's picture of the same gold.</summary>
    private static void Badge(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var rim = Panel("Badge", parent, anchor, new Vector2(52f, 36f), offset, Palette.UiDark, 8f);
        var badge = Panel("Face", rim.Transform, Center, new Vector2(46f, 30f), Vector2.Zero, Palette.UiGold, 6f);
        Label("Text", badge.Transform, Center, new Vector2(46f, 30f), Vector2.Zero, HouseAds.BannerBadge, 20f, Palette.UiDark, bold: true);
    }

    private static HouseAdCard Card(Transform root)
    {
        var canvas = Canvas(CardName, CardSortOrder);
        canvas.Transform.SetParent(root, false);
        canvas.AddComponent<NeedsPointer>();
        var card = canvas.AddComponent<HouseAdCard>();
        Backdrop(canvas.Transform);

        var panel = Panel("Card", canvas.Transform, Center, CardSize, Vector2.Zero, Paper, 36f).Transform;
        var picture = Panel("Picture", panel, new Vector2(0f, 0.5f), new Vector2(440f, 560f), new Vector2(48f, -10f), Palette.UiAccent, 28f);
        card.Picture = picture.GetComponent<Panel>();
        card.MarkText = Label("Mark", picture.Transform, Center, new Vector2(420f, 300f), Vector2.Zero, "", 110f, Color.White, bold: true);
        card.TagText = Label("Tag", panel, TopLeft, new Vector2(600f, 50f), new Vector2(48f, -30f), "", 28f, Palette.UiMuted, TextAlign.Left);
        card.TitleText = Label("Title", panel, TopLeft, new Vector2(680f, 90f), new Vector2(520f, -150f), "", 64f, Palette.UiText, TextAlign.Left, bold: true);
        card.BodyText = Label("Body", panel, TopLeft, new Vector2(660f, 200f), new Vector2(520f, -260f), "", 38f, Palette.UiMuted, TextAlign.Left);
        card.StatusText = Label("Status", panel, BottomLeft, new Vector2(660f, 60f), new Vector2(520f, 100f), "", 40f, Palette.UiGood, TextAlign.Left, bold: true);

        var track = Panel("ProgressTrack", panel, BottomLeft, new Vector2(660f, 16f), new Vector2(520f, 70f), Palette.ShelfMetal, 8f);
        var fill = Fill("Progress", track.Transform).AddComponent<Image>();
        fill.Color = Palette.UiGood;
        fill.CornerRadius = 8f;
        card.Progress = fill;

        var close = Button(CloseButtonName, panel, TopRight, new Vector2(340f, 84f), new Vector2(-30f, -30f), "", card.Close, 34f);
        close.Shortcut = InputAction.Back;
        Colour(close, Palette.UiDark);

        // "Close in 5" is nearly as wide as the button: keep it clear of the key badges in the corner.
        CaptionLeftOfKeys(close, 110f);
        card.CloseButton = close;
        card.CloseCaption = close.GetComponentInChildren<Label>();

        card.CloseCountdown = HouseAds.CloseCountdown();
        card.CloseText = HouseAds.CloseText;
        card.RewardCountdown = HouseAds.RewardCountdown();
        card.RewardEarnedText = HouseAds.RewardEarnedText;
        card.PrimaryTag = HouseAds.CardTag;
        card.SecondaryTag = HouseAds.SecondaryCardTag;
        canvas.SetActive(false);
        return card;
    }

    private static ConsentForm Form(Transform root)
    {
        var canvas = Canvas(FormName, FormSortOrder);
        canvas.Transform.SetParent(root, false);
        canvas.AddComponent<NeedsPointer>();
        var form = canvas.AddComponent<ConsentForm>();
        Backdrop(canvas.Transform);

        var panel = Panel("Card", canvas.Transform, Center, FormSize, Vector2.Zero, Paper, 36f).Transform;
        Label("Title", panel, TopCenter, new Vector2(1040f, 100f), new Vector2(0f, -40f), HouseAds.FormTitle, 60f, Palette.UiText, bold: true);
        Label("Body", panel, TopCenter, new Vector2(1040f, 260f), new Vector2(0f, -140f), HouseAds.FormBody, 38f, Palette.UiMuted);

        // Wide enough for the longer answer beside its key badges.
        var answer = new Vector2(480f, 110f);
        var consent = Button(ConsentButtonName, panel, BottomCenter, answer, new Vector2(260f, 50f), HouseAds.ConsentText, form.Consent, 44f);
        consent.Shortcut = InputAction.Confirm;
        Colour(consent, Palette.UiGood);

        var decline = Button(DeclineButtonName, panel, BottomCenter, answer, new Vector2(-260f, 50f), HouseAds.DeclineText, form.Decline, 44f);
        decline.Shortcut = InputAction.Back;
        Colour(decline, Palette.UiMuted);
        canvas.SetActive(false);
        return form;
    }

    /// <summary>Dims the game behind and keeps every press from reaching it.</summary>
    private static void Backdrop(Transform canvas)
    {
        var dim = Fill("Backdrop", canvas).AddComponent<Panel>();
        dim.Color = Dim;
        dim.CornerRadius = 0f;
    }
}
