/*
 * Turns an options record into indented JSON text and back, holding no state between calls.
 * Reading parses the text, checks the format mark and the layout version, then lays each section
 * found over the default values and clamps the result. The small typed getters give null for a
 * missing property, which lets the default stand, and throw FormatException for one of the wrong
 * kind. Read catches that and JsonException and hands back null with a reason, which OptionsFile
 * puts in its log line. Writer and reader are tied only by the property names, so a name changed
 * on one side must be changed on the other.
 */
using System.Text;
using System.Text.Json;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;

namespace CornerShop.Desktop.Options;

/// <summary>
/// The options file's text: a JSON object a player can read and edit, in three sections and the window's place.
/// A value left out reads as out of the box; a number out of range is held at its end. Anything else wrong (not
/// JSON, a value of the wrong kind, a key named twice) makes the file unusable, as does a file without this
/// game's mark, which is someone else's.
/// </summary>
public static class OptionsJson
{
    /// <summary>The mark that says a file is this game's options.</summary>
    public const string Format = "Corner Shop options";

    /// <summary>The layout written; a later game may read this one and write its own.</summary>
    public const int Version = 1;

    /// <summary>The names actions go by in the file, friendlier than the code's.</summary>
    private static readonly IReadOnlyList<(InputAction Action, string Name)> ActionNames =
    [
        (InputAction.MoveForward, "walkForward"),
        (InputAction.MoveBack, "walkBack"),
        (InputAction.MoveLeft, "walkLeft"),
        (InputAction.MoveRight, "walkRight"),
        (InputAction.Action1, "use"),
        (InputAction.Action2, "doorAndSign"),
        (InputAction.Action3, "drop"),
        (InputAction.Action4, "throwAway"),
        (InputAction.Action5, "cashOffer"),
        (InputAction.Action6, "statistics"),
        (InputAction.Confirm, "confirm"),
        (InputAction.Cancel, "cancel"),
        (InputAction.TogglePointerCapture, "freePointer"),
        (InputAction.ToggleFullscreen, "fullScreen"),
        (InputAction.ToggleDebug, "figures"),
        (InputAction.Screenshot, "screenshot"),
    ];

    /// <summary>The sound section's footsteps switch, which files written before it came there lack.</summary>
    private const string FootstepsName = "footsteps";

    /// <summary>The full-screen resolution that keeps the display's own.</summary>
    private const string Display = "display";

    /// <summary>
    /// Comments and trailing commas are let through for files edited by hand, though a comment is
    /// lost at the next save, since Write builds the text anew. A key named twice makes Parse throw
    /// JsonException instead of letting one value win. The layout written here nests four deep at
    /// most (root, controls, keys, one action's list), well inside the limit of 8.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8, AllowDuplicateProperties = false };

