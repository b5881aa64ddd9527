namespace CornerShop.Game.Presentation;

/// <summary>
/// How loud each kind of cue is heard (ear-weighted decibels of its loudest fifth of a second), in one
/// place so the cues stay balanced against each other: all within a few decibels of the usual level,
/// above the music, none lost under it and none jumping out.
/// </summary>
internal static class CueLevels
{
    /// <summary>Ticks and clicks of controls, heard close to the ear.</summary>
    public const double Tick = -21.5;

    /// <summary>Most actions: taps, handling, beeps.</summary>
    public const double Usual = -19;

    /// <summary>The moments worth marking: a day's end, a purchase, starting to play.</summary>
    public const double Marked = -17.5;

    /// <summary>The player's own footsteps, under everything else.</summary>
    public const double Step = -22.5;
}
