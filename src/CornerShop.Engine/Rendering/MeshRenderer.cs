using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>Draws a primitive with a colour and pattern, scaled by the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The primitive drawn, fitted to the object's scale.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Base colour, multiplied with the pattern.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Generated texture laid over the colour.</summary>
    public SurfacePattern Pattern { get; set; } = SurfacePattern.Plain;

    /// <summary>Pattern repeats per world unit.</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>Never moves: the renderer may merge it with other static geometry.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Unlit (glows in its own colour), for markers and screens.</summary>
    public bool Unlit { get; set; }
}
