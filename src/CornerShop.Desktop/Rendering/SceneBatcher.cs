using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Keeps the world's geometry batched for drawing, doing work only for what changed. Every piece
/// is placed and lit on the CPU and belongs to the cell it stands in. Static pieces, and moving
/// ones that have been still for <see cref="SettleFrames"/> frames, sit in one page per slot (pass
/// and pattern) in which each cell owns a range, rewritten only when that cell changes; the rest
/// are copied each frame into one stream per slot. Whole cells are culled, never single pieces, so
/// draw calls and per-frame work do not grow with the number of things in the world.
/// </summary>
internal sealed class SceneBatcher
{
    /// <summary>Frames a moving piece must keep still before it joins its cell's resident batch.</summary>
    public const int SettleFrames = 45;

    /// <summary>How far (in radians) the view may turn before the pieces in view are gathered again.</summary>
    public const float TurnSlack = 0.1f;

    /// <summary>Objects on this layer (the carried box) are drawn after the scenery with a fresh depth buffer.</summary>
    public const int CarriedLayer = 8;

    /// <summary>A built mesh no piece has drawn for this long (a minute at 60 frames a second) is let go; figures coming and going reuse theirs.</summary>
    private const int MeshKeepFrames = 3600;

    /// <summary>
    /// Resident triangles facing away from the eye by more than this many world units are left out
    /// until the eye has moved this far; nearer edge-on ones are always sent.
    /// </summary>
    private const float FacingMargin = Occluders.Slack;

    private static readonly float CosTurnSlack = MathF.Cos(TurnSlack);

    /// <summary>Cells farther from the eye than this draw round pieces with fewer facets; nearer than <see cref="NearAgain"/> they get them back.</summary>
    private const float FarFrom = 8f;

    private const float NearAgain = 6.5f;

    /// <summary>Big static faces are cut into cells this wide, so baked shade can fall off across them.</summary>
    private const float ShadeCell = 0.5f;

    /// <summary>Static solids at least this wide and deep shade their neighbours: a wall, a board, a counter; not a trim, a sill or a rail.</summary>
    private const float OccluderSize = 0.5f;

    public static readonly int PatternCount = Enum.GetValues<SurfacePattern>().Length;
    public static readonly int SlotCount = Enum.GetValues<RenderPass>().Length * PatternCount;

    private readonly Dictionary<MeshRenderer, RenderPiece> _pieces = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<RenderPiece> _spare = new();
    private readonly Dictionary<CellKey, RenderCell> _cellsByKey = new();
    private readonly List<RenderCell> _cells = new();
    private readonly List<RenderCell> _dirtyRegions = new();
    private readonly List<RenderPiece> _carried = new();
    private readonly List<RenderPiece> _redo = new();
    private readonly List<RenderPiece> _staticBakes = new();
    private readonly List<RenderPiece> _near = new();
    private readonly StaticGrid _grid = new();
    private readonly Occluders _occluders = new();
    private readonly AmbientOcclusion _occlusion;
    private readonly ShadeCuts _cuts;
    private readonly MeshCache _meshes = new();
    private readonly SettleQueue _settle = new();
    private readonly int[] _slotVertices = new int[SlotCount];
    private readonly int[] _slotIndices = new int[SlotCount];
    private readonly int[] _slotPieces = new int[SlotCount];
    private RenderRegistry? _registry;
    private SceneLight _light;
    private readonly BoundingFrustum _gatherView = new(Matrix.Identity);
    private NVector3 _gatherEye = new(float.MaxValue);
    private NVector3 _gatherForward;
    private NVector3 _gatherUp;
    private bool _gatherHasView;
    private bool _lensChanged;
    private NVector3 _streamEye = new(float.MaxValue);
    private int _frame;
    private bool _streamsDirty;

    public SceneBatcher()
    {
        _occlusion = new AmbientOcclusion(_grid);
        _cuts = new ShadeCuts(_grid);
        Pages = new BatchPage[SlotCount];
        Streams = new FrameStream[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            Pages[i] = new BatchPage(i);
            Streams[i] = new FrameStream(i);
        }
    }

    /// <summary>The resident batches, by slot.</summary>
    public BatchPage[] Pages { get; }

