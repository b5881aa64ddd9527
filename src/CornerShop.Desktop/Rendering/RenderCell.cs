using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// A region of the world: the pieces standing in one cell. Its settled pieces (static scenery, and
/// moving ones that have been still a while) sit in the batch pages and are rebuilt only when one
/// of them changes; its moving pieces are copied into the frame's batches while the cell is in view.
/// </summary>
internal sealed class RenderCell
{
    public RenderCell(CellKey key, int slots)
    {
        Key = key;
        Ranges = new RegionRange[slots];
        for (var i = 0; i < slots; i++)
        {
            Ranges[i].Indices = [];
            Ranges[i].Planes = [];
            Ranges[i].Areas = [];
            Ranges[i].Spans = [];
            Ranges[i].Hiding = [];
        }
    }

    public CellKey Key { get; }

    public List<RenderPiece> Settled { get; } = new();

    public List<RenderPiece> Moving { get; } = new();

    /// <summary>This cell's share of each batch page, by slot.</summary>
    public RegionRange[] Ranges { get; }

    /// <summary>The settled set changed: the cell's ranges must be rebuilt.</summary>
    public bool RegionDirty { get; set; }

    /// <summary>Listed among the cells to rebuild this frame.</summary>
    public bool RegionQueued { get; set; }

    public Vector3 SettledMin { get; set; } = new(float.MaxValue);

    public Vector3 SettledMax { get; set; } = new(float.MinValue);

    public Vector3 MovingMin { get; set; } = new(float.MaxValue);

    public Vector3 MovingMax { get; set; } = new(float.MinValue);

    /// <summary>A moving piece changed since the moving bounds were last summed.</summary>
    public bool MovingBoundsDirty { get; set; }

    /// <summary>Whether the settled pieces were in view last frame.</summary>
    public bool SettledVisible { get; set; }

    public bool MovingVisible { get; set; }

    /// <summary>Bounds of the settled pieces no bigger than <see cref="MeshKey.SmallRound"/> each way.</summary>
    public Vector3 SmallMin { get; set; } = new(float.MaxValue);

    public Vector3 SmallMax { get; set; } = new(float.MinValue);

    /// <summary>How far the cell's small pieces (its settled small ones and its moving ones) are from the eye, which decides what they are built with.</summary>
    public CellDistance Distance { get; set; }

    /// <summary>How far the nearest of its pieces reaches, which decides what its big ones are built with (a road that starts far off may end at the eye's feet).</summary>
    public CellDistance ReachDistance { get; set; }

    public static void Add(List<RenderPiece> list, RenderPiece piece)
    {
        piece.IndexInCell = list.Count;
        list.Add(piece);
    }

    public static void Remove(List<RenderPiece> list, RenderPiece piece)
    {
        var index = piece.IndexInCell;
        var last = list[^1];
        list[index] = last;
        last.IndexInCell = index;
        list.RemoveAt(list.Count - 1);
        piece.IndexInCell = -1;
    }

    /// <summary>Sums the bounds of the moving pieces.</summary>
    public void RefreshMovingBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < Moving.Count; i++)
        {
            min = Vector3.Min(min, Moving[i].Min);
            max = Vector3.Max(max, Moving[i].Max);
        }

        MovingMin = min;
        MovingMax = max;
        MovingBoundsDirty = false;
    }
}
