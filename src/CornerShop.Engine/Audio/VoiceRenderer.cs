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
    private double _sinNow;
    private double _sinBefore;
    private double _sinTurn;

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

        var gain = _voice.Gain * scale;
        var rate = (double)_sampleRate;
        var k = 0;
        while (k < n)
        {
            // Envelopes move slowly: worked out at the start of every block of a few samples and joined by straight lines.
            var i = _done + k;
            var inBlock = (int)(EnvelopeBlock - (i % EnvelopeBlock));
            if (inBlock == EnvelopeBlock)
            {
                var span = Math.Max(1, Math.Min(EnvelopeBlock, _count - 1 - i));
                _level = _voice.Envelope.Level(i / rate, _voice.Seconds);
                _levelStep = (_voice.Envelope.Level((i + span) / rate, _voice.Seconds) - _level) / span;
            }

            var count = Math.Min(inBlock, n - k);
            MixRun(destination.Slice(k, count), i, gain);
            k += count;
        }

        _done += n;
        return n;
    }

    // A stretch within one envelope block: the level moves in a straight line across it.
    private void MixRun(Span<float> destination, long first, double gain)
    {
        var voice = _voice;
        var rate = (double)_sampleRate;
        var steady = voice.Vibrato == 0 && _sweep == 1;
        var step = _frequency / rate;
        if (steady && voice.Wave == Waveform.Sine && voice.LowPass <= 0 && voice.HighPass <= 0)
        {
            SteadySine(destination, step, gain);
            return;
        }

        for (var k = 0; k < destination.Length; k++)
        {
            if (!steady)
            {
                var f = _frequency;
                if (voice.Vibrato != 0)
                {
                    f *= 1 + (voice.Vibrato * Math.Sin(_vibratoStep * (first + k)));
                }

                step = f / rate;
                _frequency *= _sweep;
            }

            var x = Oscillator.Wave(voice.Wave, _phase, step, ref _noise);
            _phase += step;
            if (_phase >= 1)
            {
                _phase -= Math.Floor(_phase);
            }

            if (voice.LowPass > 0)
            {
                x = _lowPass.Low(x);
            }

            if (voice.HighPass > 0)
            {
                x -= _highPass.Low(x);
            }

            destination[k] += (float)(x * _level * gain);
            _level += _levelStep;
        }
    }

    // Most notes are plain steady sines: each sample follows from the two before it (a rotation), with
    // no sine to work out, which makes long pieces cheap to play.
    private void SteadySine(Span<float> destination, double step, double gain)
    {
        if (_sinTurn == 0)
        {
            var w = 2 * Math.PI * step;
            _sinTurn = 2 * Math.Cos(w);
            _sinNow = Math.Sin(2 * Math.PI * _phase);
            _sinBefore = Math.Sin((2 * Math.PI * _phase) - w);
        }

        var now = _sinNow;
        var before = _sinBefore;
        var turn = _sinTurn;
        var level = _level;
        for (var k = 0; k < destination.Length; k++)
        {
            destination[k] += (float)(now * level * gain);
            level += _levelStep;
            var next = (turn * now) - before;
            before = now;
            now = next;
        }

        (_sinNow, _sinBefore, _level) = (now, before, level);
    }
}
