using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;

namespace CornerShop.Game.Stock;

/// <summary>The delivery area: the volume new boxes appear in, at a random point.</summary>
public sealed class AreaBounds : Component
{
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
}
