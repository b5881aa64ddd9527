namespace CornerShop.Game.Presentation.Music;

/// <summary>A chord by its name ("Cmaj7", "Am7", "G7sus4", "Bbmaj7"): its root and the intervals above it.</summary>
internal readonly record struct Chord(int Root, int[] Intervals)
{
    /// <summary>The chord a name spells.</summary>
    public static Chord Parse(string name)
    {
        var (root, quality) = Notation.PitchClass(name);
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "7" => [0, 4, 7, 10],
            "sus4" => [0, 5, 7],
            "7sus4" => [0, 5, 7, 10],
            "add9" => [0, 4, 7, 14],
            _ => throw new FormatException($"no chord quality \"{quality}\" in \"{name}\""),
        };
        return new Chord(root, intervals);
    }

    /// <summary>The chord's notes within <paramref name="low"/>..<paramref name="low"/>+11, lowest first: a close voicing that moves little from chord to chord.</summary>
    public int[] Voiced(int low)
    {
        var notes = new int[Intervals.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            var pc = (Root + Intervals[i]) % 12;
            notes[i] = low + ((((pc - low) % 12) + 12) % 12);
        }

        Array.Sort(notes);
        return notes;
    }

    /// <summary>The root in the octave starting at <paramref name="low"/>.</summary>
    public int RootFrom(int low) => low + ((((Root - low) % 12) + 12) % 12);

    /// <summary>The fifth above <see cref="RootFrom"/>, or the fourth below it when that lies nearer <paramref name="low"/>.</summary>
    public int FifthFrom(int low)
    {
        var fifth = RootFrom(low) + 7;
        return fifth - 12 >= low ? fifth - 12 : fifth;
    }
}
