/*
 * Finds the chain of regions from start to goal and turns such a chain into corner points.
 * FindCorridor runs the search with Touch, Push and Pop, then WriteCorridor follows the parent
 * links back and fills the path's region and portal ids. StringPull is static and uses only its
 * arguments, taking those portal ids to place the corners. The per-region arrays are shared by
 * successive searches and told apart by a generation number, so one instance can run only one
 * search at a time. Points are Vector2 values whose Y holds world Z.
 */
using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// A* over the regions of one mesh, with scratch buffers kept between queries. A region's cost
/// point is where the search entered it: the crossing of its entry edge with the line towards the
/// goal, clamped to the edge. The funnel pass afterwards pulls the way tight.
/// </summary>
internal sealed class NavMeshQuery
{
    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    /// <summary>
    /// Index of the portal through which the region was entered, kept beside the parent because two
    /// regions alone do not identify the edge.
    /// </summary>
    private readonly int[] _via;
    private readonly Vector2[] _entry;
    /// <summary>
    /// Holds the generation that last wrote the region's cost, parent, via and entry; those values
    /// are meaningful only when it equals the current one. _closed works the same way for expanded
    /// regions.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly (float Priority, int Region)[] _heap;
    private int _generation;
    private int _heapCount;

    public NavMeshQuery(NavMesh mesh)
    {
        _mesh = mesh;
        var n = mesh.RegionCount;
        _cost = new float[n];
        _parent = new int[n];
        _via = new int[n];
        _entry = new Vector2[n];
        _seen = new int[n];
        _closed = new int[n];
        // A region is expanded at most once per search, so each portal causes at most one push.
        // Together with the start entry that stays within this size, and Push needs no bounds
        // check.
        _heap = new (float, int)[mesh.PortalCount + n + 1];
    }

    public bool FindCorridor(int startRegion, Vector2 start, int goalRegion, Vector2 goal, NavMeshPath path)
    {
        var regions = _mesh.Regions;
        var portals = _mesh.Portals;
        // Raising the generation makes earlier marks stale without clearing the arrays. It happens
        // before the first search too, so the initial zeros never match.
        _generation++;
        _heapCount = 0;
        Touch(startRegion, 0f, -1, -1, start);
        Push(Vector2.Distance(start, goal), startRegion);
        while (_heapCount > 0)
        {
            var (priority, node) = Pop();
            // The heap has no decrease-key, so a region reached more cheaply leaves its old entry
            // behind. Such entries are recognised by their region being closed or their priority
            // exceeding the current estimate, with a small allowance for rounding.
            if (_closed[node] == _generation || priority > _cost[node] + Vector2.Distance(_entry[node], goal) + 1e-4f)
            {
                continue;
            }

            // The goal is accepted when popped, not when first reached, so a cheaper entry still
            // in the heap can win. If start and goal are the same region, the first pop ends here
            // with a corridor of one.
            if (node == goalRegion)
            {
                WriteCorridor(startRegion, goalRegion, path);
                return true;
            }

            _closed[node] = _generation;
            ref readonly var r = ref regions[node];
            for (var k = r.FirstPortal; k < r.FirstPortal + r.PortalCount; k++)
            {
                ref readonly var p = ref portals[k];
                // Closed regions keep their parent and entry point, which also keeps the parent
                // chain free of loops.
                if (_closed[p.To] == _generation)
                {
                    continue;
                }

                var e = Crossing(p, _entry[node], goal);
                var g = _cost[node] + Vector2.Distance(_entry[node], e);
                if (_seen[p.To] != _generation || g < _cost[p.To])
                {
                    Touch(p.To, g, node, k, e);
                    Push(g + Vector2.Distance(e, goal), p.To);
                }
            }
        }

        // The heap ran empty without reaching the goal; the path has not been touched.
        return false;
    }

