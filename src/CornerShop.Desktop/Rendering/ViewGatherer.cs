using Microsoft.Xna.Framework;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// What is sent for one view. Whole cells in view are kept and the rest culled; near cells get round
/// pieces with all their facets, far ones fewer, and distant ones small round pieces as boxes and no
/// fine details. From the cells kept, the resident triangles in view
/// are gathered from the pages, and the moving and carried pieces copied into one stream per slot:
/// pieces (or runs of a big piece's triangles) outside the view are left out, and so are the single
/// triangles of those across its edge that lie wholly outside it, and those facing away from the eye.
/// Gathering is redone only when the view or what is in it changed; what hides what is chosen again
/// once the eye has moved <see cref="Occluders.Slack"/>.
/// </summary>
internal sealed class ViewGatherer
{
    /// <summary>Cells farther from the eye than this draw round pieces with fewer facets; nearer than <see cref="NearAgain"/> they get them back.</summary>
    private const float FarFrom = 8f;

    private const float NearAgain = 6.5f;

    /// <summary>Cells farther than this draw small round pieces as boxes and leave the finest out; nearer than <see cref="FarAgain"/> they are only far.</summary>
    private const float DistantFrom = 12f;

    private const float FarAgain = 10.5f;

    private readonly PieceCells _cells;
    private readonly RegionPages _regions;
    private readonly Occluders _occluders;
    private readonly ViewPlanes _view = new();
    private readonly PixelCoverage _pixels = new();
    private Matrix _gatherMatrix;
    private PictureGrid _gatherGrid;
    private NVector3 _gatherEye = new(float.MaxValue);
    private NVector3 _occluderEye = new(float.MaxValue);
    private bool _streamsDirty;
    private int _fills;

    public ViewGatherer(PieceCells cells, RegionPages regions, Occluders occluders)
    {
        _cells = cells;
        _regions = regions;
        _occluders = occluders;
        Streams = new FrameStream[SceneBatcher.SlotCount];
        for (var i = 0; i < SceneBatcher.SlotCount; i++)
        {
            Streams[i] = new FrameStream(i);
        }
    }

    /// <summary>The per-frame batches of moving and carried pieces, by slot.</summary>
    public FrameStream[] Streams { get; }

    /// <summary>The streams were refilled by the last <see cref="FillStreams"/> and must be uploaded.</summary>
    public bool StreamsChanged { get; private set; }

    /// <summary>Cells with something to draw that the last <see cref="SortCells"/> left out.</summary>
    public int CulledCells { get; private set; }

    /// <summary>Round pieces of the cells that <see cref="SortCells"/> switched between near and far facets: to be built again.</summary>
    public List<RenderPiece> DetailChanged { get; } = new();

    /// <summary>
    /// Takes the view <paramref name="frustum"/> from <paramref name="eye"/> (render space), drawn into
    /// <paramref name="grid"/>. Returns whether it changed, or what hides what did, so that everything
    /// in view must be gathered again.
    /// </summary>
    public bool Aim(BoundingFrustum frustum, NVector3 eye, PictureGrid grid)
    {
        var hiding = _occluders.Changed || NVector3.DistanceSquared(eye, _occluderEye) >= Occluders.Slack * Occluders.Slack;
        if (hiding)
        {
            _occluderEye = eye;
            _occluders.Choose(eye);
        }

        if (!hiding && eye == _gatherEye && frustum.Matrix == _gatherMatrix && grid == _gatherGrid)
        {
            return false;
        }

        _gatherEye = eye;
        _gatherMatrix = frustum.Matrix;
        _gatherGrid = grid;
        _view.Set(frustum.Matrix);
        _occluders.Aim(_view);
        if (grid == PictureGrid.None)
        {
            _pixels.Off();
        }
        else
        {
            _pixels.Set(frustum.Matrix, grid.Width, grid.Height, grid.PixelsPerUnit);
        }

        _streamsDirty = true;
        return true;
    }

