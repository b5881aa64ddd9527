using CornerShop.Engine.Core;

namespace CornerShop.Game.Presentation;

/// <summary>
/// Keeps the background music (and the sound manager on the same object) alive across scene
/// loads. It does not look for a second copy: only one is ever built in a run.
/// </summary>
public sealed class BgSoundController : Component
{
    protected override void Awake() => World.KeepAcrossLoads(GameObject);
}
