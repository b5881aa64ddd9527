namespace CornerShop.Engine.Replay;

/// <summary>What happened to the window's focus between the last frame and this one, as the game heard it.</summary>
public enum FocusChange : byte
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>The window lost its focus: the game went to the background.</summary>
    Lost,

    /// <summary>The window got its focus back.</summary>
    Regained,

    /// <summary>Lost, then regained before the frame.</summary>
    LostThenRegained,

    /// <summary>Regained, then lost again before the frame.</summary>
    RegainedThenLost,
}
