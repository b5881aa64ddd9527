using System.Runtime.CompilerServices;

namespace CornerShop.Engine.Hosting;

/// <summary>
/// Fixes the seed of the runtime's <see cref="HashCode"/>, which it otherwise draws afresh for every process.
/// The physics library files the pairs of shapes that may touch in a table keyed by it, and meets new contacts
/// in that table's order; with a seed of its own each run, the same input played the same way twice drifts
/// apart within minutes of play (a customer brushing a shelf is pushed a hair differently), and a recording
/// would not replay. A game process calls <see cref="Fix"/> first thing, before anything hashes with it.
/// </summary>
public static class StableHashing
{
    /// <summary>The seed every run of the game hashes with.</summary>
    public const uint Seed = 0x9E3779B9;

    /// <summary>Sets the seed; false when this runtime keeps it where it cannot be set, and runs stay as they were.</summary>
    public static bool Fix()
    {
        try
        {
            HashSeed(default) = Seed;
            return true;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint HashSeed(HashCode owner);
}
