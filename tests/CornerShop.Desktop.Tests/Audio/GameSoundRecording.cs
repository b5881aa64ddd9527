using CornerShop.Game.Presentation;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// One run of <see cref="GameSoundProbe"/>, recorded to a WAV file and shared by the tests that read
/// it. The probe runs on first use, so where the tests are skipped nothing is started.
/// </summary>
public sealed class GameSoundRecording : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cornershop-game-sound-").FullName;
    private readonly Lazy<(AudioChild Child, AudioWav Wav, RecordedLoop Music)> _run;

    public GameSoundRecording() => _run = new(Record);

    internal AudioChild Child => _run.Value.Child;

    internal AudioWav Wav => _run.Value.Wav;

    /// <summary>The main music, found where it plays alone, before the first effect.</summary>
    internal RecordedLoop Music => _run.Value.Music;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (AudioChild, AudioWav, RecordedLoop) Record()
    {
        var path = Path.Combine(_folder, "game.wav");
        var child = AudioChild.Run(path, probe: GameSoundProbe.Option);
        Assert.True(child.ExitCode == 0, string.Join('\n', child.Lines));
        var wav = AudioWav.Read(path);
        var music = SoundBank.Get(SoundBank.MainMusic);
        Assert.Equal(wav.SampleRate, music.SampleRate);

        // The music is made as it plays; made here from its start, it is what the device should have heard.
        var made = new float[(int)((wav.Seconds + 2) * music.SampleRate)];
        music.OpenStream().Read(made);
        return (child, wav, RecordedLoop.Find(wav, made, probeAt: 1.5, latestStart: 1.0));
    }
}
