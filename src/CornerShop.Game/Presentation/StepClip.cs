using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>One footstep sound: its name, the surface it belongs to, and how it is made.</summary>
public sealed record StepClip(string Name, FootSurface Surface, Func<SoundSynth> Recipe);
