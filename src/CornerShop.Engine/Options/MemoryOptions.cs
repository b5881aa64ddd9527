namespace CornerShop.Engine.Options;

/// <summary>Options kept in memory only: a headless world's, and a screenshot run's.</summary>
public sealed class MemoryOptions : IGameOptions
{
    private static readonly IReadOnlyList<Resolution> Sizes = [new(1024, 576), new(1280, 720), new(1600, 900), new(1920, 1080)];

    /// <summary>Options as out of the box, or <paramref name="values"/>.</summary>
    public MemoryOptions(OptionValues? values = null)
    {
        Values = (values ?? OptionValues.Default).Clamped();
        Saved = Values;
    }

    /// <inheritdoc/>
    public OptionValues Values { get; private set; }

    /// <inheritdoc/>
    public int Version { get; private set; }

    /// <inheritdoc/>
    public IReadOnlyList<Resolution> Resolutions => Sizes;

    /// <summary>The options last applied with keep: what a file would hold.</summary>
    public OptionValues Saved { get; private set; }

    /// <inheritdoc/>
    public void Apply(OptionValues values, bool keep = true)
    {
        Values = values.Clamped();
        Version++;
        if (keep)
        {
            Saved = Values;
        }
    }
}
