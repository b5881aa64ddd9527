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

    /// <summary>--fullscreen: full screen for this run, whatever the options say.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>--windowed: a window for this run, whatever the options say.</summary>
    public bool Windowed { get; init; }

    /// <summary>--resolution: the window's size for this run; null leaves it to the options.</summary>
    public (int Width, int Height)? Resolution { get; init; }

    public int Width => Resolution?.Width ?? DefaultWidth;

    public int Height => Resolution?.Height ?? DefaultHeight;

    /// <summary>--text-size: text size in per cent for this run; null leaves it to the options.</summary>
    public int? TextSize { get; init; }

    /// <summary>The device reports no network.</summary>
    public bool Offline { get; init; }

    /// <summary>When set: photograph every scene into this folder, then exit.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>When set: write the game's sounds as WAV files into this folder for listening, then exit.</summary>
    public string? ListenDir { get; init; }

    /// <summary>When set: write the saved game's history as CSV into this file, then exit.</summary>
    public string? ExportHistory { get; init; }

    /// <summary>A TrueType font file to use instead of the system's sans-serif font.</summary>
    public string? FontPath { get; init; }

    /// <summary>Scene index to start in instead of the start-up scene (developers).</summary>
    public int? StartScene { get; init; }

    /// <summary>Frames a second to cap the loop at; 0 for no cap; null for the display's refresh rate.</summary>
    public int? Fps { get; init; }

    /// <summary>When set: the autoplay player plays this many days, then the game exits.</summary>
    public int? AutoplayDays { get; init; }

    /// <summary>Game frames run for each frame shown while the autoplay plays in the window: a faster game clock.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>No window at all: the autoplay or a replay runs at full speed in the console.</summary>
    public bool Headless { get; init; }

    /// <summary>When set: every frame's input (and the seed and stored settings it started from) is recorded into this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>When set: the recording in this file is played back instead of the player's input, then the game exits.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The seed of the game's random draws; a new one each run when null.</summary>
    public int? Seed { get; init; }
}
