using CornerShop.Engine.Options;

namespace CornerShop.Game.Options;

/// <summary>
/// The resolution as the window mode makes it: a framed window's size among those the display offers; full screen's
/// display mode (the display's own, or another it offers); nothing to choose while borderless, which covers the
/// display at its own size.
/// </summary>
public sealed class ResolutionChoices(string displaysOwn) : OptionChoices
{
    /// <inheritdoc/>
    public override int Count(OptionValues values, IGameOptions options) => values.WindowMode switch
    {
        WindowMode.Windowed => Sizes(values, options).Count,
        WindowMode.FullScreen => options.Resolutions.Count + 1,
        _ => 1,
    };

    /// <inheritdoc/>
    public override int Chosen(OptionValues values, IGameOptions options) => values.WindowMode switch
    {
        WindowMode.Windowed => IndexOf(Sizes(values, options), values.Resolution),
        WindowMode.FullScreen => values.FullScreenResolution is { } mode ? IndexOf(options.Resolutions, mode) + 1 : 0,
        _ => 0,
    };

    /// <inheritdoc/>
    public override string Name(OptionValues values, IGameOptions options, int index) => values.WindowMode switch
    {
        WindowMode.Windowed => Sizes(values, options)[index].ToString(),
        WindowMode.FullScreen when index > 0 => options.Resolutions[index - 1].ToString(),
        _ => displaysOwn,
    };

    /// <inheritdoc/>
    public override OptionValues Choose(OptionValues values, IGameOptions options, int index) => values.WindowMode switch
    {
        WindowMode.Windowed => values with { Resolution = Sizes(values, options)[index] },
        WindowMode.FullScreen => values with { FullScreenResolution = index == 0 ? null : options.Resolutions[index - 1] },
        _ => values,
    };

    /// <summary>The sizes on offer, with the window's own when the player made it another size by dragging its frame.</summary>
    private static IReadOnlyList<Resolution> Sizes(OptionValues values, IGameOptions options)
    {
        var sizes = options.Resolutions;
        if (IndexOf(sizes, values.Resolution) >= 0)
        {
            return sizes;
        }

        var withOwn = new List<Resolution>(sizes) { values.Resolution };
        withOwn.Sort((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
        return withOwn;
    }

    private static int IndexOf(IReadOnlyList<Resolution> sizes, Resolution size)
    {
        for (var i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == size)
            {
                return i;
            }
        }

        return -1;
    }
}
