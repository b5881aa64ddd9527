using CornerShop.Engine.Core;

namespace CornerShop.Engine.Audio;

/// <summary>
/// A sound emitter with one clip, a volume clamped to 0..1, looping and one-shots. It is heard at its
/// volume times the world's <see cref="AudioMix"/> for its <see cref="Bus"/>.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The slowest a one-shot plays: an octave down.</summary>
    public const float MinPitch = 0.5f;

    /// <summary>The fastest a one-shot plays: an octave up.</summary>
    public const float MaxPitch = 2f;

    private float _volume = 1f;
    private double _playingUntil = double.NegativeInfinity;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip by itself when the object is created.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Volume 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _volume)
            {
                return;
            }

            _volume = clamped;
            if (GameWorld.HasCurrent && IsAttached)
            {
                World.Audio.VolumeChanged(this);
            }
        }
    }

    /// <summary>Which of the player's volume controls the source answers to.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>The level it is heard at: <see cref="Volume"/> times the world's mix for its bus.</summary>
    public float MixedVolume => IsAttached ? _volume * World.AudioMix.Gain(Bus) : _volume;

    /// <summary>True while the clip plays (a looping clip until stopped).</summary>
    public bool IsPlaying => IsAttached && (Loop ? _playingUntil == double.PositiveInfinity : World.Time.UnscaledTime < _playingUntil);

    private bool IsAttached => GameObjectOrNull is not null;

    /// <summary>Starts <see cref="Clip"/> from its beginning, restarting it if it plays already; does nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        _playingUntil = Loop ? double.PositiveInfinity : World.Time.UnscaledTime + Clip.Length;
        World.Audio.Play(this);
    }

    /// <summary>Stops the source's own clip; one-shots already started play out.</summary>
    public void Stop()
    {
        _playingUntil = double.NegativeInfinity;
        World.Audio.Stop(this);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at the source's volume times <paramref name="volumeScale"/>, over
    /// whatever plays, at <paramref name="pitch"/> times its own speed (which raises or lowers its pitch as
    /// well, held within 0.5..2); null is ignored.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = 1f)
    {
        if (clip is not null)
        {
            World.Audio.PlayOneShot(this, clip, volumeScale, float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch));
        }
    }


    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => StopSilently();

    /// <inheritdoc/>
    protected internal override void OnCopied() => _playingUntil = double.NegativeInfinity;

    private void StopSilently()
    {
        if (_playingUntil > World.Time.UnscaledTime)
        {
            Stop();
        }
    }
}
