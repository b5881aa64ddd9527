namespace CornerShop.Desktop.Rendering;

/// <summary>What the last frame drew, for the debug overlay and the benchmark.</summary>
internal sealed class RenderStats
{
    /// <summary>Draw calls of the resident batches (static scenery and still pieces).</summary>
    public int ResidentDrawCalls { get; set; }

    /// <summary>Draw calls of the per-frame batches (moving and carried pieces).</summary>
    public int MovingDrawCalls { get; set; }

    public int TextDrawCalls { get; set; }

    public int ShadowDrawCalls { get; set; }

    /// <summary>Pieces the renderer knows, and how many of them sit in resident batches.</summary>
    public int Pieces { get; set; }

    public int SettledPieces { get; set; }

    public int Cells { get; set; }

    public int CulledCells { get; set; }

    public int Texts { get; set; }

    /// <summary>Soft shadows drawn this frame.</summary>
    public int Shadows { get; set; }

    /// <summary>Triangles sent to the device this frame (labels not counted).</summary>
    public int Triangles { get; set; }

    /// <summary>Of those, the ones of moving and carried pieces, copied this frame.</summary>
    public int MovingTriangles { get; set; }

    /// <summary>Pieces placed and lit again this frame.</summary>
    public int PiecesBaked { get; set; }

    /// <summary>Cells whose resident batch was rebuilt this frame, and in all since the renderer was made.</summary>
    public int RegionRebuilds { get; set; }

    public int TotalRegionRebuilds { get; set; }

    /// <summary>Time the last frame took before its first draw call: the batcher taking in what moved and culling, the uploads, the shadows and labels laid out.</summary>
    public TimeSpan Preparing { get; set; }

    /// <summary>Nothing drawn had changed: the picture of an earlier frame was laid on the screen instead.</summary>
    public bool Reused { get; set; }

    public int SceneDrawCalls => ResidentDrawCalls + MovingDrawCalls + TextDrawCalls + ShadowDrawCalls;
}
