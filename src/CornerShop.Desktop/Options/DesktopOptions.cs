using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Storage;
using CornerShop.Game.Shop;

namespace CornerShop.Desktop.Options;

/// <summary>
/// The desktop's options: read once from <see cref="OptionsFile"/> as the game starts, the command line's over them
/// for the run, and written back each time the player keeps a change. Without a file (a screenshot run) they live
/// in memory. The window reads them each frame and puts a change into effect.
/// </summary>
public sealed class DesktopOptions : IGameOptions
{
    private static readonly IReadOnlyList<Resolution> StandardSizes = [new(1024, 576), new(1280, 720), new(1600, 900), new(1920, 1080)];

    private readonly OptionsFile? _file;
    private readonly CommandLineOverrides _overrides;
    private OptionValues _saved;
    private bool _onTrial;
    private bool _footstepsToTake;

    private DesktopOptions(OptionsFile? file, OptionValues? saved, CommandLineOverrides overrides)
    {
        _file = file;
        _overrides = overrides;
        IsFirstStart = file is not null && saved is null;
        _footstepsToTake = file is not null && !file.HeldFootsteps;
        _saved = saved ?? OptionValues.Default;
        Values = overrides.Over(_saved);
    }

    /// <inheritdoc/>
    public OptionValues Values { get; private set; }

    /// <inheritdoc/>
    public int Version { get; private set; }

    /// <inheritdoc/>
    public IReadOnlyList<Resolution> Resolutions { get; private set; } = StandardSizes;

    /// <summary>There was no usable file: the options start afresh, and the stored look keys give their first values.</summary>
    public bool IsFirstStart { get; private set; }

    /// <summary>Where the options are kept; null when they are kept in memory.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>Reads the options in <paramref name="folder"/> (one log line when the file cannot be used).</summary>
    public static DesktopOptions Open(string folder, CommandLineOverrides overrides, GameLog log)
    {
        var file = new OptionsFile(folder, log);
        return new DesktopOptions(file, file.Load(), overrides);
    }

    /// <summary>Options as out of the box with the command line's over them, kept in memory only.</summary>
    public static DesktopOptions InMemory(CommandLineOverrides overrides) => new(null, null, overrides);

    /// <inheritdoc/>
    public void Apply(OptionValues values, bool keep = true)
    {
        var before = Values;
        Values = values.Clamped();
        Version++;
        _onTrial = !keep;
        if (keep)
        {
            _saved = _overrides.Saved(_saved, before, Values);
            _file?.Save(_saved);
        }
    }

    /// <summary>The player resized the window by its frame: its size is the resolution from now on, saved with the window's place.</summary>
    public void Resized(Resolution size)
    {
        if (Values.Resolution == size)
        {
            return;
        }

        Values = (Values with { Resolution = size }).Clamped();
        Version++;
    }

    /// <summary>
    /// As the game ends: saves where the framed window stands (null when it covers the display) and its size. Options on
    /// trial are not kept by ending the game; then only what was kept before is written again.
    /// </summary>
    public void RememberWindow((int X, int Y)? position)
    {
        if (_file is null)
        {
            return;
        }

        var kept = _onTrial ? _saved : _overrides.Saved(_saved, _overrides.Over(_saved), Values);
        if (!_onTrial && Values.WindowMode == WindowMode.Windowed && position is not null)
        {
            kept = kept with { WindowPosition = position };
        }

        if (kept != _saved)
        {
            _saved = kept;
            _file.Save(_saved);
        }
    }

    /// <summary>
    /// On a first start, the mouse-look keys of the saved game become the options' first values (and are written),
    /// so a speed or inverted look set there is not lost; afterwards they are not read again. The footsteps switch
    /// is taken the same way, once, from a file that does not hold it yet: an older game kept it in the saved game.
    /// The saved game's keys are left as they are.
    /// </summary>
    public void TakeFirstValues(IKeyValueStore store)
    {
        if (!IsFirstStart && !_footstepsToTake)
        {
            return;
        }

        var values = Values;
        if (IsFirstStart)
        {
            var look = LookSettings.Read(store);
            values = values with { MouseSensitivity = (int)MathF.Round(look.Sensitivity * 100f), InvertY = look.InvertY };
        }

        if (_footstepsToTake)
        {
            values = values with { Footsteps = store.Read(SaveKeys.FootstepsOff) != 1 };
        }

        IsFirstStart = false;
        _footstepsToTake = false;
        Apply(values);
    }

    /// <summary>The display's own modes and the standard window sizes that fit on it, smallest first.</summary>
    public void OfferResolutions(IEnumerable<Resolution> displayModes, Resolution display)
    {
        var sizes = new SortedSet<Resolution>(Comparer<Resolution>.Create((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height)));
        foreach (var mode in displayModes)
        {
            if (mode.Width >= 640 && mode.Height >= 360 && mode.Width <= display.Width && mode.Height <= display.Height)
            {
                sizes.Add(mode);
            }
        }

        foreach (var size in StandardSizes)
        {
            if (size.Width <= display.Width && size.Height <= display.Height)
            {
                sizes.Add(size);
            }
        }

        sizes.Add(display);
        Resolutions = [.. sizes];
    }
}
