/*
 * Renders the whole listening set into a temporary folder of the test's own, which Dispose deletes
 * with its contents, and checks the expected files and the level report.
 */
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class SoundListeningTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cornershop-listen-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    [Trait("Category", "Slow")]
    public void Listening_writes_every_cue_its_runs_a_walk_a_minute_of_each_scene_and_the_musics_join_with_their_levels()
    {
        var report = new StringWriter();

        var files = SoundListening.Render(_folder, report);

        foreach (var name in SoundBank.Effects.Concat(SoundBank.Steps))
        {
            Assert.Contains(Path.Combine(_folder, "cues", name + ".wav"), files);
        }

        foreach (var scene in new[] { "menu", "shop", "street" })
        {
            var wav = new FileInfo(Path.Combine(_folder, "scenes", scene + ".wav"));
            // A 44-byte WAV header, then 60 s of 44100 samples at 2 bytes each, 5292044 bytes in
            // all: room for one 16-bit channel.
            Assert.Equal(44 + (60 * SoundAnalysis.Rate * 2), wav.Length);
        }

        Assert.True(File.Exists(Path.Combine(_folder, "runs", "walk.wav")));
        Assert.True(File.Exists(Path.Combine(_folder, "background", "music-join.wav")));
        // Both sides subtract 1, so levels.txt must have as many lines as there are files
        // returned.
        Assert.Equal(files.Count - 1, File.ReadAllLines(Path.Combine(_folder, "levels.txt")).Length - 1);
        Assert.Contains("cues/DropBox", report.ToString(), StringComparison.Ordinal);
    }
}
