namespace CornerShop.Game.Shop;

/// <summary>
/// Arithmetic on stored numbers that stops at the ends of the 32-bit range instead of wrapping
/// round: money, pending takings, the day and its quota never turn from huge into negative.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held to the 32-bit range.</summary>
    public static int Add(int a, int b) => int.CreateSaturating((long)a + b);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, held to the 32-bit range.</summary>
    public static int Multiply(int a, int b) => int.CreateSaturating((long)a * b);
}
