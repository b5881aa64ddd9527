using System.Globalization;

namespace CornerShop.Game.Shop;

/// <summary>
/// Every key of the stored settings, in one place. Composite keys are plain concatenations with no
/// separator: "Box" + n, and a shelf section's saving name + "item count" / "item index" / "item prize".
/// </summary>
public static class SaveKeys
{
    /// <summary>The player's money in whole units.</summary>
    public const string Currency = "Currency";

    /// <summary>Pending takings: prices of items customers took and have not paid yet.</summary>
    public const string CashEarn = "cashEarn";

    /// <summary>The current day number, 1 for the first day.</summary>
    public const string Day = "Day";

    /// <summary>1 once the main menu has started once.</summary>
    public const string IsFirst = "IsFirst";

    /// <summary>1 once the play scene has started once.</summary>
    public const string IsFirstGamePlay = "IsFirstGamePlay";

    /// <summary>Number of box records ever created; only grows.</summary>
    public const string BoxCount = "BoxCount";

    public const string BoxPrefix = "Box";

    public const string ItemCountSuffix = "item count";

    public const string ItemIndexSuffix = "item index";

    public const string ItemPrizeSuffix = "item prize";

    /// <summary>1 once the settings panel has started once.</summary>
    public const string IsFirstTime = "IsFirstTime";

    /// <summary>Sound effects switch: 1 audible.</summary>
    public const string Music = "Music";

    /// <summary>Music and ambience switch: 1 audible.</summary>
    public const string Volume = "Volume";

    /// <summary>Vibration switch: 1 on.</summary>
    public const string Vibration = "Vibration";

    /// <summary>
    /// Footsteps as an older game kept them: 1 while turned off. The options hold the switch now; this is read once,
    /// into an options file that lacks it, and never written.
    /// </summary>
    public const string FootstepsOff = "FootstepsOff";

    /// <summary>Mouse-look speed in hundredths of the standard speed (0, never written, reads as 100); read by the desktop host.</summary>
    public const string MouseSensitivity = CornerShop.Engine.Input.LookSettings.SensitivityKey;

    /// <summary>Inverted vertical look: 1 inverted; read by the desktop host.</summary>
    public const string InvertY = CornerShop.Engine.Input.LookSettings.InvertYKey;

    public const string TutorialComplete = "TutorialComplete";

    public const string TutorialPoint = "TutorialPoint";

    /// <summary>100 once the privacy notice was accepted.</summary>
    public const string PolicyOff = "PolicyOff";

    public const string ConsentSet = "ConsentSet";

    public const string Consent = "Consent";

    /// <summary>The record of purchased box number <paramref name="n"/> ("Box0", "Box1", …).</summary>
    public static string Box(int n) => BoxPrefix + n.ToString(CultureInfo.InvariantCulture);

    public static string ItemCount(string nameForSaving) => nameForSaving + ItemCountSuffix;

    public static string ItemIndex(string nameForSaving) => nameForSaving + ItemIndexSuffix;

    public static string ItemPrize(string nameForSaving) => nameForSaving + ItemPrizeSuffix;
}
