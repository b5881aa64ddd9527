namespace CornerShop.Engine.UI;

/// <summary>How an image's fill amount uncovers it.</summary>
public enum FillOrigin
{
    /// <summary>From the left edge rightwards (progress bars).</summary>
    Left,

    /// <summary>From the bottom edge upwards.</summary>
    Bottom,
}
