/*
 * Turns recorded frames and stored settings into bytes and back, and holds the limits and chunk
 * kinds of the recording format. WriteFrame and ReadFrame are mirror images: both walk the fields
 * in one fixed order, and the mask alone tells the reader which fields are present. Each frame is
 * coded against the one before it, so frames must be read in the order written, from the same
 * starting frame. The reading side checks ranges and throws InvalidDataException, while the
 * writing side writes what it is given. No state is kept between calls; the caller carries the
 * previous frame along.
 */
using System.Numerics;
using System.Text;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Replay;

/// <summary>
/// The recording file: a fixed opening line and a format number, then chunks, each a kind byte, a length and a
/// zlib-compressed body whose checksum catches damage. The start chunk comes first, then frame chunks of up to a
/// second of frames each (a run that dies loses at most the last one), then the end chunk. Each frame is written
/// as the fields that differ from the frame before it, behind a mask that names them.
/// </summary>
internal static class RecordingFormat
{
    /// <summary>
    /// Stands for the byte layout below: changing a mask bit, the field order or a value's width
    /// gives the same bytes another meaning, so this number has to change too.
    /// </summary>
    public const int Version = 1;

    public const byte StartChunk = 1;
    public const byte FramesChunk = 2;
    public const byte EndChunk = 3;

    /// <summary>Frames gathered into one chunk: a second of play at sixty frames a second.</summary>
    public const int FramesPerChunk = 60;

    /// <summary>
    /// Upper bounds that keep a damaged length or count from causing a huge allocation or loop: 64
    /// &lt;&lt; 20 is 67,108,864 bytes, 1 &lt;&lt; 20 is 1,048,576.
    /// </summary>
    public const int MaxChunkBytes = 64 << 20;
    public const int MaxEntries = 1 << 20;
    /// <summary>
    /// Also applied when recording: InputRecorder.DataFiles leaves out a file longer than this.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;
    public const int MaxContacts = 32;

    /// <summary>
    /// Only the reference is read-only; the array's elements could still be overwritten, so callers
    /// must just read them.
    /// </summary>
    [Core.ProcessLifetime("the opening line every recording starts with")]
    public static readonly byte[] Opening = Encoding.ASCII.GetBytes("Corner Shop recording\n");

    // Which fields a frame writes: those that differ from the frame before.
    private const ushort StepBit = 1 << 0;
    /// <summary>
    /// Covers width and height together: when either differs, both are written.
    /// </summary>
    private const ushort WindowBit = 1 << 1;
    private const ushort NetworkBit = 1 << 2;
    private const ushort FocusBit = 1 << 3;
    private const ushort MoveBit = 1 << 4;
    private const ushort LookBit = 1 << 5;
    private const ushort PositionBit = 1 << 6;
    private const ushort DeltaBit = 1 << 7;
    private const ushort PointerBit = 1 << 8;
    private const ushort ScrollBit = 1 << 9;
    private const ushort HeldBit = 1 << 10;
    private const ushort PressedBit = 1 << 11;
    private const ushort ContactsBit = 1 << 12;
    /// <summary>
    /// The thirteen bits above, 8191. A new field's bit must be included here, or ReadFrame refuses
    /// each frame that uses it.
    /// </summary>
    private const ushort KnownBits = (1 << 13) - 1;

    /// <summary>Every action's bit.</summary>
    public static readonly uint AllActions = (1u << Enum.GetValues<InputAction>().Length) - 1;

