using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.UI;

/// <summary>
/// A world's UI: its canvases, the window they are shown in, and the events the frame's pointer,
/// touches, wheel and keys turn into, in the input phase. A press lands on the topmost control under
/// it that is shown (active, on an enabled canvas, not scaled to zero, not clipped away); canvases are
/// hit from the highest sort order down, and within a canvas in reverse draw order (later siblings and
/// children over earlier ones). Where a control is, is decided by one walk (<see cref="UIWalker"/>),
/// the same for drawing, pressing and shortcut keys.
/// </summary>
public sealed class UIEventSystem : IFrameSystem
{
    /// <summary>Canvas units a press on a button inside a scroll list may travel before it turns into scrolling.</summary>
    public const float DragThreshold = 16f;

    private readonly GameWorld _world;
    private readonly CanvasList _canvases = new();
    private readonly PointerRouter _pointers;
    private readonly PointerNeeds _needs = new();
    private readonly HashSet<InputAction> _shortcutsUsed = new();
    private Button? _hovered;

    internal UIEventSystem(GameWorld world)
    {
        _world = world;
        _pointers = new PointerRouter(this);
        world.AddSystem(FramePhase.Input, this);
    }

    /// <summary>The window the world's UI is shown in.</summary>
    public UIScreen Screen { get; } = new();

    /// <summary>True when the primary pointer is over a control or a panel that blocks presses.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>True while a shown panel or popup carries <see cref="NeedsPointer"/>.</summary>
    public bool PointerNeeded => _needs.PointerNeeded;

    /// <summary>
    /// True while the player turns the view by moving the pointer: a <see cref="LookArea"/> is usable
    /// and nothing shown <see cref="PointerNeeded">needs the pointer</see>. The desktop captures the
    /// mouse for mouse look exactly then; menus, a hidden look area and pointer panels leave it free.
    /// </summary>
    public bool MouseLookWanted => _needs.MouseLookWanted;

    /// <summary>The enabled canvases, lowest sort order first (the order to draw them in).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder => _canvases.InDrawOrder;

    /// <summary>The control (or pressable-blocking panel or image) a press at <paramref name="point"/> lands on, or null.</summary>
    public Component? Raycast(Vector2 point) => UIHitTest.At(this, point);

    /// <summary>True when a player could press the control now: it is shown, enabled and topmost at its visible centre.</summary>
    public bool IsReachable(Component control)
    {
        if (!control.IsActiveAndEnabled || UILayout.GetVisibleRect(control.GameObject) is not { IsEmpty: false } rect)
        {
            return false;
        }

        return Raycast(rect.Center) == control;
    }

    /// <summary>Clicks the button as a press and release at its centre would; false when that press would miss it.</summary>
    public bool TryClick(Button button) => button.Interactable && IsReachable(button) && button.Click();

    /// <summary>Handles this frame's input; run by the frame loop.</summary>
    public void Run(FramePhase phase)
    {
        var input = _world.Input;
        UpdateHover(input);
        var primary = _pointers.Primary;
        primary.Id = -1;
        _pointers.Track(primary, input.PointerPosition, input.PointerPressed, input.PointerDown || input.PointerPressed, input.PointerReleased, input.HasPointer);
        _pointers.TrackTouches(input.Contacts);
        if (input.Scroll.Y != 0f && input.HasPointer)
        {
            _pointers.Wheel(input.PointerPosition, input.Scroll.Y);
        }

        if (input.AnyPressed)
        {
            UIShortcuts.Press(this, input, _shortcutsUsed);
        }
    }

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddPointerNeed(NeedsPointer need) => _needs.Add(need);

    internal void RemovePointerNeed(NeedsPointer need) => _needs.Remove(need);

    internal void AddLookArea(LookArea area) => _needs.Add(area);

    internal void RemoveLookArea(LookArea area) => _needs.Remove(area);

    private void UpdateHover(InputState input)
    {
        var hit = input.HasPointer ? Raycast(input.PointerPosition) : null;
        PointerOverUI = hit is not null;
        var button = hit as Button;
        if (button == _hovered)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }
}
