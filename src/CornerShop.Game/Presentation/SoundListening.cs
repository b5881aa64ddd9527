using System.Globalization;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Game.Presentation.Music;

namespace CornerShop.Game.Presentation;

/// <summary>
/// Renders the game's sound to WAV files for a person to listen to, and lists their levels: every cue
/// as made, the repeated cues as a player hears them in a row (with their variation), a walk over both
/// surfaces, a minute of each scene's background (the menu's music, the shop and the street under it),
/// the music's whole piece and its join, and each ambience alone.
/// </summary>
public static class SoundListening
{
    private const int Rate = MusicRecipes.SampleRate;
    private const double SceneSeconds = 60;

    // The spacing of a run of the same cue: about how fast a shelf fills.
    private const double RunSpacing = 0.19;
    private const int RunLength = 8;

    /// <summary>Writes the files into <paramref name="folder"/> (made if missing) and their levels to <paramref name="report"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Render(string folder, TextWriter report, int seed = 12345)
    {
        var written = new List<string>();
        var levels = new List<string> { "file\tseconds\tpeak dBFS\tcue level dB\tloudness dB" };
        void Save(string name, float[] samples)
        {
            var path = Path.Combine(folder, name + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WavFile.Write(path, samples, Rate);
            written.Add(path);
            levels.Add(string.Create(CultureInfo.InvariantCulture, $"{name}\t{samples.Length / (double)Rate:F2}\t{Decibels(SoundMeter.Peak(samples)):F1}\t{SoundMeter.CueLevel(samples, Rate):F1}\t{SoundMeter.Loudness(samples, Rate):F1}"));
        }

        foreach (var name in SoundBank.Effects.Concat(SoundBank.Steps))
        {
            Save("cues/" + name, SoundBank.Get(name).Samples!);
        }

        var variety = new GameRandom(seed).Fork(1);
        foreach (var effect in SoundClips.Effects)
        {
            if (effect.Variation != CueVariation.None)
            {
                Save("runs/" + effect.Name, Run(SoundBank.Get(effect.Name), effect.Variation, variety));
            }
        }

        Save("runs/walk", Walk(variety));

        var music = Stream(SoundBank.MainMusic, ShopMusic.Seconds + 20);
        Save("background/music-whole-piece", music[..Samples(ShopMusic.Seconds)]);
        Save("background/music-join", music[Samples(ShopMusic.Seconds - 20)..]);
        var shop = Stream(SoundBank.InsideAmbience, SceneSeconds);
        var street = Stream(SoundBank.OutsideAmbience, SceneSeconds);
        Save("background/ambience-shop", shop);
        Save("background/ambience-street", street);
        var minute = music[..Samples(SceneSeconds)];
        Save("scenes/menu", minute);
        Save("scenes/shop", Sum(minute, shop));
        Save("scenes/street", Sum(minute, street));

        var table = Path.Combine(folder, "levels.txt");
        File.WriteAllLines(table, levels);
        written.Add(table);
        foreach (var line in levels)
        {
            report.WriteLine(line);
        }

        return written;
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    private static double Decibels(float peak) => peak > 0 ? 20 * Math.Log10(peak) : SoundMeter.Silence;

    private static float[] Stream(string name, double seconds)
    {
        var samples = new float[Samples(seconds)];
        SoundBank.Get(name).OpenStream().Read(samples);
        return samples;
    }

    private static float[] Sum(float[] a, float[] b)
    {
        var sum = new float[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < sum.Length; i++)
        {
            sum[i] = (i < a.Length ? a[i] : 0f) + (i < b.Length ? b[i] : 0f);
        }

        return sum;
    }

    // The cue again and again, a little different each time, as filling a shelf plays it.
    private static float[] Run(AudioClip clip, CueVariation variation, GameRandom variety)
    {
        var mix = new float[Samples((RunSpacing * RunLength) + clip.Length + 0.2)];
        for (var i = 0; i < RunLength; i++)
        {
            var (pitch, level) = variation.Play(variety.Value, variety.Value);
            Add(mix, clip, i * RunSpacing, level, pitch);
        }

        return mix;
    }

    // Five seconds on the shop's floor, then five on the pavement, at the player's pace.
    private static float[] Walk(GameRandom variety)
    {
        const double pace = PlayerFootsteps.Stride / 3.5;
        var floor = SoundBank.StepsOn(FootSurface.ShopFloor);
        var street = SoundBank.StepsOn(FootSurface.Street);
        var mix = new float[Samples(10.5)];
        var last = -1;
        for (var at = 0.2; at < 10; at += pace)
        {
            var steps = at < 5 ? floor : street;
            var pick = variety.Range(0, steps.Length);
            pick = pick == last ? (pick + 1) % steps.Length : pick;
            last = pick;
            var (pitch, level) = SoundClips.StepVariation.Play(variety.Value, variety.Value);
            Add(mix, steps[pick], at, level, pitch);
        }

        return mix;
    }

    private static void Add(float[] mix, AudioClip clip, double at, float level, float pitch)
    {
        var s = clip.Samples!;
        var start = Samples(at);
        for (var j = 0; start + j < mix.Length; j++)
        {
            var x = j * (double)pitch;
            var i = (int)x;
            if (i + 1 >= s.Length)
            {
                break;
            }

            mix[start + j] += (float)((s[i] + ((s[i + 1] - s[i]) * (x - i))) * level);
        }
    }
}
