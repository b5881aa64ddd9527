namespace CornerShop.Game.Presentation.Music;

/// <summary>How the bass plays each chord.</summary>
internal enum BassLine
{
    /// <summary>The root, held.</summary>
    Whole,

    /// <summary>Root, then the fifth, half a bar each.</summary>
    Halves,

    /// <summary>A note a beat, walking to the next chord.</summary>
    Walking,
}
