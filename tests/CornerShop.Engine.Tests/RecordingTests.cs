/*
 * Checks that a recorded run reads back as it was written, and that files which can't be read are
 * refused with a clear message. Tests write with RecordingWriter into a temporary folder,
 * sometimes alter the bytes on disk, then read with RecordingReader. The writer has to be disposed
 * before the file is read or altered. Finish is what gives a recording its end: leaving it out
 * stands for a run that died.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Replay;

namespace CornerShop.Engine.Tests;

public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// Each test case gets a folder of its own, deleted with everything in it by Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cornershop-recording-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_frame_field_and_the_start_and_end_come_back_as_written_across_chunks()
    {
        // The negative seed, the negative value and the raw bytes would show a sign or an encoding
        // lost on the way.
        var start = new RecordingStart("test 1", -42, 2, new Dictionary<string, int> { ["Day"] = 3, ["Currency"] = -1 }, new Dictionary<string, byte[]> { ["consent.txt"] = [1, 2, 3] });
        // Frame is a pure function of the index, so the expected frames need no stored data. Its
        // fields change at different periods: the window size switches at frame 50, for example,
        // and touches appear at 0, 19, 38 and so on.
        var frames = Enumerable.Range(0, 150).Select(Frame).ToList();
        var path = Path.Combine(_folder, "run.rec");
        using (var writer = RecordingWriter.Create(path, start))
        {
            frames.ForEach(f => writer.Add(f));
            writer.Finish(quit: true, new Dictionary<string, int> { ["Day"] = 4 });
        }

        var read = RecordingReader.Read(path);

        Assert.Equal(start.GameVersion, read.Start.GameVersion);
        Assert.Equal((-42, 2), (read.Start.Seed, read.Start.StartScene));
        Assert.Equal(start.State, read.Start.State);
        Assert.Equal([1, 2, 3], read.Start.Files["consent.txt"]);
        Assert.Equal(frames.Count, read.Frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            // Touches are compared on their own, because record equality compares a collection by
            // reference. The next line blanks them on both sides and compares the remaining
            // fields.
            Assert.True(frames[i].SameContacts(read.Frames[i]), $"frame {i}'s touches");
            Assert.Equal(frames[i] with { Contacts = [] }, read.Frames[i] with { Contacts = [] });
        }

        Assert.Equal(new RecordingEnd(true, new SortedDictionary<string, int> { ["Day"] = 4 }).State, read.End!.State);
        Assert.True(read.End.Quit);
    }

    [Fact]
    public void A_run_that_died_reads_as_a_recording_without_an_end_holding_every_whole_chunk()
    {
        var path = Path.Combine(_folder, "died.rec");
        using (var writer = RecordingWriter.Create(path, Start()))
        {
            // Finish is not called, so disposing the writer has to save all 130 frames without
            // adding an end.
            Enumerable.Range(0, 130).ToList().ForEach(i => writer.Add(Frame(i)));
        }

        // The process died in the middle of writing its next chunk.
        File.AppendAllText(path, "\u0002\u0010\u0000");

        var read = RecordingReader.Read(path);
        Assert.Null(read.End);
        // The torn bytes at the tail are dropped, and neither cost a whole frame nor make the
        // reader refuse the file.
        Assert.Equal(130, read.Frames.Count);
    }

    /// <summary>
    /// Pairs a kind of damage with words the refusal must contain. A new kind needs its own case in
    /// the switch below, or the intact file would be read without an exception.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "foreign", "is not a Corner Shop recording" },
        { "empty", "is not a Corner Shop recording" },
        { "newer", "is a recording of format 9" },
        { "flipped", "is damaged" },
        { "headless", "is damaged: it stops before its start" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_whole_recording_is_refused_in_one_line(string kind, string says)
    {
        var path = Path.Combine(_folder, kind + ".rec");
        using (var writer = RecordingWriter.Create(path, Start()))
        {
            Enumerable.Range(0, 100).ToList().ForEach(i => writer.Add(Frame(i)));
            writer.Finish(quit: false, new Dictionary<string, int>());
        }

        var bytes = File.ReadAllBytes(path);
        // The byte right after the opening text holds the format number, which is why writing 9
        // there gives a complaint about format 9.
        var opening = "Corner Shop recording\n".Length;
        switch (kind)
        {
            case "foreign":
                bytes = "player.log: Scene loaded: StartUp\n"u8.ToArray();
                break;
            case "empty":
                bytes = [];
                break;
            case "newer":
                bytes[opening] = 9;
                break;
            case "flipped":
                // An XOR with a value other than zero is certain to change the byte, whatever it
                // held.
                bytes[bytes.Length / 2] ^= 0x5A;
                break;
            case "headless":
                // Keeps the opening text and two bytes more, so the file is recognised as a
                // recording but ends before its start can be read.
                bytes = bytes[..(opening + 2)];
                break;
        }

        File.WriteAllBytes(path, bytes);
        var refused = Assert.Throws<RecordingException>(() => RecordingReader.Read(path));
        Assert.Contains(says, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    private static RecordingStart Start() => new("test", 1, 0, new Dictionary<string, int>(), new Dictionary<string, byte[]>());

    /// <summary>A frame whose every field changes now and then, as a run's do.</summary>
    private static RecordedFrame Frame(int i) => new()
    {
        Step = i % 7 == 0 ? 1f / 30f : 1f / 60f,
        WindowWidth = i < 50 ? 1280 : 1920,
        WindowHeight = i < 50 ? 720 : 1080,
        Network = i % 40 < 30,
        Focus = (FocusChange)(i % 23 == 0 ? (i / 23) % 5 : 0),
        Move = new Vector2(i % 3 - 1, (i / 3) % 2),
        Look = new Vector2(i * 0.25f, -i * 0.125f),
        PointerPosition = new Vector2(i * 3, 1080 - i),
        PointerDelta = i % 2 == 0 ? Vector2.Zero : new Vector2(3, -1),
        Scroll = i % 11 == 0 ? new Vector2(0, 1) : Vector2.Zero,
        PointerDown = i % 4 < 2,
        PointerPressed = i % 4 == 0,
        PointerReleased = i % 4 == 2,
        HasPointer = i % 13 != 0,
        Held = (uint)(i % 17) & 0xFFF,
        Pressed = i % 9 == 0 ? 1u << (i % 12) : 0u,
        Contacts = i % 19 == 0 ? [new PointerContact(7, new Vector2(i, i), i % 2 == 0, i % 2 == 1)] : [],
    };
}
