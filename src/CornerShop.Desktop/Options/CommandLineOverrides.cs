using CornerShop.Engine.Options;

namespace CornerShop.Desktop.Options;

/// <summary>
/// Options the command line set for this run. They hold over the file's, and are not written to it unless the
/// player changes them in the game: then the player's choice is kept as any other.
/// </summary>
public sealed record CommandLineOverrides
{
    public WindowMode? WindowMode { get; init; }

    public Resolution? Resolution { get; init; }

    public int? TextSize { get; init; }

    /// <summary>The options in force: <paramref name="saved"/> with these over them.</summary>
    public OptionValues Over(OptionValues saved) => (saved with
    {
        WindowMode = WindowMode ?? saved.WindowMode,
        Resolution = Resolution ?? saved.Resolution,
        TextSize = TextSize ?? saved.TextSize,
    }).Clamped();

    /// <summary>
    /// What the file should hold after the player went from <paramref name="before"/> to <paramref name="after"/>:
    /// the new values, except where the command line's still stand unchanged, which leave the file's as they were.
    /// </summary>
    public OptionValues Saved(OptionValues saved, OptionValues before, OptionValues after) => after with
    {
        WindowMode = WindowMode is not null && after.WindowMode == before.WindowMode ? saved.WindowMode : after.WindowMode,
        Resolution = Resolution is not null && after.Resolution == before.Resolution ? saved.Resolution : after.Resolution,
        TextSize = TextSize is not null && after.TextSize == before.TextSize ? saved.TextSize : after.TextSize,
    };
}
