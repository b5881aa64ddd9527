using System.Numerics;

namespace CornerShop.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units: <see cref="X"/>, <see cref="Y"/> is its bottom-left corner (Y up).</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    /// <summary>The left edge (same as <see cref="X"/>).</summary>
    public float Left => X;

    /// <summary>The bottom edge (same as <see cref="Y"/>).</summary>
    public float Bottom => Y;

    /// <summary>The right edge, X + Width.</summary>
    public float Right => X + Width;

    /// <summary>The top edge, Y + Height.</summary>
    public float Top => Y + Height;

    /// <summary>The bottom-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The top-right corner.</summary>
    public Vector2 Max => new(Right, Top);

    /// <summary>Width and height as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The midpoint.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>True when the rectangle covers no area (nothing there can be seen or pressed).</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The rectangle between two corners; an inverted pair gives an empty rectangle rather than a negative size.</summary>
    public static CanvasRect FromMinMax(Vector2 min, Vector2 max) =>
        new(min.X, min.Y, MathF.Max(0f, max.X - min.X), MathF.Max(0f, max.Y - min.Y));

    /// <summary>Inside or on the lower-left edges; the upper-right edges belong to the neighbour.</summary>
    public bool Contains(Vector2 point) =>
        !IsEmpty && point.X >= X && point.X < Right && point.Y >= Y && point.Y < Top;

    /// <summary>The shared part of both rectangles; empty (zero size) when they do not meet.</summary>
    public CanvasRect Intersect(CanvasRect other) =>
        FromMinMax(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>True when the rectangles share some area; touching edges do not count.</summary>
    public bool Overlaps(CanvasRect other) => !Intersect(other).IsEmpty;
}
