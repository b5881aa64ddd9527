/*
 * Turns floor and obstacle boxes into the regions and portals of a NavMesh, working in the XZ
 * plane and using Y only for heights. Build collects the cut lines, gives each cell a height and a
 * blocked flag, and passes both to MergeRectangles, which writes rectangle numbers into cells.
 * Link reads those numbers to find neighbours, and FindIslands groups the rectangles that connect.
 * Cell arrays are indexed as j * nx + i. A rectangle's number is its index in spans, cells,
 * regions and NavPortal.To alike, so spans must keep its order.
 */
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavMesh"/> from walkable floor boxes (walked on at their top face) and
/// obstacle boxes. The plane is cut along every floor and grown-obstacle edge, so each cell of
/// that uneven grid is either wholly walkable or wholly blocked; walkable cells of one height are
/// then merged into as few rectangles as a greedy sweep finds, and touching rectangles are linked
/// through their shared edges. Exact for axis-aligned boxes, and cheap: a shop with 40 obstacles
/// makes a few thousand cells.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// Cut lines no further apart than this become one line, so rounding differences between
    /// touching boxes do not leave sliver cells.
    /// </summary>
    private const float CoordinateTolerance = 1e-4f;

    /// <summary>Bakes a mesh over the top faces of <paramref name="floors"/> with <paramref name="obstacles"/> (grown by the agent's radius) cut out.</summary>
    public static NavMesh Build(NavMeshBuildSettings settings, ReadOnlySpan<Bounds> floors, ReadOnlySpan<Bounds> obstacles)
    {
        // A negative radius counts as zero, since it would shrink obstacles instead of growing
        // them.
        var r = MathF.Max(settings.AgentRadius, 0f);
        var xs = new List<float>(2 * (floors.Length + obstacles.Length));
        var zs = new List<float>(xs.Capacity);
        foreach (var f in floors)
        {
            xs.Add(f.Min.X);
            xs.Add(f.Max.X);
            zs.Add(f.Min.Z);
            zs.Add(f.Max.Z);
        }

        foreach (var o in obstacles)
        {
            xs.Add(o.Min.X - r);
            xs.Add(o.Max.X + r);
            zs.Add(o.Min.Z - r);
            zs.Add(o.Max.Z + r);
        }

        var gx = Deduplicate(xs);
        var gz = Deduplicate(zs);
        // An axis with n lines has n - 1 cells. Empty input would give -1, so it is held at 0 and
        // the result is a mesh without regions.
        var nx = Math.Max(gx.Length - 1, 0);
        var nz = Math.Max(gz.Length - 1, 0);
        var height = new float[nx * nz];
        // NaN marks a cell with no floor under it; zero could not, because it is a valid height.
        Array.Fill(height, float.NaN);
        foreach (var f in floors)
        {
            ForCells(gx, gz, f.Min.X, f.Max.X, f.Min.Z, f.Max.Z, (i, j) =>
            {
                var k = (j * nx) + i;
                // Where floors overlap, the highest top face wins, whatever order the floors come
                // in.
                if (float.IsNaN(height[k]) || f.Max.Y > height[k])
                {
                    height[k] = f.Max.Y;
                }
            });
        }

        var blocked = new bool[nx * nz];
        foreach (var o in obstacles)
        {
            ForCells(gx, gz, o.Min.X - r, o.Max.X + r, o.Min.Z - r, o.Max.Z + r, (i, j) =>
            {
                var k = (j * nx) + i;
                var h = height[k];
                // Uses the defaults over a floor at 0: a rug with its top at 0.05 is stepped over,
                // a shelf starting at 2.0 is walked under, and a counter from 0 to 1 blocks. Cells
                // without floor are skipped because they are unwalkable anyway.
                if (!float.IsNaN(h) && o.Max.Y > h + settings.MaxClimb && o.Min.Y < h + settings.AgentHeight)
                {
                    blocked[k] = true;
                }
            });
        }

        var cells = new int[nx * nz];
        // -1 means no rectangle owns the cell. Blocked and floorless cells keep it to the end, and
        // Link relies on that.
        Array.Fill(cells, -1);
        var spans = MergeRectangles(nx, nz, height, blocked, cells);
        return Link(settings, gx, gz, nx, cells, height, spans);
    }

    private static float[] Deduplicate(List<float> values)
    {
        values.Sort();
        var result = new List<float>(values.Count);
        foreach (var v in values)
        {
            // Compares with the last kept line, not the previous value, so a run of close values
            // cannot drift into one wide gap. Sorting first is what makes this single comparison
            // enough.
            if (result.Count == 0 || v - result[^1] > CoordinateTolerance)
            {
                result.Add(v);
            }
        }

        return result.ToArray();
    }

    /// <summary>Visits the grid cells inside [x0, x1] × [z0, z1]; the bounds are grid lines by construction.</summary>
    private static void ForCells(float[] gx, float[] gz, float x0, float x1, float z0, float z1, Action<int, int> visit)
    {
        var i0 = Nearest(gx, x0);
        var i1 = Nearest(gx, x1);
        var j0 = Nearest(gz, z0);
        var j1 = Nearest(gz, z1);
        for (var j = j0; j < j1; j++)
        {
            for (var i = i0; i < i1; i++)
            {
                visit(i, j);
            }
        }
    }

    private static int Nearest(float[] grid, float value)
    {
        var index = Array.BinarySearch(grid, value);
        if (index >= 0)
        {
            return index;
        }

        // A failed search returns the complement of the insertion index, so the value lies between
        // index - 1 and index. Values past the last line clamp to it, and a tie goes to the upper
        // line.
        index = ~index;
        if (index >= grid.Length)
        {
            return grid.Length - 1;
        }

        return index > 0 && value - grid[index - 1] < grid[index] - value ? index - 1 : index;
    }

    /// <summary>Greedy sweep: each free cell not yet taken starts a rectangle grown along X, then along Z.</summary>
    private static List<(int I0, int J0, int I1, int J1)> MergeRectangles(int nx, int nz, float[] height, bool[] blocked, int[] cells)
    {
        // In a 3 by 3 grid with the centre blocked, row 0 becomes one wide rectangle, columns 0
        // and 2 each become one covering rows 1 and 2, and the last middle cell stands alone: four
        // in all.
        var spans = new List<(int, int, int, int)>();
        bool Free(int i, int j, float h)
        {
            var k = (j * nx) + i;
            // Heights are compared exactly, so floors that differ even slightly stay separate
            // rectangles and are joined later by portals if the climb allows.
            return cells[k] < 0 && !blocked[k] && height[k] == h;
        }

        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                var h = height[(j * nx) + i];
                if (float.IsNaN(h) || !Free(i, j, h))
                {
                    continue;
                }

                var i1 = i;
                while (i1 + 1 < nx && Free(i1 + 1, j, h))
                {
                    i1++;
                }

                // Growth along Z starts only once i1 is final, because RowFree tests the full
                // width from i to i1.
                var j1 = j;
                while (j1 + 1 < nz && RowFree(j1 + 1))
                {
                    j1++;
                }

                for (var jj = j; jj <= j1; jj++)
                {
                    for (var ii = i; ii <= i1; ii++)
                    {
                        // The current count is the index this rectangle gets when it is added just
                        // below, so the cells must be claimed before the Add.
                        cells[(jj * nx) + ii] = spans.Count;
                    }
                }

                spans.Add((i, j, i1, j1));

                bool RowFree(int row)
                {
                    for (var ii = i; ii <= i1; ii++)
                    {
                        if (!Free(ii, row, h))
                        {
                            return false;
                        }
                    }

                    return true;
                }
            }
        }

        return spans;
    }

    private static NavMesh Link(NavMeshBuildSettings settings, float[] gx, float[] gz, int nx, int[] cells, float[] height, List<(int I0, int J0, int I1, int J1)> spans)
    {
        // The row count is recovered from the cell array; an empty grid would otherwise divide by
        // zero.
        var nz = nx == 0 ? 0 : cells.Length / nx;
        var outgoing = new List<NavPortal>[spans.Count];
        for (var n = 0; n < spans.Count; n++)
        {
            outgoing[n] = new List<NavPortal>(4);
        }

        // The first cell's height speaks for the whole rectangle, since merging requires equal
        // heights. The b >= 0 test comes first because -1 would index out of range.
        bool Joins(int a, int b) =>
            b >= 0 && MathF.Abs(height[(spans[a].J0 * nx) + spans[a].I0] - height[(spans[b].J0 * nx) + spans[b].I0]) <= settings.MaxClimb;

        // Only the high X and high Z sides are scanned. Each shared edge is found from its lower
        // rectangle and linked both ways there, so scanning the other two sides would duplicate
        // portals.
        for (var a = 0; a < spans.Count; a++)
        {
            var (i0, j0, i1, j1) = spans[a];
            if (i1 + 1 < nx)
            {
                var x = gx[i1 + 1];
                for (var j = j0; j <= j1;)
                {
                    var b = cells[(j * nx) + i1 + 1];
                    var start = j;
                    // Consecutive cells of the same neighbour form one portal. The loop leaves j
                    // one past the run, so gz[j] is the run's far edge.
                    while (j <= j1 && cells[(j * nx) + i1 + 1] == b)
                    {
                        j++;
                    }

                    if (Joins(a, b))
                    {
                        var low = new System.Numerics.Vector2(x, gz[start]);
                        var high = new System.Numerics.Vector2(x, gz[j]);
                        // Walking towards positive X, the left side has the higher Z. The way back
                        // swaps the two ends.
                        outgoing[a].Add(new NavPortal(b, high, low, true));
                        outgoing[b].Add(new NavPortal(a, low, high, true));
                    }
                }
            }

            if (j1 + 1 < nz)
            {
                var z = gz[j1 + 1];
                for (var i = i0; i <= i1;)
                {
                    var b = cells[((j1 + 1) * nx) + i];
                    var start = i;
                    while (i <= i1 && cells[((j1 + 1) * nx) + i] == b)
                    {
                        i++;
                    }

                    if (Joins(a, b))
                    {
                        var low = new System.Numerics.Vector2(gx[start], z);
                        var high = new System.Numerics.Vector2(gx[i], z);
                        // Towards positive Z the left side has the lower X, the opposite of the X
                        // case above.
                        outgoing[a].Add(new NavPortal(b, low, high, false));
                        outgoing[b].Add(new NavPortal(a, high, low, false));
                    }
                }
            }
        }

        var islands = FindIslands(outgoing);
        var regions = new NavRegion[spans.Count];
        var portals = new List<NavPortal>();
        for (var n = 0; n < spans.Count; n++)
        {
            var (i0, j0, i1, j1) = spans[n];
            // portals.Count is read before this rectangle's portals are appended, so it is the
            // start of its slice in the flat array.
            regions[n] = new NavRegion(gx[i0], gz[j0], gx[i1 + 1], gz[j1 + 1], height[(j0 * nx) + i0], islands[n], portals.Count, outgoing[n].Count);
            portals.AddRange(outgoing[n]);
        }

        return new NavMesh(settings, gx, gz, cells, regions, portals.ToArray());
    }

    private static int[] FindIslands(List<NavPortal>[] outgoing)
    {
        // Flood fill over the portals; since links go both ways, two regions share a number
        // exactly when one can be reached from the other. Numbering on push rather than on pop
        // keeps a region from being stacked twice.
        var island = new int[outgoing.Length];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        var count = 0;
        for (var seed = 0; seed < outgoing.Length; seed++)
        {
            if (island[seed] >= 0)
            {
                continue;
            }

            island[seed] = count;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                foreach (var p in outgoing[stack.Pop()])
                {
                    if (island[p.To] < 0)
                    {
                        island[p.To] = count;
                        stack.Push(p.To);
                    }
                }
            }

            count++;
        }

        return island;
    }
}
