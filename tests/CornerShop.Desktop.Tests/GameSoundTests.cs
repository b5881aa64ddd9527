using CornerShop.Game.Presentation;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// What the game itself sends to the sound device, recorded: the start-up scene's music, effects
/// played through the sound manager, and a load of the play scene.
/// </summary>
public sealed class GameSoundTests(GameSoundRecording run) : IClassFixture<GameSoundRecording>
{
    // The length of each stretch of music checked, and how far a recorded moment may sit from its
    // printed time (the recording starts when the device opens, and a busy machine delays the mixer).
    private const double Window = 0.5;
    private const double Slack = 0.5;

    [AudioProbeFact]
    public void The_music_starts_by_itself_and_plays_on_unbroken_across_a_scene_load()
    {
        var child = run.Child;
        var recording = run.Wav;
        var music = run.Music;
        Assert.Equal("Recorder", child.Value("device"));
        Assert.Equal("False", child.Value("silent"));
        Assert.DoesNotContain(child.Lines, l => l.StartsWith("error ", StringComparison.Ordinal));

        // Three seconds in, the start-up screen is still filling its bar, the music already playing.
        Assert.Equal("StartUp", child.Value("scene"));
        Assert.True(music.StartSeconds < Slack, $"the main music is not there from the start of the recording (best match at {music.StartSeconds:F2} s)");

        var load = child.Mark("load");
        var loaded = child.Lines.Last(l => l.StartsWith("loaded Play ", StringComparison.Ordinal));
        Assert.True(double.Parse(loaded["loaded Play ".Length..], System.Globalization.CultureInfo.InvariantCulture) >= load, "the play scene was not loaded again");
        Assert.Equal("True", child.Value("same manager"));

        // A loop that stopped or started over would no longer line up with the one found at the start.
        var end = child.Mark("end");
        Assert.True(end - load > 2, "too little was recorded after the load");
        foreach (var (from, to) in new[] { (Slack, child.Mark("effect") - Slack), (child.Mark("button") + Slack, end - 0.3) })
        {
            for (var at = from; at + Window <= to; at += Window)
            {
                var gain = music.Gain(at, at + Window);
                Assert.True(gain is > 0.9 and < 1.1, $"at {at:F1} s the main music plays at {gain:F2} of its volume (the load was at {load:F1} s)");
                var level = recording.Rms(at, at + Window);
                Assert.True(level > 0.03, $"at {at:F1} s the music is too quiet: RMS {level:F4}");
            }
        }
    }

    [AudioProbeFact]
    public void An_effect_and_the_button_sound_are_each_heard_once_at_full_volume_above_the_music()
    {
        var child = run.Child;
        var rest = run.Music.Rest();
        var quietTo = child.Mark("effect") - Slack;
        var musicLevel = run.Wav.Rms(Slack, quietTo);
        foreach (var (mark, clipName) in new[] { ("effect", nameof(SoundManager.CompleteSound)), ("button", nameof(SoundManager.buttonClick)) })
        {
            var clip = SoundBank.Get(clipName);
            var at = child.Mark(mark);

            // Lined up against the recording with the music taken out; where the clip was not played
            // the best line-up shows how much the rest of the sound alone resembles it.
            var heard = RecordedEffect.Find(rest, clip.Samples!, at - Slack, at + Slack);
            var unplayed = RecordedEffect.Find(rest, clip.Samples!, Slack, Math.Min(quietTo, Slack + 1.0));
            Assert.True(heard.Gain is > 0.8 and < 1.2, $"{clipName}, played at {at:F2} s, is heard at {heard.Gain:F2} of its volume (best at {heard.StartSeconds:F2} s)");
            Assert.True(unplayed.Gain < 0.2, $"where {clipName} was not played, the sound already matches it at {unplayed.Gain:F2}");

            var loudest = new AudioWav(clip.SampleRate, clip.Samples!).MaxRms(0, clip.Length, Math.Min(clip.Length, 0.25)) * heard.Gain;
            Assert.True(loudest > 0.25 * musicLevel, $"{clipName} is lost under the music: RMS {loudest:F4} beside the music's {musicLevel:F4}");
        }
    }
}