    public static void WriteFrame(BinaryWriter w, in RecordedFrame f, in RecordedFrame before)
    {
        // A frame equal to the one before costs just these two bytes. If only Step and Held
        // differ, the mask is 1 + 1024 = 1025 and the frame takes 2 + 4 + 4 = 10 bytes.
        var mask = (ushort)0;
        mask |= f.Step != before.Step ? StepBit : (ushort)0;
        mask |= f.WindowWidth != before.WindowWidth || f.WindowHeight != before.WindowHeight ? WindowBit : (ushort)0;
        mask |= f.Network != before.Network ? NetworkBit : (ushort)0;
        mask |= f.Focus != before.Focus ? FocusBit : (ushort)0;
        mask |= f.Move != before.Move ? MoveBit : (ushort)0;
        mask |= f.Look != before.Look ? LookBit : (ushort)0;
        mask |= f.PointerPosition != before.PointerPosition ? PositionBit : (ushort)0;
        mask |= f.PointerDelta != before.PointerDelta ? DeltaBit : (ushort)0;
        mask |= PointerFlags(f) != PointerFlags(before) ? PointerBit : (ushort)0;
        mask |= f.Scroll != before.Scroll ? ScrollBit : (ushort)0;
        mask |= f.Held != before.Held ? HeldBit : (ushort)0;
        mask |= f.Pressed != before.Pressed ? PressedBit : (ushort)0;
        mask |= !f.SameContacts(before) ? ContactsBit : (ushort)0;
        w.Write(mask);
        // From here on the order must match ReadFrame step for step, since the values carry no
        // names or lengths of their own.
        if ((mask & StepBit) != 0)
        {
            w.Write(f.Step);
        }

        if ((mask & WindowBit) != 0)
        {
            w.Write(f.WindowWidth);
            w.Write(f.WindowHeight);
        }

        if ((mask & NetworkBit) != 0)
        {
            w.Write(f.Network);
        }

        if ((mask & FocusBit) != 0)
        {
            w.Write((byte)f.Focus);
        }

        WriteIf(w, mask, MoveBit, f.Move);
        WriteIf(w, mask, LookBit, f.Look);
        WriteIf(w, mask, PositionBit, f.PointerPosition);
        WriteIf(w, mask, DeltaBit, f.PointerDelta);
        if ((mask & PointerBit) != 0)
        {
            w.Write(PointerFlags(f));
        }

        WriteIf(w, mask, ScrollBit, f.Scroll);
        if ((mask & HeldBit) != 0)
        {
            w.Write(f.Held);
        }

        if ((mask & PressedBit) != 0)
        {
            w.Write(f.Pressed);
        }

        if ((mask & ContactsBit) != 0)
        {
            // Contacts is null in a default frame and counts as empty. When the last touch ends, a
            // count of 0 is written so that the reader drops the earlier touches.
            var contacts = f.Contacts ?? [];
            w.Write((byte)contacts.Length);
            foreach (var c in contacts)
            {
                w.Write(c.Id);
                Write(w, c.Position);
                w.Write((byte)((c.Pressed ? 1 : 0) | (c.Released ? 2 : 0)));
            }
        }
    }

