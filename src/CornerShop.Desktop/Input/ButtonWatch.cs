using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CornerShop.Desktop.Hosting;
using Microsoft.Xna.Framework.Input;

namespace CornerShop.Desktop.Input;

/// <summary>
/// Tells a <see cref="PressLatch"/> of every mouse button and pad button going down or up, as the windowing
/// library queues the event: the framework reports buttons only as the state at each poll. Clicks the library
/// makes up from a finger are left out; touches have their own way in. Pad buttons are taken from whichever
/// pad sends them: the game reads one pad, and the input mapping uses them only while that one is connected.
/// Without the library nothing is watched.
/// </summary>
internal sealed unsafe class ButtonWatch : IDisposable
{
    // The library's numbers for the four events and for the mouse that stands in for a finger.
    private const uint ButtonDownEvent = 0x401;
    private const uint ButtonUpEvent = 0x402;
    private const uint PadButtonDownEvent = 0x651;
    private const uint PadButtonUpEvent = 0x652;
    private const uint TouchMouse = uint.MaxValue;

    // Where a mouse button event keeps the mouse it came from and the button (type, time and window come first).
    private const int WhichOffset = 12;
    private const int ButtonOffset = 16;

    // Where a pad button event keeps the button (type, time and pad come first).
    private const int PadButtonOffset = 12;

    /// <summary>The framework's pad buttons in the library's order of them; the library's later buttons have no match.</summary>
    private static readonly Buttons[] PadButtons =
    [
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Back, Buttons.BigButton, Buttons.Start,
        Buttons.LeftStick, Buttons.RightStick, Buttons.LeftShoulder, Buttons.RightShoulder,
        Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft, Buttons.DPadRight,
    ];

    private GCHandle _latch;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> _remove;

    private ButtonWatch(GCHandle latch, delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> remove)
    {
        _latch = latch;
        _remove = remove;
    }

    /// <summary>Starts watching for <paramref name="latch"/>; null when the windowing library cannot be reached.</summary>
    public static ButtonWatch? Start(PressLatch latch)
    {
        if (!NativeSdl.TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var remove))
        {
            return null;
        }

        var handle = GCHandle.Alloc(latch);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, GCHandle.ToIntPtr(handle));
        return new ButtonWatch(handle, (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)remove);
    }

    public void Dispose()
    {
        if (_latch.IsAllocated)
        {
            _remove(&OnEvent, GCHandle.ToIntPtr(_latch));
            _latch.Free();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr latch, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if ((type == PadButtonDownEvent || type == PadButtonUpEvent) && GCHandle.FromIntPtr(latch).Target is PressLatch pads)
        {
            var index = *(byte*)(sdlEvent + PadButtonOffset);
            if (index < PadButtons.Length)
            {
                if (type == PadButtonDownEvent)
                {
                    pads.PadButtonWentDown(PadButtons[index]);
                }
                else
                {
                    pads.PadButtonWentUp(PadButtons[index]);
                }
            }
        }
        else if ((type == ButtonDownEvent || type == ButtonUpEvent) && *(uint*)(sdlEvent + WhichOffset) != TouchMouse
            && GCHandle.FromIntPtr(latch).Target is PressLatch target)
        {
            var button = (MouseButton)(*(byte*)(sdlEvent + ButtonOffset) - 1);
            if (type == ButtonDownEvent)
            {
                target.ButtonWentDown(button);
            }
            else
            {
                target.ButtonWentUp(button);
            }
        }

        // The watch only listens: every event goes on to the framework.
        return 1;
    }
}
