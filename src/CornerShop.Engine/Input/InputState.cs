using System.Numerics;

namespace CornerShop.Engine.Input;

/// <summary>
/// Everything the player did this frame, filled once per frame by the host (or a test script)
/// before the frame runs. Pointer positions are in canvas units (1920×1080 reference).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<InputAction> _held = new();
    private readonly HashSet<InputAction> _pressed = new();

    /// <summary>Movement from keys, pad or the on-screen stick: X strafe, Y forward, each in −1..1.</summary>
    public Vector2 Move { get; set; }

    /// <summary>Look change this frame in degrees: X yaw, Y pitch (positive looks up).</summary>
    public Vector2 Look { get; set; }

    /// <summary>Pointer (mouse or first touch) position in canvas units.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since last frame in canvas units.</summary>
    public Vector2 PointerDelta { get; set; }

    public bool PointerDown { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    /// <summary>True when a pointer is present at all (false for a pad-only frame).</summary>
    public bool HasPointer { get; set; } = true;

    public bool IsHeld(InputAction action) => _held.Contains(action);

    public bool WasPressed(InputAction action) => _pressed.Contains(action);

    public void SetHeld(InputAction action, bool held)
    {
        if (held)
        {
            _held.Add(action);
        }
        else
        {
            _held.Remove(action);
        }
    }

    public void Press(InputAction action)
    {
        _pressed.Add(action);
    }

    /// <summary>Clears the one-frame events; called by the frame loop after each frame.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        Look = Vector2.Zero;
    }
}
