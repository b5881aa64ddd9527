using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>
/// One of the sound manager's effect clips: its name (the name of its field), how it is made, how it is put
/// in its field, and how much it varies from play to play.
/// </summary>
public sealed record EffectClip(string Name, Func<SoundSynth> Recipe, Action<SoundManager, AudioClip> Assign, CueVariation Variation);
