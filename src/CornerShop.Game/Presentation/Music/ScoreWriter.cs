/*
 * Turns the sections of ShopMusic into one flat list of synthesizer notes, timed in seconds from
 * the start of the piece. Write goes bar by bar: WriteChords shares the bar among its chords and
 * passes each to the pad, bass and keys, while WriteBeat and WriteTune add percussion and melody.
 * They append to one shared list, part after part and so out of time order, which is why sorting
 * and seeding wait until the end. Throughout, "beat" is the length of one beat in seconds and
 * "beats" is a count of them.
 */
using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation.Music;

/// <summary>Writes the sections out as notes: the chords voiced for pad, bass and keys, the tunes and the beat.</summary>
internal static class ScoreWriter
{
    // Where the parts sit: the pad and keys around middle C, the bass above 80 Hz so small speakers play it.
    private const int PadLow = 55;
    private const int KeysLow = 60;
    /// <summary>
    /// MIDI 40 is about 82 Hz. Roots and fifths are folded into 40..51, so the bass never drops
    /// below this note.
    /// </summary>
    private const int BassLow = 40;

    /// <summary>Every note of the music, sorted by start, each with a seed of its own.</summary>
    public static List<ScoreNote> Write()
    {
        var notes = new List<ScoreNote>();
        var beat = ShopMusic.BeatSeconds;
        var bar = 0;
        foreach (var section in ShopMusic.Sections)
        {
            // The bar number runs on across sections and sets the time, while b restarts in each
            // section and indexes its lists. Lead and Counter therefore need at least as many bars
            // as Chords, or the lookup throws.
            for (var b = 0; b < section.Chords.Count; b++, bar++)
            {
                var at = bar * ShopMusic.BeatsPerBar * beat;
                var next = NextChord(bar + 1);
                WriteChords(notes, section, section.Chords[b], next, at, beat);
                WriteBeat(notes, section.Beat, at, beat);
                if (section.Lead is { } lead)
                {
                    WriteTune(notes, lead[b], section.LeadOn, at, beat, 1);
                    if (section.Harmony is { } harmony)
                    {
                        WriteTune(notes, lead[b], harmony, at, beat, 0.55, third: true);
                    }
                }

                if (section.Counter is { } counter)
                {
                    WriteTune(notes, counter[b], section.CounterOn, at, beat, 1);
                }
            }
        }

        // Notes starting together keep the order they were written in. Sorted in place: a sort by key would
        // rent arrays of the whole score from the shared pool, which keeps them long after the music is written.
        var keyed = new (ScoreNote Note, int Index)[notes.Count];
        for (var i = 0; i < keyed.Length; i++)
        {
            keyed[i] = (notes[i], i);
        }

        // Array.Sort is not stable, so the index breaks ties between notes that start together.
        Array.Sort(keyed, static (a, b) => a.Note.At != b.Note.At ? a.Note.At.CompareTo(b.Note.At) : a.Index.CompareTo(b.Index));
        notes.Clear();
        for (var i = 0; i < keyed.Length; i++)
        {
            // Seeds count from 1 in sorted order, so adding, removing or reordering notes shifts
            // the seeds of those after them.
            notes.Add(keyed[i].Note with { Seed = (uint)(i + 1) });
        }

        return notes;
    }

    private static Chord NextChord(int bar)
    {
        // Wraps past the end, so the last bar leads into the first: with 48 bars, bar 48 becomes
        // 0. Bar 9 becomes bar 1 of the second section.
        var i = bar % ShopMusic.Bars;
        foreach (var section in ShopMusic.Sections)
        {
            if (i < section.Chords.Count)
            {
                return Chord.Parse(section.Chords[i].Split(' ')[0]);
            }

            i -= section.Chords.Count;
        }

        throw new InvalidOperationException("no such bar");
    }

    private static void WriteChords(List<ScoreNote> notes, Section section, string bar, Chord next, double at, double beat)
    {
        var names = bar.Split(' ');
        // Chords share the bar equally: "Dm7 G7" gives each 2 beats, with G7 starting two beats
        // in. Names must be separated by exactly one space, since an empty name cannot be parsed.
        var beats = ShopMusic.BeatsPerBar / (double)names.Length;
        for (var c = 0; c < names.Length; c++)
        {
            var chord = Chord.Parse(names[c]);
            var following = c + 1 < names.Length ? Chord.Parse(names[c + 1]) : next;
            var start = at + (c * beats * beat);
            foreach (var note in chord.Voiced(PadLow))
            {
                Instruments.Pad(notes, start, note, beats * beat, section.Pad);
            }

            WriteBass(notes, section.Bass, chord, following, start, beats, beat);
            WriteComp(notes, section.Comp, chord, start, beats, beat);
        }
    }

