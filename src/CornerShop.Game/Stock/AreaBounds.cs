using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;

namespace CornerShop.Game.Stock;

/// <summary>The delivery area: the volume new boxes appear in, at a random point clear of the boxes already lying there.</summary>
public sealed class AreaBounds : Component
{
    /// <summary>Random points tried for a spot clear of the lying boxes before the area counts as full.</summary>
    public const int ClearSpotTries = 24;

    /// <summary>Room left between a new box and one already lying, on the ground.</summary>
    public const float ClearGap = 0.05f;

    /// <summary>Spacing of the spots tried in turn once the random ones are all taken.</summary>
    private const float GridStep = 0.1f;

    public Vector3 _BoundsMin;
    public Vector3 _BoundsMax;
    public BoxCollider? _BoxCol;

    protected override void Awake()
    {
        _BoxCol = GetComponent<BoxCollider>();
        if (_BoxCol is null)
        {
            _BoundsMin = _BoundsMax = Transform.Position;
            return;
        }

        var bounds = _BoxCol.Bounds;
        _BoundsMax = bounds.Max;
        _BoundsMin = bounds.Min;
    }

    /// <summary>A random point inside the area, every coordinate drawn on its own; heights too, so a box may fall.</summary>
    public Vector3 returnRandomPosition() => new(
        Random.Range(_BoundsMin.X, _BoundsMax.X),
        Random.Range(_BoundsMin.Y, _BoundsMax.Y),
        Random.Range(_BoundsMin.Z, _BoundsMax.Z));

    /// <summary>
    /// A random point of the area where a box of <paramref name="footprint"/> (its size across the ground) lies
    /// clear of every box lying there already, so a new delivery never lands on one a player still has to reach.
    /// Drawn as <see cref="returnRandomPosition"/>; when the random tries all meet a box, the spots of a fine
    /// grid over the area are tried from the last random one on. Only when none is clear does the new box go
    /// where it overlaps least, and falls onto what is there.
    /// </summary>
    public Vector3 returnClearPosition(Vector2 footprint)
    {
        var lying = LyingBoxes();
        var best = Vector3.Zero;
        var bestOverlap = float.MaxValue;
        for (var attempt = 0; attempt < ClearSpotTries; attempt++)
        {
            var spot = returnRandomPosition();
            if (Better(spot, footprint, lying, ref best, ref bestOverlap))
            {
                return spot;
            }
        }

        var columns = Math.Max(1, (int)((_BoundsMax.X - _BoundsMin.X) / GridStep) + 1);
        var rows = Math.Max(1, (int)((_BoundsMax.Z - _BoundsMin.Z) / GridStep) + 1);
        var start = Math.Clamp((int)((best.X - _BoundsMin.X) / GridStep), 0, columns - 1) + (Math.Clamp((int)((best.Z - _BoundsMin.Z) / GridStep), 0, rows - 1) * columns);
        var height = best.Y;
        for (var i = 0; i < columns * rows; i++)
        {
            var cell = (start + i) % (columns * rows);
            var spot = new Vector3(_BoundsMin.X + (cell % columns * GridStep), height, _BoundsMin.Z + (cell / columns * GridStep));
            if (spot.X <= _BoundsMax.X && spot.Z <= _BoundsMax.Z && Better(spot, footprint, lying, ref best, ref bestOverlap))
            {
                return spot;
            }
        }

        return best;
    }

    /// <summary>True when <paramref name="spot"/> is clear; otherwise keeps it as <paramref name="best"/> if it overlaps less.</summary>
    private static bool Better(Vector3 spot, Vector2 footprint, List<Bounds> lying, ref Vector3 best, ref float bestOverlap)
    {
        var overlap = Overlap(spot, footprint, lying);
        if (overlap <= 0f)
        {
            return true;
        }

        if (overlap < bestOverlap)
        {
            bestOverlap = overlap;
            best = spot;
        }

        return false;
    }

    private List<Bounds> LyingBoxes()
    {
        var lying = new List<Bounds>();
        foreach (var box in World.FindObjectsOfType<BoxHandler>())
        {
            if (!box.isBoxSelected && box.GetComponent<BoxCollider>() is { } body)
            {
                lying.Add(body.Bounds);
            }
        }

        return lying;
    }

    /// <summary>The ground area a box at <paramref name="spot"/> would share with the lying boxes, gap included.</summary>
    private static float Overlap(Vector3 spot, Vector2 footprint, List<Bounds> lying)
    {
        var half = (footprint * 0.5f) + new Vector2(ClearGap);
        var total = 0f;
        foreach (var other in lying)
        {
            var x = MathF.Min(spot.X + half.X, other.Max.X) - MathF.Max(spot.X - half.X, other.Min.X);
            var z = MathF.Min(spot.Z + half.Y, other.Max.Z) - MathF.Max(spot.Z - half.Y, other.Min.Z);
            if (x > 0f && z > 0f)
            {
                total += x * z;
            }
        }

        return total;
    }
}
