namespace CornerShop.Engine.Storage;

/// <summary>
/// Turns whatever a settings row holds into the whole number the game reads. The game only ever
/// writes 32-bit integers, but the file may have been edited or written by something else: every
/// other value still reads as a defined number, so a strange row never stops the game.
/// </summary>
internal static class StoredValue
{
    /// <summary>
    /// The value as the game reads it: integers clamped to the 32-bit range, fractions cut to their
    /// whole part and clamped, and empty, text or binary values read as 0 like a missing key.
    /// <paramref name="problem"/> says what was made of anything but a 32-bit integer, for the log.
    /// </summary>
    public static int FromColumn(object? value, out string? problem)
    {
        switch (value)
        {
            case long whole when whole is >= int.MinValue and <= int.MaxValue:
                problem = null;
                return (int)whole;
            case long whole:
                var clamped = whole < 0 ? int.MinValue : int.MaxValue;
                problem = $"holds {whole}, outside the range of whole numbers the game keeps; it reads {clamped}";
                return clamped;
            case double real when double.IsNaN(real):
                problem = "holds a fraction that is not a number; it reads 0";
                return 0;
            case double real:
                var part = int.CreateSaturating(Math.Truncate(real));
                problem = $"holds the fraction {real.ToString(System.Globalization.CultureInfo.InvariantCulture)}; it reads {part}";
                return part;
            case null or DBNull:
                problem = "holds no value; it reads 0";
                return 0;
            case string:
                problem = "holds text, not a number; it reads 0";
                return 0;
            default:
                problem = "holds binary data, not a number; it reads 0";
                return 0;
        }
    }
}
