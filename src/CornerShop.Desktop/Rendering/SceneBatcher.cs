using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Keeps the world's geometry batched for drawing, doing work only for what changed. Every piece
/// is placed and lit on the CPU and belongs to the cell it stands in (<see cref="PieceTracker"/>,
/// <see cref="PieceCells"/>, with the shade of static solids in <see cref="StaticShading"/>). Static
/// pieces, and moving ones that have been still for <see cref="SettleFrames"/> frames, sit in one
/// page per slot (pass and pattern) in which each cell owns a range, rewritten only when that cell
/// changes (<see cref="RegionPages"/>); the rest are copied each frame into one stream per slot
/// (<see cref="ViewGatherer"/>). Cells out of view are culled whole, and within the cells in view the
/// pieces and triangles out of it, so draw calls and per-frame work do not grow with the number of
/// things in the world, and the rasterizer is sent little it would throw away.
/// </summary>
internal sealed class SceneBatcher
{
    /// <summary>Frames a moving piece must keep still before it joins its cell's resident batch.</summary>
    public const int SettleFrames = 45;

    /// <summary>Objects on this layer (the carried box) are drawn after the scenery with a fresh depth buffer.</summary>
    public const int CarriedLayer = 8;

    /// <summary>A built mesh no piece has drawn for this long (a minute at 60 frames a second) is let go; figures coming and going reuse theirs.</summary>
    private const int MeshKeepFrames = 3600;

    public static readonly int PatternCount = Enum.GetValues<SurfacePattern>().Length;
    public static readonly int SlotCount = Enum.GetValues<RenderPass>().Length * PatternCount;

    private readonly MeshCache _meshes = new();
    private readonly RegionPages _regions = new();
    private readonly PieceCells _cells;
    private readonly StaticShading _shading;
    private readonly PieceTracker _tracker;
    private readonly ViewGatherer _view;
    private int _frame;

    public SceneBatcher()
    {
        _cells = new PieceCells(_regions);
        _shading = new StaticShading(_meshes, _cells);
        _tracker = new PieceTracker(_meshes, _cells, _shading);
        _view = new ViewGatherer(_cells, _regions, _shading.Occluders);
    }

    /// <summary>The resident batches, by slot.</summary>
    public BatchPage[] Pages => _regions.Pages;

    /// <summary>The per-frame batches of moving and carried pieces, by slot.</summary>
    public FrameStream[] Streams => _view.Streams;

    /// <summary>The streams were refilled by the last <see cref="Cull"/> and must be uploaded.</summary>
    public bool StreamsChanged => _view.StreamsChanged;

    public int PieceCount => _tracker.Count;

    public int CellCount => _cells.All.Count;

    /// <summary>Pieces placed and lit again in the last update.</summary>
    public int PiecesBaked => _tracker.Baked;

    /// <summary>Cells whose resident batch was rebuilt in the last update.</summary>
    public int RegionRebuilds => _regions.Rebuilds;

    /// <summary>Cells with something to draw that the last cull left out.</summary>
    public int CulledCells => _view.CulledCells;

    public int SettledPieces => _cells.SettledPieces;

    /// <summary>The drawer's copy of a renderer, or null when it is not drawn.</summary>
    public RenderPiece? PieceOf(MeshRenderer renderer) => _tracker.PieceOf(renderer);

    /// <summary>The top of the highest static surface under a render-space point (no higher than a little above it), or false over nothing.</summary>
    public bool TryGround(NVector3 point, out float top) => _shading.TryGround(point, out top);

    public static int Slot(RenderPass pass, SurfacePattern pattern) => ((int)pass * PatternCount) + (int)pattern;

    public static RenderPass PassOf(int slot) => (RenderPass)(slot / PatternCount);

    public static SurfacePattern PatternOf(int slot) => (SurfacePattern)(slot % PatternCount);

    /// <summary>Takes in what changed in <paramref name="world"/> since the last update.</summary>
    public void Update(GameWorld world)
    {
        _frame++;
        _tracker.StartFrame(_frame);
        _regions.ClearCount();
        var registry = world.Rendering;
        var light = SceneLight.From(world.Scenes.ActiveScene.Environment);
        if (registry != _tracker.Registry)
        {
            Reset();
            _tracker.Follow(registry, light);
        }
        else if (light != _tracker.Light)
        {
            _tracker.Relight(light);
        }

        _tracker.TakeChanges();
        _tracker.BakeQueuedStatics();
        _cells.SettleStillSince(_frame - SettleFrames);
        _regions.RebuildQueued();
        if (_frame % MeshKeepFrames == 0)
        {
            _meshes.Sweep(_frame, MeshKeepFrames);
        }
    }

    /// <summary>
    /// Decides what is in <paramref name="frustum"/>, seen from <paramref name="eye"/> (in render
    /// space): gathers the resident triangles in view and refills the streams when the view or
    /// anything they hold changed. Drawn into <paramref name="grid"/>, the triangles of far-off
    /// small things that cover no pixel centre are left out too.
    /// </summary>
    public void Cull(BoundingFrustum frustum, NVector3 eye, PictureGrid grid = default)
    {
        var regather = _view.Aim(frustum, eye, grid);
        _view.SortCells();
        if (_view.DetailChanged.Count > 0)
        {
            // Cells that changed their facets are rebuilt before their triangles are gathered.
            _tracker.RefreshAll(_view.DetailChanged);
            _tracker.BakeQueuedStatics();
            _regions.RebuildQueued();
        }

        _view.GatherPages(regather);
        _view.FillStreams();
    }

    /// <summary>Forgets everything (another world is drawn now).</summary>
    public void Reset()
    {
        _tracker.Clear();
        _cells.Clear();
        _regions.Clear();
        _shading.Clear();
        _meshes.Clear();
        _view.Reset();
    }
}
