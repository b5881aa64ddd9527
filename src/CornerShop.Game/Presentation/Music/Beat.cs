namespace CornerShop.Game.Presentation.Music;

/// <summary>The percussion.</summary>
internal enum Beat
{
    None,

    /// <summary>A shaker in eighths.</summary>
    Shaker,

    /// <summary>The shaker, and a rim tick on beats two and four.</summary>
    ShakerAndRim,
}
