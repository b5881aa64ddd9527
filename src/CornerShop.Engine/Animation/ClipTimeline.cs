namespace CornerShop.Engine.Animation;

/// <summary>Time within a clip: how much of a step it plays, which events a step crosses, its pose at a time.</summary>
internal static class ClipTimeline
{
    /// <summary>A frame never fires more passes of a looping clip than this, however fast it plays.</summary>
    private const int MaxLoopsPerUpdate = 16;

    /// <summary>Seconds of the clip actually played: a clip that does not loop stops at its end.</summary>
    public static float Played(AnimationClip clip, double from, float step) =>
        clip.Loop ? step : (float)Math.Max(0d, Math.Min(from + step, clip.Length) - Math.Min(from, clip.Length));

    /// <summary>Adds the events in (from, to] to <paramref name="into"/>, or in [from, to] for a state just entered.</summary>
    public static void CollectEvents(AnimationClip clip, double from, double to, bool fresh, List<AnimationEvent> into)
    {
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        double length = clip.Length;
        if (!clip.Loop)
        {
            CollectPass(events, 0d, Math.Min(from, length), Math.Min(to, length), fresh, into);
            return;
        }

        var first = Math.Floor(from / length);
        var last = Math.Min(Math.Floor(to / length), first + MaxLoopsPerUpdate);
        for (var k = first; k <= last; k++)
        {
            CollectPass(events, k * length, from, to, fresh, into);
        }
    }

    /// <summary>Writes the clip's pose at a playback time (wrapped for a loop, held at the end otherwise).</summary>
    public static void Sample(AnimationClip clip, double time, AnimationPose into)
    {
        into.Reset();
        var local = clip.Loop ? time % clip.Length : Math.Min(time, clip.Length);
        clip.Sample?.Invoke((float)local, into);
    }

    private static void CollectPass(IReadOnlyList<AnimationEvent> events, double offset, double from, double to, bool fresh, List<AnimationEvent> into)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var at = offset + events[i].Time;
            if ((at > from || (fresh && at >= from)) && at <= to)
            {
                into.Add(events[i]);
            }
        }
    }
}