    /// <summary>
    /// Both lengths are relative to the chord, not the bar, so in a two-chord bar Halves plays root
    /// and fifth one beat each.
    /// </summary>
    private static void WriteBass(List<ScoreNote> notes, BassLine line, Chord chord, Chord next, double at, double beats, double beat)
    {
        var root = chord.RootFrom(BassLow);
        switch (line)
        {
            case BassLine.Whole:
                Instruments.Bass(notes, at, root, beats * beat * 0.95, 1);
                break;
            case BassLine.Halves:
                Instruments.Bass(notes, at, root, beats * beat * 0.48, 1);
                Instruments.Bass(notes, at + (beats * beat * 0.5), chord.FifthFrom(BassLow), beats * beat * 0.45, 0.85);
                break;
            default:
                // Root, third, fifth, then a step that leads into the next chord's root.
                var target = next.RootFrom(BassLow);
                // The last note lies a semitone from the next root, on the side the line comes
                // from: G7 (43) to Cmaj7 (48) ends on 47, Dm7 (50) to Cmaj7 (48) on 49. The second
                // is the second-lowest chord tone counted up from BassLow.
                int[] walk = [root, chord.Voiced(BassLow)[1], chord.FifthFrom(BassLow), target + (target > root ? -1 : 1)];
                var steps = (int)beats;
                for (var i = 0; i < steps; i++)
                {
                    // A two-beat chord keeps only the root and the leading note. The walk holds
                    // four notes, so a chord may not last longer than four beats.
                    var note = steps == 2 ? walk[i == 0 ? 0 : 3] : walk[i];
                    Instruments.Bass(notes, at + (i * beat), note, beat * 0.9, i == 0 ? 1 : 0.8);
                }

                break;
        }
    }

    private static void WriteComp(List<ScoreNote> notes, Comping comp, Chord chord, double at, double beats, double beat)
    {
        var tones = chord.Voiced(KeysLow);
        switch (comp)
        {
            case Comping.Broken:
                for (var i = 0; i < (int)beats; i++)
                {
                    Instruments.Keys(notes, at + (i * beat), tones[i % tones.Length], i == 0 ? 0.9 : 0.7);
                }

                break;
            case Comping.Eighths:
                int[] order = [0, 1, 2, 3, 2, 1, 2, 1];
                for (var i = 0; i < (int)(beats * 2); i++)
                {
                    // Step 3 of the pattern is the fourth chord tone. A triad has none, so 3 % 3
                    // picks its lowest tone and 12 lifts it an octave, keeping the line rising to
                    // its top.
                    Instruments.Keys(notes, at + (i * beat * 0.5), tones[order[i % order.Length] % tones.Length] + (order[i % order.Length] == 3 && tones.Length < 4 ? 12 : 0), i % 2 == 0 ? 0.6 : 0.45);
                }

                break;
            case Comping.Offbeats:
                for (var i = 0; i < (int)beats; i++)
                {
                    foreach (var tone in tones)
                    {
                        Instruments.Keys(notes, at + ((i + 0.5) * beat), tone, 0.32);
                    }
                }

                break;
        }
    }

    private static void WriteBeat(List<ScoreNote> notes, Beat kind, double at, double beat)
    {
        if (kind == Beat.None)
        {
            return;
        }

        for (var i = 0; i < ShopMusic.BeatsPerBar * 2; i++)
        {
            Instruments.Shaker(notes, at + (i * beat * 0.5), i % 2 == 0 ? 1 : 0.55);
        }

        if (kind == Beat.ShakerAndRim)
        {
            // Offsets count from zero, so one and three beats in are beats two and four.
            Instruments.Rim(notes, at + beat, 1);
            Instruments.Rim(notes, at + (3 * beat), 1);
        }
    }

    private static void WriteTune(List<ScoreNote> notes, string bar, Player player, double at, double beat, double level, bool third = false)
    {
        foreach (var (midi, start, beats) in Notation.Bar(bar))
        {
            var note = third ? ThirdBelow(midi) : midi;
            var when = at + (start * beat);
            // Sounding for 92% of the written length leaves a small gap before the next note. Only
            // the flute uses it; the other players ring for lengths fixed in Instruments.
            var seconds = beats * beat * 0.92;
            switch (player)
            {
                case Player.Flute:
                    Instruments.Flute(notes, when, note, seconds, level);
                    break;
                case Player.Keys:
                    Instruments.Keys(notes, when, note, 1.3 * level);
                    break;
                case Player.Marimba:
                    Instruments.Marimba(notes, when, note, level);
                    break;
                default:
                    Instruments.Bell(notes, when, note, level);
                    break;
            }
        }
    }

    // The note two steps down the scale: a second part that moves with the tune.
    private static int ThirdBelow(int midi)
    {
        // The scale is C major, matching the key of the tunes; a change of key needs a change
        // here. E6 (88) gives C6 (84), four semitones down, and C6 gives A5 (81), three down.
        // Notes outside the scale simply drop three.
        ReadOnlySpan<int> major = [0, 2, 4, 5, 7, 9, 11];
        var pc = midi % 12;
        var degree = major.IndexOf(pc);
        if (degree < 0)
        {
            return midi - 3;
        }

        // Adding the scale's length before the remainder keeps the index positive for C and D,
        // which wrap round to A and B.
        var down = (degree + major.Length - 2) % major.Length;
        var interval = ((pc - major[down]) + 12) % 12;
        return midi - interval;
    }
}
