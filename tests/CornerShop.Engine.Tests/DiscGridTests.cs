/*
 * Checks a spatial grid's neighbour search against a plain scan over the same positions, including
 * far-off and non-finite ones. The grid must not miss or repeat anyone, but it may return more
 * than asked for, so callers still have to measure distance themselves.
 */
using System.Numerics;
using CornerShop.Engine.Navigation;

namespace CornerShop.Engine.Tests;

public sealed class DiscGridTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(3f, -2f, 4.5f)]
    [InlineData(-40f, 10f, 2f)] // outside every disc's cell
    [InlineData(0f, 0f, float.PositiveInfinity)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_look_round_a_spot_finds_everyone_within_reach_and_everyone_whose_place_is_unknown(float x, float z, float radius)
    {
        // A crowd on a few square metres, one far off down the street, one pushed off the world, one lost.
        var positions = new List<Vector2> { new(1e6f, 0f), new(float.NaN, 1f), new(3e38f, -3e38f) };
        // The fixed seed gives the same crowd on every run.
        var scatter = new Random(3);
        for (var i = 0; i < 60; i++)
        {
            positions.Add(new Vector2((float)(scatter.NextDouble() * 12) - 6, (float)(scatter.NextDouble() * 8) - 4));
        }

        var grid = new DiscGrid();
        grid.Build(positions.ToArray());
        // Has room for all 63 positions, as an infinite radius must return everyone.
        var found = new int[positions.Count];
        var seen = found[..grid.Near(new Vector2(x, z), radius, found)];

        Assert.Equal(seen.Length, seen.Distinct().Count());
        for (var i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            // Reach is a square, not a circle: each axis is compared on its own. A non-finite
            // place, centre or radius counts as within reach.
            var within = !float.IsFinite(p.X) || !float.IsFinite(x) || !float.IsFinite(radius)
                || (MathF.Abs(p.X - x) <= radius && MathF.Abs(p.Y - z) <= radius);
            if (within)
            {
                Assert.Contains(i, seen);
            }
        }
    }
}