    /// <summary>Marks each cell's settled and moving pieces as in view or not, and picks its facets for its distance from the eye.</summary>
    public void SortCells()
    {
        CulledCells = 0;
        var eye = _gatherEye;
        var cells = _cells.All;
        var pages = _regions.Pages;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var settled = cell.Settled.Count > 0 && _view.Contains(cell.SettledMin, cell.SettledMax) != ContainmentType.Disjoint;
            if (settled != cell.SettledVisible)
            {
                cell.SettledVisible = settled;
                for (var s = 0; s < SceneBatcher.SlotCount; s++)
                {
                    if (BatchPage.OwnsRange(cell, s))
                    {
                        pages[s].IndicesDirty = true;
                    }
                }
            }

            if (cell.MovingBoundsDirty)
            {
                cell.RefreshMovingBounds();
            }

            if (cell.Settled.Count + cell.Moving.Count > 0)
            {
                UpdateDetail(cell, eye);
            }

            var moving = cell.Moving.Count > 0 && _view.Contains(cell.MovingMin, cell.MovingMax) != ContainmentType.Disjoint;
            if (moving != cell.MovingVisible)
            {
                cell.MovingVisible = moving;
                _streamsDirty = true;
            }

            if ((cell.Settled.Count > 0 && !settled) || (cell.Moving.Count > 0 && !moving))
            {
                CulledCells++;
            }
        }
    }

    /// <summary>Gathers the resident triangles in view of every page whose cells changed, or of all of them after <paramref name="regather"/>.</summary>
    public void GatherPages(bool regather)
    {
        var pages = _regions.Pages;
        for (var s = 0; s < SceneBatcher.SlotCount; s++)
        {
            if (pages[s].IndicesDirty || (regather && pages[s].HasRegions))
            {
                pages[s].GatherVisible(_gatherEye, _occluders, _view, _pixels);
            }
        }
    }

    /// <summary>Refills the streams from the moving pieces in view and the carried ones, when anything they hold or the view changed.</summary>
    public void FillStreams()
    {
        StreamsChanged = _streamsDirty || _cells.MovingChanged;
        if (!StreamsChanged)
        {
            return;
        }

        var eye = _gatherEye;
        _streamsDirty = false;
        _cells.MovingChanged = false;
        _fills++;
        for (var s = 0; s < SceneBatcher.SlotCount; s++)
        {
            Streams[s].Begin(_fills);
        }

        var cells = _cells.All;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell.MovingVisible || _occluders.Hides(cell.MovingMin, cell.MovingMax))
            {
                continue;
            }

            var moving = cell.Moving;
            for (var k = 0; k < moving.Count; k++)
            {
                var piece = moving[k];
                var seen = _view.Contains(piece.Min, piece.Max);
                if (seen != ContainmentType.Disjoint && !_occluders.Hides(piece.Min, piece.Max))
                {
                    Streams[piece.Slot].Append(piece, eye, seen == ContainmentType.Intersects ? _view : null, _pixels.Active ? _pixels : null);
                }
            }
        }

        var carried = _cells.Carried;
        for (var i = 0; i < carried.Count; i++)
        {
            Streams[carried[i].Slot].Append(carried[i], eye, null, null);
        }

        for (var s = 0; s < SceneBatcher.SlotCount; s++)
        {
            Streams[s].End();
        }
    }

    /// <summary>Forgets the view taken (another world is drawn now).</summary>
    public void Reset()
    {
        _streamsDirty = true;
        _gatherEye = new NVector3(float.MaxValue);
        _occluderEye = new NVector3(float.MaxValue);
        _gatherGrid = PictureGrid.None;
    }

    /// <summary>The distance a cell at <paramref name="distance"/> counts as, coming from <paramref name="current"/>: with some slack, so it does not flicker at the edge.</summary>
    private static CellDistance DistanceAt(CellDistance current, float distance)
    {
        var outward = distance > DistantFrom ? CellDistance.Distant : distance > FarFrom ? CellDistance.Far : CellDistance.Near;
        var inward = distance > FarAgain ? CellDistance.Distant : distance > NearAgain ? CellDistance.Far : CellDistance.Near;
        return outward > current ? outward : inward < current ? inward : current;
    }

    /// <summary>Moves a cell between distances as the eye comes and goes; its pieces whose build that changes are to be built again.</summary>
    private void UpdateDetail(RenderCell cell, NVector3 eye)
    {
        var min = NVector3.Min(cell.SettledMin, cell.MovingMin);
        var max = NVector3.Max(cell.SettledMax, cell.MovingMax);
        var reach = DistanceAt(cell.ReachDistance, NVector3.Distance(eye, NVector3.Clamp(eye, min, max)));
        var smallMin = NVector3.Min(cell.SmallMin, cell.MovingMin);
        var smallMax = NVector3.Max(cell.SmallMax, cell.MovingMax);
        var cube = smallMin.X > smallMax.X ? cell.Distance : DistanceAt(cell.Distance, NVector3.Distance(eye, NVector3.Clamp(eye, smallMin, smallMax)));
        if (reach == cell.ReachDistance && cube == cell.Distance)
        {
            return;
        }

        var was = (cell.Distance, cell.ReachDistance);
        cell.Distance = cube;
        cell.ReachDistance = reach;
        AddChanging(cell.Settled, was, (cube, reach));
        AddChanging(cell.Moving, was, (cube, reach));
    }

    private void AddChanging(List<RenderPiece> pieces, (CellDistance Cube, CellDistance Reach) was, (CellDistance Cube, CellDistance Reach) now)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var size = piece.Half * 2f;
            var small = MeshKey.IsSmall(size);
            var from = small ? was.Cube : was.Reach;
            var to = small ? now.Cube : now.Reach;
            if (from == to)
            {
                continue;
            }

            if (MeshKey.DetailFor(piece.Renderer.Shape, size, from) != MeshKey.DetailFor(piece.Renderer.Shape, size, to))
            {
                DetailChanged.Add(piece);
            }
        }
    }
}
