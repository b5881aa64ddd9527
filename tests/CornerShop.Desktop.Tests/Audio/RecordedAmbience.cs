using CornerShop.Game.Presentation;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// What a whole recorded run of the window says about its sound: whether anything clipped, and how loud the
/// shop's inside ambience was heard from moment to moment. The music is taken out first; the ambience starts
/// silent in the same frame as the music, so it is looked for just after the music's start, where it plays
/// in the shop.
/// </summary>
internal sealed class RecordedAmbience
{
    public const double Window = 0.5;

    /// <summary>Seconds after the step into the shop by which its ambience has faded in and still plays.</summary>
    public const double InShop = 3.0;

    // How much later than the music the ambience may start: a few mixing periods on a busy machine.
    private const double LatestAfterMusic = 0.5;

    private RecordedAmbience(int clipped, List<double> inside)
    {
        Clipped = clipped;
        Inside = inside;
    }

    /// <summary>Samples at full scale.</summary>
    public int Clipped { get; }

    /// <summary>The inside ambience's level in each half second of the recording (1 at full volume).</summary>
    public List<double> Inside { get; }

    /// <summary>Reads a recording in which the player was in the shop <see cref="InShop"/> seconds after <paramref name="shopAt"/>.</summary>
    public static RecordedAmbience Read(string path, double shopAt)
    {
        var wav = AudioWav.Read(path);
        var clipped = wav.Samples.Count(s => Math.Abs(s) >= 32767 / 32768f);
        var music = RecordedLoop.Find(wav, Made(SoundBank.MainMusic, wav.Seconds + 2), probeAt: 1.5, latestStart: 1.0);
        var rest = music.Rest();

        // Not at the music's very sample: a busy machine lets the mixer run between the two starts,
        // so the ambience can come a mixing period or more later (inaudibly, but no longer in line).
        var inside = RecordedLoop.Find(
            rest,
            Made(SoundBank.InsideAmbience, wav.Seconds + 2),
            probeAt: shopAt + InShop,
            latestStart: music.StartSeconds + LatestAfterMusic,
            earliestStart: music.StartSeconds);
        // The recording ends with the game closing: its sounds stop before the device does, and what the fit
        // finds in the silence left is the music's own chance likeness to the ambience. Judged up to there.
        var heardTo = wav.Seconds;
        while (heardTo - Window > 0 && music.Gain(heardTo - Window, heardTo) < 0.9)
        {
            heardTo -= Window;
        }

        var levels = new List<double>();
        for (var at = 0.0; at + Window <= heardTo; at += Window)
        {
            levels.Add(inside.Gain(at, at + Window));
        }

        return new RecordedAmbience(clipped, levels);
    }

    private static float[] Made(string name, double seconds)
    {
        var s = new float[(int)(seconds * 44100)];
        SoundBank.Get(name).OpenStream().Read(s);
        return s;
    }
}
