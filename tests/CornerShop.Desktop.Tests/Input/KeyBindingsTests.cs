/*
 * Checks the captions on-screen shortcuts show: the first key bound to an action in the default
 * key map, and the first pad button bound to it.
 */
using CornerShop.Desktop.Input;
using CornerShop.Engine.Input;

namespace CornerShop.Desktop.Tests.Input;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(InputAction.Back, "Esc")]
    [InlineData(InputAction.Confirm, "Enter")]
    [InlineData(InputAction.Cancel, "Backspace")]
    [InlineData(InputAction.Action1, "E")]
    [InlineData(InputAction.Action4, "R")]
    [InlineData(InputAction.Action5, "C")]
    [InlineData(InputAction.Action6, "T")]
    [InlineData(InputAction.TogglePointerCapture, "Tab")]
    public void A_shortcut_shows_the_first_key_bound_to_its_action(InputAction action, string caption) =>
        Assert.Equal(caption, KeyMap.Default.Caption(action));

    /// <summary>
    /// Null is a proper answer here: Screenshot has no pad button, so there is no caption to show
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Confirm, "A")]
    [InlineData(InputAction.Back, "B")]
    [InlineData(InputAction.Action1, "X")]
    [InlineData(InputAction.Action2, "Y")]
    [InlineData(InputAction.Action3, "LB")]
    [InlineData(InputAction.Action4, "RB")]
    [InlineData(InputAction.Action5, "D↑")]
    [InlineData(InputAction.Action6, "D↓")]
    [InlineData(InputAction.Screenshot, null)]
    public void A_shortcut_shows_the_first_pad_button_bound_to_its_action_too(InputAction action, string? caption) =>
        Assert.Equal(caption, KeyBindings.PadCaption(action));

    [Fact]
    public void Every_action_has_a_key_to_show()
    {
        // Walks the enum itself, so an action added without a default key fails here without
        // anyone extending the rows above.
        Assert.All(Enum.GetValues<InputAction>(), a => Assert.NotNull(KeyMap.Default.Caption(a)));
    }
}
