namespace CornerShop.Engine.Options;

/// <summary>
/// The player's options as the game reads and changes them. The desktop keeps them in a file of their own and
/// puts a change into effect in the window; headless, they live in memory and tests set them directly.
/// </summary>
public interface IGameOptions
{
    /// <summary>The options in force.</summary>
    OptionValues Values { get; }

    /// <summary>Grows by one with every change, so a reader notices a change without comparing.</summary>
    int Version { get; }

    /// <summary>The window sizes the display offers, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    /// <summary>
    /// Puts <paramref name="values"/> in force at once (held within their ranges). With <paramref name="keep"/> they
    /// are saved too; without, they are on trial: in force but not saved, until a kept change (or the old values) follows.
    /// </summary>
    void Apply(OptionValues values, bool keep = true);
}
