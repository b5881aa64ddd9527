/*
 * Checks the game's sound output from outside, by what a child process prints and records.
 * AudioChild.Run starts AudioRecordingProbe, whose printed marks are seconds from the moment the
 * device opened; the first test uses them as offsets into the WAV file and compares loudness in
 * windows around them. The other child runs look only at the chosen device and the log, while the
 * last two tests call the device search and the recorder settings directly in this process.
 */
using CornerShop.Desktop.Audio;

namespace CornerShop.Desktop.Tests.Audio;

[Trait("Category", "Slow")]
public sealed class AudioBackendTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test and each theory row, so files written by one row
    /// are not seen by the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cornershop-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [AudioProbeFact]
    public void The_wave_recording_hears_an_effect_overlapping_one_shots_the_music_until_it_is_turned_down_and_a_one_shot_outliving_stop()
    {
        var wav = Path.Combine(_folder, "out.wav");

        var child = AudioChild.Run(wav);

        Assert.True(child.ExitCode == 0, string.Join('\n', child.Lines));
        Assert.Equal("Recorder", child.Value("device"));
        Assert.Empty(child.LogLines);
        var recording = AudioWav.Read(wav);
        var (effect, twice, music, quiet, end) = (child.Mark("effect"), child.Mark("double"), child.Mark("music"), child.Mark("quiet"), child.Mark("end"));
        var stopped = child.Mark("stopped");
        // The marks serve as positions in the file only if both share a start, so the recording's
        // length must match the end mark to half a second.
        Assert.InRange(recording.Seconds, end - 0.5, end + 0.5);

        // The probe marks after the play call returns, so the window opens 0.05 s early to catch
        // the onset.
        var once = recording.Rms(effect - 0.05, effect + 0.3);
        var overlapping = recording.Rms(twice - 0.05, twice + 0.3);
        Assert.True(once > 0.05, $"the effect is too quiet: RMS {once:F4}");
        Assert.True(recording.Rms(effect + 0.3, twice - 0.1) < 0.005, "something sounds between the effects");
        // Two equal waves in step double the amplitude, a ratio of 2; a second shot that was
        // dropped would leave it near 1.
        Assert.InRange(overlapping / once, 1.6, 2.4);

        var loop = recording.Rms(music + 0.2, quiet - 0.1);
        Assert.True(loop > 0.02, $"the music loop is too quiet: RMS {loop:F4}");
        // The window leaves 0.25 s for the volume change to be heard, and ends before the next
        // one-shot.
        Assert.True(recording.Rms(quiet + 0.25, stopped - 0.05) < 0.002, "the music went on after its volume was set to 0");
        var outlived = recording.Rms(stopped - 0.05, stopped + 0.3);
        Assert.True(outlived > 0.05, $"stopping the source cut its started one-shot: RMS {outlived:F4}");
    }

    [AudioProbeFact]
    public void Without_a_sound_device_the_game_plays_on_a_silent_device_and_says_so_once()
    {
        var child = AudioChild.Run(null);

        Assert.True(child.ExitCode == 0, string.Join('\n', child.Lines));
        if (SoundProbe.HasDevice())
        {
            // This machine has sound: the game uses it and says nothing.
            Assert.Equal("System", child.Value("device"));
            Assert.Empty(child.LogLines);
        }
        else
        {
            Assert.Equal("Silent", child.Value("device"));
            Assert.Equal([MonoGameAudioBackend.SoundOffLine], child.LogLines);
        }
    }

    [AudioProbeFact]
    public void A_sound_library_that_cannot_start_is_logged_once_and_the_game_plays_on_silently()
    {
        // A driver list naming no real driver makes the first sound fail, as on a machine with a broken device.
        var child = AudioChild.Run(null, new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "no-such-driver" });

        Assert.True(child.ExitCode == 0, string.Join('\n', child.Lines));
        // The device keeps its name although it failed to start; only the silent flag shows the
        // failure.
        Assert.Equal("System", child.Value("device"));
        Assert.Equal("True", child.Value("silent"));
        Assert.Equal([MonoGameAudioBackend.SoundOffLine], child.LogLines);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "controlC0", "timer", "seq" }, false)]
    [InlineData(new[] { "controlC0", "pcmC0D0c" }, false)]
    [InlineData(new[] { "controlC0", "pcmC0D0c", "pcmC0D3p" }, true)]
    public void A_playback_device_is_one_that_can_be_opened_for_playback(string[] nodes, bool expected)
    {
        foreach (var node in nodes)
        {
            // Empty files are enough, as the rows differ only in names: pcmC0D0c alone gives
            // false, adding pcmC0D3p gives true.
            File.WriteAllText(Path.Combine(_folder, node), "");
        }

        Assert.Equal(expected, SoundProbe.HasPlaybackDevice(_folder));
        Assert.False(SoundProbe.HasPlaybackDevice(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void The_recorder_writes_mono_16_bit_at_44100_hertz_into_the_named_file()
    {
        var settings = MonoGameAudioBackend.RecorderSettings("/tmp/x/out.wav").Split('\n');

        // Split keeps empty entries: the first is the blank line between the sections, the last
        // the closing line break.
        Assert.Equal(["[general]", "channels = mono", "sample-type = int16", "frequency = 44100", "", "[wave]", "file = /tmp/x/out.wav", ""], settings);
    }
}
