using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>One of the sound manager's effect clips: its name (the name of its field), how it is made, and how it is put in its field.</summary>
public sealed record EffectClip(string Name, Func<SoundSynth> Recipe, Action<SoundManager, AudioClip> Assign);