    /// <summary>The per-frame batches of moving and carried pieces, by slot.</summary>
    public FrameStream[] Streams { get; }

    /// <summary>The streams were refilled by the last <see cref="Cull"/> and must be uploaded.</summary>
    public bool StreamsChanged { get; private set; }

    public int PieceCount => _pieces.Count;

    public int CellCount => _cells.Count;

    /// <summary>Pieces placed and lit again in the last update.</summary>
    public int PiecesBaked { get; private set; }

    /// <summary>Cells whose resident batch was rebuilt in the last update.</summary>
    public int RegionRebuilds { get; private set; }

    /// <summary>Cells with something to draw that the last cull left out.</summary>
    public int CulledCells { get; private set; }

    public int SettledPieces { get; private set; }

    /// <summary>The drawer's copy of a renderer, or null when it is not drawn.</summary>
    public RenderPiece? PieceOf(MeshRenderer renderer) => _pieces.GetValueOrDefault(renderer);

    /// <summary>The top of the highest static surface under a render-space point (no higher than a little above it), or false over nothing.</summary>
    public bool TryGround(NVector3 point, out float top) => _grid.TryGround(point.X, point.Z, point.Y + 0.05f, out top);

    public static int Slot(RenderPass pass, SurfacePattern pattern) => ((int)pass * PatternCount) + (int)pattern;

    public static RenderPass PassOf(int slot) => (RenderPass)(slot / PatternCount);

    public static SurfacePattern PatternOf(int slot) => (SurfacePattern)(slot % PatternCount);

    /// <summary>Takes in what changed in <paramref name="world"/> since the last update.</summary>
    public void Update(GameWorld world)
    {
        _frame++;
        PiecesBaked = 0;
        RegionRebuilds = 0;
        var registry = world.Rendering;
        var light = SceneLight.From(world.Scenes.ActiveScene.Environment);
        if (registry != _registry)
        {
            Reset();
            _registry?.StopTracking();
            _registry = registry;
            _light = light;
            registry.StartTracking();
            for (var i = 0; i < registry.Renderers.Count; i++)
            {
                Refresh(registry.Renderers[i]);
            }
        }
        else if (light != _light)
        {
            _light = light;
            RelightAll();
        }

        var changed = registry.Changed;
        for (var i = 0; i < changed.Count; i++)
        {
            Refresh(changed[i]);
        }

        registry.ClearChanged();
        BakeQueuedStatics();
        SettleStillPieces();
        RebuildQueuedRegions();
        if (_frame % MeshKeepFrames == 0)
        {
            _meshes.Sweep(_frame, MeshKeepFrames);
        }
    }

