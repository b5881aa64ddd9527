/*
 * Checks how the desktop input follows the player's own options: rebound keys, the pad's look
 * speed, and the wait for a key to bind. Follow takes the option values, Frame applies one frame,
 * and Next ends the current frame before applying another. The wait runs through the shared State:
 * a test sets CaptureNextKey, and the input answers in CapturedKey.
 */
using CornerShop.Desktop.Input;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using Microsoft.Xna.Framework.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CornerShop.Desktop.Tests.Input;

/// <summary>The keyboard at the input mapping as the player has bound it: rebound keys, a key waited for, Alt+Enter.</summary>
public sealed class RebindingInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopInput _input;

    public RebindingInputTests()
    {
        _input = new DesktopInput(device: _host.Device);
        _host.World.UI.Screen.SetWindowSize(1280, 720);
    }

    private InputState State => _host.World.Input;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_rebound_key_acts_and_the_old_one_does_not_walking_keys_included()
    {
        // Each Rebind returns a result whose Map holds the change, so the second call has to build
        // on the first one's Map to keep both.
        var keys = KeyMap.Default.Rebind(InputAction.Action1, 0, Key.G).Map.Rebind(InputAction.MoveForward, 0, Key.I).Map;
        _input.Follow(OptionValues.Default with { Keys = keys });

        Frame(new KeyboardState(Keys.G, Keys.I));
        Assert.True(State.WasPressed(InputAction.Action1));
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), State.Move);
        // E and W are the default keys for these two actions; once replaced they must neither act
        // nor walk.
        Next(new KeyboardState(Keys.E, Keys.W));

        Assert.False(State.WasPressed(InputAction.Action1));
        Assert.Equal(System.Numerics.Vector2.Zero, State.Move);
    }

    [Fact]
    public void While_a_key_is_waited_for_the_next_one_down_is_reported_and_acts_only_once_let_go()
    {
        // E is already down as the wait begins: only a key that goes down afterwards counts.
        Frame(new KeyboardState(Keys.E));
        State.CaptureNextKey = true;
        Next(new KeyboardState(Keys.E));
        Assert.Null(State.CapturedKey);
        // F goes down while E is still held, so the newly pressed key is reported, not the first
        // one found down.
        Next(new KeyboardState(Keys.E, Keys.F));

        Assert.Equal(Key.F, State.CapturedKey);
        Assert.False(State.WasPressed(InputAction.Action2));
        State.CaptureNextKey = false;
        // The wait is over but F was never let go. It must stay silent until a frame sees it up,
        // or binding a key would also fire its action.
        Next(new KeyboardState(Keys.F));
        Assert.False(State.IsHeld(InputAction.Action2));
        Next(default);
        Next(new KeyboardState(Keys.F));
        Assert.True(State.WasPressed(InputAction.Action2));
    }

    [Fact]
    public void A_key_tapped_and_let_go_between_two_frames_is_still_the_key_bound()
    {
        State.CaptureNextKey = true;
        _input.Latch.KeyWentDown(Keys.G);
        _input.Latch.KeyWentUp(Keys.G);

        // The polled keyboard is empty, so the captured key can only come from the latch.
        Frame(default);

        Assert.Equal(Key.G, State.CapturedKey);
    }

    [Fact]
    public void The_pads_back_button_cancels_a_wait_as_Escape_does_and_closes_nothing()
    {
        State.CaptureNextKey = true;
        // B is reported as Escape although no key is down, so whoever waits has only one cancel to
        // handle.
        Frame(default, new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, Buttons.B));

        Assert.Equal(Key.Escape, State.CapturedKey);
        Assert.False(State.WasPressed(InputAction.Back));
    }

    [Fact]
    public void Alt_Enter_switches_full_screen_and_is_no_confirm_Enter_alone_confirms()
    {
        Frame(new KeyboardState(Keys.LeftAlt));
        Next(new KeyboardState(Keys.LeftAlt, Keys.Enter));
        Assert.True(State.WasPressed(InputAction.ToggleFullscreen));
        Assert.False(State.IsHeld(InputAction.Confirm));
        // Alt is let go first while Enter stays down. An Enter that began as part of Alt+Enter
        // must not turn into a confirm halfway.
        Next(new KeyboardState(Keys.Enter));
        Assert.False(State.WasPressed(InputAction.Confirm));
        Next(default);

        Next(new KeyboardState(Keys.Enter));
        Assert.True(State.WasPressed(InputAction.Confirm));
        Assert.False(State.WasPressed(InputAction.ToggleFullscreen));
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(50, 0.5f)]
    [InlineData(250, 2.5f)]
    public void The_pads_look_speed_scales_the_right_stick(int percent, float share)
    {
        _input.Follow(OptionValues.Default with { PadLookSpeed = percent });

        // A connected pad with only the right stick tilted, for half a second: at 250 percent the
        // look is 2.5 × 0.5 = 1.25 times StickDegreesPerSecond.
        Frame(default, new GamePadState(XnaVector2.Zero, new XnaVector2(1f, 0f), 0f, 0f, Buttons.None), dt: 0.5f);

        Assert.Equal(_input.StickDegreesPerSecond * share * 0.5f, State.Look.X, 3);
    }

    private void Frame(KeyboardState keys, GamePadState pad = default, float dt = 1f / 60f) =>
        _input.Apply(State, _host.World.UI, keys, default, pad, default, dt, windowActive: true);

    /// <summary>
    /// Ends the frame first, so that presses from the one before are not read again. A test's
    /// opening frame uses Frame directly.
    /// </summary>
    private void Next(KeyboardState keys)
    {
        State.EndFrame();
        Frame(keys);
    }
}
