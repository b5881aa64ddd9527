/*
 * Sets the look options through the options screen of a headless game, then feeds made-up mouse
 * readings through DesktopInput and measures how far the player turned. The driver supplies the
 * world and the device; DesktopInput learns the new options only when Follow is called, so that
 * must come before the first reading.
 */
using System.Numerics;
using CornerShop.Desktop.Input;
using CornerShop.Engine.Input;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Testing;
using Microsoft.Xna.Framework.Input;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;

namespace CornerShop.Desktop.Tests.Options;

/// <summary>The look options set on the options screen, felt through the desktop's mouse in the shop.</summary>
public sealed class LookOptionsTests
{
    [Fact]
    public void Twice_the_sensitivity_turns_the_view_twice_as_far_and_inverted_a_push_up_looks_down()
    {
        using var driver = GameDriver.StartAndPlay();
        var input = new DesktopInput(device: driver.Host.Device);
        driver.World.UI.Screen.SetWindowSize(1280, 720);

        driver.Step("pause, open the options, drag the mouse sensitivity to 200 %, switch invert on, go back to the shop", () =>
        {
            driver.Press(InputAction.Back);
            driver.Press(OptionsLayout.OpenKey);
            driver.DragSlider(OptionRows.SliderName(OptionsTexts.MouseSensitivity), 200f);
            driver.PressButton(OptionRows.SwitchName(OptionsTexts.InvertY));
            driver.Press(InputAction.Back);
            driver.Press(InputAction.Back);
        });

        input.Follow(driver.World.Options.Values);
        // Both starting values are taken before any mouse reading, so the first reading must add
        // no turn of its own.
        var forward = driver.Player.Transform.Forward;
        var pitch = driver.PlayerController.Pitch;
        driver.Step("move the mouse 10 counts right and 10 up", () =>
        {
            // The first reading lies at the middle of the 1280 by 720 window and the second 10 to
            // the right and 10 above, as y grows downwards. A frame runs after each so that the
            // player acts on it.
            Mouse(input, driver, 640, 360);
            driver.RunFrames();
            Mouse(input, driver, 650, 350);
            driver.RunFrames();
        });

        // The turn is the angle between the old and new forward vectors. Rounding can push the dot
        // product just past 1, where Acos gives NaN, hence the clamp.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, driver.Player.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(10f * input.MouseDegreesPerPixel * 2f, turned, 2);
        // Unlike the turn, the pitch keeps its sign: the push up must lower it by 10 counts at
        // double rate.
        Assert.Equal(-10f * input.MouseDegreesPerPixel * 2f, driver.PlayerController.Pitch - pitch, 2);
    }

    /// <summary>The mouse where it is this frame, through the desktop's mapping into the frame about to run.</summary>
    private static void Mouse(DesktopInput input, GameDriver driver, int x, int y) =>
        input.Apply(driver.World.Input, driver.World.UI, default, new MouseState(x, y, 0, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released), default, default, 1f / 60f, windowActive: true);
}
