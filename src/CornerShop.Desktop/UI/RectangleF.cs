namespace CornerShop.Desktop.UI;

/// <summary>A rectangle in window pixels (origin top-left, Y down) with fractional edges.</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Microsoft.Xna.Framework.Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public RectangleF Inflate(float by) => new(X - by, Y - by, Width + (2f * by), Height + (2f * by));
}
