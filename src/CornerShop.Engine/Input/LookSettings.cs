using CornerShop.Engine.Storage;

namespace CornerShop.Engine.Input;

/// <summary>
/// The player's mouse-look preferences, kept in the stored settings under keys of their own:
/// "MouseSensitivity" in hundredths of the standard speed (100 is 1×) and "InvertY" (1 turns the
/// view down when the mouse or the right stick is pushed up). A key never written, or holding a value
/// the game would not write, reads as the default, so a damaged value never leaves the view stuck.
/// </summary>
/// <param name="Sensitivity">Multiplier of the mouse's turning speed.</param>
/// <param name="InvertY">True when pushing up looks down.</param>
public readonly record struct LookSettings(float Sensitivity, bool InvertY)
{
    /// <summary>Stored key of the mouse sensitivity, in hundredths.</summary>
    public const string SensitivityKey = "MouseSensitivity";

    /// <summary>Stored key of the inverted vertical look: 1 inverted, anything else not.</summary>
    public const string InvertYKey = "InvertY";

    /// <summary>The standard speed, in hundredths.</summary>
    public const int DefaultSensitivity = 100;

    /// <summary>The slowest speed honoured, in hundredths.</summary>
    public const int MinSensitivity = 10;

    /// <summary>The fastest speed honoured, in hundredths.</summary>
    public const int MaxSensitivity = 500;

    /// <summary>Standard speed, not inverted.</summary>
    public static readonly LookSettings Default = new(DefaultSensitivity / 100f, false);

    /// <summary>
    /// The preferences in <paramref name="store"/>. A sensitivity of 0 (never written) or below reads
    /// as the standard speed; others are held within <see cref="MinSensitivity"/>..<see cref="MaxSensitivity"/>.
    /// </summary>
    public static LookSettings Read(IKeyValueStore store)
    {
        var stored = store.Read(SensitivityKey);
        var hundredths = stored <= 0 ? DefaultSensitivity : Math.Clamp(stored, MinSensitivity, MaxSensitivity);
        return new LookSettings(hundredths / 100f, store.Read(InvertYKey) == 1);
    }
}
