using System.Numerics;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Replay;

/// <summary>
/// Everything one frame of the game was given from outside: its step of real time, the window's size, whether
/// the network was there, what the window's focus did, and the frame's input state as the input mapping left it
/// (keys and pad buttons held and pressed, movement, look, the pointer, the wheel, further touches).
/// </summary>
public readonly record struct RecordedFrame
{
    /// <summary>Real seconds the frame advanced the clock by.</summary>
    public float Step { get; init; }

    /// <summary>The window's size in pixels, which sets where the screen's controls lie.</summary>
    public int WindowWidth { get; init; }

    /// <inheritdoc cref="WindowWidth"/>
    public int WindowHeight { get; init; }

    /// <summary>Whether the device reported a network.</summary>
    public bool Network { get; init; }

    /// <summary>What the window's focus did since the frame before.</summary>
    public FocusChange Focus { get; init; }

    /// <summary>Movement: X strafe, Y forward.</summary>
    public Vector2 Move { get; init; }

    /// <summary>Look change in degrees.</summary>
    public Vector2 Look { get; init; }

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; init; }

    /// <summary>Pointer movement since the last frame in canvas units.</summary>
    public Vector2 PointerDelta { get; init; }

    /// <summary>Mouse wheel notches.</summary>
    public Vector2 Scroll { get; init; }

    /// <summary>The pointer's state: held down, went down, came up, present.</summary>
    public bool PointerDown { get; init; }

    /// <inheritdoc cref="PointerDown"/>
    public bool PointerPressed { get; init; }

    /// <inheritdoc cref="PointerDown"/>
    public bool PointerReleased { get; init; }

    /// <inheritdoc cref="PointerDown"/>
    public bool HasPointer { get; init; }

    /// <summary>The actions held, one bit per <see cref="InputAction"/> value.</summary>
    public uint Held { get; init; }

    /// <summary>The actions that went down in this frame, one bit per <see cref="InputAction"/> value.</summary>
    public uint Pressed { get; init; }

    /// <summary>Touches beyond the primary pointer; empty for most frames.</summary>
    public PointerContact[] Contacts { get; init; }

    /// <summary>True when both frames hold the same further touches.</summary>
    public bool SameContacts(in RecordedFrame other) => (Contacts ?? []).AsSpan().SequenceEqual(other.Contacts ?? []);
}
