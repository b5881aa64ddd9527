/*
 * Loads a whole recording into memory, turning failures to open or decode it into one-line errors
 * that name the file. The public Read opens the file, bounds its size and translates exceptions;
 * the private Read checks the header, then takes chunks one by one from ReadChunk until that
 * returns null. The kind of a chunk decides how its unpacked body is decoded, and the start and
 * end seen so far decide which kinds may still come. Layout and order must mirror RecordingWriter.
 */
using System.IO.Compression;

namespace CornerShop.Engine.Replay;

/// <summary>
/// Reads a recording back whole. A file that is not one, is of a newer format or is damaged (a chunk whose
/// checksum fails, a value no recording holds) is refused with a <see cref="RecordingException"/> saying so in
/// one line. One whose last chunk stops short, as a run that died leaves it, reads as a recording without an end.
/// </summary>
public static class RecordingReader
{
    /// <summary>Recordings larger than this are not read: no run writes one so large.</summary>
    public const long MaxBytes = 1L << 31;

    /// <summary>The recording in <paramref name="path"/>.</summary>
    public static Recording Read(string path)
    {
        var name = Path.GetFileName(path);
        FileStream file;
        try
        {
            // Sharing for writing lets a recording be opened while a RecordingWriter still holds
            // it; it then reads as one without an end.
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException($"the recording '{name}' cannot be read: {e.Message}");
        }

        using (file)
        {
            if (file.Length > MaxBytes)
            {
                throw new RecordingException($"'{name}' is larger than any recording ({file.Length} bytes)");
            }

            try
            {
                return Read(file, name);
            }
            catch (InvalidDataException e)
            {
                // Chunks are pulled from the file whole before they are decoded, so the position
                // is just past the faulty chunk, hence "near".
                throw new RecordingException($"the recording '{name}' is damaged: {e.Message} (near byte {file.Position})");
            }
            catch (EndOfStreamException)
            {
                // Raised when decoding runs off the end of a chunk's unpacked body, not when the
                // file stops short. It derives from IOException, so it has to be caught before
                // that.
                throw new RecordingException($"the recording '{name}' is damaged: a chunk ends early (near byte {file.Position})");
            }
            catch (IOException e)
            {
                throw new RecordingException($"the recording '{name}' cannot be read: {e.Message}");
            }
        }
    }

    private static Recording Read(FileStream file, string name)
    {
        // The two extra bytes hold the format version, which the writer puts straight after the
        // opening as a ushort.
        var opening = new byte[RecordingFormat.Opening.Length + 2];
        if (file.ReadAtLeast(opening, opening.Length, throwOnEndOfStream: false) < opening.Length
            || !opening.AsSpan(0, RecordingFormat.Opening.Length).SequenceEqual(RecordingFormat.Opening))
        {
            throw new RecordingException($"'{name}' is not a Corner Shop recording");
        }

        var version = BitConverter.ToUInt16(opening, RecordingFormat.Opening.Length);
        if (version != RecordingFormat.Version)
        {
            throw new RecordingException($"'{name}' is a recording of format {version}; this game reads format {RecordingFormat.Version}");
        }

        RecordingStart? start = null;
        RecordingEnd? end = null;
        var frames = new List<RecordedFrame>();
        // Each frame is decoded against the one before it, the first against a default frame. This
        // carries over from chunk to chunk, as the writer's own last frame does, so resetting it
        // per chunk would garble later frames.
        var last = default(RecordedFrame);
        while (ReadChunk(file) is { } chunk)
        {
            using var r = new BinaryReader(new MemoryStream(chunk.Body));
            switch (chunk.Kind)
            {
                // The guards fix the order: one start, then frames, then at most one end. A second
                // start, or frames after the end, falls to the default case and is refused.
                case RecordingFormat.StartChunk when start is null:
                    start = ReadStart(r);
                    break;
                case RecordingFormat.FramesChunk when start is not null && end is null:
                    var count = RecordingFormat.Count(r, RecordingFormat.FramesPerChunk * 1000, "frames in one chunk");
                    for (var i = 0; i < count; i++)
                    {
                        last = RecordingFormat.ReadFrame(r, last);
                        frames.Add(last);
                    }

                    break;
                case RecordingFormat.EndChunk when start is not null && end is null:
                    var quit = r.ReadBoolean();
                    var written = r.ReadInt32();
                    // Catches a missing chunk where those left are sound: an end that counts 150
                    // with 100 frames read is refused.
                    if (written != frames.Count)
                    {
                        throw new InvalidDataException($"its end counts {written} frames, but {frames.Count} are there");
                    }

                    end = new RecordingEnd(quit, RecordingFormat.ReadState(r));
                    break;
                default:
                    throw new InvalidDataException($"a chunk of kind {chunk.Kind} where none belongs");
            }
        }

        return start is null
            ? throw new RecordingException($"the recording '{name}' is damaged: it stops before its start")
            : new Recording(start, frames, end);
    }

    private static RecordingStart ReadStart(BinaryReader r)
    {
        var version = r.ReadString();
        var seed = r.ReadInt32();
        var scene = r.ReadInt32();
        var state = RecordingFormat.ReadState(r);
        var count = RecordingFormat.Count(r, 64, "data files");
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var fileName = r.ReadString();
            // ReplayRun joins this name to its temporary folder, so one with a directory part is
            // refused: "a/b" differs from its file name "b".
            if (fileName.Length == 0 || fileName != Path.GetFileName(fileName))
            {
                throw new InvalidDataException($"a data file named '{fileName}'");
            }

            var length = RecordingFormat.Count(r, RecordingFormat.MaxFileBytes, "bytes in a data file");
            var bytes = r.ReadBytes(length);
            // ReadBytes returns fewer bytes at the end instead of throwing, so the length is
            // compared. TryAdd fails on a repeated name; "A" and "a" count as different.
            if (bytes.Length != length || !files.TryAdd(fileName, bytes))
            {
                throw new InvalidDataException($"the data file '{fileName}' cut short or twice");
            }
        }

        return new RecordingStart(version, seed, scene, state, files);
    }

    /// <summary>The next chunk, or null at the end of the file or where the last chunk stops short.</summary>
    private static (byte Kind, byte[] Body)? ReadChunk(FileStream file)
    {
        var head = new byte[5];
        var got = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        // Nothing left is the normal end; one to four bytes are a header cut short. Both end the
        // reading without an error.
        if (got < head.Length)
        {
            return null;
        }

        var length = BitConverter.ToInt32(head, 1);
        // Checked before the buffer is allocated, since a damaged length may be negative or huge.
        if (length < 0 || length > RecordingFormat.MaxChunkBytes)
        {
            throw new InvalidDataException($"a chunk of {length} bytes");
        }

        var packed = new byte[length];
        if (file.ReadAtLeast(packed, length, throwOnEndOfStream: false) < length)
        {
            return null;
        }

        using var zlib = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var body = new MemoryStream();
        // Unpacks everything now, so corrupt data fails before any of the chunk's values are used.
        zlib.CopyTo(body);
        return (head[0], body.ToArray());
    }
}
