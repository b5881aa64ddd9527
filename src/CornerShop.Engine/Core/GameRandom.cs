namespace CornerShop.Engine.Core;

/// <summary>The host's seeded random source; every random draw of the game goes through it.</summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>A source seeded with <paramref name="seed"/>: the same seed gives the same draws.</summary>
    public GameRandom(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>Starts the sequence of draws again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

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
