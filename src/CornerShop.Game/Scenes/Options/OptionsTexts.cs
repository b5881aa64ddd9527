/*
 * Keeps the wording of the options screen as compile-time constants, together with one ordered
 * table that pairs input actions with the names shown for them. Nothing here runs or changes after
 * loading. Some constants are finished sentences, while others are format strings whose numbered
 * placeholders the caller fills, so the order of arguments is part of what callers rely on.
 */
using CornerShop.Engine.Input;

namespace CornerShop.Game.Scenes.Options;

/// <summary>What the options screen says, and the names of the actions on its key lines, in the order they are listed.</summary>
public static class OptionsTexts
{
    public const string Title = "Options";
    public const string Controls = "Controls";
    public const string Sound = "Sound";
    public const string Display = "Display";
    public const string Reset = "Reset to defaults";
    public const string Back = "Back";

    public const string MouseSensitivity = "Mouse sensitivity";
    public const string InvertY = "Invert vertical look";
    public const string PadLookSpeed = "Pad look speed";
    public const string MasterVolume = "Master volume";
    public const string MusicVolume = "Music volume";
    public const string EffectsVolume = "Effects volume";
    public const string Footsteps = "Footsteps";
    /// <summary>
    /// Describes switches that sit on the pause panel, so the sentence has to change along with
    /// what they do.
    /// </summary>
    public const string SoundNote = "The pause panel's switches still turn the effects and the music off.";
    public const string WindowMode = "Window mode";
    public const string Resolution = "Resolution";
    public const string VSync = "V-sync";
    public const string FrameCap = "Frame cap";
    public const string FieldOfView = "Field of view";
    public const string TextSize = "Text size";
    public const string FrameCounter = "Frame counter";

    public const string Windowed = "Windowed";
    public const string Borderless = "Borderless";
    /// <summary>
    /// The table below spells the same words again for its full screen key, so rewording this
    /// constant leaves that line as it was.
    /// </summary>
    public const string FullScreen = "Full screen";
    public const string DisplaysOwn = "The display's own";
    public const string NoCap = "None";

    /// <summary>
    /// Takes the action's name as {0}.
    /// </summary>
    public const string Capture = "Press the new key for {0}. Esc cancels.";
    public const string Bound = "{0} is on {1} now.";
    /// <summary>
    /// Needs four arguments: the action, its new key, the action that had that key, and the key
    /// that one gets instead. With "Walk back", "E", "Door and sign" and "S" it reads "E was the
    /// key of Door and sign: Walk back is on E now, and Door and sign on S."
    /// </summary>
    public const string Swapped = "{1} was the key of {2}: {0} is on {1} now, and {2} on {3}.";
    /// <summary>
    /// Numbered like the swap message: {1] is the key and {2} its holder. {0} is not printed, yet
    /// the key must still be passed second.
    /// </summary>
    public const string Refused = "{1} is the only key of {2}. Give {2} another key first.";
    public const string Cancelled = "No key was changed.";
    public const string WaitingForKey = "Press a key";
    public const string ControlsReset = "The controls are back as they came.";
    public const string SoundReset = "The volumes and footsteps are back as they came.";
    public const string DisplayReset = "The display is back as it came.";

    public const string KeepTitle = "Keep these settings?";
    public const string KeepText = "The display changed. If you cannot see this, wait: it goes back by itself.";
    /// <summary>
    /// The unit is part of the text, so {0} is the bare number of seconds.
    /// </summary>
    public const string Countdown = "Going back in {0} s";
    public const string Keep = "Keep";
    public const string GoBack = "Go back";
    public const string Kept = "The new display settings are kept.";
    public const string WentBack = "The display went back to what it was.";

    /// <summary>The key lines: each action a player can bind, and the back key, which stays on Escape.</summary>
    public static readonly IReadOnlyList<(InputAction Action, string Name)> Actions =
    [
        (InputAction.MoveForward, "Walk forward"),
        (InputAction.MoveBack, "Walk back"),
        (InputAction.MoveLeft, "Step left"),
        (InputAction.MoveRight, "Step right"),
        (InputAction.Action1, "Use, pick up, scan"),
        (InputAction.Action2, "Door and sign"),
        (InputAction.Action3, "Drop, leave counter"),
        (InputAction.Action4, "Throw away"),
        (InputAction.Action5, "Cash reward offer"),
        (InputAction.Action6, "Statistics"),
        (InputAction.Confirm, "Confirm"),
        (InputAction.Cancel, "Cancel"),
        (InputAction.TogglePointerCapture, "Free the pointer"),
        (InputAction.ToggleFullscreen, "Full screen"),
        (InputAction.ToggleDebug, "Figures overlay"),
        (InputAction.Screenshot, "Screenshot"),
        (InputAction.Back, "Back and pause (Esc)"),
    ];
}
