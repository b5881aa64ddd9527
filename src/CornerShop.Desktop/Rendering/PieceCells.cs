using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Where each placed piece is batched: the cell it stands in (among that cell's settled pieces, in
/// the region pages, or its moving ones, streamed each frame), or among the carried ones. Moving
/// pieces wait in line until they have been still for <see cref="SceneBatcher.SettleFrames"/> frames.
/// </summary>
internal sealed class PieceCells
{
    private readonly Dictionary<CellKey, RenderCell> _byKey = new();
    private readonly List<RenderCell> _cells = new();
    private readonly List<RenderPiece> _carried = new();
    private readonly SettleQueue _settle = new();
    private readonly RegionPages _regions;

    public PieceCells(RegionPages regions)
    {
        _regions = regions;
    }

    /// <summary>Every cell anything has stood in, in the order they were made.</summary>
    public List<RenderCell> All => _cells;

    /// <summary>The pieces drawn over the scenery with a depth buffer of their own.</summary>
    public List<RenderPiece> Carried => _carried;

    public int SettledPieces { get; private set; }

    /// <summary>A moving or carried piece came, went or changed: the streams must be filled again.</summary>
    public bool MovingChanged { get; set; }

    /// <summary>The cell that holds <paramref name="point"/> (render space), made when first asked for.</summary>
    public RenderCell At(NVector3 point)
    {
        var key = CellKey.At(point);
        if (!_byKey.TryGetValue(key, out var cell))
        {
            cell = new RenderCell(key, SceneBatcher.SlotCount);
            _byKey.Add(key, cell);
            _cells.Add(cell);
        }

        return cell;
    }

    /// <summary>Puts a freshly placed piece among the carried ones or into the cell it stands in.</summary>
    public void Enter(RenderPiece piece, RenderCell? cell)
    {
        MovingChanged = true;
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

        // A moving piece only enters in the frame it changed, so that frame starts its wait.
        _settle.Push(piece, piece.ChangedFrame);
    }

    /// <summary>Takes a piece out of whatever list holds it.</summary>
    public void Leave(RenderPiece piece)
    {
        if (piece.IndexInCell < 0)
        {
            return;
        }

        MovingChanged = true;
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
            _regions.Queue(cell);
        }
        else
        {
            RenderCell.Remove(cell.Moving, piece);
            cell.MovingBoundsDirty = true;
        }

        piece.Cell = null;
    }

    /// <summary>Moves the pieces that have not changed since <paramref name="frame"/> into their cells' resident batches.</summary>
    public void SettleStillSince(int frame)
    {
        while (_settle.TryPop(frame, out var piece, out var changed))
        {
            if (piece.Renderer is not null && !piece.Settled && piece.ChangedFrame == changed && piece.Cell is not null)
            {
                Settle(piece);
            }
        }
    }

    public void Clear()
    {
        _byKey.Clear();
        _cells.Clear();
        _carried.Clear();
        _settle.Clear();
    }

    private void Settle(RenderPiece piece)
    {
        var cell = piece.Cell!;
        if (!piece.Settled && piece.IndexInCell >= 0)
        {
            RenderCell.Remove(cell.Moving, piece);
            cell.MovingBoundsDirty = true;
            MovingChanged = true;
        }

        piece.Settled = true;
        SettledPieces++;
        RenderCell.Add(cell.Settled, piece);
        _regions.Queue(cell);
    }
}
