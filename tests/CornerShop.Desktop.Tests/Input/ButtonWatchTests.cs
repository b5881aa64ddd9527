using System.Runtime.InteropServices;
using CornerShop.Desktop.Hosting;
using CornerShop.Desktop.Input;
using Microsoft.Xna.Framework.Input;

namespace CornerShop.Desktop.Tests.Input;

/// <summary>
/// Pushes button events into the windowing library the way it queues a device's own, so the watch reads them at
/// the places the library lays them out: a wrong offset would latch the wrong button, or none.
/// </summary>
public sealed class ButtonWatchTests
{
    private const uint MouseDown = 0x401;
    private const uint MouseUp = 0x402;
    private const uint PadDown = 0x651;
    private const uint PadUp = 0x652;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(byte[] sdlEvent);

    [Fact]
    public void Pad_and_mouse_buttons_pressed_and_let_go_before_the_next_poll_are_latched()
    {
        var latch = new PressLatch();
        Assert.True(NativeSdl.TryLoad(out var sdl));
        var push = Marshal.GetDelegateForFunctionPointer<PushEvent>(NativeLibrary.GetExport(sdl, "SDL_PushEvent"));
        using (var watch = ButtonWatch.Start(latch))
        {
            Assert.NotNull(watch);

            // The pad's event: type, time, pad, then the button (the library's 3 is Y, 12 the pad's down arrow).
            Push(push, PadDown, (12, 3));
            Push(push, PadUp, (12, 3));
            Push(push, PadDown, (12, 12));

            // The mouse's event: type, time, window, mouse, then the button (the library counts from 1; 3 is the right).
            Push(push, MouseDown, (16, 3));
            Push(push, MouseUp, (16, 3));
        }

        Assert.True(latch.IsLatched(Buttons.Y));
        Assert.True(latch.IsLatched(Buttons.DPadDown));
        Assert.False(latch.IsLatched(Buttons.A | Buttons.X | Buttons.B | Buttons.DPadUp));
        var mouse = latch.Merge(default);
        Assert.Equal(ButtonState.Pressed, mouse.RightButton);
        Assert.Equal(ButtonState.Released, mouse.LeftButton);
    }

    private static void Push(PushEvent push, uint type, (int Offset, byte Value) button)
    {
        // Room for the library's largest event; the queue itself may be closed in a test, the watch still sees it.
        var sdlEvent = new byte[64];
        BitConverter.TryWriteBytes(sdlEvent, type);
        sdlEvent[button.Offset] = button.Value;
        push(sdlEvent);
    }
}
