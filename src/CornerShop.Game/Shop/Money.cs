using System.Globalization;

namespace CornerShop.Game.Shop;

/// <summary>How amounts read on screen: the money display shows the plain number, every other amount ends in "$".</summary>
public static class Money
{
    public static string Plain(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    public static string WithSign(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>A sum of many amounts, which may lie beyond what one amount can be.</summary>
    public static string WithSign(long amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>A fractional amount in its shortest form (5, -3, 2.5) followed by "$".</summary>
    public static string WithSign(float amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";
}
