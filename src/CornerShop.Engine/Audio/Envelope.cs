namespace CornerShop.Engine.Audio;

/// <summary>
/// An attack, decay, sustain, release envelope in seconds (sustain is a level 0..1). The note is held
/// for its length minus the release, then released, so it always ends at silence.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    // Below about a millisecond an edge is heard as a click.
    private const double ShortestEdge = 0.0015;

    /// <summary>A struck sound: a quick rise and a decay to silence over the rest of the note.</summary>
    public static Envelope Pluck(double attack = 0.002) => new(attack, double.PositiveInfinity, 0, 0);

    /// <summary>A held sound with soft edges.</summary>
    public static Envelope Pad(double attack, double release) => new(attack, 0, 1, release);

    /// <summary>The level at <paramref name="t"/> seconds into a note that lasts <paramref name="length"/> seconds.</summary>
    public double Level(double t, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }

        var attack = Math.Max(Attack, ShortestEdge);
        var release = Math.Clamp(Release, ShortestEdge, length);
        var gateEnd = length - release;
        var held = Held(Math.Min(t, gateEnd), attack, length);
        if (t < gateEnd)
        {
            return held;
        }

        // The release follows a raised cosine from wherever the note was, so it leaves no corner.
        var r = (t - gateEnd) / release;
        return held * 0.5 * (1 + Math.Cos(Math.PI * r));
    }

    private double Held(double t, double attack, double length)
    {
        if (t < attack)
        {
            return 0.5 * (1 - Math.Cos(Math.PI * t / attack));
        }

        var sinceAttack = t - attack;
        if (double.IsPositiveInfinity(Decay))
        {
            // A pluck: an exponential fall that reaches about −60 dB at the note's end, then a short fade.
            var rest = Math.Max(length - attack, 1e-6);
            var fall = Math.Exp(-6.9 * sinceAttack / rest);
            var tail = Math.Min(1, (length - t) / ShortestEdge);
            return fall * tail;
        }

        if (Decay <= 0 || sinceAttack >= Decay)
        {
            return Sustain;
        }

        var d = sinceAttack / Decay;
        return Sustain + ((1 - Sustain) * 0.5 * (1 + Math.Cos(Math.PI * d)));
    }
}
