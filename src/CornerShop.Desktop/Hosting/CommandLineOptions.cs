namespace CornerShop.Desktop.Hosting;

/// <summary>What the player asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Folder for the stored settings, the log and F12 screenshots; the per-user folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>True for --fullscreen, false for --windowed; the window is the default.</summary>
    public bool Fullscreen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The device reports no network.</summary>
    public bool Offline { get; init; }

    /// <summary>When set: photograph every scene into this folder, then exit.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>When set: write the game's sounds as WAV files into this folder for listening, then exit.</summary>
    public string? ListenDir { get; init; }

    /// <summary>A TrueType font file to use instead of the system's sans-serif font.</summary>
    public string? FontPath { get; init; }

    /// <summary>Scene index to start in instead of the start-up scene (developers).</summary>
    public int? StartScene { get; init; }

    /// <summary>Frames a second to cap the loop at; 0 for no cap; null for the display's refresh rate.</summary>
    public int? Fps { get; init; }
}
