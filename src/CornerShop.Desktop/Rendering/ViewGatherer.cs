using Microsoft.Xna.Framework;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// What is sent for one view. Whole cells in view are kept and the rest culled; near cells get round
/// pieces with all their facets, far ones fewer. From the cells kept, the resident triangles in view
/// are gathered from the pages, and the moving and carried pieces copied into one stream per slot.
/// Gathering is redone only once the eye has moved or the view turned enough to matter.
/// </summary>
internal sealed class ViewGatherer
{
    /// <summary>How far (in radians) the view may turn before the pieces in view are gathered again.</summary>
    public const float TurnSlack = 0.1f;

    /// <summary>
    /// Resident triangles facing away from the eye by more than this many world units are left out
    /// until the eye has moved this far; nearer edge-on ones are always sent.
    /// </summary>
    private const float FacingMargin = Occluders.Slack;

    /// <summary>Cells farther from the eye than this draw round pieces with fewer facets; nearer than <see cref="NearAgain"/> they get them back.</summary>
    private const float FarFrom = 8f;

    private const float NearAgain = 6.5f;

    private static readonly float CosTurnSlack = MathF.Cos(TurnSlack);

    private readonly PieceCells _cells;
    private readonly RegionPages _regions;
    private readonly Occluders _occluders;
    private readonly BoundingFrustum _gatherView = new(Matrix.Identity);
    private NVector3 _gatherEye = new(float.MaxValue);
    private NVector3 _gatherForward;
    private NVector3 _gatherUp;
    private bool _gatherHasView;
    private bool _lensChanged;
    private NVector3 _streamEye = new(float.MaxValue);
    private bool _streamsDirty;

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
    /// Takes the view: from <paramref name="eye"/> and, with <paramref name="wide"/> (the view widened
    /// by <see cref="TurnSlack"/> or more each way, looking along <paramref name="forward"/> with
    /// <paramref name="up"/>), in that direction. Returns whether it moved or turned far enough, or what
    /// hides what changed, that everything in view must be gathered again.
    /// </summary>
    public bool Aim(NVector3 eye, BoundingFrustum? wide, NVector3 forward, NVector3 up)
    {
        var turned = wide is null
            ? _gatherHasView
            : !_gatherHasView || _lensChanged || NVector3.Dot(forward, _gatherForward) < CosTurnSlack || NVector3.Dot(up, _gatherUp) < CosTurnSlack;
        var regather = NVector3.DistanceSquared(eye, _gatherEye) >= FacingMargin * FacingMargin || _occluders.Changed || turned;
        if (!regather)
        {
            return false;
        }

        _gatherEye = eye;
        _gatherForward = forward;
        _gatherUp = up;
        _gatherHasView = wide is not null;
        _lensChanged = false;
        if (wide is not null)
        {
            _gatherView.Matrix = wide.Matrix;
        }

        _occluders.Choose(eye);

        // What hides what changed with the eye: the moving pieces are sorted again too.
        _streamsDirty = true;
        return true;
    }

    /// <summary>Marks each cell's settled and moving pieces as in <paramref name="frustum"/> or not, and picks its facets for its distance from <paramref name="eye"/>.</summary>
    public void SortCells(BoundingFrustum frustum, NVector3 eye)
    {
        CulledCells = 0;
        var cells = _cells.All;
        var pages = _regions.Pages;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var settled = cell.Settled.Count > 0 && InView(frustum, cell.SettledMin, cell.SettledMax);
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

            var moving = cell.Moving.Count > 0 && InView(frustum, cell.MovingMin, cell.MovingMax);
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
                pages[s].GatherVisible(_gatherEye, FacingMargin, _occluders, _gatherHasView ? _gatherView : null);
            }
        }
    }

    /// <summary>Refills the streams from the moving pieces in view and the carried ones, when anything they hold or the eye changed.</summary>
    public void FillStreams(NVector3 eye)
    {
        StreamsChanged = _streamsDirty || _cells.MovingChanged || eye != _streamEye;
        if (!StreamsChanged)
        {
            return;
        }

        _streamEye = eye;
        _streamsDirty = false;
        _cells.MovingChanged = false;
        for (var s = 0; s < SceneBatcher.SlotCount; s++)
        {
            Streams[s].Clear();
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
                if ((!_gatherHasView || InView(_gatherView, piece.Min, piece.Max)) && !_occluders.Hides(piece.Min, piece.Max))
                {
                    Streams[piece.Slot].Append(piece, eye);
                }
            }
        }

        var carried = _cells.Carried;
        for (var i = 0; i < carried.Count; i++)
        {
            Streams[carried[i].Slot].Append(carried[i], eye);
        }
    }

    /// <summary>The camera's field of view or shape changed: the widened view must be taken again.</summary>
    public void LensChanged() => _lensChanged = true;

    /// <summary>Forgets the view taken (another world is drawn now).</summary>
    public void Reset()
    {
        _streamsDirty = true;
        _gatherEye = new NVector3(float.MaxValue);
        _gatherHasView = false;
    }

    private static bool InView(BoundingFrustum frustum, NVector3 min, NVector3 max) =>
        frustum.Contains(new BoundingBox(new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, max.Y, max.Z))) != ContainmentType.Disjoint;

    /// <summary>Switches a cell between near and far facets as the eye comes and goes, with some slack so it does not flicker at the edge.</summary>
    private void UpdateDetail(RenderCell cell, NVector3 eye)
    {
        var min = NVector3.Min(cell.SettledMin, cell.MovingMin);
        var max = NVector3.Max(cell.SettledMax, cell.MovingMax);
        var distance = NVector3.Distance(eye, NVector3.Clamp(eye, min, max));
        var far = cell.Far ? distance > NearAgain : distance > FarFrom;
        if (far == cell.Far)
        {
            return;
        }

        cell.Far = far;
        AddRound(cell.Settled);
        AddRound(cell.Moving);
    }

    private void AddRound(List<RenderPiece> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (MeshKey.HasFarForm(pieces[i].Renderer.Shape))
            {
                DetailChanged.Add(pieces[i]);
            }
        }
    }
}
