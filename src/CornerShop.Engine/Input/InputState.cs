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
    private readonly List<PointerContact> _contacts = new();

    /// <summary>Movement from keys, pad or the on-screen stick: X strafe, Y forward, each in −1..1.</summary>
    public Vector2 Move { get; set; }

    /// <summary>Look change this frame in degrees: X yaw, Y pitch (positive looks up).</summary>
    public Vector2 Look { get; set; }

    /// <summary>Pointer (mouse or first touch) position in canvas units.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since last frame in canvas units.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>True while the pointer (mouse button or first finger) is held down.</summary>
    public bool PointerDown { get; set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>True in the frame the pointer came up.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>True when a pointer is present at all (false for a pad-only frame).</summary>
    public bool HasPointer { get; set; } = true;

    /// <summary>Mouse wheel this frame in notches: Y positive when turned away from the player (scrolls up).</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>
    /// Set by a screen that waits for the player to press a key to bind: while it is set the host maps no keys to
    /// actions and reports the next key that goes down in <see cref="CapturedKey"/> instead.
    /// </summary>
    public bool CaptureNextKey { get; set; }

    /// <summary>The key pressed while <see cref="CaptureNextKey"/> was set, in the frame it went down; cleared after the frame.</summary>
    public Key? CapturedKey { get; set; }

    /// <summary>
    /// Touches beyond the primary pointer (which is the mouse or the first finger), so the stick
    /// and the look area can be held at once. Every held touch is reported each frame.
    /// </summary>
    public IReadOnlyList<PointerContact> Contacts => _contacts;

    /// <summary>Reports a further touch for this frame.</summary>
    public void AddContact(PointerContact contact) => _contacts.Add(contact);

    /// <summary>True when any action was pressed this frame.</summary>
    internal bool AnyPressed => _pressed.Count > 0;

    /// <summary>True while <paramref name="action"/> is held down.</summary>
    public bool IsHeld(InputAction action) => _held.Contains(action);

    /// <summary>True only in the frame <paramref name="action"/> went down.</summary>
    public bool WasPressed(InputAction action) => _pressed.Contains(action);

    /// <summary>Records whether <paramref name="action"/> is held; the host calls it each frame for every action.</summary>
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

    /// <summary>Marks <paramref name="action"/> as pressed this frame (cleared at the end of the frame).</summary>
    public void Press(InputAction action)
    {
        _pressed.Add(action);
    }

    /// <summary>
    /// Takes the rest of this frame's keys (held and pressed), movement, look and wheel away from whatever
    /// reads them later in the frame: something modal on the screen has had its turn and keeps them.
    /// </summary>
    public void Withhold()
    {
        _pressed.Clear();
        _held.Clear();
        Move = Vector2.Zero;
        Look = Vector2.Zero;
        Scroll = Vector2.Zero;
        CapturedKey = null;
    }

    /// <summary>Clears the one-frame events; called by the frame loop after each frame.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        Look = Vector2.Zero;
        Scroll = Vector2.Zero;
        CapturedKey = null;
        _contacts.Clear();
    }
}
