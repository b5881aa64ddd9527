using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The shade static solids cast on one another. Shaded static pieces are listed in a grid by their
/// boxes; the big ones also hide what stands behind them (<see cref="Occluders"/>). A piece is lit
/// only once every static change of the frame is in, so the shade of its neighbours is known: until
/// then it waits in a queue, and a solid that comes, goes or moves queues the pieces around it again.
/// </summary>
internal sealed class StaticShading
{
    /// <summary>Big static faces are cut into cells this wide, so baked shade can fall off across them.</summary>
    public const float ShadeCell = 0.5f;

    /// <summary>Static solids at least this wide and deep shade their neighbours: a wall, a board, a counter; not a trim, a sill or a rail.</summary>
    private const float OccluderSize = 0.5f;

    private readonly StaticGrid _grid = new();
    private readonly Occluders _occluders = new();
    private readonly AmbientOcclusion _occlusion;
    private readonly ShadeCuts _cuts;
    private readonly List<RenderPiece> _queued = new();
    private readonly List<RenderPiece> _near = new();
    private readonly MeshCache _meshes;
    private readonly PieceCells _cells;

    public StaticShading(MeshCache meshes, PieceCells cells)
    {
        _meshes = meshes;
        _cells = cells;
        _occlusion = new AmbientOcclusion(_grid);
        _cuts = new ShadeCuts(_grid, _occlusion);
    }

    /// <summary>The big static solids, chosen for what they hide from the eye.</summary>
    public Occluders Occluders => _occluders;

    /// <summary>The top of the highest static surface under a render-space point (no higher than a little above it), or false over nothing.</summary>
    public bool TryGround(NVector3 point, out float top) => _grid.TryGround(point.X, point.Z, point.Y + 0.05f, out top);

    /// <summary>Lists a freshly placed shaded piece under its box; if it moved, came or changed its bulk, its neighbours are shaded again.</summary>
    public void Place(RenderPiece piece)
    {
        // A solid that came, went or moved changes its neighbours' shade; a new colour does not.
        var occluder = 2f * MiddleOf(piece.Half) >= OccluderSize;
        if (!piece.InGrid || piece.GridMin != piece.BoxMin || piece.GridMax != piece.BoxMax || occluder != piece.IsOccluder)
        {
            Leave(piece);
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
    }

    /// <summary>Takes a piece off the grid, the occluders and the wait to be lit; what it shaded is shaded again.</summary>
    public void Leave(RenderPiece piece)
    {
        // A piece no longer shaded that stayed queued would be batched a second time when the queue is
        // lit, or, gone flat, keep its place in the queue and never be queued (nor drawn) again.
        piece.BakeQueued = false;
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

    /// <summary>Holds a static piece back to be lit by <see cref="BakeQueued"/>, into <see cref="RenderPiece.Cell"/>.</summary>
    public void Queue(RenderPiece piece)
    {
        if (!piece.BakeQueued)
        {
            piece.BakeQueued = true;
            _queued.Add(piece);
        }
    }

    /// <summary>Lights the static pieces waiting for it, shade included, and puts them back in their cells; returns how many.</summary>
    public int BakeQueued(SceneLight light)
    {
        var baked = 0;
        for (var i = 0; i < _queued.Count; i++)
        {
            var piece = _queued[i];
            if (!piece.BakeQueued || piece.Mesh is null)
            {
                continue;
            }

            piece.BakeQueued = false;
            if (!piece.Mesh.Shared)
            {
                _cuts.Begin(piece, RenderSpace.MirrorZ * piece.ToRender());
                piece.Mesh = _meshes.Build(piece.Mesh.Key, _cuts);
            }

            _occlusion.Begin(piece);
            PieceBaker.Bake(piece, piece.ToRender(), piece.Renderer.Color, light, _occlusion);
            baked++;
            _cells.Enter(piece, piece.Cell);
        }

        _queued.Clear();
        return baked;
    }

    public void Clear()
    {
        _queued.Clear();
        _grid.Clear();
        _occluders.Clear();
    }

    /// <summary>The middle one of three sizes: with the largest, what decides whether a solid is more than a stick.</summary>
    private static float MiddleOf(NVector3 v) => MathF.Max(MathF.Min(v.X, v.Y), MathF.Min(MathF.Max(v.X, v.Y), v.Z));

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
                _cells.Leave(other);
                other.Cell = _cells.At(other.BoxCenter);
                Queue(other);
            }
        }
    }
}
