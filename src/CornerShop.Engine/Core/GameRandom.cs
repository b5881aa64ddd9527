namespace CornerShop.Engine.Core;

/// <summary>The host's seeded random source; every random draw of the game goes through it.</summary>
public sealed class GameRandom
{
    private Random _random;
    private int _seed;

    /// <summary>A source seeded with <paramref name="seed"/>: the same seed gives the same draws.</summary>
    public GameRandom(int seed)
    {
        _random = new Random(seed);
        _seed = seed;
    }

    /// <summary>Starts the sequence of draws again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        _random = new Random(seed);
        _seed = seed;
    }

    /// <summary>
    /// A source of its own for one purpose, seeded from this one's seed and <paramref name="purpose"/>: the
    /// same seed gives it the same draws, and drawing from it leaves this source's sequence as it was (so
    /// the small variations of the sound never change what the game's rules draw).
    /// </summary>
    public GameRandom Fork(int purpose)
    {
        // Mixed so that nearby seeds and purposes give unrelated sequences.
        var h = (uint)_seed * 0x9E3779B1u;
        h ^= (uint)purpose + 0x7F4A7C15u + (h << 6) + (h >> 2);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return new GameRandom((int)(h & 0x7FFFFFFF));
    }

    /// <summary>A whole number from <paramref name="min"/> up to, but excluding, <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A fractional number from <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public float Range(float min, float max)
    {
        // Drawing over 2^24 + 1 evenly spaced steps makes both ends reachable.
        const int steps = 1 << 24;
        var t = _random.Next(0, steps + 1) / (float)steps;
        return min + ((max - min) * t);
    }

    /// <summary>A fraction in 0..1, both ends possible.</summary>
    public float Value => Range(0f, 1f);
}
