/*
 * Checks the sound that a headless host mixes into a sample buffer, and the seeded random source.
 * The audio tests play constant-valued clips, advance the host's clock and read the mixdown at
 * index seconds × Rate, so each expected sample is just the clip's value times the gains along its
 * way.
 */
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class MixdownTests
{
    private const int Rate = 44100;

    [Fact]
    public void A_one_shot_is_heard_at_its_sources_level_its_scale_and_the_mix_and_a_faster_one_ends_sooner()
    {
        using var host = new HeadlessHost(new HeadlessOptions { MixSound = true });
        var source = new GameObject("effects").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        host.World.AudioMix.Master = 0.8f;
        // 4410 samples of 0.5 last 0.1 s at normal pitch and 0.05 s at pitch 2.
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, Rate / 10).ToArray(), Rate);

        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 1f, pitch: 2f);
        host.Advance(0.2);

        var heard = host.Audio.Mixdown!.ToArray();
        // Both shots sound here: 0.5 × (0.2 + 0.4) = 0.3. By 0.07 s the faster one has ended,
        // leaving 0.1, and by 0.15 s both have.
        Assert.Equal(0.5f * ((0.5f * 0.5f * 0.8f) + (0.5f * 0.8f)), heard[100], 4);
        Assert.Equal(0.5f * 0.5f * 0.5f * 0.8f, heard[(int)(0.07 * Rate)], 4);
        Assert.Equal(0f, heard[(int)(0.15 * Rate)]);
        // The event's volume is source × scale × master, 0.5 × 1 × 0.8, without the clip's own
        // level.
        Assert.Equal(0.5f * 0.8f, host.Audio.Events[^1].Volume, 4);
        Assert.Equal(2f, host.Audio.Events[^1].Pitch);
    }

    [Fact]
    public void The_music_control_acts_on_music_sources_only_and_a_stopped_loop_falls_silent()
    {
        using var host = new HeadlessHost(new HeadlessOptions { MixSound = true });
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Bus = AudioBus.Music;
        music.Loop = true;
        // The clip lasts about 2 ms, so hearing it at 0.4 s proves that it loops.
        music.Clip = new AudioClip("hum", Enumerable.Repeat(0.25f, 100).ToArray(), Rate);
        var effects = new GameObject("effects").AddComponent<AudioSource>();

        host.World.AudioMix.Music = 0.5f;
        host.World.AudioMix.Effects = 0f;
        music.Play();
        // This tick lasts a full second, so it would show up at both moments checked below if the
        // effects gain of 0 did not silence it.
        effects.PlayOneShot(new AudioClip("tick", Enumerable.Repeat(1f, Rate).ToArray(), Rate));
        host.Advance(0.5);
        music.Stop();
        host.Advance(0.5);

        var heard = host.Audio.Mixdown!.ToArray();
        Assert.Equal(0.125f, heard[(int)(0.4 * Rate)], 5);
        Assert.Equal(0f, heard[(int)(0.8 * Rate)]);
        Assert.Equal(0, host.Audio.Mixdown.ClippedSamples);
        Assert.Equal(0f, host.World.AudioMix.Gain(AudioBus.Effects));
    }

    [Fact]
    public void A_fork_of_the_random_source_repeats_for_the_same_seed_and_leaves_the_source_alone()
    {
        var plain = new GameRandom(42);
        var forked = new GameRandom(42);
        var fork = forked.Fork(7);

        // The fork is drawn from before the two parents are compared, so the test covers drawing
        // as well as forking.
        var fromFork = Draws(fork);

        Assert.Equal(Draws(plain), Draws(forked));
        Assert.Equal(fromFork, Draws(new GameRandom(42).Fork(7)));
        Assert.NotEqual(fromFork, Draws(new GameRandom(42).Fork(8)));
        Assert.NotEqual(fromFork, Draws(new GameRandom(43).Fork(7)));
    }

    /// <summary>
    /// Each call moves the generator on by five values; building the list draws them at once, not
    /// later during a comparison.
    /// </summary>
    private static List<float> Draws(GameRandom random) => [.. Enumerable.Range(0, 5).Select(_ => random.Value)];
}
