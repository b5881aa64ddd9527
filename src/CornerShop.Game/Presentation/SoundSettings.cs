using CornerShop.Engine.Storage;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The player's sound preferences beyond the settings panel's switches, kept in the stored settings.
/// Footsteps are on unless turned off: the stored key holds 1 only while they are off, so a game that
/// never wrote it hears them.
/// </summary>
public static class SoundSettings
{
    /// <summary>Whether footsteps are heard (the player's own and the customers').</summary>
    public static bool Footsteps(IKeyValueStore store) => store.Read(SaveKeys.FootstepsOff) != 1;

    /// <summary>Turns footsteps on or off, saved at once.</summary>
    public static void SetFootsteps(IKeyValueStore store, bool on) => store.Write(SaveKeys.FootstepsOff, on ? 0 : 1);
}
