using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Bank = CornerShop.Game.Presentation.SoundBank;

namespace CornerShop.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through MonoGame: each source's own clip on one instance (looping
/// or not), one-shots on instances of their own so they overlap, levels followed while they play. A
/// streamed clip (the music, the ambience) is made a block at a time and queued well ahead, so a slow
/// frame or a scene load does not starve it. When the machine turns out to have no sound after all, it
/// logs one line and stays silent.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>The line logged once when the game runs without sound.</summary>
    public const string SoundOffLine = "No sound device: sound is off.";

    // A burst of one-shots beyond this retires the oldest, well inside the sound library's own limit.
    private const int MostOneShots = 32;

    private readonly Dictionary<AudioClip, SoundEffect?> _effects = new();
    private readonly Dictionary<AudioSource, SoundEffectInstance> _playing = new();
    private readonly Dictionary<AudioSource, StreamPlayer> _streams = new();
    private readonly List<OneShot> _oneShots = new();
    private readonly List<AudioSource> _finished = new();
    private bool _silent;
    private bool _disposed;
    private int _endedStarvations;

    public MonoGameAudioBackend(GameLog log)
    {
        Log = log;
        if (Device == AudioDevice.Silent)
        {
            Log.Line(SoundOffLine);
        }
    }

    public GameLog Log { get; }

    /// <summary>The device <see cref="PrepareDevice"/> chose for this process.</summary>
    public static AudioDevice Device { get; private set; } = AudioDevice.System;

    /// <summary>True once sound failed and the backend went quiet (or the device is the silent one).</summary>
    public bool IsSilent => _silent || Device == AudioDevice.Silent;

    /// <summary>Sounds playing now: sources' own clips (streamed or not) and one-shots.</summary>
    public int PlayingCount => _playing.Count + _streams.Count + _oneShots.Count;

    /// <summary>How often a stream ran dry and was heard to stop for a moment.</summary>
    public int StreamStarvations
    {
        get
        {
            var n = 0;
            foreach (var stream in _streams.Values)
            {
                n += stream.Starvations;
            }

            return n + _endedStarvations;
        }
    }

    /// <summary>
    /// Chooses the audio device before the first sound: the machine's own, a silent one when it has
    /// none, or a WAV recorder when <paramref name="recordToWav"/> is given. Call before the game starts.
    /// </summary>
    public static void PrepareDevice(string? recordToWav)
    {
        if (recordToWav is not null)
        {
            // The settings file sits beside the recording, so it goes wherever the recording goes.
            var wav = Path.GetFullPath(recordToWav);
            var conf = wav + ".conf";
            File.WriteAllText(conf, RecorderSettings(wav));
            NativeEnvironment.Set("ALSOFT_CONF", conf);
            NativeEnvironment.Set("ALSOFT_DRIVERS", "wave");
            Device = AudioDevice.Recorder;
            return;
        }

        // A driver picked by the user is theirs to keep.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS")) || SoundProbe.HasDevice())
        {
            Device = AudioDevice.System;
            return;
        }

        // Without a device the first sound would throw and the process could never get sound back, so
        // choose the silent device, which plays in real time like a real one.
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
        Device = AudioDevice.Silent;
    }

    /// <summary>The sound library's settings for recording to a mono 16-bit 44.1 kHz WAV file.</summary>
    internal static string RecorderSettings(string wavPath) =>
        "[general]\nchannels = mono\nsample-type = int16\nfrequency = 44100\n\n[wave]\nfile = " + wavPath + "\n";

    public void Play(AudioSource source)
    {
        if (_silent || _disposed)
        {
            return;
        }

        StopOwn(source);
        if (source.Clip is { IsStreamed: true } streamed)
        {
            StartStream(source, streamed);
            return;
        }

        var effect = EffectFor(source.Clip);
        if (effect is null)
        {
            return;
        }

        var instance = Start(effect, source.Loop, source.MixedVolume, 1f);
        if (instance is not null)
        {
            _playing[source] = instance;
        }
    }

    // Only the source's own clip: one-shots already started play out, as a stopped source promises.
    public void Stop(AudioSource source) => StopOwn(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale, float pitch)
    {
        if (_silent || _disposed || clip.IsStreamed)
        {
            return;
        }

        var effect = EffectFor(clip);
        if (effect is null)
        {
            return;
        }

        if (_oneShots.Count >= MostOneShots)
        {
            Retire(0);
        }

        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var instance = Start(effect, false, source.MixedVolume * scale, pitch);
        if (instance is not null)
        {
            _oneShots.Add(new OneShot(source, instance, scale));
        }
    }

    public void VolumeChanged(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var own))
        {
            SetVolume(own, source.MixedVolume);
        }

        if (_streams.TryGetValue(source, out var stream))
        {
            SetVolume(stream.Instance, source.MixedVolume);
        }

        foreach (var shot in _oneShots)
        {
            if (shot.Source == source)
            {
                SetVolume(shot.Instance, source.MixedVolume * shot.Scale);
            }
        }
    }

    /// <summary>Called once per frame to follow volumes and retire finished sounds.</summary>
    public void Update()
    {
        if (_disposed)
        {
            return;
        }

        // Takes back the blocks the device has played, which a window's own frame also does; without a
        // window (the sound probes) nothing else would.
        if (_streams.Count > 0)
        {
            FrameworkDispatcher.Update();
        }

        foreach (var (source, stream) in _streams)
        {
            stream.TopUp();
            SetVolume(stream.Instance, source.MixedVolume);
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (shot.Instance.State == SoundState.Stopped)
            {
                Retire(i);
            }
            else
            {
                SetVolume(shot.Instance, shot.Source.MixedVolume * shot.Scale);
            }
        }

        foreach (var (source, instance) in _playing)
        {
            if (instance.State == SoundState.Stopped)
            {
                _finished.Add(source);
            }
            else
            {
                SetVolume(instance, source.MixedVolume);
            }
        }

        foreach (var source in _finished)
        {
            StopOwn(source);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            Retire(i);
        }

        foreach (var instance in _playing.Values)
        {
            instance.Dispose();
        }

        _playing.Clear();
        foreach (var stream in _streams.Values)
        {
            stream.Dispose();
        }

        _streams.Clear();
        foreach (var effect in _effects.Values)
        {
            effect?.Dispose();
        }

        _effects.Clear();
    }

    private static void SetVolume(SoundEffectInstance instance, float volume)
    {
        var v = Math.Clamp(volume, 0f, 1f);
        if (instance.Volume != v)
        {
            instance.Volume = v;
        }
    }

    private void StopOwn(AudioSource source)
    {
        if (_playing.Remove(source, out var instance))
        {
            instance.Stop();
            instance.Dispose();
        }

        if (_streams.Remove(source, out var stream))
        {
            _endedStarvations += stream.Starvations;
            stream.Dispose();
        }
    }

    private void StartStream(AudioSource source, AudioClip clip)
    {
        StreamPlayer? stream = null;
        try
        {
            stream = new StreamPlayer(clip.OpenStream(), source.MixedVolume);
            _streams[source] = stream;
        }
        catch (NoAudioHardwareException)
        {
            stream?.Dispose();
            GoSilent();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the rest play on.
            stream?.Dispose();
        }
    }

    private void Retire(int index)
    {
        var instance = _oneShots[index].Instance;
        _oneShots.RemoveAt(index);
        instance.Stop();
        instance.Dispose();
    }

    private SoundEffect? EffectFor(AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }

        if (_effects.TryGetValue(clip, out var known))
        {
            return known;
        }

        SoundEffect? effect = null;
        var source = clip.Samples is not null ? clip : FromBank(clip.Name);
        if (source?.Samples is { Length: > 0 } samples)
        {
            try
            {
                effect = new SoundEffect(Pcm16(samples), source.SampleRate, AudioChannels.Mono);
            }
            catch (NoAudioHardwareException)
            {
                GoSilent();
            }
        }

        // Remembered even when it failed, so a bad clip costs one attempt, not one a frame.
        if (!_silent)
        {
            _effects[clip] = effect;
        }

        return effect;
    }

    // A clip made without samples is a name; the game's own names are found in the sound bank.
    private static AudioClip? FromBank(string name)
    {
        foreach (var known in Bank.Names)
        {
            if (known == name)
            {
                return Bank.Get(name);
            }
        }

        return null;
    }

    private static byte[] Pcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[(2 * i) + 1] = (byte)(s >> 8);
        }

        return bytes;
    }

    private SoundEffectInstance? Start(SoundEffect effect, bool loop, float volume, float pitch)
    {
        SoundEffectInstance? instance = null;
        try
        {
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);

            // The sound library counts pitch in octaves.
            instance.Pitch = Math.Clamp(MathF.Log2(pitch), -1f, 1f);
            instance.Play();
            return instance;
        }
        catch (NoAudioHardwareException)
        {
            GoSilent();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the rest play on.
        }

        instance?.Dispose();
        return null;
    }

    private void GoSilent()
    {
        // The sound library cannot be started again in this process: stay quiet from here on.
        if (!IsSilent)
        {
            Log.Line(SoundOffLine);
        }

        _silent = true;
    }

    private readonly record struct OneShot(AudioSource Source, SoundEffectInstance Instance, float Scale);
}
