namespace CornerShop.Game.Presentation.Music;

/// <summary>How the keys accompany.</summary>
internal enum Comping
{
    None,

    /// <summary>The chord broken slowly, a note every beat.</summary>
    Broken,

    /// <summary>The chord broken in eighths, up and down.</summary>
    Eighths,

    /// <summary>Short chords off the beat.</summary>
    Offbeats,
}
