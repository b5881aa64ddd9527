using BenchmarkDotNet.Attributes;
using CornerShop.Game.Presentation;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// Making the game's sound from nothing: what the first scene of a run pays before its first frame (every
/// cue made, the three background streams opened and their first blocks made, as the device asks for them),
/// and what a second of each background stream costs while it plays.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    // What the sound device is handed before it starts a stream: three blocks of 4096 samples.
    private const int FirstBlocks = 3 * 4096;

    private readonly float[] _block = new float[44100];

    [Benchmark]
    public int StartUp()
    {
        var samples = 0;
        foreach (var name in SoundBank.Effects.Concat(SoundBank.Steps))
        {
            samples += SoundBank.Make(name).Samples!.Length;
        }

        foreach (var name in SoundBank.Loops)
        {
            SoundBank.Make(name).OpenStream().Read(_block.AsSpan(0, FirstBlocks));
            samples += FirstBlocks;
        }

        return samples;
    }

    [Params(SoundBank.MainMusic, SoundBank.InsideAmbience, SoundBank.OutsideAmbience)]
    public string Background { get; set; } = SoundBank.MainMusic;

    private CornerShop.Engine.Audio.IAudioStream? _playing;

    [GlobalSetup(Target = nameof(OneSecondPlaying))]
    public void StartPlaying()
    {
        // A minute in, where the music is full and the ambience has its scattered sounds going.
        _playing = SoundBank.Get(Background).OpenStream();
        for (var s = 0; s < 60; s++)
        {
            _playing.Read(_block);
        }
    }

    /// <summary>The next second of a stream that plays on: what the device asks of it, a block at a time, each second.</summary>
    [Benchmark]
    public float OneSecondPlaying()
    {
        for (var at = 0; at < _block.Length; at += 4096)
        {
            _playing!.Read(_block.AsSpan(at, Math.Min(4096, _block.Length - at)));
        }

        return _block[^1];
    }
}
