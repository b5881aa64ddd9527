using System.Numerics;

namespace CornerShop.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units: <see cref="X"/>, <see cref="Y"/> is its bottom-left corner (Y up).</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Bottom => Y;

    public float Right => X + Width;

    public float Top => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(Right, Top);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>True when the rectangle covers no area (nothing there can be seen or pressed).</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static CanvasRect FromMinMax(Vector2 min, Vector2 max) =>
        new(min.X, min.Y, MathF.Max(0f, max.X - min.X), MathF.Max(0f, max.Y - min.Y));

    /// <summary>Inside or on the lower-left edges; the upper-right edges belong to the neighbour.</summary>
    public bool Contains(Vector2 point) =>
        !IsEmpty && point.X >= X && point.X < Right && point.Y >= Y && point.Y < Top;

    public CanvasRect Intersect(CanvasRect other) =>
        FromMinMax(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public bool Overlaps(CanvasRect other) => !Intersect(other).IsEmpty;
}
