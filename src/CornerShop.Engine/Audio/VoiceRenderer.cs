namespace CornerShop.Engine.Audio;

/// <summary>
/// Plays one <see cref="Voice"/> sample by sample and can stop and carry on between blocks: the same
/// note sounds the same whether it is mixed in one go (<see cref="SoundSynth"/>) or a block at a time as
/// it plays (<see cref="Sequencer"/>). A voice lasting an infinite number of seconds never ends.
/// </summary>
public struct VoiceRenderer
{
    // Envelopes move slowly, so they are worked out every few samples and joined by straight lines.
    private const int EnvelopeBlock = 16;

    private readonly Voice _voice;
    private readonly int _sampleRate;
    private readonly long _count;
    private readonly double _sweep;
    private readonly double _vibratoStep;
    private long _done;
    private double _phase;
    private double _frequency;
    private double _level;
    private double _levelStep;
    private TwoPole _lowPass;
    private TwoPole _highPass;
    private uint _noise;

    /// <param name="voice">The note.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="noiseSeed">Where a noise voice's generator starts: the same seed makes the same noise.</param>
    public VoiceRenderer(in Voice voice, int sampleRate, uint noiseSeed)
    {
        _voice = voice;
        _sampleRate = sampleRate;
        _count = double.IsPositiveInfinity(voice.Seconds) ? long.MaxValue : Math.Max(0, (long)Math.Round(voice.Seconds * sampleRate));
        var end = voice.EndFrequency > 0 ? voice.EndFrequency : voice.Frequency;
        _sweep = voice.Frequency > 0 && _count is > 0 and < long.MaxValue ? Math.Pow(end / voice.Frequency, 1.0 / _count) : 1;
        _vibratoStep = 2 * Math.PI * voice.VibratoRate / sampleRate;
        _frequency = voice.Frequency;
        _lowPass = new TwoPole(voice.LowPass, sampleRate);
        _highPass = new TwoPole(voice.HighPass, sampleRate);
        _noise = noiseSeed | 1u;
        _done = 0;
        _phase = 0;
        _level = 0;
        _levelStep = 0;
        if (voice.Gain == 0)
        {
            _count = 0;
        }
    }

    /// <summary>True once every sample of the note has been played.</summary>
    public readonly bool IsDone => _done >= _count;

    /// <summary>Samples played so far.</summary>
    public readonly long Played => _done;

    /// <summary>
    /// Adds the note's next samples, times <paramref name="scale"/>, into <paramref name="destination"/>
    /// and returns how many it added: fewer than asked once the note ends.
    /// </summary>
    public int MixInto(Span<float> destination, float scale = 1f)
    {
        var n = (int)Math.Min(destination.Length, _count - _done);
        if (n <= 0)
        {
            return 0;
        }

        var voice = _voice;
        var gain = voice.Gain * scale;
        var lowPass = voice.LowPass > 0;
        var highPass = voice.HighPass > 0;
        var vibrato = voice.Vibrato;
        var rate = (double)_sampleRate;
        for (var k = 0; k < n; k++)
        {
            var i = _done + k;
            if (i % EnvelopeBlock == 0)
            {
                var span = Math.Max(1, Math.Min(EnvelopeBlock, _count - 1 - i));
                _level = voice.Envelope.Level(i / rate, voice.Seconds);
                _levelStep = (voice.Envelope.Level((i + span) / rate, voice.Seconds) - _level) / span;
            }

            var f = _frequency;
            if (vibrato != 0)
            {
                f *= 1 + (vibrato * Math.Sin(_vibratoStep * i));
            }

            var step = f / rate;
            var x = Oscillator.Wave(voice.Wave, _phase, step, ref _noise);
            _phase += step;
            if (_phase >= 1)
            {
                _phase -= Math.Floor(_phase);
            }

            _frequency *= _sweep;
            if (lowPass)
            {
                x = _lowPass.Low(x);
            }

            if (highPass)
            {
                x -= _highPass.Low(x);
            }

            destination[k] += (float)(x * _level * gain);
            _level += _levelStep;
        }

        _done += n;
        return n;
    }
}
