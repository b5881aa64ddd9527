using BenchmarkDotNet.Attributes;
using CornerShop.Game.Presentation;

namespace CornerShop.Benchmarks.Game;

/// <summary>Making the sound bank's clips from nothing, as the first scene of a run does.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    [Benchmark]
    public int AllEffects()
    {
        var samples = 0;
        foreach (var name in SoundBank.Effects)
        {
            samples += SoundBank.Make(name).Samples!.Length;
        }

        return samples;
    }

    [Benchmark]
    [Arguments(SoundBank.MainMusic)]
    [Arguments(SoundBank.InsideAmbience)]
    [Arguments(SoundBank.OutsideAmbience)]
    public int Loop(string name) => SoundBank.Make(name).Samples!.Length;
}
