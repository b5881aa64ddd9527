using CornerShop.Engine.Input;

namespace CornerShop.Engine.Options;

/// <summary>
/// The player's options: controls, sound and display, and where the window was. Never changed in place: a
/// change is a copy (<c>with</c>) handed to <see cref="IGameOptions.Apply"/>. Numbers outside their range are
/// held at its ends by <see cref="Clamped"/>.
/// </summary>
public sealed record OptionValues
{
    /// <summary>The slowest mouse look, in hundredths of the standard speed.</summary>
    public const int MinSensitivity = LookSettings.MinSensitivity;

    /// <summary>The fastest mouse look, in hundredths of the standard speed.</summary>
    public const int MaxSensitivity = LookSettings.MaxSensitivity;

    /// <summary>The slowest stick look, per cent of the standard speed.</summary>
    public const int MinPadLookSpeed = 25;

    /// <summary>The fastest stick look, per cent of the standard speed.</summary>
    public const int MaxPadLookSpeed = 300;

    /// <summary>The narrowest field of view, in degrees.</summary>
    public const int MinFieldOfView = 60;

    /// <summary>The widest field of view, in degrees.</summary>
    public const int MaxFieldOfView = 100;

    /// <summary>The vertical field of view the player's camera has out of the box, in degrees.</summary>
    public const int DefaultFieldOfView = 65;

    /// <summary>The frame caps on offer, frames a second; 0 is none.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>The text sizes on offer, per cent.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    /// <summary>Everything as out of the box.</summary>
    public static readonly OptionValues Default = new();

    /// <summary>Mouse-look speed in hundredths of the standard speed.</summary>
    public int MouseSensitivity { get; init; } = LookSettings.DefaultSensitivity;

    /// <summary>Pushing the mouse or the right stick up looks down.</summary>
    public bool InvertY { get; init; }

    /// <summary>How fast the right stick turns the view, per cent of the standard speed.</summary>
    public int PadLookSpeed { get; init; } = 100;

    /// <summary>The keyboard's keys for each action.</summary>
    public KeyMap Keys { get; init; } = KeyMap.Default;

    /// <summary>Volume of everything, per cent.</summary>
    public int MasterVolume { get; init; } = 100;

    /// <summary>Volume of the music and the ambience, per cent, beneath the master volume.</summary>
    public int MusicVolume { get; init; } = 100;

    /// <summary>Volume of the sound effects, per cent, beneath the master volume.</summary>
    public int EffectsVolume { get; init; } = 100;

    /// <summary>Footsteps are heard: the player's own and the customers'.</summary>
    public bool Footsteps { get; init; } = true;

    /// <summary>A framed window, a borderless one over the display, or full screen.</summary>
    public WindowMode WindowMode { get; init; } = WindowMode.Windowed;

    /// <summary>The window's size, while it is a framed window.</summary>
    public Resolution Resolution { get; init; } = new(1280, 720);

    /// <summary>The display mode full screen switches to; null keeps the display's own.</summary>
    public Resolution? FullScreenResolution { get; init; }

    /// <summary>Wait for the display before showing each frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>At most this many frames a second; 0 for no cap of the game's own.</summary>
    public int FrameCap { get; init; }

    /// <summary>The player's vertical field of view, in degrees.</summary>
    public int FieldOfView { get; init; } = DefaultFieldOfView;

    /// <summary>Text size, per cent of the standard.</summary>
    public int TextSize { get; init; } = 100;

    /// <summary>A small frames-a-second counter in a corner of the window.</summary>
    public bool FrameCounter { get; init; }

    /// <summary>Where the window's top left corner was on the desktop; null to let the system place it.</summary>
    public (int X, int Y)? WindowPosition { get; init; }

    /// <summary>The mouse-look preferences these options give.</summary>
    public LookSettings Look => new(MouseSensitivity / 100f, InvertY);

    /// <summary>The same options with every number held within its range and every choice one on offer.</summary>
    public OptionValues Clamped() => this with
    {
        MouseSensitivity = Math.Clamp(MouseSensitivity, MinSensitivity, MaxSensitivity),
        PadLookSpeed = Math.Clamp(PadLookSpeed, MinPadLookSpeed, MaxPadLookSpeed),
        MasterVolume = Math.Clamp(MasterVolume, 0, 100),
        MusicVolume = Math.Clamp(MusicVolume, 0, 100),
        EffectsVolume = Math.Clamp(EffectsVolume, 0, 100),
        WindowMode = Enum.IsDefined(WindowMode) ? WindowMode : WindowMode.Windowed,
        Resolution = Within(Resolution),
        FullScreenResolution = FullScreenResolution is { } mode ? Within(mode) : null,
        FrameCap = Nearest(FrameCaps, FrameCap),
        FieldOfView = Math.Clamp(FieldOfView, MinFieldOfView, MaxFieldOfView),
        TextSize = Nearest(TextSizes, TextSize),
    };

    /// <summary>Whether the window's mode or size differ, the changes a player is asked to keep.</summary>
    public bool DisplayDiffers(OptionValues other) =>
        WindowMode != other.WindowMode || Resolution != other.Resolution || FullScreenResolution != other.FullScreenResolution;

    private static Resolution Within(Resolution size) => new(Math.Clamp(size.Width, 320, 16384), Math.Clamp(size.Height, 200, 16384));

    // A hand-edited 59 frames or 130 % reads as the nearest choice on offer; 0 or less is no cap where there is one.
    private static int Nearest(IReadOnlyList<int> choices, int value)
    {
        if (value <= 0)
        {
            return choices.Contains(0) ? 0 : choices[0];
        }

        var best = choices[0];
        foreach (var choice in choices)
        {
            if (choice > 0 && Math.Abs(choice - value) < Math.Abs(best - value))
            {
                best = choice;
            }
        }

        return best;
    }
}
