/*
 * Holds constant names and no logic; TutorialSceneData places its markers through its own
 * MarkerPlaces table, built on other names, so changing a value here does not move them.
 */
namespace CornerShop.Game.Scenes;

/// <summary>Names of the play-scene objects the tutorial's markers float over.</summary>
public static class TutorialAnchors
{
    public const string Terminal = "TerminalAnchor";
    public const string Delivery = "DeliveryAnchor";
    public const string Door = "EntranceDoorAnchor";
    public const string Shelves = "ShelvesAnchor";
    public const string Bin = "BinAnchor";
    public const string Sign = "SignAnchor";
    public const string Counter = "CounterAnchor";
    public const string CashDrawer = "CashDrawerAnchor";
}
