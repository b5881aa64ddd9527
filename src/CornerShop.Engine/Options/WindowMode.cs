namespace CornerShop.Engine.Options;

/// <summary>How the desktop's window sits on the display.</summary>
public enum WindowMode
{
    /// <summary>A window with a frame, at the chosen size, that the player can move and resize.</summary>
    Windowed,

    /// <summary>A window without a frame covering the whole display at its own resolution.</summary>
    Borderless,

    /// <summary>The system's full screen, the display switched to the chosen resolution where it can be.</summary>
    FullScreen,
}
