using System.Collections.Frozen;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Presentation;

/// <summary>
/// Every sound of the game, made in code on first use and kept: the sound manager's effect clips by
/// their field names, the footsteps, and the three background streams by the names of their music objects.
/// </summary>
public static class SoundBank
{
    public const string MainMusic = SoundManager.MainMusicName;
    public const string InsideAmbience = SoundManager.InsideMusicName;
    public const string OutsideAmbience = SoundManager.OutsideMusicName;

    /// <summary>The eighteen effect clips, in the sound manager's field order.</summary>
    public static readonly IReadOnlyList<string> Effects = [.. SoundClips.Effects.Select(static e => e.Name)];

    /// <summary>The footstep clips, every surface's.</summary>
    public static readonly IReadOnlyList<string> Steps = [.. SoundClips.Steps.Select(static s => s.Name)];

    /// <summary>The three background streams: main music, inside-shop and outside-shop ambience.</summary>
    public static readonly IReadOnlyList<string> Loops = [.. SoundClips.Loops.Select(static l => l.Name)];

    /// <summary>Every clip name the bank knows: the effects, the footsteps, then the background streams.</summary>
    public static readonly IReadOnlyList<string> Names = [.. Effects, .. Steps, .. Loops];

    private static readonly FrozenDictionary<string, Func<AudioClip>> Recipes =
        SoundClips.Effects.Select(static e => KeyValuePair.Create(e.Name, Sampled(e.Name, e.Recipe)))
            .Concat(SoundClips.Steps.Select(static s => KeyValuePair.Create(s.Name, Sampled(s.Name, s.Recipe))))
            .Concat(SoundClips.Loops.Select(static l => KeyValuePair.Create(l.Name, Streamed(l.Name, l.Recipe))))
            .ToFrozenDictionary();

    [ProcessLifetime("a clip is synthesised once per process: it is slow to make and depends on nothing in a world")]
    private static readonly Dictionary<string, AudioClip> Made = new();

    [ProcessLifetime("guards the clip cache, which lives for the process")]
    private static readonly Lock Gate = new();

    /// <summary>The clip of that name, made the first time it is asked for.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var clip))
            {
                return clip;
            }

            clip = Make(name);
            Made[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Starts making every clip on a worker thread and returns at once. The game calls it first thing, so
    /// the bank is made while the window opens instead of in the first scene's build; a clip asked for
    /// before the worker has made it is made (or waited for) by whoever asks, as always.
    /// </summary>
    public static Task MakeAllInBackground() => Task.Run(static () =>
    {
        foreach (var name in Names)
        {
            try
            {
                Get(name);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A recipe that fails here fails again, and is reported, where the clip is asked for.
            }
        }
    });

    /// <summary>Makes the clip of that name afresh, without keeping it.</summary>
    public static AudioClip Make(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe()
            : throw new KeyNotFoundException($"no sound named \"{name}\"");

    /// <summary>Whether the clip of that name is a background stream, meant to play on and on.</summary>
    public static bool IsLoop(string name) => Loops.Contains(name);

    /// <summary>The footstep clips of one surface, in order.</summary>
    public static AudioClip[] StepsOn(FootSurface surface) =>
        [.. SoundClips.Steps.Where(s => s.Surface == surface).Select(static s => Get(s.Name))];

    private static Func<AudioClip> Sampled(string name, Func<SoundSynth> recipe) => () => recipe().ToClip(name);

    private static Func<AudioClip> Streamed(string name, Func<Func<IAudioStream>> recipe) =>
        () => new AudioClip(name, recipe(), MusicRecipes.SampleRate);
}
