/*
 * Collects the colours that scene builders and the UI draw with, each parsed once from a hex
 * string when the class is first used. Six digits give red, green and blue; eight add the opacity
 * as the last pair. Several entries serve more than one object, so a change to one can show in
 * places its name does not suggest, while entries that merely share a value are separate and
 * change alone.
 */
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Scenes;

/// <summary>The game's colours: one friendly palette for the world and the UI.</summary>
public static class Palette
{
    public static readonly Color Floor = Color.FromHex("#E8E2D6");
    public static readonly Color Wall = Color.FromHex("#F4EFE6");
    /// <summary>
    /// Reaches well beyond the skirting: the door frames, the door leaves' rails, the doormat, the
    /// window sills and the name board's frame use it too.
    /// </summary>
    public static readonly Color WallTrim = Color.FromHex("#5B8C85");
    public static readonly Color Ceiling = Color.FromHex("#E4E0D8");
    /// <summary>The shop's window panes: see-through, so the lit shop shows from the street.</summary>
    public static readonly Color Glass = Color.FromHex("#A9D6E559");

    /// <summary>Windows of the neighbours' closed rooms: nothing behind them to show.</summary>
    public static readonly Color DarkGlass = Color.FromHex("#4A5C6A");
    public static readonly Color Grass = Color.FromHex("#8CC084");
    public static readonly Color Pavement = Color.FromHex("#C9C5BE");
    public static readonly Color Road = Color.FromHex("#5E6166");
    public static readonly Color Wood = Color.FromHex("#C8955B");
    public static readonly Color ShelfMetal = Color.FromHex("#D7DDE3");
    public static readonly Color Counter = Color.FromHex("#4F7CAC");
    public static readonly Color CounterTop = Color.FromHex("#EDE7DC");
    /// <summary>
    /// Also colours the till's body and the scanner on the checkout, not just the ordering
    /// terminal.
    /// </summary>
    public static readonly Color Terminal = Color.FromHex("#38424F");
    public static readonly Color TerminalScreen = Color.FromHex("#7FD1B9");
    /// <summary>
    /// The lid and the rim are shaded from this colour in code, so they follow a change here.
    /// </summary>
    public static readonly Color Bin = Color.FromHex("#4C9A6A");
    public static readonly Color Basket = Color.FromHex("#E15B5B");
    public static readonly Color Cardboard = Color.FromHex("#C69C6D");
    /// <summary>
    /// Shared by the lines on the ground and the board of the deliveries sign, which keeps the two
    /// recognisable as a pair.
    /// </summary>
    public static readonly Color DeliveryMark = Color.FromHex("#F2C94C");
    public static readonly Color Awning = Color.FromHex("#E07A5F");
    public static readonly Color Roof = Color.FromHex("#6D6875");

    public static readonly Color Kerb = Color.FromHex("#B5B1AA");
    public static readonly Color RoadMarking = Color.FromHex("#F1F1EC");
    /// <summary>
    /// The bracket and wall plate of the deliveries sign take this colour as well.
    /// </summary>
    public static readonly Color LampPost = Color.FromHex("#3E4A52");
    public static readonly Color LampGlow = Color.FromHex("#FFF1C9");
    public static readonly Color TreeTrunk = Color.FromHex("#7A5A3E");
    public static readonly Color TreeLeaves = Color.FromHex("#5FA35A");
    public static readonly Color TreePit = Color.FromHex("#6B5A4A");
    public static readonly Color Van = Color.FromHex("#F4F6F7");
    public static readonly Color Tyre = Color.FromHex("#2B2F33");

    /// <summary>The neighbours' fronts, taken in turn along the street.</summary>
    public static readonly IReadOnlyList<Color> FrontWalls =
    [
        Color.FromHex("#C96F53"),
        Color.FromHex("#E3D5B8"),
        Color.FromHex("#8FA9B8"),
        Color.FromHex("#D9B48F"),
        Color.FromHex("#A8B58F"),
        Color.FromHex("#B98B82"),
    ];

    /// <summary>The neighbours' awnings and name boards, taken in turn along the street.</summary>
    public static readonly IReadOnlyList<Color> FrontAccents =
    [
        Color.FromHex("#3D8BD9"),
        Color.FromHex("#F2C94C"),
        Color.FromHex("#7E6BC4"),
        Color.FromHex("#5B8C85"),
        Color.FromHex("#E15B5B"),
    ];

    /// <summary>
    /// The last pair is the opacity: F2 is 242 of 255, about 0.95, so a little of the scene shows
    /// through.
    /// </summary>
    public static readonly Color UiPanel = Color.FromHex("#FFFFFFF2");
    /// <summary>
    /// Used in the world too, for the name board, the bin's wheels and the basket stand, so a
    /// change made for the UI also repaints those.
    /// </summary>
    public static readonly Color UiDark = Color.FromHex("#263238");
    public static readonly Color UiText = Color.FromHex("#263238");
    public static readonly Color UiMuted = Color.FromHex("#607D8B");
    public static readonly Color UiAccent = Color.FromHex("#3D8BD9");
    public static readonly Color UiGood = Color.FromHex("#2E9D5B");
    public static readonly Color UiWarn = Color.FromHex("#D9534F");
    /// <summary>
    /// The same red, green and blue as the dark UI colour with E6 added, 230 of 255 or about 0.9
    /// opaque. Change both to keep them matched.
    /// </summary>
    public static readonly Color UiMoneyBack = Color.FromHex("#263238E6");
    public static readonly Color UiGold = Color.FromHex("#F2C94C");
}
