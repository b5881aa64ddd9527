/*
 * Builds the ordering terminal's trigger zone and its screen, which starts hidden. Build creates
 * the zone's BoxGeneratorHandler and the screen's TerminalScreen first, because the later steps
 * write the widgets they make into those two components. BuildCatalogue makes one row per item
 * template through BuildRow and hands the rows to TerminalScreen; BuildCart hands the truck's
 * labels and button to the handler. The screen is switched off only after the wiring is done, and
 * the handler is returned to the caller.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Stock;

/// <summary>
/// The ordering terminal's volume round it and its screen: the catalogue (one row per item
/// kind) on the left, the truck with its total and the big button on the right, the two refusals.
/// </summary>
public static class TerminalSceneData
{
    /// <summary>
    /// StockShots finds the zone by this name to stand the player in it, so the object must keep
    /// it.
    /// </summary>
    public const string ZoneName = "TerminalZone";
    public const string ScreenName = "TerminalScreen";
    public const string PurchaseButtonName = "PurchaseBtn";
    public const string NotEnoughCashName = "notEnoughCash";
    public const string CapacityName = "itemCapcity";
    public const string ClosingCoverName = "TerminalClosing";

    /// <summary>Under the tutorial's instructions, which talk the player through this screen.</summary>
    public const int CanvasSortOrder = 4;

    /// <summary>
    /// With RowGap this gives a pitch of 120 from one row's top to the next; the content height and
    /// the row offsets must both use that sum.
    /// </summary>
    private const float RowHeight = 112f;
    private const float RowGap = 8f;

    /// <summary>The keys the screen answers, each <c>{Action}</c> written as the key the player has bound to it.</summary>
    public const string KeysHint = "{MoveForward} {MoveBack} choose  ·  {MoveLeft} {MoveRight} or {Action3} {Action1} count  ·  {Action2} add to truck";

    /// <summary>
    /// The three sizes fit together: the list spans 30 to 1080 across the card, the cart 1100 to
    /// 1610, which leaves 20 between them and 30 at the right edge. Changing one width means
    /// checking the others.
    /// </summary>
    private static readonly Vector2 CardSize = new(1640f, 740f);
    private static readonly Vector2 ListSize = new(1050f, 600f);
    private static readonly Vector2 CartSize = new(510f, 600f);
    private static readonly Color RowColor = Color.FromHex("#F1F4F7");
    private static readonly Color ChosenRowColor = Color.FromHex("#DCEBFA");
    private static readonly Color CartColor = Color.FromHex("#EEF2F5");

    /// <summary>
    /// The item's name in these button names keeps them apart between rows, as long as no two items
    /// share a name.
    /// </summary>
    public static string PlusName(string item) => "Plus " + item;

    public static string MinusName(string item) => "Minus " + item;

    public static string AddName(string item) => "AddToTruck " + item;

    /// <summary>
    /// Builds the terminal into the scene; the player stands still while its screen is open. The buttons get
    /// no listeners here: the terminal and its rows attach theirs on their first frame.
    /// </summary>
    public static BoxGeneratorHandler Build(Transform terminal, GameObject[] items, GameObject playerControls, FirstPersonController player)
    {
        // The handler sits on the zone and not on the screen, so switching the screen off leaves
        // it active.
        var zone = SceneKit.Trigger(ZoneName, terminal, PlayLayout.TerminalZoneCenter, PlayLayout.TerminalZoneSize);
        var handler = zone.AddComponent<BoxGeneratorHandler>();

        var canvas = Canvas("TerminalCanvas", CanvasSortOrder).Transform;
        var screen = Fill(ScreenName, canvas);
        var dim = screen.AddComponent<Panel>();
        dim.Color = new Color(0.08f, 0.1f, 0.12f, 0.45f);
        dim.CornerRadius = 0f;
        screen.AddComponent<NeedsPointer>();

        // The card sits 110 below the centre, so it reaches from 260 above the centre to 480 below
        // it.
        var card = Panel("TerminalCard", screen.Transform, Center, CardSize, new Vector2(0f, -110f), Palette.UiPanel, 32f).Transform;
        Label("Title", card, TopLeft, new Vector2(700f, 70f), new Vector2(40f, -24f), "Order stock", 54f, Palette.UiText, TextAlign.Left, bold: true);
        // KeyText receives the raw hint as its template, because the braces stand for keys the
        // player can rebind.
        Label("KeysHint", card, TopLeft, new Vector2(900f, 36f), new Vector2(44f, -84f), KeysHint, 26f, Palette.UiMuted, TextAlign.Left).GameObject.AddComponent<KeyText>().Template = KeysHint;
        Label("MoneyCaption", card, TopRight, new Vector2(360f, 36f), new Vector2(-40f, -22f), "Your money", 30f, Palette.UiMuted, TextAlign.Right);
        handler.CashText = Label("CashText", card, TopRight, new Vector2(360f, 60f), new Vector2(-40f, -56f), "0", 52f, Palette.UiText, TextAlign.Right, bold: true);

        // Must exist before BuildCatalogue runs, which stores the list, rows and row backs in it.
        var keys = screen.AddComponent<TerminalScreen>();
        BuildCatalogue(card, items, keys);
        BuildCart(card, handler);

        handler.notEnoughCash = Message(screen.Transform, NotEnoughCashName, "Not enough money for this order.");
        handler.itemCapcity = Message(screen.Transform, CapacityName, "A truck takes at most 5 boxes.");

        // Added after the catalogue and the cart and given the card's full size, so it lies over
        // both; at 0.82 alpha they still show faintly through it.
        var cover = Panel(ClosingCoverName, card, Center, CardSize, Vector2.Zero, new Color(1f, 1f, 1f, 0.82f), 32f);
        keys.ClosingText = Label("Message", cover.Transform, Center, new Vector2(1200f, 120f), Vector2.Zero, "", 50f, Palette.UiText, bold: true);
        cover.SetActive(false);

        keys.Terminal = handler;
        keys.ClosingCover = cover;
        keys.PlayerControls = playerControls;
        keys.Player = player;
        keys.RowColor = RowColor;
        keys.ChosenRowColor = ChosenRowColor;
        keys.DeliveringText = "Your boxes are in the delivery area outside.";
        keys.ClosingOnlyText = "Closing…";

        handler.ShopUIHandler = screen;
        // TerminalScreen lives on this object and goes inactive with it; the handler keeps the
        // reference through which the screen can be shown again.
        screen.SetActive(false);
        return handler;
    }

    /// <summary>
    /// Row i, back i and items[i] belong together, so the two arrays must stay in the same order.
    /// </summary>
    private static void BuildCatalogue(Transform card, GameObject[] items, TerminalScreen keys)
    {
        var viewport = Rect("Catalogue", card, TopLeft, ListSize, new Vector2(30f, -130f));
        var list = viewport.AddComponent<ScrollList>();
        var content = Stretch("Rows", viewport.Transform, TopLeft, TopRight);
        var contentRect = content.GetComponent<UIRect>()!;
        contentRect.Pivot = TopCenter;
        // Eight items give 8 × 120 = 960 against a viewport of 600, leaving 360 to scroll. No
        // items give a height of zero and empty arrays.
        contentRect.Size = new Vector2(0f, items.Length * (RowHeight + RowGap));

        var rows = new ItemUIHandler[items.Length];
        var backs = new Panel[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Offsets run downwards, so row 2 starts at -240. The width of 1030 leaves a margin of
            // 10 on both sides.
            var back = Panel("Row " + items[i].Name, content.Transform, TopLeft, new Vector2(ListSize.X - 20f, RowHeight), new Vector2(10f, -i * (RowHeight + RowGap)), RowColor, 18f);
            backs[i] = back.GetComponent<Panel>()!;
            rows[i] = BuildRow(back.Transform, items[i]);
        }

        list.Content = contentRect;
        keys.List = list;
        keys.Rows = rows;
        keys.RowBacks = backs;
    }

    /// <summary>
    /// One catalogue row: the row object bears the item's name and shows its picture, and its
    /// controls stand to the right of the picture.
    /// </summary>
    private static ItemUIHandler BuildRow(Transform back, GameObject template)
    {
        // Each template must carry an ItemHandler; without one the build fails with a null
        // reference at the sprite.
        var record = template.GetComponent<ItemHandler>()!;
        var name = template.Name;
        var left = new Vector2(0f, 0.5f);
        // This object, not the back panel, carries the bare item name and the ItemUIHandler;
        // StockShots looks rows up by that name.
        var picture = Rect(name, back, left, new Vector2(96f, 96f), new Vector2(12f, 0f));
        picture.AddComponent<Image>().Sprite = record.ItemSprite;
        var p = picture.Transform;

        // Used for the caption only; the row itself is given the price of a single item.
        var perBox = record.ItemPurchasedPrize * BoxGeneratorHandler.ItemsPerBox;
        Label("Name", p, left, new Vector2(400f, 50f), new Vector2(112f, 20f), name, 40f, Palette.UiText, TextAlign.Left, bold: true);
        Label("Prices", p, left, new Vector2(400f, 40f), new Vector2(112f, -24f), $"{Money.WithSign(record.ItemPurchasedPrize)} each  ·  {Money.WithSign(perBox)} a box of {BoxGeneratorHandler.ItemsPerBox}", 28f, Palette.UiMuted, TextAlign.Left);

        var row = picture.AddComponent<ItemUIHandler>();
        // The index comes from the item's record, so it need not equal the row's position in the
        // list.
        row.indexOfItem = record.ItemIndex;
        row.perItemValue = record.ItemPurchasedPrize;
        // Offsets count from the picture's left edge: minus ends at 600, count runs 606 to 676,
        // plus 682 to 762, and the truck button 790 to 1000. With the picture's own 12 that ends
        // at 1012, inside the row's 1030.
        row.minusBtn = Button(TerminalSceneData.MinusName(name), p, left, new Vector2(80f, 80f), new Vector2(520f, 0f), "−", null, 52f);
        row.ItemValueText = Label("Count", p, left, new Vector2(70f, 80f), new Vector2(606f, 0f), "0", 46f, Palette.UiText, bold: true);
        row.plusBtn = Button(TerminalSceneData.PlusName(name), p, left, new Vector2(80f, 80f), new Vector2(682f, 0f), "+", null, 52f);
        row.addtoTruck = Button(TerminalSceneData.AddName(name), p, left, new Vector2(210f, 80f), new Vector2(790f, 0f), "Add to truck", null, 32f);
        Colour(row.addtoTruck, Palette.UiGood);

        // The chosen row's buttons carry key badges in their corners, which would hide these captions.
        CaptionBelowKeys(row.minusBtn, 0.66f);
        CaptionBelowKeys(row.plusBtn, 0.66f);
        CaptionBelowKeys(row.addtoTruck, 0.7f);
        return row;
    }

    private static void BuildCart(Transform card, BoxGeneratorHandler handler)
    {
        var cart = Panel("Cart", card, TopRight, CartSize, new Vector2(-30f, -110f), CartColor, 22f).Transform;
        Label("CartTitle", cart, TopCenter, new Vector2(470f, 54f), new Vector2(0f, -14f), "Your truck", 42f, Palette.UiText, bold: true);
        Label("CartHint", cart, TopCenter, new Vector2(470f, 36f), new Vector2(0f, -66f), $"takes up to {BoxGeneratorHandler.TruckCapacity} boxes", 28f, Palette.UiMuted);
        // Ends 360 below the cart's top, while the total starts at 400, so longer text has only 40
        // to spare.
        handler.CartText = Label("CartText", cart, TopCenter, new Vector2(460f, 250f), new Vector2(0f, -110f), "", 34f, Palette.UiText, TextAlign.Left);
        handler.TotalCashText = Label("TotalCashText", cart, BottomCenter, new Vector2(460f, 60f), new Vector2(0f, 140f), "", 42f, Palette.UiText, TextAlign.Left, bold: true);

        // Starts with the close caption, since nothing is in the truck yet.
        var purchase = Button(PurchaseButtonName, cart, BottomCenter, new Vector2(460f, 100f), new Vector2(0f, 26f), BoxGeneratorHandler.CloseCaption, null, 46f);
        purchase.Shortcut = InputAction.Confirm;
        Colour(purchase, Palette.UiAccent);
        handler.PurchaseBtn = purchase;
    }

    private static GameObject Message(Transform screen, string name, string text)
    {
        var popup = Panel(name, screen, Center, new Vector2(900f, 120f), new Vector2(0f, 180f), Palette.UiWarn, 24f);
        // The message lies over the upper part of the card, so it lets the pointer through to the
        // controls beneath.
        popup.GetComponent<Panel>()!.BlocksPointer = false;
        Label("Message", popup.Transform, Center, new Vector2(860f, 100f), Vector2.Zero, text, 42f, Color.White, bold: true);
        popup.SetActive(false);
        return popup;
    }

    private static void Colour(Button button, Color color)
    {
        // Hover and pressed are shaded in opposite directions from the one base colour, so the two
        // states stay distinct.
        button.NormalColor = color;
        button.HoverColor = color.Shade(0.12f);
        button.PressedColor = color.Shade(-0.15f);
    }
}
