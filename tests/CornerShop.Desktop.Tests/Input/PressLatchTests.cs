/*
 * Exercises the latch that keeps presses which begin and end between two polls. Down and up
 * reports go in as they happen, IsLatched and Merge read what has gathered, and Polled closes the
 * interval: it forgets the latched presses and takes the polled state as what is held now. That
 * held state is what tells a key repeat from a new press, so the order of reports and polls is the
 * substance of each test.
 */
using CornerShop.Desktop.Input;
using Microsoft.Xna.Framework.Input;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;

namespace CornerShop.Desktop.Tests.Input;

public sealed class PressLatchTests
{
    private readonly PressLatch _latch = new();

    [Fact]
    public void A_key_tapped_between_two_polls_is_latched_for_the_next_poll_only()
    {
        _latch.KeyWentDown(Keys.E);
        // The release does not cancel the latched press; otherwise a quick tap would be lost.
        _latch.KeyWentUp(Keys.E);
        Assert.True(_latch.IsLatched(Keys.E));
        Assert.True(_latch.AnyKeyLatched);
        Assert.False(_latch.IsLatched(Keys.F));

        _latch.Polled(default, default);
        Assert.False(_latch.IsLatched(Keys.E));
        Assert.False(_latch.AnyKeyLatched);
    }

    [Fact]
    public void Repeats_of_a_held_key_are_no_new_press_but_pressing_it_again_after_letting_go_is()
    {
        _latch.KeyWentDown(Keys.E);
        // The poll sees E down, so the latch drops the press but remembers the key as held.
        _latch.Polled(new KeyboardState(Keys.E), default);

        // A down with no up since the last one is a repeat, and latches nothing.
        _latch.KeyWentDown(Keys.E);
        Assert.False(_latch.IsLatched(Keys.E));

        _latch.KeyWentUp(Keys.E);
        _latch.KeyWentDown(Keys.E);
        Assert.True(_latch.IsLatched(Keys.E));
    }

    [Fact]
    public void A_key_whose_release_was_never_reported_counts_as_up_once_a_poll_sees_it_up()
    {
        // The window lost focus with the key held: the release went to another window.
        _latch.KeyWentDown(Keys.R);
        _latch.Polled(new KeyboardState(Keys.R), default);
        // This poll shows R up, which stands in for the missing release; without it the next down
        // would pass for a repeat.
        _latch.Polled(default, default);

        _latch.KeyWentDown(Keys.R);
        Assert.True(_latch.IsLatched(Keys.R));
    }

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.X2)]
    public void A_click_released_between_two_polls_reads_as_pressed_at_the_next_and_released_at_the_one_after(MouseButton button)
    {
        _latch.ButtonWentDown(button);
        _latch.ButtonWentUp(button);
        // The polled mouse has all its buttons up. Merge must press only the latched one and leave
        // the position alone.
        var merged = _latch.Merge(new MouseState(200, 100, 0, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released));
        Assert.Equal((200, 100), (merged.X, merged.Y));
        Assert.Equal(XnaButtonState.Pressed, State(merged, button));
        // Looks at a button that was not clicked: the middle one in the left button's row, the
        // left one in the others.
        Assert.Equal(XnaButtonState.Released, State(merged, button == MouseButton.Left ? MouseButton.Middle : MouseButton.Left));

        _latch.Polled(default, default);
        Assert.Equal(XnaButtonState.Released, State(_latch.Merge(default), button));
    }

    [Fact]
    public void A_pad_button_tapped_between_two_polls_is_latched_for_the_next_poll_only_and_held_on_it_is_no_new_press()
    {
        _latch.PadButtonWentDown(Buttons.A);
        _latch.PadButtonWentUp(Buttons.A);
        Assert.True(_latch.IsLatched(Buttons.A));
        Assert.True(_latch.AnyPadButtonLatched);
        Assert.False(_latch.IsLatched(Buttons.B));

        _latch.Polled(default, default);
        Assert.False(_latch.IsLatched(Buttons.A));
        Assert.False(_latch.AnyPadButtonLatched);

        _latch.PadButtonWentDown(Buttons.Y);
        // The third argument is the pad's polled state; leaving it out, as the other calls do,
        // counts as no pad button held.
        _latch.Polled(default, default, new GamePadState(Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Vector2.Zero, 0f, 0f, Buttons.Y));
        _latch.PadButtonWentDown(Buttons.Y);
        Assert.False(_latch.IsLatched(Buttons.Y));

        // The pad was pulled with Y held: once a poll sees it up, the next press counts.
        _latch.Polled(default, default);
        _latch.PadButtonWentDown(Buttons.Y);
        Assert.True(_latch.IsLatched(Buttons.Y));
    }

    [Fact]
    public void Clearing_forgets_presses_made_while_the_window_had_no_focus()
    {
        // One press from each device, none released, so Clear has to empty all three sets.
        _latch.KeyWentDown(Keys.Escape);
        _latch.ButtonWentDown(MouseButton.Left);
        _latch.PadButtonWentDown(Buttons.Start);
        _latch.Clear();

        Assert.False(_latch.IsLatched(Keys.Escape));
        Assert.Equal(XnaButtonState.Released, _latch.Merge(default).LeftButton);
        Assert.False(_latch.IsLatched(Buttons.Start));
    }

    /// <summary>
    /// Picks the button's field out of the mouse state; X2 is the fallback case.
    /// </summary>
    private static XnaButtonState State(MouseState mouse, MouseButton button) => button switch
    {
        MouseButton.Left => mouse.LeftButton,
        MouseButton.Middle => mouse.MiddleButton,
        MouseButton.Right => mouse.RightButton,
        MouseButton.X1 => mouse.XButton1,
        _ => mouse.XButton2,
    };
}
