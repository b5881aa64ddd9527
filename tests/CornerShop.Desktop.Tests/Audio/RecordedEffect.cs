namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// Where a known one-shot clip best lines up with a recording within a stretch of time, and at what
/// volume it is heard there. Other sounds in the recording do not line up with the clip and add
/// little, so a clip played once at full volume is heard at about 1 and a clip not played near 0.
/// </summary>
internal sealed class RecordedEffect
{
    // Lining up the clip's start is enough to place it, and keeps the search short.
    private const double TemplateSeconds = 0.1;

    private RecordedEffect(double startSeconds, double gain)
    {
        StartSeconds = startSeconds;
        Gain = gain;
    }

    public double StartSeconds { get; }

    /// <summary>The clip's volume in the recording where it lines up best.</summary>
    public double Gain { get; }

    public static RecordedEffect Find(AudioWav recording, float[] clip, double from, double to)
    {
        var samples = recording.Samples;
        var template = Math.Min(clip.Length, (int)(TemplateSeconds * recording.SampleRate));
        var first = Math.Clamp((int)(from * recording.SampleRate), 0, samples.Length);
        var last = Math.Min((int)(to * recording.SampleRate), samples.Length - clip.Length);
        Assert.True(last >= first, "the recording ends before the stretch to search");
        var (best, bestScore) = (first, double.MinValue);
        for (var start = first; start <= last; start++)
        {
            var score = 0.0;
            for (var i = 0; i < template; i++)
            {
                score += samples[start + i] * (double)clip[i];
            }

            if (score > bestScore)
            {
                (best, bestScore) = (start, score);
            }
        }

        double both = 0, own = 0;
        for (var i = 0; i < clip.Length && best + i < samples.Length; i++)
        {
            both += samples[best + i] * (double)clip[i];
            own += clip[i] * (double)clip[i];
        }

        return new RecordedEffect(best / (double)recording.SampleRate, own > 0 ? both / own : 0);
    }
}
