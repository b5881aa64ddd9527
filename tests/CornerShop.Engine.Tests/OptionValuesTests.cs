/*
 * Checks that OptionValues.Clamped brings settings of any value into what the game supports: plain
 * ranges hold at their ends, and lists of choices snap to the nearest entry.
 */
using CornerShop.Engine.Options;

namespace CornerShop.Engine.Tests;

public sealed class OptionValuesTests
{
    [Fact]
    public void Numbers_out_of_range_are_held_at_its_ends_and_choices_go_to_the_nearest_on_offer()
    {
        var wild = new OptionValues
        {
            MouseSensitivity = 9000,
            PadLookSpeed = -5,
            MasterVolume = 140,
            MusicVolume = -1,
            FieldOfView = 20,
            FrameCap = 59,
            TextSize = 130,
            WindowMode = (WindowMode)42,
            Resolution = new Resolution(10, 99999),
        };

        // 59 and 130 sit between choices and move to 60 and 125, while 42 is no defined WindowMode
        // and becomes Windowed. Width and height are held separately, so 10 × 99999 becomes 320 ×
        // 16384.
        var held = wild.Clamped();

        Assert.Equal(
            (500, 25, 100, 0, 60, 60, 125, WindowMode.Windowed, new Resolution(320, 16384)),
            (held.MouseSensitivity, held.PadLookSpeed, held.MasterVolume, held.MusicVolume, held.FieldOfView, held.FrameCap, held.TextSize, held.WindowMode, held.Resolution));
    }

    /// <summary>
    /// Zero stands for no cap and negatives join it; positive values snap either way, 140 up to 144
    /// and 31 down to 30.
    /// </summary>
    [Theory]
    [InlineData(-10, 0)]
    [InlineData(0, 0)]
    [InlineData(140, 144)]
    [InlineData(31, 30)]
    public void A_frame_cap_of_zero_or_less_is_no_cap(int asked, int cap) => Assert.Equal(cap, new OptionValues { FrameCap = asked }.Clamped().FrameCap);
}
