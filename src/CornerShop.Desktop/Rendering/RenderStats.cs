namespace CornerShop.Desktop.Rendering;

/// <summary>What the last frame drew, for the debug overlay and the benchmark.</summary>
internal sealed class RenderStats
{
    public int StaticDrawCalls { get; set; }

    public int DynamicDrawCalls { get; set; }

    public int TextDrawCalls { get; set; }

    public int StaticRenderers { get; set; }

    public int DynamicRenderers { get; set; }

    public int CulledRenderers { get; set; }

    public int Texts { get; set; }

    public int Objects { get; set; }

    public int StaticBatches { get; set; }

    /// <summary>How many times the static geometry was rebuilt since the renderer was made.</summary>
    public int StaticRebuilds { get; set; }

    public int SceneDrawCalls => StaticDrawCalls + DynamicDrawCalls + TextDrawCalls;
}
