/*
 * Drives the settings panel through a GameDriver: a store is seeded with switch values, InTheShop
 * loads the shop past its cover, and presses are then checked against the store, the sound
 * sources, the clock and the pictures. Back both opens and closes the panel, and opening it sets
 * the time scale to 0. The names are crossed: the Music key and button govern the effect and loop
 * sources, while the Volume key and button govern the background music. The last test goes home
 * from the day summary, without the panel.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Presentation;

/// <summary>The settings panel over the shop: its switches and pictures, the stopped clock, and the ways home.</summary>
public sealed class SettingsSceneTests
{
    /// <summary>
    /// One-shots are counted by clip name. The sound bank names each clip after the SoundManager
    /// field it fills, so the field's name finds the right one.
    /// </summary>
    private const string Click = nameof(SoundManager.buttonClick);

    /// <summary>
    /// With isFirstTime 0 the three pictures show on although their keys hold 0. With 1 the stored
    /// values decide: music 0, volume 1, vibration 0 gives effects off, music on, vibration off.
    /// The last row stores 7 for vibration and expects off, so a value that is merely non-zero does
    /// not count as on.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true, true, true)]
    [InlineData(1, 1, 1, 1, true, true, true)]
    [InlineData(1, 0, 1, 0, false, true, false)]
    [InlineData(1, 1, 0, 7, true, false, false)]
    public void The_first_frame_shows_each_stored_switch_by_its_picture_and_a_first_run_keeps_the_scenes(int isFirstTime, int music, int volume, int vibration, bool effectsOn, bool musicOn, bool vibrationOn)
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.IsFirstTime, isFirstTime);
        store.Write(SaveKeys.Music, music);
        store.Write(SaveKeys.Volume, volume);
        store.Write(SaveKeys.Vibration, vibration);
        using var driver = InTheShop(store);

        Assert.Equal(SwitchPictures.Get(SwitchSign.Speaker, effectsOn), Picture(driver, SettingsSceneData.MusicButtonName));
        Assert.Equal(SwitchPictures.Get(SwitchSign.Note, musicOn), Picture(driver, SettingsSceneData.VolumeButtonName));
        Assert.Equal(SwitchPictures.Get(SwitchSign.Phone, vibrationOn), Picture(driver, SettingsSceneData.VibrationButtonName));
    }

    /// <summary>
    /// loopAfter is the loop source's volume once the panel has closed: resuming must bring it back
    /// to 1 only if the Music switch is on, and leave it silent otherwise.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void Escape_opens_the_panel_over_the_stopped_shop_and_escape_again_closes_it(int music, float loopAfter)
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.IsFirstTime, 1);
        store.Write(SaveKeys.Music, music);
        using var driver = InTheShop(store);
        var sound = SoundManager.instance!;
        var panel = driver.Object(SettingsSceneData.PanelName);

        driver.Step("press Escape", () => driver.Press(InputAction.Back));
        Assert.True(panel.ActiveSelf);
        // Expected for both rows: while the panel is open the loop is silent whatever the switch
        // says.
        Assert.Equal((0f, true, 0f), (driver.World.Time.TimeScale, GameManager.Instance.ForUI, sound.loopSource!.Volume));
        Assert.False(driver.World.UI.MouseLookWanted);
        Assert.Equal(1, driver.Host.Audio.CountOneShots(Click));

        var clock = driver.Time;
        var start = driver.Player.Transform.Position;
        // The walk has to fail. Comparing the clock as well as the position tells a stopped shop
        // from a player who was merely blocked.
        driver.Step("try to walk away", () => Assert.False(driver.WalkPlayerTo(start + new Vector3(0f, 0f, 2f), limitSeconds: 1)));
        Assert.Equal((clock, start), (driver.Time, driver.Player.Transform.Position));

        driver.Step("press Escape again", () => driver.Press(InputAction.Back));
        Assert.False(panel.ActiveSelf);
        Assert.False(driver.Object(SettingsSceneData.CloseButtonName).ActiveSelf);
        Assert.Equal((1f, false, loopAfter), (driver.World.Time.TimeScale, GameManager.Instance.ForUI, sound.loopSource.Volume));
        Assert.True(driver.World.UI.MouseLookWanted);
        Assert.Equal(2, driver.Host.Audio.CountOneShots(Click));
    }

    [Fact]
    public void The_switches_are_saved_and_heard_at_once_and_pressed_twice_come_back()
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.IsFirstTime, 1);
        store.Write(SaveKeys.Music, 1);
        store.Write(SaveKeys.Volume, 1);
        store.Write(SaveKeys.Vibration, 1);
        using var driver = InTheShop(store);
        var sound = SoundManager.instance!;
        driver.Step("pause", () => driver.Press(InputAction.Back));

        driver.Step("switch the sound effects off with E", () => driver.Press(InputAction.Action1));
        Assert.Equal((0, 0f, 0f), (driver.Read(SaveKeys.Music), sound.effectSource!.Volume, sound.loopSource!.Volume));
        Assert.Equal(SwitchPictures.Get(SwitchSign.Speaker, false), Picture(driver, SettingsSceneData.MusicButtonName));
        driver.Step("and on again with a click", () => driver.PressButton(SettingsSceneData.MusicButtonName));
        // The shop is still paused here, yet the loop source returns to 1: opening the panel
        // silences it, but switching the effects on raises it again without waiting for the panel
        // to close.
        Assert.Equal((1, 1f, 1f), (driver.Read(SaveKeys.Music), sound.effectSource.Volume, sound.loopSource.Volume));
        Assert.Equal(SwitchPictures.Get(SwitchSign.Speaker, true), Picture(driver, SettingsSceneData.MusicButtonName));

        driver.Step("switch the music off with F", () => driver.Press(InputAction.Action2));
        Assert.Equal(0, driver.Read(SaveKeys.Volume));
        Assert.Equal((0f, 0f, 0f), (sound.BGSourceMain!.Volume, sound.BGSourceInShop!.Volume, sound.BGSourceOutside!.Volume));
        driver.Step("and on again", () => driver.Press(InputAction.Action2));
        Assert.Equal(1, driver.Read(SaveKeys.Volume));
        Assert.Equal(1f, sound.BGSourceMain.Volume);
        // Only the ambience of the side the player is on comes back, so the source to check is
        // chosen by isInsideShop.
        Assert.Equal(1f, sound.isInsideShop ? sound.BGSourceInShop.Volume : sound.BGSourceOutside.Volume);

        driver.Step("switch vibration off with Q: no buzz", () => driver.Press(InputAction.Action3));
        // The count runs from the driver's start, so 0 here and 1 after the next press show that
        // only switching on buzzes.
        Assert.Equal((0, 0), (driver.Read(SaveKeys.Vibration), driver.Host.Device.VibrationCount));
        driver.Step("and on again: one buzz", () => driver.Press(InputAction.Action3));
        Assert.Equal((1, 1), (driver.Read(SaveKeys.Vibration), driver.Host.Device.VibrationCount));
        Assert.Equal(SwitchPictures.Get(SwitchSign.Phone, true), Picture(driver, SettingsSceneData.VibrationButtonName));
    }

    [Fact]
    public void The_panel_does_not_open_while_the_loading_cover_shows()
    {
        // Play returns with the loading cover still up, which is why this test does not use
        // InTheShop. The driver comes out of a tuple, so a using block disposes it.
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("press Escape under the day's opening cover", () => driver.Press(InputAction.Back));
            Assert.False(driver.Object(SettingsSceneData.PanelName).ActiveSelf);
            // The refused press must not stop the clock either, as the panel would normally do.
            Assert.Equal(1f, driver.World.Time.TimeScale);

            driver.WaitForLoadingCover();
            driver.Step("press Escape once it has gone", () => driver.Press(InputAction.Back));
            Assert.True(driver.Object(SettingsSceneData.PanelName).ActiveSelf);
        }
    }

    [Fact]
    public void Main_menu_clicks_runs_the_clock_at_once_and_a_quarter_second_later_goes_home_through_the_loading_screen_once()
    {
        using var driver = InTheShop(PlayStart.ReturningStore());

        // The trips home are counted over the whole process, which the tests share; this one starts at 0.
        Loading.CounterforDisplayAds = 0;
        driver.Step("pause", () => driver.Press(InputAction.Back));
        // Taken after pausing, because opening the panel clicks too. The later count of clicks + 2
        // then covers just the two Main menu presses.
        var clicks = driver.Host.Audio.CountOneShots(Click);

        // Both presses fall within the delay before the trip home. Each one clicks, but only one
        // trip may follow, and the first must already have restarted the clock and released ForUI.
        driver.Step("press Main menu twice", () =>
        {
            driver.PressButton(SettingsSceneData.HomeButtonName);
            Assert.Equal(1f, driver.World.Time.TimeScale);
            Assert.False(GameManager.Instance.ForUI);
            driver.PressButton(SettingsSceneData.HomeButtonName);
        });
        Assert.Equal(clicks + 2, driver.Host.Audio.CountOneShots(Click));
        Assert.Equal(SceneIndex.Play, driver.ActiveScene.BuildIndex);

        // The shop was still the active scene right after the presses. The limit of 0.3 s leaves
        // little room beyond the quarter second the trip waits.
        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Loading, 0.3, "the loading screen");
        // No tween may be left that could start a second trip, and the counter, set to 0 above,
        // must have gone up once for two presses.
        Assert.Equal(0, driver.World.Tweens.ActiveCount);
        Assert.Equal(1, Loading.CounterforDisplayAds);
        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.MainMenu, 5.2, "the main menu");
    }

    [Fact]
    public void The_summarys_main_menu_goes_straight_home()
    {
        using var driver = InTheShop(PlayStart.ReturningStore(day: 1));
        driver.Step("the day's quota is met (booked as served) and its cover lifts off the summary", () =>
        {
            driver.EndDayByQuota();
            driver.WaitForLoadingCover();
        });
        var loads = new List<int>();
        // Subscribed after the shop has loaded, so the list holds only the loads the press causes.
        // A detour through the loading screen would add an entry and fail the comparison.
        driver.World.Scenes.SceneLoaded += scene => loads.Add(scene.BuildIndex);

        driver.Step("press Main menu on the summary", () => driver.PressButton(DaySummary.HomeName));

        Assert.Equal([SceneIndex.MainMenu], loads);
        // The run started on day 1 and meeting the quota booked that day, so going home from the
        // summary must keep day 2.
        Assert.Equal(2, driver.Read(SaveKeys.Day));
        Assert.Equal(1, driver.Host.Audio.CountOneShots(Click));
    }

    /// <summary>The shop loaded directly, past its loading cover.</summary>
    private static GameDriver InTheShop(IKeyValueStore store)
    {
        var (driver, _) = PlayStart.Play(store);
        driver.WaitForLoadingCover();
        return driver;
    }

    /// <summary>
    /// Inactive children are included so that the pictures can be read while the panel is closed,
    /// as the first test does. The first Image found under the switch is taken, and a switch
    /// without one throws.
    /// </summary>
    private static Sprite? Picture(GameDriver driver, string switchName) =>
        driver.Object(switchName).GetComponentInChildren<Image>(includeInactive: true)!.Sprite;
}
