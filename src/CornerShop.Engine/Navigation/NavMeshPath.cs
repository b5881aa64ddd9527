using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// A planned path: its corners from the (snapped) start to the end, and the chain of regions it
/// crosses. Reuse one instance for repeated queries; its buffers grow once and are kept.
/// </summary>
public sealed class NavMeshPath
{
    private int[] _regionIds = [];
    private int[] _portalIds = [];
    private Vector3[] _corners = [];

    /// <summary>Whether the last query reached its end, got only part of the way, or found nothing.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners, first the start on the mesh and last the end (the closest reachable point when partial).</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>How many entries <see cref="Corners"/> has.</summary>
    public int CornerCount { get; internal set; }

    /// <summary>Length of the corner polyline.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < CornerCount; i++)
            {
                total += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return total;
        }
    }

    internal Vector3 Start { get; set; }

    internal Vector3 End { get; set; }

    /// <summary>The destination asked for, before it was moved onto the reachable mesh.</summary>
    internal Vector3 Requested { get; set; }

    internal int RegionCount { get; private set; }

    internal int PortalCount => Math.Max(RegionCount - 1, 0);

    internal ReadOnlySpan<int> RegionIds => _regionIds.AsSpan(0, RegionCount);

    internal ReadOnlySpan<int> PortalIds => _portalIds.AsSpan(0, PortalCount);

    /// <summary>Empties the path and marks it invalid, keeping its buffers.</summary>
    public void Clear()
    {
        Status = NavMeshPathStatus.PathInvalid;
        CornerCount = 0;
        RegionCount = 0;
    }

    internal void EnsureCorridor(int regions)
    {
        if (_regionIds.Length < regions)
        {
            _regionIds = new int[regions];
            _portalIds = new int[regions];
        }
    }

    internal Span<Vector3> EnsureCorners(int count)
    {
        if (_corners.Length < count)
        {
            _corners = new Vector3[Math.Max(count, _corners.Length * 2)];
        }

        return _corners;
    }

    internal Span<int> BeginCorridor(int length)
    {
        RegionCount = length;
        return _regionIds.AsSpan(0, length);
    }

    internal Span<int> PortalSlots => _portalIds;

    internal void SetSingleRegion(int region)
    {
        _regionIds[0] = region;
        RegionCount = 1;
    }

    internal Vector3 Corner(int index) => _corners[index];
}
