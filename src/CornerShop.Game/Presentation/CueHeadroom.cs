using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>
/// Keeps cues that start together from adding up past full scale. A burst of actions (a purchase rings
/// the till while the counter ticks and chimes) would stack several loud onsets on top of the music; a
/// cue that starts while others are still at their loudest is played softer, by as much as it takes to
/// keep their peaks together within the headroom left above the music.
/// </summary>
public sealed class CueHeadroom
{
    /// <summary>The most the peaks of cues sounding at once may add up to.</summary>
    public const float Headroom = 0.7f;

    /// <summary>Seconds after its start during which a cue counts as at its loudest.</summary>
    public const double Onset = 0.12;

    /// <summary>The least a cue is played at in a burst: never silenced altogether, still heard, softly.</summary>
    public const float Softest = 0.15f;

    private readonly (double Until, float Peak)[] _sounding = new (double, float)[16];
    private readonly Dictionary<AudioClip, float> _peaks = new();
    private int _next;

    /// <summary>The level to play <paramref name="clip"/> at, asked for at <paramref name="level"/>, starting at <paramref name="now"/> (seconds).</summary>
    public float Level(AudioClip clip, float level, double now)
    {
        var peak = PeakOf(clip) * level;
        var busy = 0f;
        foreach (var (until, sounding) in _sounding)
        {
            if (until > now)
            {
                busy += sounding;
            }
        }

        // A cue on its own plays as made, however loud: only the ones joining it give way.
        var allowed = Headroom - busy;
        var scale = busy <= 0f || peak <= allowed || peak <= 0f ? 1f : Math.Max(allowed / peak, Softest);
        _sounding[_next] = (now + Onset, peak * scale);
        _next = (_next + 1) % _sounding.Length;
        return level * scale;
    }

    private float PeakOf(AudioClip clip)
    {
        if (!_peaks.TryGetValue(clip, out var peak))
        {
            peak = clip.Samples is { } samples ? SoundMeter.Peak(samples) : 0f;
            _peaks[clip] = peak;
        }

        return peak;
    }
}
