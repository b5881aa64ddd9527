using CornerShop.Engine.Core;

namespace CornerShop.Engine.Audio;

/// <summary>A sound emitter with one clip, a volume clamped to 0..1, looping and one-shots.</summary>
public sealed class AudioSource : Component
{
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

    /// <summary>Plays <paramref name="clip"/> once at the source's volume times <paramref name="volumeScale"/>, over whatever plays; null is ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            World.Audio.PlayOneShot(this, clip, volumeScale);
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
