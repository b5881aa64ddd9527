namespace CornerShop.Engine.Audio;

/// <summary>
/// A stream that plays notes as it reaches them: each note is a <see cref="VoiceRenderer"/> from its start
/// to its end, so a long piece costs only the notes sounding at the moment and no memory for its length.
/// The same notes make the same samples however the stream is read, in one block or many.
/// </summary>
public sealed class Sequencer : IAudioStream
{
    private const int Block = 512;

    private readonly INoteSource _notes;
    private readonly VoiceRenderer[] _voices;
    private readonly long[] _starts;
    private int _sounding;
    private long _position;
    private ScoreNote _waiting;
    private bool _hasWaiting;

    /// <param name="notes">Where the notes come from.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="maxVoices">Most notes sounding at once; a note beyond them is left out.</param>
    public Sequencer(INoteSource notes, int sampleRate = 44100, int maxVoices = 96)
    {
        _notes = notes;
        SampleRate = sampleRate;
        _voices = new VoiceRenderer[maxVoices];
        _starts = new long[maxVoices];
    }

    /// <inheritdoc/>
    public int SampleRate { get; }

    /// <summary>A level the whole stream is multiplied by.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Notes left out because too many were sounding.</summary>
    public int Dropped { get; private set; }

    /// <summary>Samples read so far.</summary>
    public long Position => _position;

    /// <inheritdoc/>
    public void Read(Span<float> destination)
    {
        // Notes are taken a short block at a time, so a long read never holds more notes at once than play.
        for (var from = 0; from < destination.Length; from += Block)
        {
            ReadBlock(destination.Slice(from, Math.Min(Block, destination.Length - from)));
        }
    }

    private void ReadBlock(Span<float> destination)
    {
        destination.Clear();
        var end = _position + destination.Length;
        TakeNotes(end);
        var kept = 0;
        for (var v = 0; v < _sounding; v++)
        {
            var start = _starts[v];
            if (start < end)
            {
                var from = (int)Math.Max(0, start - _position);
                _voices[v].MixInto(destination[from..], Gain);
            }

            // Kept in the order they started, so every sample adds its notes up in the same order.
            if (!_voices[v].IsDone)
            {
                _voices[kept] = _voices[v];
                _starts[kept] = _starts[v];
                kept++;
            }
        }

        _sounding = kept;
        _position = end;
    }

    private void TakeNotes(long end)
    {
        var before = end / (double)SampleRate;
        while (_hasWaiting || _notes.TryNext(before, out _waiting))
        {
            if (_waiting.At >= before)
            {
                _hasWaiting = true;
                return;
            }

            _hasWaiting = false;
            if (_sounding == _voices.Length)
            {
                Dropped++;
                continue;
            }

            // A note handed over late starts now rather than never.
            _starts[_sounding] = Math.Max(_position, (long)Math.Round(_waiting.At * SampleRate));
            _voices[_sounding] = new VoiceRenderer(_waiting.Voice, SampleRate, Oscillator.Seed(_waiting.Seed));
            _sounding++;
        }
    }
}
