namespace CornerShop.Game.Presentation.Music;

/// <summary>
/// The small text the tunes are written in. A pitch is a letter, an optional # or b, and an octave
/// ("C4" is middle C, "Bb3"); a bar is pitches with lengths in eighths ("E5/3 D5/1 E5/2 G5/2"), "r" a rest.
/// </summary>
internal static class Notation
{
    /// <summary>The MIDI number of a pitch: "C4" is 60, "A4" 69.</summary>
    public static int Midi(string pitch)
    {
        var (pitchClass, octave) = PitchClass(pitch);
        return pitchClass + (12 * (int.Parse(octave, System.Globalization.CultureInfo.InvariantCulture) + 1));
    }

    /// <summary>The pitch class of a note name at the start of <paramref name="text"/> (C is 0), and what follows it.</summary>
    public static (int PitchClass, string After) PitchClass(string text)
    {
        int[] naturals = [9, 11, 0, 2, 4, 5, 7];
        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G')
        {
            throw new FormatException($"\"{text}\" does not start with a note name");
        }

        var pc = naturals[letter - 'A'];
        var at = 1;
        if (at < text.Length && text[at] is '#' or 'b')
        {
            pc += text[at] == '#' ? 1 : -1;
            at++;
        }

        return (((pc % 12) + 12) % 12, text[at..]);
    }

    /// <summary>The notes of one bar: each with its MIDI number, start and length in beats (two eighths a beat).</summary>
    public static List<(int Midi, double Beat, double Beats)> Bar(string bar)
    {
        var notes = new List<(int, double, double)>();
        var at = 0.0;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/', StringComparison.Ordinal);
            var beats = int.Parse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture) / 2.0;
            var pitch = token[..slash];
            if (pitch != "r")
            {
                notes.Add((Midi(pitch), at, beats));
            }

            at += beats;
        }

        return notes;
    }
}
