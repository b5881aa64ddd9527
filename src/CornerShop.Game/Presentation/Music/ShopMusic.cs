namespace CornerShop.Game.Presentation.Music;

/// <summary>
/// The shop's music: six sections of eight bars in C major at an easy walking tempo, a little over two
/// minutes before it comes round. It opens on the pad and broken keys alone, brings in the flute's tune
/// with a shaker, moves to a second tune and chords with a walking bass, rests in a quiet bridge of bells,
/// plays the first tune again varied on the marimba with a second part, and ends on the second tune with
/// the flute, its last bar turning back to the first chord so the join is one more bar of the piece.
/// </summary>
internal static class ShopMusic
{
    public const double Tempo = 88;

    public const int BeatsPerBar = 4;

    private static readonly IReadOnlyList<string> Verse = ["Cmaj7", "Am7", "Dm7", "G7", "Cmaj7", "Am7", "Fmaj7", "G7"];

    private static readonly IReadOnlyList<string> Chorus = ["Fmaj7", "Em7", "Dm7", "Cmaj7", "Fmaj7", "Em7", "Dm7 G7", "Cmaj7"];

    private static readonly IReadOnlyList<string> Turnaround = ["Fmaj7", "Em7", "Dm7", "Cmaj7", "Fmaj7", "Em7", "Dm7 G7", "Dm7 G7"];

    private static readonly IReadOnlyList<string> Bridge = ["Am7", "Em7", "Fmaj7", "Cmaj7", "Dm7", "Am7", "Bbmaj7", "G7sus4 G7"];

    private static readonly IReadOnlyList<string> FirstTune =
    [
        "E5/3 D5/1 E5/2 G5/2", "C6/4 B5/2 A5/2", "A5/3 G5/1 F5/2 A5/2", "G5/6 r/2",
        "E5/3 D5/1 E5/2 G5/2", "C6/3 D6/1 E6/2 C6/2", "A5/2 G5/2 F5/2 E5/2", "D5/6 r/2",
    ];

    private static readonly IReadOnlyList<string> FirstTuneVaried =
    [
        "r/1 E5/1 G5/1 E5/1 D5/2 E5/2", "C6/2 B5/1 A5/1 B5/2 A5/2", "F5/1 A5/1 C6/1 A5/1 G5/2 F5/2", "G5/3 A5/1 B5/2 D6/2",
        "E6/3 D6/1 C6/2 G5/2", "A5/2 C6/2 E6/2 D6/1 C6/1", "A5/3 C6/1 B5/2 A5/2", "G5/4 B5/2 D6/2",
    ];

    private static readonly IReadOnlyList<string> SecondTune =
    [
        "r/1 A5/1 C6/1 E6/3 D6/2", "B5/4 G5/2 E5/2", "r/1 F5/1 A5/1 C6/3 B5/1 A5/1", "G5/6 r/2",
        "r/1 A5/1 C6/1 F6/3 E6/2", "D6/2 B5/2 G5/2 B5/2", "A5/2 F5/2 G5/2 B5/2", "C6/6 r/2",
    ];

    private static readonly IReadOnlyList<string> SecondTuneHome =
    [
        "r/1 A5/1 C6/1 E6/3 D6/2", "B5/4 G5/2 E5/2", "r/1 F5/1 A5/1 C6/3 B5/1 A5/1", "G5/6 r/2",
        "r/1 A5/1 C6/1 F6/3 E6/2", "D6/2 B5/2 G5/2 B5/2", "A5/2 F5/2 G5/2 B5/2", "F5/2 A5/2 B5/2 D6/2",
    ];

    private static readonly IReadOnlyList<string> Bells =
    [
        "E6/4 C6/4", "B5/4 G5/4", "A5/4 C6/2 E6/2", "G6/8",
        "F6/4 D6/2 A5/2", "C6/4 E6/4", "D6/4 F6/2 A6/2", "G6/4 F6/2 D6/2",
    ];

    /// <summary>The sections in the order they play.</summary>
    public static readonly IReadOnlyList<Section> Sections =
    [
        new("Morning", Verse) { Bass = BassLine.Whole, Comp = Comping.Broken },
        new("Opening", Verse) { Pad = 0.8, Bass = BassLine.Halves, Comp = Comping.Eighths, Beat = Beat.Shaker, Lead = FirstTune, LeadOn = Player.Flute },
        new("Aisles", Chorus) { Pad = 0.7, Bass = BassLine.Walking, Comp = Comping.Offbeats, Beat = Beat.ShakerAndRim, Lead = SecondTune, LeadOn = Player.Keys },
        new("Quiet hour", Bridge) { Bass = BassLine.Whole, Counter = Bells, CounterOn = Player.Bell },
        new("Afternoon", Verse) { Pad = 0.8, Bass = BassLine.Halves, Comp = Comping.Broken, Beat = Beat.Shaker, Lead = FirstTuneVaried, LeadOn = Player.Marimba, Harmony = Player.Keys },
        new("Closing", Turnaround) { Pad = 0.75, Bass = BassLine.Walking, Comp = Comping.Eighths, Beat = Beat.ShakerAndRim, Lead = SecondTuneHome, LeadOn = Player.Flute, Harmony = Player.Marimba },
    ];

    /// <summary>Seconds in a beat.</summary>
    public static double BeatSeconds => 60 / Tempo;

    /// <summary>Bars before the music comes round.</summary>
    public static int Bars
    {
        get
        {
            var bars = 0;
            foreach (var section in Sections)
            {
                bars += section.Chords.Count;
            }

            return bars;
        }
    }

    /// <summary>Seconds before the music comes round.</summary>
    public static double Seconds => Bars * BeatsPerBar * BeatSeconds;
}
