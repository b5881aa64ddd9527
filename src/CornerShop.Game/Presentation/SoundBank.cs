using System.Collections.Frozen;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Presentation;

/// <summary>
/// Every sound of the game, made in code on first use and kept: the sound manager's effect clips by
/// their field names and the three music loops by the names of their music objects.
/// </summary>
public static class SoundBank
{
    public const string MainMusic = SoundManager.MainMusicName;
    public const string InsideAmbience = SoundManager.InsideMusicName;
    public const string OutsideAmbience = SoundManager.OutsideMusicName;

    /// <summary>The eighteen effect clips, in the sound manager's field order.</summary>
    public static readonly IReadOnlyList<string> Effects = [.. SoundClips.Effects.Select(static e => e.Name)];

    /// <summary>The three looping music clips: main music, inside-shop and outside-shop ambience.</summary>
    public static readonly IReadOnlyList<string> Loops = [.. SoundClips.Loops.Select(static l => l.Name)];

    /// <summary>Every clip name the bank knows: the effects, then the loops.</summary>
    public static readonly IReadOnlyList<string> Names = [.. Effects, .. Loops];

    private static readonly FrozenDictionary<string, Func<SoundSynth>> Recipes =
        SoundClips.Effects.Select(static e => KeyValuePair.Create(e.Name, e.Recipe))
            .Concat(SoundClips.Loops.Select(static l => KeyValuePair.Create(l.Name, l.Recipe)))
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

    /// <summary>Makes the clip of that name afresh, without keeping it.</summary>
    public static AudioClip Make(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe().ToClip(name)
            : throw new KeyNotFoundException($"no sound named \"{name}\"");

    /// <summary>Whether the clip of that name is meant to repeat.</summary>
    public static bool IsLoop(string name) => Loops.Contains(name);
}
