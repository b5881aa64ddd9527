using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation.Ambience;

/// <summary>
/// The notes of an ambience: a steady bed that sounds from the start and never ends, and sounds of
/// several kinds at random moments over it, each made afresh with random pitches and lengths, so no
/// stretch of it comes round again. The same seed always gives the same ambience.
/// </summary>
internal sealed class ScatteredSounds : INoteSource
{
    private readonly Random _random;
    private readonly IReadOnlyList<Voice> _bed;
    private readonly IReadOnlyList<ScatterKind> _kinds;
    private readonly double[] _nextAt;
    private readonly List<ScoreNote> _pending = new();
    private readonly List<ScoreNote> _made = new();
    private int _bedGiven;

    public ScatteredSounds(int seed, IReadOnlyList<Voice> bed, IReadOnlyList<ScatterKind> kinds)
    {
        _random = new Random(seed);
        _bed = bed;
        _kinds = kinds;
        _nextAt = new double[kinds.Count];
        for (var k = 0; k < kinds.Count; k++)
        {
            // The first of each kind comes somewhere in its first usual gap, not all at the start.
            _nextAt[k] = _random.NextDouble() * kinds[k].MeanGap;
        }
    }

    public bool TryNext(double before, out ScoreNote note)
    {
        if (_bedGiven < _bed.Count)
        {
            note = new ScoreNote(0, _bed[_bedGiven], (uint)_random.Next());
            _bedGiven++;
            return true;
        }

        MakeUntil(before);
        if (_pending.Count > 0 && _pending[0].At < before)
        {
            note = _pending[0];
            _pending.RemoveAt(0);
            return true;
        }

        note = default;
        return false;
    }

    /// <summary>Seconds to the next of a kind: never less than its shortest gap, and unpredictable beyond it.</summary>
    private double Gap(ScatterKind kind)
    {
        var spread = Math.Max(0, kind.MeanGap - kind.MinGap);
        return kind.MinGap - (spread * Math.Log(1 - _random.NextDouble()));
    }

    private void MakeUntil(double before)
    {
        while (true)
        {
            var k = Soonest();
            if (k < 0 || _nextAt[k] >= before)
            {
                return;
            }

            var kind = _kinds[k];
            _made.Clear();
            kind.Make(_random, _nextAt[k], _made);
            foreach (var made in _made)
            {
                Insert(made with { Seed = (uint)_random.Next() });
            }

            _nextAt[k] += Gap(kind);
        }
    }

    private int Soonest()
    {
        var soonest = -1;
        for (var k = 0; k < _nextAt.Length; k++)
        {
            if (soonest < 0 || _nextAt[k] < _nextAt[soonest])
            {
                soonest = k;
            }
        }

        return soonest;
    }

    // Kept in the order the notes start, so the sequencer can take them as it reaches them.
    private void Insert(ScoreNote note)
    {
        var i = _pending.Count;
        while (i > 0 && _pending[i - 1].At > note.At)
        {
            i--;
        }

        _pending.Insert(i, note);
    }
}
