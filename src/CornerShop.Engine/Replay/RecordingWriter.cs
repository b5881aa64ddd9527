using System.IO.Compression;

namespace CornerShop.Engine.Replay;

/// <summary>
/// Writes a recording as the run goes: the start at once, the frames a second at a time (each chunk reaches the
/// file as it is written, so a run that dies keeps all but its last second), and the end when the run closes it.
/// </summary>
public sealed class RecordingWriter : IDisposable
{
    private readonly FileStream _file;
    private readonly List<RecordedFrame> _pending = new(RecordingFormat.FramesPerChunk);
    private RecordedFrame _last;
    private bool _closed;

    private RecordingWriter(FileStream file)
    {
        _file = file;
    }

    /// <summary>Frames written so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Creates (or replaces) the recording at <paramref name="path"/> and writes its start.</summary>
    public static RecordingWriter Create(string path, RecordingStart start)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        var writer = new RecordingWriter(file);
        try
        {
            file.Write(RecordingFormat.Opening);
            file.Write(BitConverter.GetBytes((ushort)RecordingFormat.Version));
            writer.WriteChunk(RecordingFormat.StartChunk, w =>
            {
                w.Write(start.GameVersion);
                w.Write(start.Seed);
                w.Write(start.StartScene);
                RecordingFormat.WriteState(w, start.State);
                w.Write(start.Files.Count);
                foreach (var (name, bytes) in start.Files.OrderBy(f => f.Key, StringComparer.Ordinal))
                {
                    w.Write(name);
                    w.Write(bytes.Length);
                    w.Write(bytes);
                }
            });
        }
        catch
        {
            file.Dispose();
            throw;
        }

        return writer;
    }

    /// <summary>Adds one frame; every second's worth goes to the file.</summary>
    public void Add(in RecordedFrame frame)
    {
        if (_closed)
        {
            return;
        }

        _pending.Add(frame);
        FrameCount++;
        if (_pending.Count >= RecordingFormat.FramesPerChunk)
        {
            Flush();
        }
    }

    /// <summary>Writes the frames still held and the end: whether the game quit, and the stored settings it left.</summary>
    public void Finish(bool quit, IReadOnlyDictionary<string, int> state)
    {
        if (_closed)
        {
            return;
        }

        Flush();
        WriteChunk(RecordingFormat.EndChunk, w =>
        {
            w.Write(quit);
            w.Write(FrameCount);
            RecordingFormat.WriteState(w, state);
        });
        _closed = true;
        _file.Dispose();
    }

    /// <summary>Writes the frames still held and closes the file without an end: the recording reads as cut short.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        Flush();
        _closed = true;
        _file.Dispose();
    }

    private void Flush()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        WriteChunk(RecordingFormat.FramesChunk, w =>
        {
            w.Write(_pending.Count);
            foreach (var frame in _pending)
            {
                RecordingFormat.WriteFrame(w, frame, _last);
                _last = frame;
            }
        });
        _pending.Clear();
    }

    private void WriteChunk(byte kind, Action<BinaryWriter> body)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        using (var w = new BinaryWriter(zlib))
        {
            body(w);
        }

        _file.WriteByte(kind);
        _file.Write(BitConverter.GetBytes((int)packed.Length));
        packed.Position = 0;
        packed.CopyTo(_file);
        _file.Flush();
    }
}
