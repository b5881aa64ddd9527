using CornerShop.Game.Presentation;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// What a whole recorded run of the window says about its sound: whether anything clipped, and how loud the
/// shop's inside ambience was heard from moment to moment (it starts with the music, so it is found where
/// the music is found, and the music is taken out first).
/// </summary>
internal sealed class RecordedAmbience
{
    public const double Window = 0.5;

    private RecordedAmbience(int clipped, List<double> inside)
    {
        Clipped = clipped;
        Inside = inside;
    }

    /// <summary>Samples at full scale.</summary>
    public int Clipped { get; }

    /// <summary>The inside ambience's level in each half second of the recording (1 at full volume).</summary>
    public List<double> Inside { get; }

    public static RecordedAmbience Read(string path)
    {
        var wav = AudioWav.Read(path);
        var clipped = wav.Samples.Count(s => Math.Abs(s) >= 32767 / 32768f);
        var music = RecordedLoop.Find(wav, Made(SoundBank.MainMusic, wav.Seconds + 2), probeAt: 1.5, latestStart: 1.0);
        var rest = music.Rest();
        var inside = RecordedLoop.At(rest, Made(SoundBank.InsideAmbience, wav.Seconds + 2), music.Start);
        var levels = new List<double>();
        for (var at = 0.0; at + Window <= wav.Seconds; at += Window)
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
