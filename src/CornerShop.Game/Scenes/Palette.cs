/*
 * Holds the colours that the scene builders and the screen code share, each parsed from a hex
 * string once, when the type is initialised. The two groups are not kept apart in use:
 * ShopBuilding paints its name board with UiDark and its lettering with UiGold. The fields are
 * readonly, so variants are made where they are needed, as PlayHud does by shading UiGood for its
 * button.
 */
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Scenes;

/// <summary>The game's colours: one friendly palette for the world and the UI.</summary>
public static class Palette
{
    public static readonly Color Floor = Color.FromHex("#E8E2D6");
    public static readonly Color Wall = Color.FromHex("#F4EFE6");
    /// <summary>
    /// Also colours the door frames, window sills and doormat, so a change here reaches well beyond
    /// the skirting band.
    /// </summary>
    public static readonly Color WallTrim = Color.FromHex("#5B8C85");
    public static readonly Color Ceiling = Color.FromHex("#E4E0D8");
    public static readonly Color Glass = Color.FromHex("#A9D6E5");
    public static readonly Color Grass = Color.FromHex("#8CC084");
    public static readonly Color Pavement = Color.FromHex("#C9C5BE");
    public static readonly Color Road = Color.FromHex("#5E6166");
    public static readonly Color Wood = Color.FromHex("#C8955B");
    public static readonly Color ShelfMetal = Color.FromHex("#D7DDE3");
    public static readonly Color Counter = Color.FromHex("#4F7CAC");
    public static readonly Color CounterTop = Color.FromHex("#EDE7DC");
    public static readonly Color Terminal = Color.FromHex("#38424F");
    public static readonly Color TerminalScreen = Color.FromHex("#7FD1B9");
    public static readonly Color Bin = Color.FromHex("#4C9A6A");
    public static readonly Color Basket = Color.FromHex("#E15B5B");
    public static readonly Color Cardboard = Color.FromHex("#C69C6D");
    public static readonly Color DeliveryMark = Color.FromHex("#F2C94C");
    public static readonly Color Awning = Color.FromHex("#E07A5F");
    public static readonly Color Roof = Color.FromHex("#6D6875");

    /// <summary>
    /// Eight digits instead of six: the last pair is alpha, F2 = 242 of 255, or about 95% opaque.
    /// </summary>
    public static readonly Color UiPanel = Color.FromHex("#FFFFFFF2");
    public static readonly Color UiDark = Color.FromHex("#263238");
    public static readonly Color UiText = Color.FromHex("#263238");
    public static readonly Color UiMuted = Color.FromHex("#607D8B");
    public static readonly Color UiAccent = Color.FromHex("#3D8BD9");
    public static readonly Color UiGood = Color.FromHex("#2E9D5B");
    public static readonly Color UiWarn = Color.FromHex("#D9534F");
    /// <summary>
    /// UiDark's six digits plus alpha E6, 230 of 255; a change to UiDark has to be repeated here by
    /// hand.
    /// </summary>
    public static readonly Color UiMoneyBack = Color.FromHex("#263238E6");
    public static readonly Color UiGold = Color.FromHex("#F2C94C");
}
