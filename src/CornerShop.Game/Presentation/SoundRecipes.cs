/*
 * Builds the game's short tonal effects in code, with no recorded audio. Each recipe makes a new
 * SoundSynth of a fixed length, layers voices on it and finishes with LevelTo, which sets the
 * cue's loudness class and hands the synth back. Melodic recipes turn note numbers into
 * frequencies with Hz and place notes through Bell or Chime, which add voices to the synth they
 * are given. No state is kept between calls apart from one shared envelope.
 */
using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>How the short tonal effects are made: taps, beeps, bells and chimes (the handling sounds are in <see cref="ThudRecipes"/>).</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Shared by the struck sounds here, Bell and Chime included, so a change to it alters nearly
    /// every recipe. Sounds that need a held level build their own envelope.
    /// </summary>
    private static readonly Envelope Tap = Envelope.Pluck();

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve notes up doubles the frequency, so 81
    /// gives 880 and 72 about 523. The 12.0 keeps the division from truncating to whole octaves.
    /// </summary>
    public static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    public static SoundSynth ButtonClick() => new SoundSynth(0.08)
        .Add(new Voice(Waveform.Sine, 1400, 0.06, Tap) { EndFrequency = 1000 })
        .Add(new Voice(Waveform.Noise, 0, 0.012, Tap, 0.3) { HighPass = 3000, LowPass = 8000 })
        .LevelTo(CueLevels.Tick);

    public static SoundSynth NormalTap() => new SoundSynth(0.13)
        .Add(new Voice(Waveform.Triangle, 820, 0.11, Tap) { EndFrequency = 560 })
        .Add(new Voice(Waveform.Sine, 1640, 0.05, Tap, 0.25))
        .LevelTo(CueLevels.Usual);

    public static SoundSynth Complete()
    {
        // The length must cover the last voice: the closing chord starts at 0.38 and rings for
        // 1.1, ending at 1.48.
        var synth = new SoundSynth(1.5);
        int[] notes = [72, 76, 79];
        for (var i = 0; i < notes.Length; i++)
        {
            Bell(synth, Hz(notes[i]), 0.12 * i, 0.7, 0.8);
        }

        // These three share one start time, so they sound as a chord after the rising notes at 0,
        // 0.12 and 0.24.
        foreach (var note in new[] { 79, 84, 88 })
        {
            Bell(synth, Hz(note), 0.38, 1.1, 0.6);
        }

        return synth.LevelTo(CueLevels.Marked);
    }

    public static SoundSynth DoorOpen()
    {
        // The shop door's little bell over a soft swing of air.
        var synth = new SoundSynth(0.9)
            .Add(new Voice(Waveform.Noise, 0, 0.45, new Envelope(0.15, 0, 1, 0.25), 0.35) { LowPass = 900, HighPass = 200 });
        Bell(synth, Hz(96), 0.02, 0.7, 0.7);
        Bell(synth, Hz(100), 0.13, 0.7, 0.5);
        return synth.LevelTo(CueLevels.Usual);
    }

    /// <summary>
    /// Square and sine share one pitch. The low-pass at 5000 sits under the square's next harmonic,
    /// 3 × 1760 = 5280, which softens its buzz.
    /// </summary>
    public static SoundSynth Scan() => new SoundSynth(0.16)
        .Add(new Voice(Waveform.Square, 1760, 0.12, new Envelope(0.003, 0, 1, 0.012), 0.5) { LowPass = 5000 })
        .Add(new Voice(Waveform.Sine, 1760, 0.12, new Envelope(0.003, 0, 1, 0.012), 0.5))
        .LevelTo(CueLevels.Usual);

    public static SoundSynth AddToCart()
    {
        var synth = new SoundSynth(0.3);
        Chime(synth, Hz(88), 0, 0.15);
        Chime(synth, Hz(93), 0.07, 0.2);
        return synth.LevelTo(CueLevels.Usual);
    }

    public static SoundSynth CounterButton() => new SoundSynth(0.05)
        .Add(new Voice(Waveform.Sine, 2400, 0.025, Tap))
        .Add(new Voice(Waveform.Noise, 0, 0.008, Tap, 0.3) { HighPass = 4000 })
        .LevelTo(CueLevels.Tick);

    public static SoundSynth Counter(bool up)
    {
        // Up glides from 660 to 990 and down runs the same interval backwards, so the two
        // directions are told apart by ear.
        var (from, to) = up ? (660.0, 990.0) : (990.0, 660.0);
        // Soft and short: a plus or minus also plays the counter tick and often the add-to-cart plink.
        var envelope = new Envelope(0.004, 0, 1, 0.03);
        return new SoundSynth(0.09)
            .Add(new Voice(Waveform.Sine, from, 0.075, envelope) { EndFrequency = to })
            .Add(new Voice(Waveform.Triangle, from, 0.075, envelope, 0.3) { EndFrequency = to })
            .LevelTo(CueLevels.Tick);
    }

    public static SoundSynth ItemPlace() => new SoundSynth(0.15)
        .Add(new Voice(Waveform.Sine, 620, 0.13, Tap) { EndFrequency = 480 })
        .Add(new Voice(Waveform.Triangle, 1240, 0.03, Tap, 0.3))
        .Add(new Voice(Waveform.Noise, 0, 0.01, Tap, 0.2) { LowPass = 3000 })
        .LevelTo(CueLevels.Usual);

    public static SoundSynth CashRegister()
    {
        // The drawer's rattle, then the ding.
        var synth = new SoundSynth(1.0)
            .Add(new Voice(Waveform.Noise, 0, 0.12, new Envelope(0.01, 0, 1, 0.08), 0.3) { LowPass = 2500, HighPass = 400 });
        Bell(synth, Hz(91), 0.05, 0.9, 1);
        return synth.LevelTo(CueLevels.Marked);
    }

    public static SoundSynth LetsPlay()
    {
        var synth = new SoundSynth(0.95);
        int[] notes = [79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            Chime(synth, Hz(notes[i]), 0.09 * i, 0.3);
        }

        // The fourth note continues the 0.09 spacing (3 × 0.09 = 0.27) but is held longer; the
        // quiet square starts with it and must keep the same time and pitch.
        Chime(synth, Hz(91), 0.27, 0.65);
        synth.Add(new Voice(Waveform.Square, Hz(91), 0.65, Tap, 0.15) { LowPass = 3000 }, 0.27);
        return synth.LevelTo(CueLevels.Marked);
    }

    /// <summary>A bell: a sine with two softer, faster-fading partials.</summary>
    public static void Bell(SoundSynth synth, double frequency, double at, double seconds, double gain)
    {
        // The 2.76 partial is no whole multiple of the pitch, which gives the metallic colour. At
        // 440 Hz for 0.7 the partials are 880 for 0.35 and about 1214 for 0.21.
        synth.Add(new Voice(Waveform.Sine, frequency, seconds, Tap, gain), at)
            .Add(new Voice(Waveform.Sine, frequency * 2.0, seconds * 0.5, Tap, gain * 0.3), at)
            .Add(new Voice(Waveform.Sine, frequency * 2.76, seconds * 0.3, Tap, gain * 0.12), at);
    }

    /// <summary>A short glassy note: a sine and its octave.</summary>
    public static void Chime(SoundSynth synth, double frequency, double at, double seconds, double gain = 1)
    {
        synth.Add(new Voice(Waveform.Sine, frequency, seconds, Tap, gain), at)
            .Add(new Voice(Waveform.Sine, frequency * 2, seconds * 0.6, Tap, gain * 0.2), at);
    }
}
