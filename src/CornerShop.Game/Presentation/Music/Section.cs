namespace CornerShop.Game.Presentation.Music;

/// <summary>
/// Eight bars of the shop's music: its chords (one or two a bar) and what the band plays over them. Each
/// section differs from the others in its tune, its accompaniment or its instruments, so the music
/// develops instead of going round.
/// </summary>
internal sealed record Section(string Name, IReadOnlyList<string> Chords)
{
    /// <summary>The pad's level (1 as written).</summary>
    public double Pad { get; init; } = 1;

    public BassLine Bass { get; init; } = BassLine.Whole;

    public Comping Comp { get; init; } = Comping.None;

    public Beat Beat { get; init; } = Beat.None;

    /// <summary>The tune, one bar of notation a bar, or null for none.</summary>
    public IReadOnlyList<string>? Lead { get; init; }

    public Player LeadOn { get; init; } = Player.Flute;

    /// <summary>A second part played with the tune a third below it, or nobody.</summary>
    public Player? Harmony { get; init; }

    /// <summary>A line of its own over the chords, one bar of notation a bar, or null.</summary>
    public IReadOnlyList<string>? Counter { get; init; }

    public Player CounterOn { get; init; } = Player.Bell;
}
