namespace CornerShop.Engine.Audio;

/// <summary>
/// A small synthesizer that builds a clip in code: notes (<see cref="Voice"/>) mixed into one mono
/// buffer, whole-buffer filters, a tremolo and normalising. A looping synth treats its buffer as a
/// circle: a note that runs past the end carries on from the start, drones are tuned to a whole number
/// of cycles and the filters run round the seam, so the clip repeats without a click.
/// </summary>
public sealed class SoundSynth
{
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
        var player = new VoiceRenderer(voice, SampleRate, NextSeed());
        if (player.IsDone)
        {
            return this;
        }

        var index = (int)Math.Round(at * SampleRate);
        if (Loop)
        {
            index = ((index % _buffer.Length) + _buffer.Length) % _buffer.Length;
        }
        else if (index < 0)
        {
            // The part before the clip's start is played into nothing.
            Span<float> skipped = stackalloc float[256];
            while (index < 0 && !player.IsDone)
            {
                skipped.Clear();
                index += player.MixInto(skipped[..Math.Min(skipped.Length, -index)]);
            }
        }

        // A looping clip is a circle: what runs past its end carries on from its start.
        while (!player.IsDone && index < _buffer.Length)
        {
            player.MixInto(_buffer.AsSpan(index));
            if (!Loop)
            {
                break;
            }

            index = 0;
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
                var x = Oscillator.Wave(wave, phase, step, ref _noise);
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

    /// <summary>
    /// Scales the mix so it is heard at <paramref name="decibels"/> as a cue (<see cref="SoundMeter.CueLevel"/>),
    /// unless that would take its peak past <paramref name="maxPeak"/>, where it stops.
    /// </summary>
    public SoundSynth LevelTo(double decibels, double maxPeak = 0.7)
    {
        var level = SoundMeter.CueLevel(_buffer, SampleRate);
        var peak = Peak;
        if (level <= SoundMeter.Silence || peak <= 0)
        {
            return this;
        }

        var scale = Math.Min(Math.Pow(10, (decibels - level) / 20), Math.Clamp(maxPeak, 0, 1) / peak);
        for (var i = 0; i < _buffer.Length; i++)
        {
            _buffer[i] *= (float)scale;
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

    private uint NextSeed()
    {
        Oscillator.Noise(ref _noise);
        return _noise;
    }
}