    /// <summary>Simple funnel over the links; see <see cref="NavMesh.StringPull"/>.</summary>
    public static int StringPull(NavMesh mesh, Vector3 start, ReadOnlySpan<int> portalIds, Vector3 end, Span<Vector3> corners)
    {
        var portals = mesh.Portals;
        // Index 0 is the start, 1 to portalIds.Length are the portals, and the last is the end,
        // treated as an edge of zero width.
        var count = portalIds.Length + 2;
        var apex = NavMesh.Flat(start);
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        var written = 0;
        corners[written++] = start;
        for (var i = 1; i < count; i++)
        {
            Edge(portals, portalIds, end, i, out var l, out var r);

            // The new right end is on or inside the funnel's right side, so it may narrow it; an
            // end further out is ignored.
            if (Area(apex, right, r) <= 0f)
            {
                // Narrowing is fine while the new end stays right of the left side, or while the
                // right side still sits on the apex and has no direction.
                if (Same(apex, right) || Area(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side has crossed the left one, so the way must bend around the
                    // left end. That point becomes the new apex and the scan restarts just after
                    // the edge it came from, because later edges were judged from the old apex.
                    written = Add(corners, written, At(mesh, portalIds, start, end, leftIndex, left));
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            // Mirror of the right side, with the signs reversed.
            if (Area(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || Area(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    written = Add(corners, written, At(mesh, portalIds, start, end, rightIndex, right));
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        // The end is skipped if the last corner already lies on it, except when only the start was
        // written, so a path has at least two corners.
        if (!Same(NavMesh.Flat(corners[written - 1]), NavMesh.Flat(end)) || written == 1)
        {
            corners[written++] = end;
        }

        return written;
    }

    /// <summary>Twice the signed area of (a, b, c), sign flipped so that "left" of a→b is negative.</summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c)
    {
        // For a = (0, 0), b = (1, 0) and c = (0, 1) this gives 0 * 0 - 1 * 1 = -1, so c is to the
        // left.
        var ab = b - a;
        var ac = c - a;
        return (ac.X * ab.Y) - (ab.X * ac.Y);
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    private static void Edge(ReadOnlySpan<NavPortal> portals, ReadOnlySpan<int> ids, Vector3 end, int i, out Vector2 left, out Vector2 right)
    {
        if (i > ids.Length)
        {
            left = right = NavMesh.Flat(end);
            return;
        }

        ref readonly var p = ref portals[ids[i - 1]];
        left = p.Left;
        right = p.Right;
    }

    private static Vector3 At(NavMesh mesh, ReadOnlySpan<int> ids, Vector3 start, Vector3 end, int i, Vector2 point)
    {
        // A corner on a portal takes the height of the region being entered, so at a step between
        // floors it lies on the far side's level.
        var height = i == 0 ? start.Y : i > ids.Length ? end.Y : mesh.HeightOf(mesh.Portals[ids[i - 1]].To);
        return new Vector3(point.X, height, point.Y);
    }

    /// <summary>Appends a corner unless it repeats the last one (links meeting at an obstacle's corner share an end).</summary>
    private static int Add(Span<Vector3> corners, int written, Vector3 corner)
    {
        if (!Same(NavMesh.Flat(corners[written - 1]), NavMesh.Flat(corner)))
        {
            corners[written++] = corner;
        }

        return written;
    }

    /// <summary>Where the line from <paramref name="from"/> to <paramref name="goal"/> meets the link's edge, clamped to it.</summary>
    private static Vector2 Crossing(in NavPortal p, Vector2 from, Vector2 goal)
    {
        if (p.ConstantX)
        {
            var x = p.Left.X;
            // A line parallel to the edge would divide by zero, so the goal's own coordinate is
            // used instead. From (0, 0) to (10, 5), an edge at x = 4 is met at z = 2; if the edge
            // spans 3 to 6, the clamp gives 3.
            var z = MathF.Abs(goal.X - from.X) < 1e-6f ? goal.Y : from.Y + ((goal.Y - from.Y) * (x - from.X) / (goal.X - from.X));
            return new Vector2(x, Math.Clamp(z, MathF.Min(p.Left.Y, p.Right.Y), MathF.Max(p.Left.Y, p.Right.Y)));
        }

        var zc = p.Left.Y;
        var xc = MathF.Abs(goal.Y - from.Y) < 1e-6f ? goal.X : from.X + ((goal.X - from.X) * (zc - from.Y) / (goal.Y - from.Y));
        return new Vector2(Math.Clamp(xc, MathF.Min(p.Left.X, p.Right.X), MathF.Max(p.Left.X, p.Right.X)), zc);
    }

    private void Touch(int node, float cost, int parent, int via, Vector2 entry)
    {
        _seen[node] = _generation;
        _cost[node] = cost;
        _parent[node] = parent;
        _via[node] = via;
        _entry[node] = entry;
    }

    private void WriteCorridor(int startRegion, int goalRegion, NavMeshPath path)
    {
        // The chain runs from goal to start, so it is counted first and then written from the
        // back. The path must already have room for it, since nothing here grows its buffers.
        var length = 1;
        for (var n = goalRegion; n != startRegion; n = _parent[n])
        {
            length++;
        }

        var regionIds = path.BeginCorridor(length);
        var portalIds = path.PortalSlots;
        var index = length - 1;
        for (var n = goalRegion; ; n = _parent[n])
        {
            regionIds[index] = n;
            if (n == startRegion)
            {
                break;
            }

            // Slot index - 1 holds the portal leading from region index - 1 into region index, so
            // there is one portal fewer than regions.
            portalIds[index - 1] = _via[n];
            index--;
        }
    }

    private void Push(float priority, int region)
    {
        // Larger parents move down into the gap until the new entry fits, and it is written once
        // at the end.
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heap[parent].Priority <= priority)
            {
                break;
            }

            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = (priority, region);
    }

    private (float Priority, int Region) Pop()
    {
        var top = _heap[0];
        // Callers must check that the heap is not empty. The last entry refills the gap at the
        // root: popping from 2, 5, 3, 9 lifts 3 to the top and puts 9 in its place, leaving 3, 5,
        // 9.
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _heap[child + 1].Priority < _heap[child].Priority)
            {
                child++;
            }

            if (_heap[child].Priority >= last.Priority)
            {
                break;
            }

            _heap[i] = _heap[child];
            i = child;
        }

        // When the popped entry was the only one, there is nothing to put back.
        if (_heapCount > 0)
        {
            _heap[i] = last;
        }

        return top;
    }
}
