namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// Where a known looping clip plays in a recording, found by matching its samples. The recorder mixes
/// at the clips' own rate, so a loop playing at full volume is in the recording sample for sample:
/// that tells a loop that started once and played on apart from one that stopped or started over.
/// </summary>
internal sealed class RecordedLoop
{
    private const int ProbeSamples = 2048;

    private readonly AudioWav _recording;
    private readonly float[] _loop;

    private RecordedLoop(AudioWav recording, float[] loop, int start)
    {
        _recording = recording;
        _loop = loop;
        Start = start;
    }

    /// <summary>The recording's sample at which the loop's first sample played.</summary>
    public int Start { get; }

    public double StartSeconds => Start / (double)_recording.SampleRate;

    /// <summary>A sound known to have started at <paramref name="start"/> (a sample of the recording), as another did.</summary>
    public static RecordedLoop At(AudioWav recording, float[] loop, int start) => new(recording, loop, start);

    /// <summary>
    /// Finds the loop by the stretch of the recording around <paramref name="probeAt"/> seconds, trying
    /// every start from <paramref name="earliestStart"/> up to <paramref name="latestStart"/> seconds into
    /// the recording.
    /// </summary>
    public static RecordedLoop Find(AudioWav recording, float[] loop, double probeAt, double latestStart, double earliestStart = 0)
    {
        var samples = recording.Samples;
        var at = (int)(probeAt * recording.SampleRate);
        Assert.True(at + ProbeSamples <= samples.Length, "the recording is too short to look for the loop");
        var latest = Math.Min((int)(latestStart * recording.SampleRate), at);
        var earliest = Math.Clamp((int)(earliestStart * recording.SampleRate), 0, latest);
        var (best, bestScore) = (earliest, double.MaxValue);
        for (var start = earliest; start <= latest; start++)
        {
            double heard = 0, both = 0, own = 0;
            for (var i = 0; i < ProbeSamples; i++)
            {
                var r = samples[at + i];
                var c = loop[(at + i - start) % loop.Length];
                heard += r * (double)r;
                both += r * (double)c;
                own += c * (double)c;
            }

            // What remains of the recording once the loop at its best-fitting volume is taken away.
            var score = own > 0 ? heard - (both * both / own) : heard;
            if (score < bestScore)
            {
                (best, bestScore) = (start, score);
            }
        }

        return new RecordedLoop(recording, loop, best);
    }

    /// <summary>
    /// The loop's volume between two times, where it was found to play: 1 while it plays on at full
    /// volume, near 0 where it is silent or playing from some other point.
    /// </summary>
    public double Gain(double from, double to)
    {
        var (a, b) = Span(from, to);
        double both = 0, own = 0;
        for (var i = a; i < b; i++)
        {
            var c = LoopAt(i);
            both += _recording.Samples[i] * (double)c;
            own += c * (double)c;
        }

        return own > 0 ? both / own : 0;
    }

    /// <summary>What else was heard: the recording with the loop at full volume taken out.</summary>
    public AudioWav Rest()
    {
        var rest = new float[_recording.Samples.Length];
        for (var i = 0; i < rest.Length; i++)
        {
            rest[i] = _recording.Samples[i] - LoopAt(i);
        }

        return new AudioWav(_recording.SampleRate, rest);
    }

    private float LoopAt(int sample) => sample < Start ? 0f : _loop[(sample - Start) % _loop.Length];

    private (int From, int To) Span(double from, double to)
    {
        var a = Math.Clamp((int)(from * _recording.SampleRate), 0, _recording.Samples.Length);
        var b = Math.Clamp((int)(to * _recording.SampleRate), a, _recording.Samples.Length);
        return (a, b);
    }
}
