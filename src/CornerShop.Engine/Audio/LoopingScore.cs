namespace CornerShop.Engine.Audio;

/// <summary>
/// A written piece played round and round: its notes, in the order they start, come again every
/// <see cref="Period"/> seconds. A note still ringing at the end rings on into the next time round,
/// so the join is as smooth as any other bar.
/// </summary>
public sealed class LoopingScore : INoteSource
{
    private readonly IReadOnlyList<ScoreNote> _notes;
    private int _next;
    private long _lap;

    /// <param name="notes">The notes, each starting within 0..<paramref name="period"/>, sorted by their start.</param>
    /// <param name="period">Seconds before the piece comes round again.</param>
    public LoopingScore(IReadOnlyList<ScoreNote> notes, double period)
    {
        if (period <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(period), "a piece needs a positive length");
        }

        for (var i = 0; i < notes.Count; i++)
        {
            if (notes[i].At < 0 || notes[i].At >= period || (i > 0 && notes[i].At < notes[i - 1].At))
            {
                throw new ArgumentException($"note {i} starts at {notes[i].At}: notes must be sorted and start within the piece", nameof(notes));
            }
        }

        _notes = notes;
        Period = period;
    }

    /// <summary>Seconds before the piece comes round again.</summary>
    public double Period { get; }

    /// <inheritdoc/>
    public bool TryNext(double before, out ScoreNote note)
    {
        note = default;
        if (_notes.Count == 0)
        {
            return false;
        }

        var written = _notes[_next];
        var at = written.At + (_lap * Period);
        if (at >= before)
        {
            return false;
        }

        note = written with { At = at };
        if (++_next == _notes.Count)
        {
            _next = 0;
            _lap++;
        }

        return true;
    }
}
