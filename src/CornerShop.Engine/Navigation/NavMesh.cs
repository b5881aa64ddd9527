using System.Numerics;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// A baked navigation mesh: walkable axis-aligned rectangles (regions) at floor height, linked
/// through shared edges. Positions are on the XZ plane; the height of a point is its region's floor.
/// Queries allocate nothing; the mesh is used from the main thread only.
/// </summary>
public sealed class NavMesh
{
    private readonly float[] _gridX;
    private readonly float[] _gridZ;
    private readonly int[] _cells;
    private readonly NavRegion[] _regions;
    private readonly NavPortal[] _portals;
    private readonly NavMeshQuery _query;

    internal NavMesh(NavMeshBuildSettings settings, float[] gridX, float[] gridZ, int[] cells, NavRegion[] regions, NavPortal[] portals)
    {
        Settings = settings;
        _gridX = gridX;
        _gridZ = gridZ;
        _cells = cells;
        _regions = regions;
        _portals = portals;
        _query = new NavMeshQuery(this);
    }

    /// <summary>The walker the mesh was baked for.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Number of walkable rectangles.</summary>
    public int RegionCount => _regions.Length;

    /// <summary>Number of directed links between regions.</summary>
    public int PortalCount => _portals.Length;

    internal ReadOnlySpan<NavRegion> Regions => _regions;

    internal ReadOnlySpan<NavPortal> Portals => _portals;

    /// <summary>A region as a flat box at its floor height (for debug drawing).</summary>
    public Bounds GetRegionBounds(int index)
    {
        var r = _regions[index];
        return Bounds.FromMinMax(new Vector3(r.MinX, r.Height, r.MinZ), new Vector3(r.MaxX, r.Height, r.MaxZ));
    }

    /// <summary>The closest point of the mesh to <paramref name="position"/>, if within <paramref name="maxDistance"/> in XZ.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onMesh)
    {
        var p = Flat(position);
        var region = Locate(p);
        if (region < 0)
        {
            region = Closest(p, -1, out p);
        }

        if (region < 0 || Vector2.DistanceSquared(p, Flat(position)) > maxDistance * maxDistance)
        {
            onMesh = position;
            return false;
        }

        onMesh = new Vector3(p.X, _regions[region].Height, p.Y);
        return true;
    }

    /// <summary>
    /// Plans a path from <paramref name="start"/> (snapped onto the mesh) to <paramref name="end"/>; an
    /// unreachable or off-mesh end is replaced by the closest point reachable from the start.
    /// </summary>
    public NavMeshPathStatus CalculatePath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.Clear();
        var status = Plan(start, end, path);
        if (status != NavMeshPathStatus.PathInvalid)
        {
            path.CornerCount = StringPull(path.Start, path.PortalIds, path.End, path.EnsureCorners(path.PortalCount + 2));
        }

        return path.Status;
    }

    /// <summary>Fills the corridor of <paramref name="path"/> (regions and links to cross); corners are left to the caller.</summary>
    internal NavMeshPathStatus Plan(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.Clear();
        var s = Flat(start);
        var startRegion = Locate(s);
        if (startRegion < 0)
        {
            startRegion = Closest(s, -1, out s);
        }

        if (startRegion < 0)
        {
            return path.Status = NavMeshPathStatus.PathInvalid;
        }

        var e = Flat(end);
        var endRegion = Locate(e);
        var status = NavMeshPathStatus.PathComplete;
        if (endRegion < 0 || _regions[endRegion].Island != _regions[startRegion].Island)
        {
            endRegion = Closest(e, _regions[startRegion].Island, out e);
            status = NavMeshPathStatus.PathPartial;
        }

        path.EnsureCorridor(_regions.Length);
        if (!_query.FindCorridor(startRegion, s, endRegion, e, path))
        {
            // Cannot happen for regions of one island; stay where we are rather than fail.
            endRegion = startRegion;
            e = ClampTo(_regions[startRegion], Flat(end));
            path.SetSingleRegion(startRegion);
            status = NavMeshPathStatus.PathPartial;
        }

        path.Start = new Vector3(s.X, _regions[startRegion].Height, s.Y);
        path.End = new Vector3(e.X, _regions[endRegion].Height, e.Y);
        path.Requested = end;
        return path.Status = status;
    }

    /// <summary>The region containing the XZ point, or -1.</summary>
    internal int Locate(Vector2 p)
    {
        var i = Cell(_gridX, p.X);
        var j = Cell(_gridZ, p.Y);
        return i < 0 || j < 0 ? -1 : _cells[(j * (_gridX.Length - 1)) + i];
    }

    /// <summary>The region whose closest point to <paramref name="p"/> is nearest (within an island unless -1).</summary>
    internal int Closest(Vector2 p, int island, out Vector2 closest)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        closest = p;
        for (var n = 0; n < _regions.Length; n++)
        {
            ref readonly var r = ref _regions[n];
            if (island >= 0 && r.Island != island)
            {
                continue;
            }

            var q = ClampTo(r, p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = n;
                closest = q;
            }
        }

        return best;
    }

    internal float HeightOf(int region) => _regions[region].Height;

    /// <summary>
    /// Straightens the way through a chain of links (funnel algorithm): writes the start, every
    /// corner where the way must bend, and the end; returns how many points were written.
    /// </summary>
    internal int StringPull(Vector3 start, ReadOnlySpan<int> portalIds, Vector3 end, Span<Vector3> corners) =>
        NavMeshQuery.StringPull(this, start, portalIds, end, corners);

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    internal static Vector2 ClampTo(in NavRegion r, Vector2 p) =>
        new(Math.Clamp(p.X, r.MinX, r.MaxX), Math.Clamp(p.Y, r.MinZ, r.MaxZ));

    private static int Cell(float[] grid, float value)
    {
        if (grid.Length < 2 || !(value >= grid[0] && value <= grid[^1]))
        {
            return -1;
        }

        // The last line at or below the value; walkers look their cells up many times a frame, and the
        // library's search goes through a comparer.
        var low = 0;
        var high = grid.Length - 1;
        while (low < high)
        {
            var middle = (low + high + 1) >> 1;
            if (grid[middle] <= value)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return Math.Min(low, grid.Length - 2);
    }
}
