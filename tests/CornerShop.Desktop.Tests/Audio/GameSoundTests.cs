using CornerShop.Game.Presentation;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// What the game itself sends to the sound device, recorded: the start-up scene's music, effects
/// played through the sound manager, and a load of the play scene.
/// </summary>
// The recording is made by a child process and read by tests that touch no world: it plays beside the in-process tests.
[Collection(nameof(GameSoundTests))]
[Trait("Category", "Slow")]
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
        Assert.Equal("0", child.Value("starved"));

        // A loop that stopped or started over would no longer line up with the one found at the start.
        // It is judged where nothing but the ambience plays beside it: a loud one-shot over it throws
        // its fitted volume off by a tenth or more, by chance, as the timing of the two falls.
        var shots = child.Lines.Where(l => l.StartsWith("oneshot ", StringComparison.Ordinal)).Select(Shot.Parse)
            .Select(s => (From: s.At - Slack, To: s.At + (SoundBank.Get(s.Clip).Length / s.Pitch) + Slack)).ToList();
        var end = child.Mark("end");
        var judgedAfterLoad = 0.0;
        for (var at = Slack; at + Window <= end - Slack; at += Window)
        {
            if (shots.Any(s => s.From < at + Window && at < s.To))
            {
                continue;
            }

            var gain = music.Gain(at, at + Window);
            Assert.True(gain is > 0.9 and < 1.1, $"at {at:F1} s the main music plays at {gain:F2} of its volume (the load was at {load:F1} s)");
            var level = recording.Rms(at, at + Window);
            Assert.True(level > 0.03, $"at {at:F1} s the music is too quiet: RMS {level:F4}");
            judgedAfterLoad += at >= load - Window ? Window : 0;
        }

        Assert.True(judgedAfterLoad >= 2, $"too little of the music was heard alone after the load: {judgedAfterLoad:F1} s");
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

    [AudioProbeFact]
    public void Every_cue_is_heard_at_the_level_it_was_made_at_and_a_repeated_tap_is_heard_as_varied()
    {
        var child = run.Child;
        var rest = run.Music.Rest();
        var shots = child.Lines.Where(l => l.StartsWith("oneshot ", StringComparison.Ordinal)).Select(Shot.Parse).ToList();
        var cues = shots.Where(s => s.At >= child.Mark("cues") && s.At < child.Mark("varied")).ToList();
        Assert.Equal(SoundBank.Effects.Count + SoundBank.Steps.Count, cues.Count);

        // Each cue's made level was balanced against the others; here it must come out of the device at it.
        var wrong = new List<string>();
        foreach (var cue in cues)
        {
            var heard = RecordedEffect.Find(rest, SoundBank.Get(cue.Clip).Samples!, cue.At - Slack, cue.At + Slack);
            if (heard.Gain is < 0.8 or > 1.2)
            {
                wrong.Add($"{cue.Clip} at {heard.Gain:F2}");
            }
        }

        Assert.True(wrong.Count == 0, "heard at other than the made level: " + string.Join(", ", wrong));

        var taps = shots.Where(s => s.At >= child.Mark("varied") && s.Clip == nameof(SoundManager.NormalTap)).ToList();
        Assert.Equal(2, taps.Count);
        Assert.NotEqual((taps[0].Pitch, taps[0].Level), (taps[1].Pitch, taps[1].Level));
        foreach (var tap in taps)
        {
            var (pitch, gain) = HeardPitch(rest, SoundBank.Get(tap.Clip).Samples!, tap);
            Assert.True(Math.Abs(pitch - tap.Pitch) < 0.006, $"a tap played at {tap.Pitch:F4} times its speed is heard at {pitch:F4}");
            Assert.True(Math.Abs(gain - tap.Level) < 0.15, $"a tap played at level {tap.Level:F2} is heard at {gain:F2}");
        }
    }

    // The speed a one-shot is heard at: the resampled clip that lines up best where it was found.
    private static (double Pitch, double Gain) HeardPitch(AudioWav rest, float[] clip, Shot tap)
    {
        var found = RecordedEffect.Find(rest, Resampled(clip, tap.Pitch), tap.At - Slack, tap.At + Slack);
        var start = (int)Math.Round(found.StartSeconds * rest.SampleRate);
        var best = (Pitch: 1.0, Gain: double.MinValue);
        for (var pitch = 0.95; pitch <= 1.05; pitch += 0.001)
        {
            var template = Resampled(clip, pitch);
            for (var shift = -3; shift <= 3; shift++)
            {
                double both = 0, own = 0;
                for (var i = 0; i < template.Length && start + shift + i < rest.Samples.Length; i++)
                {
                    both += rest.Samples[start + shift + i] * (double)template[i];
                    own += template[i] * (double)template[i];
                }

                if (both / own > best.Gain)
                {
                    best = (pitch, both / own);
                }
            }
        }

        return best;
    }

    private static float[] Resampled(float[] clip, double pitch)
    {
        var length = (int)((clip.Length - 1) / pitch);
        var s = new float[length];
        for (var j = 0; j < length; j++)
        {
            var x = j * pitch;
            var i = (int)x;
            s[j] = (float)(clip[i] + ((clip[i + 1] - clip[i]) * (x - i)));
        }

        return s;
    }

    private sealed record Shot(string Clip, double At, double Level, double Pitch)
    {
        public static Shot Parse(string line)
        {
            var p = line.Split(' ');
            static double D(string s) => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
            return new Shot(p[1], D(p[2]), D(p[3]), D(p[4]));
        }
    }
}
