using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play;

/// <summary>
/// The counter's screen: the receipt on the left (the scanned lines, the total, what the customer paid and
/// the change still due), the Completed button under it, the Leave button in the context buttons' column,
/// and the black cover shown while the player is set down behind the counter.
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

    /// <summary>Completed takes the confirm key (Enter, the pad's A); leaving takes the drop key, never offered at the counter.</summary>
    public const InputAction CompletedKey = InputAction.Confirm;
    public const InputAction ExitKey = InteractionSceneData.DropKey;

    private const float LineSize = 38f;
    private static readonly Vector2 ReceiptSize = new(560f, 610f);
    private static readonly Vector2 ReceiptOffset = new(32f, -250f);
    private static readonly Vector2 LinesSize = new(380f, 290f);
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
        Rule(receipt, -404f);
        counter.TotalPrizeText = Row(receipt, "TotalPrizeText", "Total", -420f, Palette.UiText, bold: true);
        counter.AmountGotText = Row(receipt, "AmountGotText", "Paid", -480f, Palette.UiMuted, bold: false);
        counter.ReturnPrizeText = Row(receipt, "ReturnPrizeText", "Change due", -540f, ChangeColor, bold: true);

        var completed = Button(CompletedName, panel.Transform, TopLeft, new Vector2(ReceiptSize.X, 100f), ReceiptOffset - new Vector2(0f, ReceiptSize.Y + 20f), "Completed", null, 44f);
        completed.Shortcut = CompletedKey;
        Colour(completed, Palette.UiGood);
        completed.GameObject.SetActive(false);
        counter.CustomerCompleted = completed;
        panel.SetActive(false);
        counter.CounterPanel = panel;

        counter.ExitMode = InteractionSceneData.ContextButton(canvas, ExitName, "Leave counter", ExitKey);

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
        Label(name + "Caption", receipt, TopLeft, new Vector2(300f, 56f), new Vector2(28f, y), caption, 40f, color, TextAlign.Left, bold);
        return Label(name, receipt, TopRight, new Vector2(220f, 56f), new Vector2(-28f, y), "", 40f, color, TextAlign.Right, bold);
    }

    private static void Rule(Transform receipt, float y)
    {
        var rule = Panel("Rule", receipt, TopCenter, new Vector2(ReceiptSize.X - 56f, 3f), new Vector2(0f, y), Palette.UiMuted, 1f);
        rule.GetComponent<Panel>()!.BlocksPointer = false;
    }
}
