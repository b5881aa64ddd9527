using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Player;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Checkout;

/// <summary>
/// The counter's screen: the receipt on the left (the scanned lines, the total, what the customer paid and
/// the change still due), the Completed button under it, the Leave button in the top right corner, and the
/// black cover shown while the player is set down behind the counter.
/// </summary>
public static class CheckoutHud
{
    public const string CanvasName = "CounterCanvas";
    public const string PanelName = "CounterPanel";
    public const string ReceiptName = "Receipt";
    public const string ExitName = "ExitMode";
    public const string CompletedName = "CustomerCompleted";
    public const string CoverName = "BlackImage";

    /// <summary>Over the context buttons, under the tutorial's instructions.</summary>
    public const int CanvasSortOrder = 4;

    /// <summary>The cover lies over every screen of play (and so over the Leave button) but under the day summary.</summary>
    public const int CoverSortOrder = 60;

    /// <summary>Completed takes the confirm key (Enter, the pad's A); leaving takes the drop key (Q, LB), which nothing at the counter uses.</summary>
    public const InputAction CompletedKey = InputAction.Confirm;
    public const InputAction ExitKey = InteractionSceneData.DropKey;

    /// <summary>
    /// The receipt stands at the screen's left edge, clear of the counter's middle where the goods, the scanner
    /// and the drawer are seen from behind the counter.
    /// </summary>
    private const float LineSize = 34f;
    private static readonly Vector2 ReceiptSize = new(500f, 580f);
    private static readonly Vector2 ReceiptOffset = new(28f, -250f);
    private static readonly Vector2 LinesSize = new(340f, 280f);
    private static readonly Vector2 ExitSize = new(380f, 84f);
    // Below the gear's key badges, which sit in a row under the round button.
    private static readonly Vector2 ExitOffset = new(SettingsSceneData.OpenButtonOffset.X, SettingsSceneData.OpenButtonOffset.Y - SettingsSceneData.OpenButtonSize.Y - 64f);

    /// <summary>The right end of a button that the desktop's key and pad badges take.</summary>
    private const float BadgeRoom = 110f;
    private static readonly Color ChangeColor = Color.FromHex("#C0392B");

    public static void Build(CashRegisterHandler counter)
    {
        var canvas = Canvas(CanvasName, CanvasSortOrder).Transform;
        var panel = Fill(PanelName, canvas);
        var receipt = Panel(ReceiptName, panel.Transform, TopLeft, ReceiptSize, ReceiptOffset, Palette.UiPanel, 24f).Transform;
        Label("Title", receipt, TopCenter, new Vector2(ReceiptSize.X, 70f), new Vector2(0f, -14f), "Receipt", 44f, Palette.UiText, bold: true);
        Rule(receipt, -88f);

        counter.ItemDetailsText = Lines("ItemDetailsText", receipt, TopLeft, new Vector2(28f, -104f), TextAlign.Left);
        counter.ItemPrizeText = Lines("ItemPrizeText", receipt, TopRight, new Vector2(-28f, -104f), TextAlign.Right);
        Rule(receipt, -396f);
        counter.TotalPrizeText = Row(receipt, "TotalPrizeText", "Total", -408f, Palette.UiText, bold: true);
        counter.AmountGotText = Row(receipt, "AmountGotText", "Paid", -460f, Palette.UiMuted, bold: false);
        counter.ReturnPrizeText = Row(receipt, "ReturnPrizeText", "Change due", -512f, ChangeColor, bold: true);

        var completed = Button(CompletedName, panel.Transform, TopLeft, new Vector2(ReceiptSize.X, 100f), ReceiptOffset - new Vector2(0f, ReceiptSize.Y + 20f), "Completed", null, 44f);
        completed.Shortcut = CompletedKey;
        Colour(completed, Palette.UiGood);
        completed.GameObject.SetActive(false);
        counter.CustomerCompleted = completed;
        panel.SetActive(false);
        counter.CounterPanel = panel;

        // Out of the way of the counter's middle and of the context buttons beside the crosshair, under the gear and the cash offer.
        var exit = Button(ExitName, canvas, TopRight, ExitSize, ExitOffset, "Leave counter", null, 34f);
        exit.Shortcut = ExitKey;
        exit.CornerRadius = 20f;
        Colour(exit, Palette.UiDark.WithAlpha(0.85f));

        // The caption keeps clear of the key and pad badges at the button's right end.
        var caption = exit.GameObject.GetComponentInChildren<Label>()!;
        caption.Alignment = TextAlign.Left;
        caption.GameObject.GetComponent<UIRect>()!.Size = ExitSize - new Vector2(BadgeRoom + 48f, 0f);
        caption.Transform.LocalPosition = new Vector3(-BadgeRoom * 0.5f, 0f, 0f);
        exit.GameObject.SetActive(false);
        counter.ExitMode = exit;

        var cover = Fill(CoverName, Canvas("CounterCover", CoverSortOrder).Transform);
        var black = cover.AddComponent<Panel>();
        black.Color = Color.Black;
        black.CornerRadius = 0f;
        cover.SetActive(false);
        counter.BlackImage = cover;
    }

    /// <summary>A column of receipt lines, growing down from its top.</summary>
    private static Label Lines(string name, Transform receipt, Vector2 anchor, Vector2 offset, TextAlign align)
    {
        var size = align == TextAlign.Left ? LinesSize : new Vector2(ReceiptSize.X - LinesSize.X - 56f, LinesSize.Y);
        var label = Label(name, receipt, anchor, size, offset, "", LineSize, Palette.UiText, align);
        label.Wrap = false;
        label.VerticalAlignment = TextVerticalAlign.Top;
        return label;
    }

    /// <summary>A caption on the left and its amount on the right; returns the amount's label.</summary>
    private static Label Row(Transform receipt, string name, string caption, float y, Color color, bool bold)
    {
        Label(name + "Caption", receipt, TopLeft, new Vector2(280f, 52f), new Vector2(28f, y), caption, 38f, color, TextAlign.Left, bold);
        return Label(name, receipt, TopRight, new Vector2(180f, 52f), new Vector2(-28f, y), "", 38f, color, TextAlign.Right, bold);
    }

    private static void Rule(Transform receipt, float y)
    {
        var rule = Panel("Rule", receipt, TopCenter, new Vector2(ReceiptSize.X - 56f, 3f), new Vector2(0f, y), Palette.UiMuted, 1f);
        rule.GetComponent<Panel>()!.BlocksPointer = false;
    }
}