    /// <summary>
    /// Decides which cells are in view from <paramref name="eye"/> (in render space), gathers the
    /// resident triangles in view and refills the streams when anything they hold changed. With
    /// <paramref name="wide"/> (the view widened by <see cref="TurnSlack"/> or more each way, looking
    /// along <paramref name="forward"/> with <paramref name="up"/>) pieces outside it are left out
    /// too, until the view has turned that far.
    /// </summary>
    public void Cull(BoundingFrustum frustum, NVector3 eye, BoundingFrustum? wide = null, NVector3 forward = default, NVector3 up = default)
    {
        CulledCells = 0;
        var turned = wide is null
            ? _gatherHasView
            : !_gatherHasView || _lensChanged || NVector3.Dot(forward, _gatherForward) < CosTurnSlack || NVector3.Dot(up, _gatherUp) < CosTurnSlack;
        var regather = NVector3.DistanceSquared(eye, _gatherEye) >= FacingMargin * FacingMargin || _occluders.Changed || turned;
        if (regather)
        {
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
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var settled = cell.Settled.Count > 0 && InView(frustum, cell.SettledMin, cell.SettledMax);
            if (settled != cell.SettledVisible)
            {
                cell.SettledVisible = settled;
                for (var s = 0; s < SlotCount; s++)
                {
                    if (BatchPage.OwnsRange(cell, s))
                    {
                        Pages[s].IndicesDirty = true;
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

        if (_redo.Count > 0)
        {
            // Cells that changed their facets are rebuilt before their triangles are gathered.
            RefreshAll(_redo);
            BakeQueuedStatics();
            RebuildQueuedRegions();
        }

        for (var s = 0; s < SlotCount; s++)
        {
            if (Pages[s].IndicesDirty || (regather && Pages[s].HasRegions))
            {
                Pages[s].GatherVisible(_gatherEye, FacingMargin, _occluders, _gatherHasView ? _gatherView : null);
            }
        }

        StreamsChanged = _streamsDirty || eye != _streamEye;
        if (StreamsChanged)
        {
            _streamEye = eye;
            FillStreams(eye);
            _streamsDirty = false;
        }
    }

    /// <summary>The camera's field of view or shape changed: the widened view must be taken again.</summary>
    public void LensChanged() => _lensChanged = true;

    /// <summary>Forgets everything (another world is drawn now).</summary>
    public void Reset()
    {
        foreach (var piece in _pieces.Values)
        {
            piece.Reset();
            _spare.Push(piece);
        }

        _pieces.Clear();
        _cellsByKey.Clear();
        _cells.Clear();
        _dirtyRegions.Clear();
        _carried.Clear();
        _settle.Clear();
        _staticBakes.Clear();
        _grid.Clear();
        _occluders.Clear();
        _meshes.Clear();
        foreach (var page in Pages)
        {
            page.Clear();
        }

        _streamsDirty = true;
        _gatherEye = new NVector3(float.MaxValue);
        _gatherHasView = false;
    }

    private static bool InView(BoundingFrustum frustum, NVector3 min, NVector3 max) =>
        frustum.Contains(new BoundingBox(new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, max.Y, max.Z))) != ContainmentType.Disjoint;

    /// <summary>Whether <paramref name="now"/> is <paramref name="built"/> scaled evenly (to within the rounding of built sizes), and by how much.</summary>
    private static bool Proportional(NVector3 built, NVector3 now, out float factor)
    {
        factor = now.X / built.X;
        if (!float.IsFinite(factor) || factor <= 0)
        {
            factor = 1f;
            return false;
        }

        const float slack = 1f / 1024f;
        return MathF.Abs((built.Y * factor) - now.Y) < slack && MathF.Abs((built.Z * factor) - now.Z) < slack;
    }

    private void RelightAll()
    {
        _redo.Clear();
        foreach (var piece in _pieces.Values)
        {
            _redo.Add(piece);
        }

        RefreshAll(_redo);
    }

    private void RefreshAll(List<RenderPiece> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            Refresh(pieces[i].Renderer);
        }

        pieces.Clear();
    }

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
                _redo.Add(pieces[i]);
            }
        }
    }

    /// <summary>Brings one renderer's piece up to date: built, placed, lit and in the right cell, or gone.</summary>
    private void Refresh(MeshRenderer renderer)
    {
        if (!_registry!.Contains(renderer))
        {
            if (_pieces.Remove(renderer, out var gone))
            {
                Leave(gone);
                LeaveGrid(gone);
                if (gone.Mesh is { } goneMesh)
                {
                    _meshes.Release(goneMesh, _frame);
                }

                gone.Reset();
                _spare.Push(gone);
            }

            return;
        }

        if (!_pieces.TryGetValue(renderer, out var piece))
        {
            piece = _spare.Count > 0 ? _spare.Pop() : new RenderPiece();
            piece.Renderer = renderer;
            _pieces.Add(renderer, piece);
        }

        var t = renderer.Transform;
        var scale = NVector3.Abs(t.LossyScale);
        var transparent = renderer.Color.A < 0.995f;
        var carried = renderer.GameObject.Layer == CarriedLayer;
        var pass = carried
            ? transparent ? RenderPass.CarriedTransparent : RenderPass.CarriedOpaque
            : transparent ? RenderPass.Transparent : RenderPass.Opaque;
        var isStatic = renderer.IsStatic && !carried;
        Leave(piece);
        piece.Pass = pass;
        piece.Slot = Slot(pass, renderer.Pattern);
        piece.IsStatic = isStatic;
        piece.ChangedFrame = _frame;
        if (RenderSpace.HasZeroAxis(scale))
        {
            LeaveGrid(piece);
            if (piece.Mesh is { } unused)
            {
                _meshes.Release(unused, _frame);
                piece.Mesh = null;
            }

            piece.Reserve(0);
            return;
        }

        var at = RenderSpace.Point(t.Position);
        var cell = carried ? null : CellAt(new NVector3(at.X, at.Y, at.Z));
        var far = cell is { Far: true } && MeshKey.HasFarForm(renderer.Shape);
        var shaded = isStatic && pass == RenderPass.Opaque && !renderer.Unlit;

        // Big flat static faces are cut where their neighbours' shade falls, once the neighbours are known.
        var cut = shaded && !MeshKey.HasFarForm(renderer.Shape) && MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) > 2f * ShadeCell;
        var mesh = piece.Mesh;
        float factor;
        if (cut)
        {
            if (mesh is not null)
            {
                _meshes.Release(mesh, _frame);
            }

            mesh = new LocalMesh(new MeshKey(renderer.Shape, scale, renderer.PatternScale, ShadeCell, false), [], [], shared: false);
            piece.Mesh = mesh;
            factor = 1f;
        }
        else if (mesh is null || !mesh.Shared || mesh.Key.Shape != renderer.Shape || mesh.Key.PatternScale != renderer.PatternScale || mesh.Key.Far != far || !Proportional(mesh.Key.Size, scale, out factor))
        {
            if (mesh is not null)
            {
                _meshes.Release(mesh, _frame);
            }

            mesh = _meshes.Acquire(new MeshKey(renderer.Shape, MeshCache.Quantize(scale), renderer.PatternScale, 0f, far));
            piece.Mesh = mesh;

            // The same factor a later look at the same size finds, so an unchanged piece places the same.
            _ = Proportional(mesh.Key.Size, scale, out factor);
        }

        piece.MeshFactor = factor;
        piece.SetBox(ToRender(piece), mesh.Key.Size);
        if (shaded)
        {
            // A solid that came, went or moved changes its neighbours' shade; a new colour does not.
            var occluder = 2f * MiddleOf(piece.Half) >= OccluderSize;
            if (!piece.InGrid || piece.GridMin != piece.BoxMin || piece.GridMax != piece.BoxMax || occluder != piece.IsOccluder)
            {
                LeaveGrid(piece);
                piece.IsOccluder = occluder;
                _grid.Add(piece);
                if (occluder)
                {
                    ShadeAgainAround(piece.BoxMin, piece.BoxMax);
                    if (Occluders.Qualifies(piece))
                    {
                        _occluders.Add(piece);
                    }
                }
            }

            // Lit once every static change of the frame is in, so its neighbours' shade is known.
            piece.Cell = cell;
            QueueStaticBake(piece);
            return;
        }

        LeaveGrid(piece);
        PieceBaker.Bake(piece, ToRender(piece), renderer.Color, renderer.Unlit ? null : _light);
        PiecesBaked++;
        Enter(piece, cell);
    }

    /// <summary>The middle one of three sizes: with the largest, what decides whether a solid is more than a stick.</summary>
    private static float MiddleOf(NVector3 v) => MathF.Max(MathF.Min(v.X, v.Y), MathF.Min(MathF.Max(v.X, v.Y), v.Z));

    /// <summary>The matrix that places a piece's mesh: its mesh factor, its pose, in render space.</summary>
    private static System.Numerics.Matrix4x4 ToRender(RenderPiece piece)
    {
        var pose = RenderSpace.MirrorZ * RenderSpace.PoseToRender(piece.Renderer.Transform);
        return piece.MeshFactor == 1f ? pose : System.Numerics.Matrix4x4.CreateScale(piece.MeshFactor) * pose;
    }

    private void QueueStaticBake(RenderPiece piece)
    {
        if (!piece.BakeQueued)
        {
            piece.BakeQueued = true;
            _staticBakes.Add(piece);
        }
    }

    /// <summary>Lights the static pieces waiting for it, shade included, and puts them back in their cells.</summary>
    private void BakeQueuedStatics()
    {
        for (var i = 0; i < _staticBakes.Count; i++)
        {
            var piece = _staticBakes[i];
            if (!piece.BakeQueued || piece.Mesh is null)
            {
                continue;
            }

            piece.BakeQueued = false;
            if (!piece.Mesh.Shared)
            {
                _cuts.Begin(piece, RenderSpace.MirrorZ * ToRender(piece));
                piece.Mesh = _meshes.Build(piece.Mesh.Key, _cuts);
            }

            _occlusion.Begin(piece);
            PieceBaker.Bake(piece, ToRender(piece), piece.Renderer.Color, _light, _occlusion);
            PiecesBaked++;
            Enter(piece, piece.Cell);
        }

        _staticBakes.Clear();
    }

    /// <summary>A solid came, went or moved: the static pieces it shades (or shaded) are lit again.</summary>
    private void ShadeAgainAround(NVector3 min, NVector3 max)
    {
        _near.Clear();
        var margin = new NVector3(AmbientOcclusion.Reach);
        _grid.Near(min - margin, max + margin, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            var other = _near[i];
            if (!other.BakeQueued && other.IndexInCell >= 0)
            {
                Leave(other);
                other.Cell = CellAt(other.BoxCenter);
                QueueStaticBake(other);
            }
        }
    }

    private void LeaveGrid(RenderPiece piece)
    {
        if (!piece.InGrid)
        {
            return;
        }

        _grid.Remove(piece);
        _occluders.Remove(piece);
        if (piece.IsOccluder)
        {
            ShadeAgainAround(piece.GridMin, piece.GridMax);
        }
    }

    /// <summary>Puts a freshly placed piece among the carried ones or into the cell it stands in.</summary>
    private void Enter(RenderPiece piece, RenderCell? cell)
    {
        _streamsDirty = true;
        if (cell is null)
        {
            RenderCell.Add(_carried, piece);
            return;
        }

        piece.Cell = cell;
        if (piece.IsStatic)
        {
            Settle(piece);
            return;
        }

        RenderCell.Add(cell.Moving, piece);
        cell.MovingBoundsDirty = true;
        _settle.Push(piece, _frame);
    }

    /// <summary>Takes a piece out of whatever list holds it.</summary>
    private void Leave(RenderPiece piece)
    {
        if (piece.IndexInCell < 0)
        {
            return;
        }

        _streamsDirty = true;
        if (piece.IsCarried)
        {
            RenderCell.Remove(_carried, piece);
            return;
        }

        var cell = piece.Cell!;
        if (piece.Settled)
        {
            RenderCell.Remove(cell.Settled, piece);
            piece.Settled = false;
            SettledPieces--;
            QueueRegion(cell);
        }
        else
        {
            RenderCell.Remove(cell.Moving, piece);
            cell.MovingBoundsDirty = true;
        }

        piece.Cell = null;
    }

    private void Settle(RenderPiece piece)
    {
        var cell = piece.Cell!;
        if (!piece.Settled && piece.IndexInCell >= 0)
        {
            RenderCell.Remove(cell.Moving, piece);
            cell.MovingBoundsDirty = true;
            _streamsDirty = true;
        }

        piece.Settled = true;
        SettledPieces++;
        RenderCell.Add(cell.Settled, piece);
        QueueRegion(cell);
    }

    private void SettleStillPieces()
    {
        while (_settle.TryPop(_frame - SettleFrames, out var piece, out var changed))
        {
            if (piece.Renderer is not null && !piece.Settled && piece.ChangedFrame == changed && piece.Cell is not null)
            {
                Settle(piece);
            }
        }
    }

    private void RebuildQueuedRegions()
    {
        for (var i = 0; i < _dirtyRegions.Count; i++)
        {
            RebuildRegion(_dirtyRegions[i]);
        }

        _dirtyRegions.Clear();
    }

    private void QueueRegion(RenderCell cell)
    {
        if (!cell.RegionQueued)
        {
            cell.RegionQueued = true;
            _dirtyRegions.Add(cell);
        }
    }

    private RenderCell CellAt(NVector3 point)
    {
        var key = CellKey.At(point);
        if (!_cellsByKey.TryGetValue(key, out var cell))
        {
            cell = new RenderCell(key, SlotCount);
            _cellsByKey.Add(key, cell);
            _cells.Add(cell);
        }

        return cell;
    }

    /// <summary>Rewrites a cell's ranges in the pages from its settled pieces.</summary>
    private void RebuildRegion(RenderCell cell)
    {
        cell.RegionQueued = false;
        RegionRebuilds++;
        Array.Clear(_slotVertices);
        Array.Clear(_slotIndices);
        Array.Clear(_slotPieces);
        var min = new NVector3(float.MaxValue);
        var max = new NVector3(float.MinValue);
        var settled = cell.Settled;
        for (var i = 0; i < settled.Count; i++)
        {
            var piece = settled[i];
            _slotVertices[piece.Slot] += piece.VertexCount;
            _slotIndices[piece.Slot] += piece.VertexCount == 0 ? 0 : piece.Mesh!.Indices.Length;
            _slotPieces[piece.Slot] += SpansOf(piece);
            min = NVector3.Min(min, piece.Min);
            max = NVector3.Max(max, piece.Max);
        }

        cell.SettledMin = min;
        cell.SettledMax = max;
        for (var s = 0; s < SlotCount; s++)
        {
            if (_slotVertices[s] > 0 || BatchPage.OwnsRange(cell, s))
            {
                Pages[s].Write(cell, _slotVertices[s]);
                ref var range = ref cell.Ranges[s];
                if (range.Indices.Length < _slotIndices[s])
                {
                    range.Indices = new int[Math.Max(_slotIndices[s], range.Indices.Length * 2)];
                    range.Planes = new System.Numerics.Vector4[range.Indices.Length / 3];
                }

                if (range.Spans.Length < _slotPieces[s])
                {
                    range.Spans = new PieceSpan[Math.Max(_slotPieces[s], range.Spans.Length * 2)];
                }

                range.IndexCount = 0;
                range.SpanCount = 0;
            }

            // Reused below as the running corner count of each slot.
            _slotVertices[s] = 0;
        }

        for (var i = 0; i < settled.Count; i++)
        {
            var piece = settled[i];
            if (piece.VertexCount == 0)
            {
                continue;
            }

            ref var range = ref cell.Ranges[piece.Slot];
            var at = _slotVertices[piece.Slot];
            piece.World.AsSpan(0, piece.VertexCount).CopyTo(Pages[piece.Slot].Vertices.AsSpan(range.Start + at));
            var indices = piece.Mesh!.Indices;
            PieceBaker.OffsetIndices(indices, range.Indices.AsSpan(range.IndexCount, indices.Length), at);
            PieceBaker.Planes(piece, range.Planes.AsSpan(range.IndexCount / 3, indices.Length / 3));
            AddSpans(ref range, piece, range.IndexCount / 3, indices);
            range.IndexCount += indices.Length;
            _slotVertices[piece.Slot] = at + piece.VertexCount;
        }
    }

    /// <summary>A big piece (a floor, a wall) is split into runs of this many triangles, each culled on its own.</summary>
    private const int SpanTriangles = 32;

    private static int SpansOf(RenderPiece piece)
    {
        var triangles = piece.VertexCount == 0 ? 0 : piece.Mesh!.Indices.Length / 3;
        return triangles <= SpanTriangles * 2 ? 1 : (triangles + SpanTriangles - 1) / SpanTriangles;
    }

    private static void AddSpans(ref RegionRange range, RenderPiece piece, int first, int[] indices)
    {
        var triangles = indices.Length / 3;
        if (SpansOf(piece) == 1)
        {
            range.Spans[range.SpanCount++] = new PieceSpan(piece.Min, piece.Max, first, triangles);
            return;
        }

        // Cut faces are built row by row, so a run of triangles is a compact strip.
        var corners = piece.World;
        for (var start = 0; start < triangles; start += SpanTriangles)
        {
            var count = Math.Min(SpanTriangles, triangles - start);
            var min = new NVector3(float.MaxValue);
            var max = new NVector3(float.MinValue);
            for (var k = start * 3; k < (start + count) * 3; k++)
            {
                var p = corners[indices[k]].Position;
                var at = new NVector3(p.X, p.Y, p.Z);
                min = NVector3.Min(min, at);
                max = NVector3.Max(max, at);
            }

            range.Spans[range.SpanCount++] = new PieceSpan(min, max, first + start, count);
        }
    }

    private void FillStreams(NVector3 eye)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            Streams[s].Clear();
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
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

        for (var i = 0; i < _carried.Count; i++)
        {
            Streams[_carried[i].Slot].Append(_carried[i], eye);
        }
    }
}
