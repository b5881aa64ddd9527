using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation.Music;

/// <summary>
/// The band the shop's music is played on, each instrument a few synthesizer voices: a warm pad, a round
/// bass, soft electric keys, a breathy flute, a marimba, bells, a shaker and a rim tick.
/// </summary>
internal static class Instruments
{
    private static readonly Envelope PadEnvelope = Envelope.Pad(0.45, 0.9);
    private static readonly Envelope Struck = Envelope.Pluck(0.003);
    private static readonly Envelope Blown = new(0.05, 0.25, 0.8, 0.12);
    private static readonly Envelope Plucked = new(0.006, 0.5, 0.55, 0.08);
    private static readonly Envelope Tick = new(0.002, 0, 1, 0.03);

    public static double Hz(int midi) => SoundRecipes.Hz(midi);

    /// <summary>A held chord tone: two triangles a little apart in pitch, softened, rising and dying slowly.</summary>
    public static void Pad(List<ScoreNote> notes, double at, int midi, double seconds, double level)
    {
        var hz = Hz(midi);
        foreach (var detune in (ReadOnlySpan<double>)[0.997, 1.003])
        {
            notes.Add(new ScoreNote(at, new Voice(Waveform.Triangle, hz * detune, seconds + 0.9, PadEnvelope, 0.05 * level) { LowPass = 1500 }));
        }
    }

    /// <summary>A bass note: a sine with a little triangle for its edge, plucked and held.</summary>
    public static void Bass(List<ScoreNote> notes, double at, int midi, double seconds, double level)
    {
        var hz = Hz(midi);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz, seconds, Plucked, 0.34 * level)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Triangle, hz, seconds, Plucked, 0.1 * level) { LowPass = 700 }));
    }

    /// <summary>Soft electric keys: a sine with two quieter overtones, struck, ringing under a second.</summary>
    public static void Keys(List<ScoreNote> notes, double at, int midi, double level)
    {
        var hz = Hz(midi);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz, 0.95, Struck, 0.11 * level)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz * 2, 0.45, Struck, 0.035 * level)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz * 3, 0.2, Struck, 0.012 * level)));
    }

    /// <summary>A flute: a sine with a soft edge and a slow vibrato, blown with a little breath at its start.</summary>
    public static void Flute(List<ScoreNote> notes, double at, int midi, double seconds, double level)
    {
        var hz = Hz(midi);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz, seconds, Blown, 0.15 * level) { Vibrato = 0.004, VibratoRate = 5.2 }));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Triangle, hz, seconds, Blown, 0.04 * level) { LowPass = 2500 }));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Noise, 0, 0.09, Envelope.Pluck(0.02), 0.012 * level) { HighPass = 2500, LowPass = 7000 }));
    }

    /// <summary>A marimba: a struck sine whose bright fourth partial dies at once.</summary>
    public static void Marimba(List<ScoreNote> notes, double at, int midi, double level)
    {
        var hz = Hz(midi);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz, 0.7, Struck, 0.16 * level)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz * 4, 0.09, Struck, 0.05 * level)));
    }

    /// <summary>A bell: a sine and two softer partials that fade faster, ringing long.</summary>
    public static void Bell(List<ScoreNote> notes, double at, int midi, double level)
    {
        var hz = Hz(midi);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz, 1.8, Struck, 0.1 * level)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz * 2, 0.9, Struck, 0.03 * level)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz * 2.76, 0.5, Struck, 0.012 * level)));
    }

    /// <summary>A shaker: a short hiss, brighter on the beat.</summary>
    public static void Shaker(List<ScoreNote> notes, double at, double level)
    {
        notes.Add(new ScoreNote(at, new Voice(Waveform.Noise, 0, 0.06, Tick, 0.05 * level) { HighPass = 5000, LowPass = 10000 }));
    }

    /// <summary>A rim tick on the back beat: a click of wood, kept low.</summary>
    public static void Rim(List<ScoreNote> notes, double at, double level)
    {
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, 1750, 0.03, Struck, 0.05 * level)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Noise, 0, 0.015, Struck, 0.04 * level) { HighPass = 2000, LowPass = 6000 }));
    }
}