    /// <summary>The file's text for <paramref name="values"/>.</summary>
    public static string Write(OptionValues values)
    {
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, which its disposal does. The buffer
        // must therefore be read only after this block has ended, or the text could lack its tail.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);

            // A property renamed here but not in Values raises no error when read: it counts as
            // missing, and the player's choice silently falls back to the default.
            json.WriteStartObject("controls");
            json.WriteNumber("mouseSensitivity", values.MouseSensitivity);
            json.WriteBoolean("invertY", values.InvertY);
            json.WriteNumber("padLookSpeed", values.PadLookSpeed);
            json.WriteStartObject("keys");
            foreach (var (action, name) in ActionNames)
            {
                json.WriteStartArray(name);
                // Empty slots are skipped, so the list does not tell which slot a key was in. An
                // action bound only in its second slot is written as a list of one, and its key is
                // read back as the first.
                for (var slot = 0; slot < KeyMap.Slots; slot++)
                {
                    if (values.Keys[action, slot] is var key and not Key.None)
                    {
                        json.WriteStringValue(KeyNames.FileName(key));
                    }
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
            json.WriteEndObject();

            json.WriteStartObject("sound");
            json.WriteNumber("master", values.MasterVolume);
            json.WriteNumber("music", values.MusicVolume);
            json.WriteNumber("effects", values.EffectsVolume);
            json.WriteBoolean(FootstepsName, values.Footsteps);
            json.WriteEndObject();

            json.WriteStartObject("display");
            json.WriteString("windowMode", ModeName(values.WindowMode));
            json.WriteString("resolution", SizeName(values.Resolution));
            // No full-screen resolution of its own is written as a word rather than left out, so
            // the player can see the setting and edit it. Values turns the word back into null.
            json.WriteString("fullScreenResolution", values.FullScreenResolution is { } mode ? SizeName(mode) : Display);
            json.WriteBoolean("vsync", values.VSync);
            json.WriteNumber("frameCap", values.FrameCap);
            json.WriteNumber("fieldOfView", values.FieldOfView);
            json.WriteNumber("textSize", values.TextSize);
            json.WriteBoolean("frameCounter", values.FrameCounter);
            json.WriteEndObject();

            // Without a remembered place the section is left out, and reading then keeps the
            // default's.
            if (values.WindowPosition is { } at)
            {
                json.WriteStartObject("window");
                json.WriteNumber("x", at.X);
                json.WriteNumber("y", at.Y);
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The options a file's text holds; null with <paramref name="problem"/> saying why when it holds none.</summary>
    public static OptionValues? Read(string text, out string? problem) => Read(text, out problem, out _);

    /// <summary>
    /// As <see cref="Read(string, out string?)"/>, and tells whether the file holds the footsteps switch: one written
    /// before it came into the file leaves the player's choice where an older game kept it.
    /// </summary>
    public static OptionValues? Read(string text, out string? problem, out bool holdsFootsteps)
    {
        // Set before anything can fail, so every refused file reports false.
        holdsFootsteps = false;
        try
        {
            using var document = JsonDocument.Parse(text, Reading);
            var root = document.RootElement;
            // The kind is tested before each access because TryGetProperty on a non-object and
            // GetString on a non-string throw InvalidOperationException, which the catches below
            // do not take.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            {
                problem = "it is not this game's options file";
                return null;
            }

            // A missing version gives null, which fails the pattern just as 0 or 2 does. The check
            // comes before Values so that an unknown layout is never read by this one's rules.
            if (Int(root, "version") is not (>= 1 and <= Version))
            {
                problem = "it is of a layout this game does not know";
                return null;
            }

            problem = null;
            var values = Values(root).Clamped();
            // Only presence is asked here: a switch that is neither true nor false has already
            // made Values throw.
            holdsFootsteps = Section(root, "sound") is { } sound && sound.TryGetProperty(FootstepsName, out _);
            return values;
        }
        catch (JsonException e)
        {
            problem = $"it is not readable JSON ({e.Message})";
            return null;
        }
        catch (FormatException e)
        {
            // The message is used as it stands, so the getters word theirs as fragments that can
            // follow a colon in the log.
            problem = e.Message;
            return null;
        }
    }

    private static OptionValues Values(JsonElement root)
    {
        var values = OptionValues.Default;
        if (Section(root, "controls") is { } controls)
        {
            values = values with
            {
                MouseSensitivity = Int(controls, "mouseSensitivity") ?? values.MouseSensitivity,
                InvertY = Bool(controls, "invertY") ?? values.InvertY,
                PadLookSpeed = Int(controls, "padLookSpeed") ?? values.PadLookSpeed,
                Keys = Section(controls, "keys") is { } keys ? KeysFrom(keys) : values.Keys,
            };
        }

        if (Section(root, "sound") is { } sound)
        {
            values = values with
            {
                MasterVolume = Int(sound, "master") ?? values.MasterVolume,
                MusicVolume = Int(sound, "music") ?? values.MusicVolume,
                EffectsVolume = Int(sound, "effects") ?? values.EffectsVolume,
                Footsteps = Bool(sound, FootstepsName) ?? values.Footsteps,
            };
        }

        if (Section(root, "display") is { } display)
        {
            // The full-screen resolution has three outcomes: missing keeps the default, "display"
            // gives null, and anything else must parse as a size such as 1920x1080.
            values = values with
            {
                WindowMode = String(display, "windowMode") is { } mode ? ModeNamed(mode) : values.WindowMode,
                Resolution = String(display, "resolution") is { } size ? SizeFrom(size) : values.Resolution,
                FullScreenResolution = String(display, "fullScreenResolution") is { } full ? (full == Display ? null : SizeFrom(full)) : values.FullScreenResolution,
                VSync = Bool(display, "vsync") ?? values.VSync,
                FrameCap = Int(display, "frameCap") ?? values.FrameCap,
                FieldOfView = Int(display, "fieldOfView") ?? values.FieldOfView,
                TextSize = Int(display, "textSize") ?? values.TextSize,
                FrameCounter = Bool(display, "frameCounter") ?? values.FrameCounter,
            };
        }

        // A place needs both numbers; with only x or only y the section is passed over and the
        // default stays.
        if (Section(root, "window") is { } window && Int(window, "x") is { } x && Int(window, "y") is { } y)
        {
            values = values with { WindowPosition = (x, y) };
        }

        return values;
    }

    /// <summary>
    /// Walks the known action names, not the file's, so an unknown name under keys is ignored. An
    /// action left out gets no entry in the table, while an empty list gives it an empty one;
    /// KeyMap.From judges the whole.
    /// </summary>
    private static KeyMap KeysFrom(JsonElement keys)
    {
        var table = new Dictionary<InputAction, Key[]>();
        foreach (var (action, name) in ActionNames)
        {
            if (!keys.TryGetProperty(name, out var list))
            {
                continue;
            }

            if (list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"the keys of {name} are not a list");
            }

            var bound = new List<Key>();
            foreach (var item in list.EnumerateArray())
            {
                // The order matters: GetString is reached only for strings, and CanBind only for a
                // name that parsed. One bad key refuses the whole file.
                if (item.ValueKind != JsonValueKind.String || !KeyNames.TryParse(item.GetString(), out var key) || !KeyMap.CanBind(key))
                {
                    throw new FormatException($"{name} names a key there is none of ({item})");
                }

                bound.Add(key);
            }

            table[action] = [.. bound];
        }

        return KeyMap.From(table) ?? throw new FormatException("its keys give one key to two actions, or leave an action without one");
    }

    private static JsonElement? Section(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var section))
        {
            return null;
        }

        // JSON null is not an object, so a section set to null is refused, not taken as missing.
        // The other getters treat null the same way.
        return section.ValueKind == JsonValueKind.Object ? section : throw new FormatException($"{name} is not a section");
    }

