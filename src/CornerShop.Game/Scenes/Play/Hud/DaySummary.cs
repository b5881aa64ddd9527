using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>
/// The end-of-day summary: a card over a dim cover with the day's figures, one row each, set out as a
/// sum (takings less expenses, a rule, the profit), then the money left, and the two ways on. The card
/// is as tall as its rows and whatever is asked below them, so more can go under the figures.
/// </summary>
public static class DaySummary
{
    public const string CoverName = "DayEndPopup";
    public const string CardName = "SummaryCard";
    public const string NextDayName = "NextDay";
    public const string HomeName = "SummaryHome";

    /// <summary>The rows, top to bottom: the captions and the object names of their values.</summary>
    public static readonly IReadOnlyList<(string Caption, string ValueName)> Rows =
    [
        ("Customers served", "ServedValue"),
        ("Takings", "TakingsValue"),
        ("Expenses", "ExpensesValue"),
        ("Profit", "ProfitValue"),
        ("Cash remaining", "CashValue"),
    ];

    /// <summary>The rule under the expenses, over the profit they are taken from.</summary>
    private const int RuleAbove = 3;

    private const float CardWidth = 860f;
    private const float FirstRowTop = 150f;
    private const float RowStep = 74f;
    private const float RowHeight = 72f;
    private const float ButtonsRoom = 180f;

    /// <summary>The advert strip's height at the bottom centre, and a little more: a tall card keeps above it.</summary>
    private const float StripClearance = 80f;
    private static readonly Vector2 ButtonSize = new(370f, 110f);

    /// <summary>How far below the card's top its figures end: where the room asked for below them begins.</summary>
    public static float FiguresBottom => FirstRowTop + ((Rows.Count - 1) * RowStep) + RowHeight;

    /// <summary>
    /// Builds the summary into <paramref name="canvas"/> and hands its value labels to the day manager;
    /// <paramref name="roomBelowFigures"/> is kept free between the figures and the buttons.
    /// </summary>
    public static GameObject Build(Transform canvas, Gameplay gameplay, SettingPopup settings, float roomBelowFigures = 0f)
    {
        var cover = DialogKit.DimCover(CoverName, canvas);

        // Its button is pressed with the pointer: the desktop frees the mouse while it shows.
        cover.AddComponent<NeedsPointer>();

        var height = FiguresBottom + roomBelowFigures + ButtonsRoom;
        var lift = MathF.Max(0f, StripClearance - ((Engine.UI.Canvas.ReferenceHeight - height) * 0.5f));
        var card = Panel(CardName, cover.Transform, Center, new Vector2(CardWidth, height), new Vector2(0f, lift), Palette.UiPanel, 36f).Transform;
        Label("Title", card, TopCenter, new Vector2(800f, 110f), new Vector2(0f, -30f), "Day complete", 72f, Palette.UiText, bold: true);

        var values = new Label[Rows.Count];
        for (var i = 0; i < Rows.Count; i++)
        {
            var y = -FirstRowTop - (i * RowStep);
            Label("Caption" + i, card, TopCenter, new Vector2(400f, RowHeight), new Vector2(-180f, y), Rows[i].Caption, 44f, Palette.UiMuted, TextAlign.Left);
            values[i] = Label(Rows[i].ValueName, card, TopCenter, new Vector2(300f, RowHeight), new Vector2(230f, y), "0", 48f, Palette.UiText, TextAlign.Right, bold: true);
        }

        Panel("SumRule", card, TopCenter, new Vector2(760f, 3f), new Vector2(0f, -FirstRowTop - (RuleAbove * RowStep) + 4f), Palette.UiMuted with { A = 0.5f }, 1.5f);

        gameplay.customerServedText = values[0];
        gameplay.takingsText = values[1];
        gameplay.expenseText = values[2];
        gameplay.profitText = values[3];
        gameplay.cashremainingText = values[4];

        // The day is saved by now: the player may go on to the next day or straight back to the main menu.
        DialogKit.Action(HomeName, card, BottomCenter, ButtonSize, new Vector2(-200f, 40f), "Main menu", DialogKit.Secondary, InputAction.Back, settings.BackBtnPress);
        DialogKit.Action(NextDayName, card, BottomCenter, ButtonSize, new Vector2(200f, 40f), "Next day", Palette.UiGood, InputAction.Confirm, gameplay.NextDayButton);
        gameplay.DayEndPopup = cover;
        cover.SetActive(false);
        return cover;
    }
}
