namespace CornerShop.Engine.Audio;

/// <summary>
/// A small synthesizer that builds a clip in code: notes (<see cref="Voice"/>) mixed into one mono
/// buffer, whole-buffer filters, a tremolo and normalising. A looping synth treats its buffer as a
/// circle: a note that runs past the end carries on from the start, drones are tuned to a whole number
/// of cycles and the filters run round the seam, so the clip repeats without a click.
/// </summary>
public sealed class SoundSynth
{
    private const int EnvelopeBlock = 16;

    private readonly float[] _buffer;
    private uint _noise;

    /// <param name="seconds">Length of the clip.</param>
    /// <param name="loop">Whether the clip is meant to repeat seamlessly.</param>
    /// <param name="seed">Seed of the noise, so the same code always makes the same sound.</param>
    public SoundSynth(double seconds, bool loop = false, int seed = 1, int sampleRate = 44100)
    {
        if (seconds <= 0 || sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "a clip needs a positive length and sample rate");
        }

        SampleRate = sampleRate;
        Loop = loop;
        _buffer = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        _noise = (uint)seed | 1u;
    }

    /// <summary>Samples per second of the clip.</summary>
    public int SampleRate { get; }

    /// <summary>Whether the clip is built to repeat seamlessly.</summary>
    public bool Loop { get; }

    /// <summary>Length in samples.</summary>
    public int Length => _buffer.Length;

    /// <summary>Length in seconds.</summary>
    public double Seconds => _buffer.Length / (double)SampleRate;

    /// <summary>The mix so far (live, not a copy).</summary>
    public ReadOnlySpan<float> Samples => _buffer;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in _buffer)
            {
                peak = Math.Max(peak, Math.Abs(s));
            }

            return peak;
        }
    }

    /// <summary>The nearest pitch that fits a whole number of cycles into a looping clip (unchanged otherwise).</summary>
    public double SnapToLoop(double frequency) =>
        Loop ? Math.Max(1, Math.Round(frequency * Seconds)) / Seconds : frequency;

    /// <summary>Mixes one note in, starting <paramref name="at"/> seconds into the clip.</summary>
    public SoundSynth Add(in Voice voice, double at = 0)
    {
        var count = (int)Math.Round(voice.Seconds * SampleRate);
        if (count <= 0 || voice.Gain == 0)
        {
            return this;
        }

        var start = (int)Math.Round(at * SampleRate);
        var endFrequency = voice.EndFrequency > 0 ? voice.EndFrequency : voice.Frequency;
        var sweep = voice.Frequency > 0 ? Math.Pow(endFrequency / voice.Frequency, 1.0 / count) : 1;
        var lowPass = new TwoPole(voice.LowPass, SampleRate);
        var highPass = new TwoPole(voice.HighPass, SampleRate);
        var frequency = voice.Frequency;
        var phase = 0.0;
        var index = start;
        if (Loop)
        {
            index = ((index % _buffer.Length) + _buffer.Length) % _buffer.Length;
        }

        var level = 0.0;
        var levelStep = 0.0;
        for (var i = 0; i < count; i++)
        {
            // Envelopes move slowly, so they are worked out every few samples and joined by straight lines.
            if (i % EnvelopeBlock == 0)
            {
                var span = Math.Max(1, Math.Min(EnvelopeBlock, count - 1 - i));
                var next = voice.Envelope.Level((i + span) / (double)SampleRate, voice.Seconds);
                level = voice.Envelope.Level(i / (double)SampleRate, voice.Seconds);
                levelStep = (next - level) / span;
            }

            if (index >= _buffer.Length)
            {
                if (!Loop)
                {
                    break;
                }

                index -= _buffer.Length;
            }

            var f = frequency;
            if (voice.Vibrato != 0)
            {
                f *= 1 + (voice.Vibrato * Math.Sin(2 * Math.PI * voice.VibratoRate * i / SampleRate));
            }

            var step = f / SampleRate;
            var x = Oscillate(voice.Wave, phase, step);
            phase += step;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
            }

            frequency *= sweep;

            if (voice.LowPass > 0)
            {
                x = lowPass.Low(x);
            }

            if (voice.HighPass > 0)
            {
                x -= highPass.Low(x);
            }

            if (index >= 0)
            {
                _buffer[index] += (float)(x * level * voice.Gain);
            }

            level += levelStep;
            index++;
        }

        return this;
    }

    /// <summary>
    /// A sound held for the whole clip, faded in and out at the ends of a one-shot; in a loop its pitch
    /// is snapped to a whole number of cycles so it joins itself.
    /// </summary>
    public SoundSynth Drone(Waveform wave, double frequency, double gain, double lowPass = 0)
    {
        var envelope = Loop ? new Envelope(0, 0, 1, 0) : Envelope.Pad(0.02, 0.05);
        var voice = new Voice(wave, SnapToLoop(frequency), Seconds, envelope, gain) { LowPass = lowPass };
        if (!Loop)
        {
            return Add(voice);
        }

        // The envelope's edges would dip at the seam, so a looping drone is written without them.
        var step = voice.Frequency / SampleRate;
        var filter = new TwoPole(lowPass, SampleRate);
        var noiseAtStart = _noise;
        for (var pass = 0; pass < 2; pass++)
        {
            // Both passes must hear the same noise, or the settled filter would not match the start.
            _noise = noiseAtStart;
            var phase = 0.0;
            for (var i = 0; i < _buffer.Length; i++)
            {
                var x = Oscillate(wave, phase, step);
                phase += step;
                phase -= Math.Floor(phase);
                if (lowPass > 0)
                {
                    x = filter.Low(x);
                }

                // The first pass only settles the filter, so the start continues from the end.
                if (pass == 1 || lowPass <= 0)
                {
                    _buffer[i] += (float)(x * gain);
                }
            }

            if (lowPass <= 0)
            {
                break;
            }
        }

        return this;
    }

    /// <summary>A slow swell of the whole mix: the level dips by <paramref name="depth"/> (0..1) once per cycle.</summary>
    public SoundSynth Tremolo(double rate, double depth, double phase = 0)
    {
        var r = SnapToLoop(rate);
        for (var i = 0; i < _buffer.Length; i++)
        {
            var cycle = (r * i / SampleRate) + phase;
            var level = 1 - (depth * 0.5 * (1 - Math.Cos(2 * Math.PI * cycle)));
            _buffer[i] *= (float)level;
        }

        return this;
    }

    /// <summary>Softens the whole mix above <paramref name="cutoff"/> hertz (two poles).</summary>
    public SoundSynth LowPass(double cutoff) => Filter(cutoff, high: false);

    /// <summary>Removes rumble below <paramref name="cutoff"/> hertz (two poles).</summary>
    public SoundSynth HighPass(double cutoff) => Filter(cutoff, high: true);

    /// <summary>Mixes another synth's buffer in (wrapping in a loop).</summary>
    public SoundSynth Mix(SoundSynth other, double gain = 1, double at = 0)
    {
        var start = (int)Math.Round(at * SampleRate);
        for (var i = 0; i < other._buffer.Length; i++)
        {
            var index = start + i;
            if (Loop)
            {
                index %= _buffer.Length;
            }
            else if (index >= _buffer.Length)
            {
                break;
            }

            _buffer[index] += (float)(other._buffer[i] * gain);
        }

        return this;
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/> (a silent mix stays silent).</summary>
    public SoundSynth Normalize(double peak = 0.9)
    {
        var current = Peak;
        if (current > 0)
        {
            var scale = (float)(Math.Clamp(peak, 0, 1) / current);
            for (var i = 0; i < _buffer.Length; i++)
            {
                _buffer[i] *= scale;
            }
        }

        return this;
    }

    /// <summary>The finished clip. A one-shot gets a few milliseconds of fade at its end so it stops cleanly.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = (float[])_buffer.Clone();
        if (!Loop)
        {
            var fade = Math.Min(samples.Length, SampleRate / 300);
            for (var i = 0; i < fade; i++)
            {
                samples[samples.Length - 1 - i] *= i / (float)fade;
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private SoundSynth Filter(double cutoff, bool high)
    {
        if (cutoff <= 0)
        {
            return this;
        }

        var filter = new TwoPole(cutoff, SampleRate);
        if (Loop)
        {
            // One lap to settle the filter, so the start continues from the end.
            foreach (var s in _buffer)
            {
                filter.Low(s);
            }
        }

        for (var i = 0; i < _buffer.Length; i++)
        {
            var low = (float)filter.Low(_buffer[i]);
            _buffer[i] = high ? _buffer[i] - low : low;
        }

        return this;
    }

    private double Oscillate(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - (4 * Math.Abs(((phase + 0.25) % 1) - 0.5)),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step),
        Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, step),
        _ => NextNoise(),
    };

    // Smooths the jump of a square or saw over one sample, so high notes do not alias into hiss.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }

    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (double)uint.MaxValue * 2) - 1;
    }

    private struct TwoPole
    {
        private readonly double _a;
        private double _y1;
        private double _y2;

        public TwoPole(double cutoff, int sampleRate)
        {
            _a = cutoff > 0 ? 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, sampleRate * 0.45) / sampleRate) : 1;
            _y1 = 0;
            _y2 = 0;
        }

        public double Low(double x)
        {
            _y1 += _a * (x - _y1);
            _y2 += _a * (_y1 - _y2);
            return _y2;
        }
    }
}
