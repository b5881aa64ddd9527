namespace CornerShop.Game.Presentation;

/// <summary>
/// How much a repeated cue may change from one play to the next, so a run of them sounds like handling
/// things rather than a machine: up to <see cref="Cents"/> hundredths of a semitone higher or lower, and up
/// to <see cref="Decibels"/> quieter (never louder than made, so it never clips).
/// </summary>
public readonly record struct CueVariation(double Cents, double Decibels)
{
    /// <summary>A cue that plays exactly as made every time: a jingle, a fanfare.</summary>
    public static readonly CueVariation None = new(0, 0);

    /// <summary>The speed and level of one play, from two draws in 0..1.</summary>
    public (float Pitch, float Level) Play(float pitchDraw, float levelDraw)
    {
        var cents = ((2 * pitchDraw) - 1) * Cents;
        return ((float)Math.Pow(2, cents / 1200), (float)Math.Pow(10, -levelDraw * Decibels / 20));
    }
}
