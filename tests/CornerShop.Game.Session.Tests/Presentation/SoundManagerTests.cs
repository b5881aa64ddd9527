/*
 * Checks how SoundManager moves between the inside and outside ambience and how it plays effects
 * and loops. InPlay puts the manager into a known state on the fixture's bare Play scene. The
 * tests then call the manager directly, run frames, and read its flags and source volumes. A
 * crossing through ChangeShopSound fades when walking in but cuts over in one frame when walking
 * out. The music switch and the inGameplay flag can each silence both ambiences.
 */
using CornerShop.Engine.Audio;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Tolerance for volumes in mid-fade; the end values are compared exactly.
    /// </summary>
    private const float Close = 0.001f;

    [Fact]
    public void Walking_in_fades_the_inside_ambience_up_within_17_frames_and_ends_the_fade_at_2_5_seconds()
    {
        using var driver = InPlay(volumeSwitch: 1, inside: false);
        var sound = SoundManager.instance!;

        sound.ChangeShopSound();
        var crossedAt = driver.Time;
        driver.RunFrames();
        Assert.True(sound.isInsideShop);
        // The expected volumes fit a step that grows by 1/150 each frame. One frame gives 1/150 =
        // 0.0067; sixteen give (1 + 2 + ... + 16)/150 = 136/150 = 0.907; the seventeenth would
        // reach 153/150, so the volume is held at 1.
        Assert.Equal(0.0067f, sound.BGSourceInShop!.Volume, Close);
        Assert.Equal(0.9933f, sound.BGSourceOutside!.Volume, Close);

        driver.RunFrames(15);
        Assert.Equal(0.907f, sound.BGSourceInShop.Volume, Close);
        Assert.True(sound.BGSourceOutside.Volume > 0f);

        driver.RunFrames();
        Assert.Equal(1f, sound.BGSourceInShop.Volume);
        Assert.Equal(0f, sound.BGSourceOutside.Volume);
        // The volumes have arrived, but the fade still counts as running until 2.5 seconds after
        // the crossing.
        Assert.True(sound.changingSound);

        driver.AdvanceUntil(() => !sound.changingSound, 5, "the fade ends");
        Assert.Equal(2.5, driver.Time - crossedAt, 0.02);
        Assert.Equal(1f, sound.BGSourceInShop.Volume);
        Assert.Equal(0f, sound.BGSourceOutside.Volume);
    }

    [Fact]
    public void Walking_out_switches_to_the_outside_ambience_in_one_frame()
    {
        using var driver = InPlay(volumeSwitch: 1, inside: true);
        var sound = SoundManager.instance!;

        sound.ChangeShopSound();
        driver.RunFrames();

        Assert.False(sound.isInsideShop);
        Assert.Equal(0f, sound.BGSourceInShop!.Volume);
        Assert.Equal(1f, sound.BGSourceOutside!.Volume);
        Assert.False(sound.changingSound);
    }

    [Fact]
    public void A_crossing_during_a_fade_restarts_it_in_the_new_direction()
    {
        using var driver = InPlay(volumeSwitch: 1, inside: false);
        var sound = SoundManager.instance!;

        // Five frames bring the inside ambience only to about 15/150 = 0.1. The second crossing
        // must then end as a plain walk out does, with nothing of the first fade left to raise it
        // again.
        sound.ChangeShopSound();
        driver.RunFrames(5);
        sound.ChangeShopSound();
        driver.RunFrames();

        Assert.False(sound.isInsideShop);
        Assert.Equal(0f, sound.BGSourceInShop!.Volume);
        Assert.Equal(1f, sound.BGSourceOutside!.Volume);
        Assert.False(sound.changingSound);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_music_switch_off_a_crossing_toggles_the_side_and_silences_the_ambience(bool fadeRunning)
    {
        using var driver = InPlay(volumeSwitch: 1, inside: false);
        var sound = SoundManager.instance!;
        if (fadeRunning)
        {
            sound.ChangeShopSound();
            driver.RunFrames(3);
        }

        // Read after the optional first crossing, which has already moved the side to inside when
        // fadeRunning is true.
        var sideBefore = sound.isInsideShop;
        // Written straight to the store, so the crossing itself has to notice that the switch is
        // off.
        driver.Write(SaveKeys.Volume, 0);
        sound.ChangeShopSound();
        driver.RunFrames();

        Assert.Equal(!sideBefore, sound.isInsideShop);
        Assert.False(sound.changingSound);
        Assert.Equal(0f, sound.BGSourceInShop!.Volume);
        Assert.Equal(0f, sound.BGSourceOutside!.Volume);
    }

    [Fact]
    public void A_crossing_outside_the_play_scene_silences_the_ambience_and_keeps_the_side()
    {
        using var driver = PresentationFixture.Start(SceneIndex.MainMenu);
        driver.Write(SaveKeys.Volume, 1);
        var sound = SoundManager.instance!;
        // Raised by hand so that the zeros at the end show the crossing silenced both sources, not
        // that they were silent already.
        sound.BGSourceInShop!.Volume = 0.5f;
        sound.BGSourceOutside!.Volume = 1f;

        sound.ChangeShopSound();
        driver.RunFrames(3);

        Assert.False(sound.inGameplay);
        Assert.False(sound.isInsideShop);
        Assert.False(sound.changingSound);
        Assert.Equal(0f, sound.BGSourceInShop.Volume);
        Assert.Equal(0f, sound.BGSourceOutside.Volume);
    }

    [Theory]
    [InlineData(true, true, true, 1f, 0f)]
    [InlineData(true, true, false, 0f, 1f)]
    [InlineData(false, true, true, 0f, 0f)]
    [InlineData(true, false, true, 0f, 0f)]
    public void The_ambience_switch_sets_the_current_side_at_once(bool sound, bool inGameplay, bool inside, float expectedInside, float expectedOutside)
    {
        using var driver = InPlay(volumeSwitch: 1, inside: inside);
        var manager = SoundManager.instance!;
        manager.inGameplay = inGameplay;

        // No frame is run between this call and the checks, so the volumes must be set within the
        // call. The side counts only when both sound and inGameplay are true; otherwise both
        // sources go to 0.
        manager.OtherBGSound(sound);

        Assert.Equal(expectedInside, manager.BGSourceInShop!.Volume);
        Assert.Equal(expectedOutside, manager.BGSourceOutside!.Volume);
    }

    [Fact]
    public void Two_effects_in_one_frame_both_play_on_the_effect_source()
    {
        using var driver = InPlay(volumeSwitch: 1, inside: false);
        var sound = SoundManager.instance!;
        // Drops the events logged during set-up, leaving only the three shots below.
        driver.Host.Audio.Clear();

        sound.PlayEffect(sound.ScanSound);
        sound.PlayNormalTap();
        sound.ButtonSound();

        var shots = driver.Host.Audio.Events.Where(e => e.Kind == AudioEventKind.OneShot).ToList();

        Assert.Equal(["ScanSound", "NormalTap", "buttonClick"], shots.ConvertAll(e => e.Clip));
        Assert.All(shots, e => Assert.Equal(SoundSceneData.EffectSourceName, e.Source));
        // No frame runs between the three calls, so they share a frame number, and a later effect
        // must not replace an earlier one.
        Assert.All(shots, e => Assert.Equal(shots[0].Frame, e.Frame));
    }

    [Fact]
    public void The_loop_source_plays_one_clip_until_stopped()
    {
        using var driver = InPlay(volumeSwitch: 1, inside: false);
        var sound = SoundManager.instance!;

        sound.PlayLoop(sound.CounterUp);
        driver.Advance(3);
        Assert.True(sound.loopSource!.IsPlaying);
        Assert.Same(sound.CounterUp, sound.loopSource.Clip);

        sound.StopLoop();
        Assert.False(sound.loopSource.IsPlaying);
        // Stopping also lets go of the clip, so a null Clip goes with a stopped loop.
        Assert.Null(sound.loopSource.Clip);
    }

    /// <summary>
    /// Starts in the Play scene and runs a frame before setting the flags and volumes, so the
    /// manager's first frame comes before the state the test asks for. The volumes are set to match
    /// the side, as if an earlier fade had finished.
    /// </summary>
    private static GameDriver InPlay(int volumeSwitch, bool inside)
    {
        var driver = PresentationFixture.Start();
        driver.Write(SaveKeys.Volume, volumeSwitch);
        driver.RunFrames();
        var sound = SoundManager.instance!;
        sound.inGameplay = true;
        sound.isInsideShop = inside;
        sound.BGSourceInShop!.Volume = inside ? 1f : 0f;
        sound.BGSourceOutside!.Volume = inside ? 0f : 1f;
        return driver;
    }
}