    private static int? Int(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new FormatException($"{name} is not a number");
        }

        // A fraction or a huge number is still the player's meaning, held at the nearest whole one.
        var number = value.GetDouble();
        // The clamp is done on the double, before the cast, because casting a value outside int's
        // range gives no dependable result. So 1e12 becomes 2147483647, and Clamped then brings it
        // into the option's own range. Halves round to the even neighbour: 2.5 gives 2 and 3.5
        // gives 4.
        return double.IsFinite(number) ? (int)Math.Clamp(Math.Round(number), int.MinValue, int.MaxValue) : throw new FormatException($"{name} is not a number");
    }

    /// <summary>
    /// Only the bare JSON words count; "true" in quotes is text and is refused.
    /// </summary>
    private static bool? Bool(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return null;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"{name} is neither true nor false"),
        };
    }

    private static string? String(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FormatException($"{name} is not text");
    }

    /// <summary>
    /// Formatted without regard to the system's culture, in the shape SizeFrom reads back, such as
    /// 1280x720.
    /// </summary>
    private static string SizeName(Resolution size) => FormattableString.Invariant($"{size.Width}x{size.Height}");

    private static Resolution SizeFrom(string text) =>
        Hosting.CommandLineParser.TryParseResolution(text, out var width, out var height)
            ? new Resolution(width, height)
            : throw new FormatException($"the resolution '{text}' is not WIDTHxHEIGHT");

    /// <summary>
    /// Each name here needs its match in ModeNamed, or a file just saved would be refused at the
    /// next start.
    /// </summary>
    private static string ModeName(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => "borderless",
        WindowMode.FullScreen => "fullScreen",
        _ => "windowed",
    };

    /// <summary>
    /// The match is exact, case included: "Windowed" throws, and the file is refused.
    /// </summary>
    private static WindowMode ModeNamed(string name) => name switch
    {
        "windowed" => WindowMode.Windowed,
        "borderless" => WindowMode.Borderless,
        "fullScreen" => WindowMode.FullScreen,
        _ => throw new FormatException($"there is no window mode '{name}'"),
    };
}
