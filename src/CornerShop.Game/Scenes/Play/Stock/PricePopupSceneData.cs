using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Shop;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Stock;

/// <summary>
/// The price popup of the day manager: a card in the middle of the screen with the item's picture and
/// market price, the chosen price and margin, the slider between its two ends, and the confirm button;
/// and the message for a value out of range. The shelf behind it stays in view.
/// </summary>
public static class PricePopupSceneData
{
    public const string PopupName = "PrizePopup";
    public const string SliderName = "PrizeSlider";
    public const string ConfirmName = "ConfirmPrice";
    public const string IncorrectName = "IncorrectValue";

    /// <summary>Over the tutorial's instructions (which talk the player through it), under the shelf messages.</summary>
    public const int CanvasSortOrder = 40;

    private static readonly Vector2 CardSize = new(780f, 600f);

    /// <summary>Right of the crosshair, so the section being priced stays in view.</summary>
    private static readonly Vector2 CardOffset = new(540f, -40f);
    private static readonly Color Tile = Color.FromHex("#EEF2F5");

    public static void Build(Gameplay gameplay, GameObject playerControls, FirstPersonController player)
    {
        var canvas = Canvas("PriceCanvas", CanvasSortOrder).Transform;
        // Opaque: it covers the context buttons beside the crosshair (Drop stays offered while the box is in hand),
        // which would show through a see-through card as ghostly captions.
        var popup = Panel(PopupName, canvas, Center, CardSize, CardOffset, Palette.UiPanel with { A = 1f }, 32f);

        // The slider is dragged and the button clicked with the pointer: the desktop frees it while the popup shows.
        popup.AddComponent<NeedsPointer>();
        var card = popup.Transform;
        Label("Title", card, TopCenter, new Vector2(720f, 70f), new Vector2(0f, -26f), "Set the selling price", 50f, Palette.UiText, bold: true);

        Panel("PictureTile", card, TopLeft, new Vector2(220f, 220f), new Vector2(50f, -120f), Tile, 24f);
        var picture = Rect("PrizePopupImage", card, TopLeft, new Vector2(180f, 180f), new Vector2(70f, -140f)).AddComponent<Image>();
        gameplay.PrizePopupImage = picture;

        Figure(card, "Market", "Market price", new Vector2(310f, -120f), Palette.UiText, out var market);
        gameplay.MarketPrizeText = market;
        Figure(card, "Prize", "Your price", new Vector2(310f, -230f), Palette.UiAccent, out var prize);
        gameplay.PrizeText = prize;
        var placeholder = Label("PrizeHint", card, TopLeft, new Vector2(260f, 40f), new Vector2(310f, -336f), "drag or ← →", 28f, Palette.UiMuted, TextAlign.Left).GameObject;
        Figure(card, "Profit", "Margin per item", new Vector2(540f, -230f), Palette.UiGood, out var profit);
        gameplay.ProfitText = profit;

        var slider = Rect(SliderName, card, TopCenter, new Vector2(500f, 56f), new Vector2(0f, -380f)).AddComponent<Slider>();
        slider.WholeNumbers = true;
        slider.MinValue = 1f;
        slider.MaxValue = 11f;
        slider.HandleSize = 56f;
        slider.FillColor = Palette.UiAccent;
        slider.OnValueChanged.AddListener(_ => gameplay.OnSliderValueChange());
        gameplay.PrizeSlider = slider;
        gameplay.MinText = Label("MinText", card, TopLeft, new Vector2(100f, 56f), new Vector2(22f, -380f), "", 34f, Palette.UiMuted, TextAlign.Right, bold: true);
        gameplay.MaxText = Label("MaxText", card, TopRight, new Vector2(100f, 56f), new Vector2(-22f, -380f), "", 34f, Palette.UiMuted, TextAlign.Left, bold: true);

        var confirm = Button(ConfirmName, card, BottomCenter, new Vector2(380f, 100f), new Vector2(0f, 36f), "Confirm", gameplay.inputValueToSetRack, 46f);
        confirm.Shortcut = InputAction.Confirm;
        confirm.NormalColor = Palette.UiGood;
        confirm.HoverColor = Palette.UiGood.Shade(0.15f);
        confirm.PressedColor = Palette.UiGood.Shade(-0.15f);

        var message = Panel(IncorrectName, canvas, Center, new Vector2(760f, 110f), CardOffset + new Vector2(0f, 380f), Palette.UiWarn, 24f);
        Label("Message", message.Transform, Center, new Vector2(720f, 96f), Vector2.Zero, $"Choose a price within {Gameplay.PriceRange}$ of the market price.", 38f, Color.White, bold: true);
        message.SetActive(false);
        gameplay.IncorrectValue = message;

        var keys = popup.AddComponent<PriceSliderKeys>();
        keys.Slider = slider;
        keys.Placeholder = placeholder;
        keys.PlayerControls = playerControls;
        keys.Player = player;

        gameplay.PrizePopup = popup;
        popup.SetActive(false);
    }

    /// <summary>A caption over a big figure, left-aligned at <paramref name="at"/> from the card's top left.</summary>
    private static void Figure(Transform card, string name, string caption, Vector2 at, Color color, out Label value)
    {
        Label(name + "Caption", card, TopLeft, new Vector2(220f, 40f), at, caption, 30f, Palette.UiMuted, TextAlign.Left);
        value = Label(name + "Text", card, TopLeft, new Vector2(220f, 70f), at + new Vector2(0f, -38f), "", 58f, color, TextAlign.Left, bold: true);
    }
}
