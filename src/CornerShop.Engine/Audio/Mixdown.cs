namespace CornerShop.Engine.Audio;

/// <summary>
/// A software mixer: what a backend is told to play, mixed into one mono buffer at each source's level
/// as it changes, a frame at a time, the way a sound device would hear it. Headless runs use it to check
/// a whole played stretch (no clipping, what is heard when) without playing anything in real time.
/// </summary>
public sealed class Mixdown
{
    private const int ChunkLength = 1 << 16;

    private readonly Dictionary<AudioSource, Sound> _own = new();
    private readonly List<Sound> _oneShots = new();
    private readonly List<float[]> _chunks = new();
    private readonly List<AudioSource> _ended = new();
    private readonly float[] _block = new float[1024];
    private readonly float[] _scratch = new float[1024];
    private double _seconds;

    /// <param name="sampleRate">Samples per second of the mix; clips at other rates play at their own speed all the same.</param>
    public Mixdown(int sampleRate = 44100)
    {
        SampleRate = sampleRate;
    }

    /// <summary>Samples per second of the mix.</summary>
    public int SampleRate { get; }

    /// <summary>Samples mixed so far.</summary>
    public long Length { get; private set; }

    /// <summary>The largest absolute sample so far.</summary>
    public float Peak { get; private set; }

    /// <summary>Samples at or beyond full scale, which a 16-bit device would clip.</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>Sounds playing now: sources' own clips and one-shots.</summary>
    public int PlayingCount => _own.Count + _oneShots.Count;

    /// <summary>Everything mixed so far.</summary>
    public float[] ToArray()
    {
        var all = new float[Length];
        for (var c = 0; c < _chunks.Count; c++)
        {
            var from = (long)c * ChunkLength;
            var count = (int)Math.Min(ChunkLength, Length - from);
            Array.Copy(_chunks[c], 0, all, from, count);
        }

        return all;
    }

    /// <summary>The source's own clip starts from its beginning (looping if the source loops).</summary>
    public void Play(AudioSource source)
    {
        _own.Remove(source);
        if (source.Clip is { } clip && Open(source, clip, 1f, 1f, source.Loop) is { } sound)
        {
            _own[source] = sound;
        }
    }

    /// <summary>The source's own clip stops; its one-shots play on.</summary>
    public void Stop(AudioSource source) => _own.Remove(source);

    /// <summary>A clip plays once over the source at its level times <paramref name="scale"/>, at <paramref name="pitch"/> times its speed.</summary>
    public void OneShot(AudioSource source, AudioClip clip, float scale, float pitch)
    {
        if (!clip.IsStreamed && Open(source, clip, scale, pitch, loop: false) is { } sound)
        {
            _oneShots.Add(sound);
        }
    }

    /// <summary>Mixes the next <paramref name="seconds"/> of sound at the sources' present levels.</summary>
    public void Advance(double seconds)
    {
        _seconds += seconds;
        var target = (long)Math.Round(_seconds * SampleRate);
        while (Length < target)
        {
            var n = (int)Math.Min(_block.Length, target - Length);
            var block = _block.AsSpan(0, n);
            block.Clear();
            foreach (var (source, sound) in _own)
            {
                if (!sound.MixInto(block, source.MixedVolume, _scratch))
                {
                    _ended.Add(source);
                }
            }

            foreach (var source in _ended)
            {
                _own.Remove(source);
            }

            _ended.Clear();
            for (var i = _oneShots.Count - 1; i >= 0; i--)
            {
                var shot = _oneShots[i];
                if (!shot.MixInto(block, shot.Source.MixedVolume * shot.Scale, _scratch))
                {
                    _oneShots.RemoveAt(i);
                }
            }

            Keep(_block.AsSpan(0, n));
        }
    }

    private Sound? Open(AudioSource source, AudioClip clip, float scale, float pitch, bool loop)
    {
        if (clip.IsStreamed)
        {
            return new Sound(source, clip.OpenStream(), scale);
        }

        return clip.Samples is { Length: > 0 } samples
            ? new Sound(source, samples, scale, pitch * clip.SampleRate / SampleRate, loop)
            : null;
    }

    private void Keep(ReadOnlySpan<float> block)
    {
        foreach (var s in block)
        {
            var a = Math.Abs(s);
            Peak = Math.Max(Peak, a);
            if (a >= 1f)
            {
                ClippedSamples++;
            }
        }

        var done = 0;
        while (done < block.Length)
        {
            var at = (int)(Length % ChunkLength);
            if (at == 0 && Length / ChunkLength == _chunks.Count)
            {
                _chunks.Add(new float[ChunkLength]);
            }

            var count = Math.Min(block.Length - done, ChunkLength - at);
            block.Slice(done, count).CopyTo(_chunks[^1].AsSpan(at));
            done += count;
            Length += count;
        }
    }

    /// <summary>One clip or stream playing: where it is and how fast it goes.</summary>
    private sealed class Sound
    {
        private readonly float[]? _samples;
        private readonly IAudioStream? _stream;
        private readonly double _speed;
        private readonly bool _loop;
        private double _at;

        public Sound(AudioSource source, float[] samples, float scale, double speed, bool loop)
        {
            Source = source;
            Scale = scale;
            _samples = samples;
            _speed = speed;
            _loop = loop;
        }

        public Sound(AudioSource source, IAudioStream stream, float scale)
        {
            Source = source;
            Scale = scale;
            _stream = stream;
            _speed = 1;
        }

        public AudioSource Source { get; }

        public float Scale { get; }

        /// <summary>Adds the next samples at <paramref name="level"/>; false once a clip that does not loop has ended.</summary>
        public bool MixInto(Span<float> block, float level, Span<float> scratch)
        {
            if (_stream is not null)
            {
                var own = scratch[..block.Length];
                _stream.Read(own);
                for (var i = 0; i < block.Length; i++)
                {
                    block[i] += own[i] * level;
                }

                return true;
            }

            var s = _samples!;
            for (var i = 0; i < block.Length; i++)
            {
                if (_at >= s.Length)
                {
                    if (!_loop)
                    {
                        return false;
                    }

                    _at -= s.Length;
                }

                // Between two samples the sound is read on the straight line joining them.
                var j = (int)_at;
                var frac = (float)(_at - j);
                var next = j + 1 < s.Length ? s[j + 1] : _loop ? s[0] : 0f;
                block[i] += (s[j] + ((next - s[j]) * frac)) * level;
                _at += _speed;
            }

            return _loop || _at < s.Length;
        }
    }
}
