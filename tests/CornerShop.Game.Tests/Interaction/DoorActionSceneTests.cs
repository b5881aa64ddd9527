using System.Numerics;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Stock;
using CornerShop.Game.Tests.Shop;
using static CornerShop.Game.Tests.Interaction.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class DoorActionSceneTests
{
    /// <summary>Inside the entrance, a step from the east leaf, which stands open into the shop.</summary>
    private static readonly Vector3 ByTheDoor = new(PlayLayout.DoorCenterX - 0.4f, 0f, ShopBounds.MinZ + 1.6f);

    [Fact]
    public void Door_pressed_twice_in_one_frame_swings_the_leaf_once_and_is_offered_again_once_the_swing_ends()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var leaf = driver.Object(DoorsSceneData.EastLeafName).GetComponent<DoorHandler>()!;
            driver.Step("walk up to the door", () => Assert.True(driver.WalkPlayerTo(ByTheDoor)));
            driver.Step("aim at the east leaf", () => driver.AimAt(DoorsSceneData.EastLeafName));
            Assert.True(Shown(Probe.DoorButton));
            Assert.False(Shown(Probe.DoorSignButton));
            Assert.Same(leaf.GameObject, Probe.Door);

            // The key and a click on the button landing in the same frame.
            driver.Step("press Door twice at once", () =>
            {
                Probe.DoorButton!.Click();
                Assert.Null(Probe.Door);
                Probe.DoorButton.Click();
                driver.Step();
            });
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorCloseSound)));
            Assert.False(Shown(Probe.DoorButton), $"the aim passes through the swinging leaf, but hits {driver.AimedObject()?.Name}");

            driver.AdvanceUntil(() => !leaf.state && leaf.myCollider!.Enabled, 1.2, "the leaf to shut");
            driver.Step("aim at the shut leaf", () => driver.AimAt(DoorsSceneData.EastLeafName));
            Assert.True(Shown(Probe.DoorButton), "the shut leaf is offered again");

            driver.Step("open it with the key", () => driver.Press(InteractionSceneData.DoorKey));
            driver.Advance(1.05);
            Assert.True(leaf.state);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorOpenSound)));
        }
    }

    [Fact]
    public void The_sign_seen_from_inside_turns_the_shop_open_and_back_while_the_aim_rests_on_it()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("walk up to the door", () => Assert.True(driver.WalkPlayerTo(ByTheDoor)));
            driver.Step("aim at the sign through the doorway", () => driver.AimAt(DoorsSceneData.SignName));
            Assert.True(Shown(Probe.DoorSignButton));
            Assert.False(Shown(Probe.DoorButton));
            var taps = driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap));

            driver.Step("turn it", () => driver.Press(InteractionSceneData.DoorKey));
            Assert.True(DoorSignHandler.instance!.isShopOpen);
            Assert.True(gameplay.isShopOn);
            Assert.Equal(taps + 1, driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap)));

            // The aim still rests on the sign, so the frame's aim step offers it again at once.
            Assert.True(Shown(Probe.DoorSignButton));
            driver.Step("turn it back", () => driver.PressButton(InteractionSceneData.DoorSignName));
            Assert.False(DoorSignHandler.instance.isShopOpen);
        }
    }
}