    /// <summary>Reads a frame written by <see cref="WriteFrame"/>; throws <see cref="InvalidDataException"/> on values no recording holds.</summary>
    public static RecordedFrame ReadFrame(BinaryReader r, in RecordedFrame before)
    {
        // Data that ends early surfaces as the reader's EndOfStreamException, not as
        // InvalidDataException.
        var mask = r.ReadUInt16();
        // Checked before any field is read: the size of an unknown field can't be known, so all
        // that follows would be misread.
        if ((mask & ~KnownBits) != 0)
        {
            throw new InvalidDataException("a frame names fields no recording has");
        }

        // Fields without a bit keep the earlier frame's value. This also shares its Contacts
        // array, so a frame's array must not be altered in place.
        var f = before;
        if ((mask & StepBit) != 0)
        {
            var step = r.ReadSingle();
            // NaN fails this range test too, as does a step of 0.
            f = f with { Step = step is > 0f and <= 1f ? step : throw new InvalidDataException($"a frame lasts {step} s") };
        }

        if ((mask & WindowBit) != 0)
        {
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            // Each side must lie between 1 and 32,768 pixels.
            f = width is >= 1 and <= 1 << 15 && height is >= 1 and <= 1 << 15
                ? f with { WindowWidth = width, WindowHeight = height }
                : throw new InvalidDataException($"a window of {width}x{height}");
        }

        if ((mask & NetworkBit) != 0)
        {
            f = f with { Network = r.ReadBoolean() };
        }

        if ((mask & FocusBit) != 0)
        {
            var focus = r.ReadByte();
            // Relies on RegainedThenLost being the enum's highest value; a member added after it
            // would be refused until this limit moves.
            f = f with { Focus = focus <= (byte)FocusChange.RegainedThenLost ? (FocusChange)focus : throw new InvalidDataException("an unknown focus change") };
        }

        f = (mask & MoveBit) != 0 ? f with { Move = ReadVector(r) } : f;
        f = (mask & LookBit) != 0 ? f with { Look = ReadVector(r) } : f;
        f = (mask & PositionBit) != 0 ? f with { PointerPosition = ReadVector(r) } : f;
        f = (mask & DeltaBit) != 0 ? f with { PointerDelta = ReadVector(r) } : f;
        if ((mask & PointerBit) != 0)
        {
            var flags = r.ReadByte();
            // Four flags fill the values 0 to 15; 9, for example, means down (1) and present (8).
            f = flags <= 15
                ? f with { PointerDown = (flags & 1) != 0, PointerPressed = (flags & 2) != 0, PointerReleased = (flags & 4) != 0, HasPointer = (flags & 8) != 0 }
                : throw new InvalidDataException("unknown pointer flags");
        }

        f = (mask & ScrollBit) != 0 ? f with { Scroll = ReadVector(r) } : f;
        f = (mask & HeldBit) != 0 ? f with { Held = Actions(r.ReadUInt32()) } : f;
        f = (mask & PressedBit) != 0 ? f with { Pressed = Actions(r.ReadUInt32()) } : f;
        if ((mask & ContactsBit) != 0)
        {
            var count = r.ReadByte();
            if (count > MaxContacts)
            {
                throw new InvalidDataException($"{count} touches at once");
            }

            var contacts = new PointerContact[count];
            for (var i = 0; i < count; i++)
            {
                var id = r.ReadInt32();
                var at = ReadVector(r);
                var flags = r.ReadByte();
                contacts[i] = new PointerContact(id, at, (flags & 1) != 0, (flags & 2) != 0);
            }

            f = f with { Contacts = contacts };
        }

        return f;
    }

    /// <summary>
    /// Sorted by ordinal key, so equal settings give equal bytes whatever order the dictionary
    /// lists them in.
    /// </summary>
    public static void WriteState(BinaryWriter w, IReadOnlyDictionary<string, int> state)
    {
        w.Write(state.Count);
        foreach (var (key, value) in state.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            w.Write(key);
            w.Write(value);
        }
    }

    public static SortedDictionary<string, int> ReadState(BinaryReader r)
    {
        var count = Count(r, MaxEntries, "stored settings");
        var state = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            // TryAdd returns false for a key already read, so a repeated setting is an error and
            // doesn't silently replace the first.
            if (!state.TryAdd(key, r.ReadInt32()))
            {
                throw new InvalidDataException($"the stored setting '{key}' twice");
            }
        }

        return state;
    }

    /// <summary>
    /// Reads a count and refuses a negative one or one above the limit before the caller loops on
    /// it; the last argument ends the message, as in "-1 stored settings".
    /// </summary>
    public static int Count(BinaryReader r, int most, string what)
    {
        var count = r.ReadInt32();
        return count >= 0 && count <= most ? count : throw new InvalidDataException($"{count} {what}");
    }

    /// <summary>
    /// Refuses bits beyond the known actions: with three actions AllActions is 7, so 5 passes and 8
    /// throws.
    /// </summary>
    private static uint Actions(uint bits) => (bits & ~AllActions) == 0 ? bits : throw new InvalidDataException("keys no game has");

    /// <summary>
    /// Packs the four flags into the bits ReadFrame unpacks; WriteFrame also compares two frames'
    /// packed bytes to spot a change in any of them.
    /// </summary>
    private static byte PointerFlags(in RecordedFrame f) =>
        (byte)((f.PointerDown ? 1 : 0) | (f.PointerPressed ? 2 : 0) | (f.PointerReleased ? 4 : 0) | (f.HasPointer ? 8 : 0));

    private static void WriteIf(BinaryWriter w, ushort mask, ushort bit, Vector2 value)
    {
        if ((mask & bit) != 0)
        {
            Write(w, value);
        }
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>
    /// Refuses NaN and infinities in either part, so they can't reach the replayed input.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader r)
    {
        var v = new Vector2(r.ReadSingle(), r.ReadSingle());
        return float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new InvalidDataException("a number that is not one");
    }
}
