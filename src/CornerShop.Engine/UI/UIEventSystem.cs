using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.UI;

/// <summary>
/// Turns the frame's pointer, touches, wheel and keys into UI events, in the input phase. A press
/// lands on the topmost control under it that is shown (active, on an enabled canvas, not scaled
/// to zero, not clipped away); a button clicks when the press is released over it; sliders, scroll
/// lists, the stick and the look area follow the pointer that pressed them until it lifts.
/// Canvases are hit from the highest sort order down, and within a canvas in reverse draw order
/// (later siblings and children over earlier ones).
/// </summary>
public sealed class UIEventSystem : IFrameSystem
{
    /// <summary>Canvas units a press on a button inside a scroll list may travel before it turns into scrolling.</summary>
    public const float DragThreshold = 16f;

    private readonly GameWorld _world;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerTrack _primary = new();
    private readonly List<PointerTrack> _touches = new();
    private readonly HashSet<InputAction> _shortcutsUsed = new();
    private readonly List<NeedsPointer> _pointerNeeds = new();
    private readonly List<LookArea> _lookAreas = new();
    private int _canvasCounter;
    private Button? _hovered;

    internal UIEventSystem(GameWorld world)
    {
        _world = world;
        world.AddSystem(FramePhase.Input, this);
    }

    /// <summary>The window the world's UI is shown in.</summary>
    public UIScreen Screen { get; } = new();

    /// <summary>True when the primary pointer is over a control or a panel that blocks presses.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>True while a shown panel or popup carries <see cref="NeedsPointer"/>.</summary>
    public bool PointerNeeded
    {
        get
        {
            for (var i = 0; i < _pointerNeeds.Count; i++)
            {
                if (UILayout.IsShown(_pointerNeeds[i].GameObject))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// True while the player turns the view by moving the pointer: a <see cref="LookArea"/> is usable
    /// and nothing shown <see cref="PointerNeeded">needs the pointer</see>. The desktop captures the
    /// mouse for mouse look exactly then; menus, a hidden look area and pointer panels leave it free.
    /// </summary>
    public bool MouseLookWanted
    {
        get
        {
            for (var i = 0; i < _lookAreas.Count; i++)
            {
                if (_lookAreas[i].IsUsable)
                {
                    return !PointerNeeded;
                }
            }

            return false;
        }
    }

    /// <summary>The enabled canvases, lowest sort order first (the order to draw them in).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The control (or pressable-blocking panel or image) a press at <paramref name="point"/> lands on, or null.</summary>
    public Component? Raycast(Vector2 point)
    {
        SortCanvases();
        var screen = Screen.CanvasRect;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = HitNode(canvas.Transform, UILayout.RootFrame(canvas), point, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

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
    public void Run(FramePhase phase) => Process(_world.Input);

    internal void AddCanvas(Canvas canvas)
    {
        if (canvas.Order == 0)
        {
            canvas.Order = ++_canvasCounter;
        }

        AddOnce(_canvases, canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddPointerNeed(NeedsPointer need) => AddOnce(_pointerNeeds, need);

    internal void RemovePointerNeed(NeedsPointer need) => _pointerNeeds.Remove(need);

    internal void AddLookArea(LookArea area) => AddOnce(_lookAreas, area);

    internal void RemoveLookArea(LookArea area) => _lookAreas.Remove(area);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    private void Process(InputState input)
    {
        SortCanvases();
        UpdateHover(input);
        _primary.Id = -1;
        Track(_primary, input.PointerPosition, input.PointerPressed, input.PointerDown || input.PointerPressed, input.PointerReleased, input.HasPointer);
        TrackTouches(input.Contacts);
        if (input.Scroll.Y != 0f && input.HasPointer)
        {
            Wheel(input.PointerPosition, input.Scroll.Y);
        }

        if (input.AnyPressed)
        {
            Shortcuts(input);
        }
    }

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

    private void TrackTouches(IReadOnlyList<PointerContact> contacts)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            _touches[i].Seen = false;
        }

        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            var track = FindTouch(c.Id);
            track.Seen = true;
            Track(track, c.Position, c.Pressed, !c.Released, c.Released, hasPointer: true);
        }

        for (var i = 0; i < _touches.Count; i++)
        {
            var track = _touches[i];
            if (!track.Seen && track.Down)
            {
                End(track, track.Position);
            }
        }
    }

    private PointerTrack FindTouch(int id)
    {
        PointerTrack? free = null;
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Down && t.Id == id)
            {
                return t;
            }

            if (!t.Down && !t.Seen)
            {
                free ??= t;
            }
        }

        if (free is null)
        {
            free = new PointerTrack();
            _touches.Add(free);
        }

        free.Id = id;
        return free;
    }

    private void Track(PointerTrack track, Vector2 position, bool pressed, bool down, bool released, bool hasPointer)
    {
        if (pressed && !track.Down)
        {
            Begin(track, position);
        }
        else if (track.Down && (!hasPointer || (!down && !released)))
        {
            // The release was never reported (focus lost, pointer gone): let go without a click.
            Cancel(track);
            return;
        }

        if (!track.Down)
        {
            track.Position = position;
            return;
        }

        var delta = position - track.Position;
        track.Position = position;
        Move(track, position, delta);
        if (released)
        {
            End(track, position);
        }
    }

    private void Begin(PointerTrack track, Vector2 point)
    {
        track.Down = true;
        track.Position = point;
        track.PressPosition = point;
        track.Target = Raycast(point);
        switch (track.Target)
        {
            case Button button when button.Interactable:
                button.PressCount++;
                break;
            case IPointerHandler handler when handler.AcceptsPointer && !HeldByOther(track):
                handler.PointerDown(point, UILayout.GetRect(track.Target.GameObject));
                break;
            default:
                // A panel, a greyed button or a control held by another finger: it keeps the
                // press from what lies beneath but does nothing itself.
                track.Target = null;
                break;
        }
    }

    private void Move(PointerTrack track, Vector2 point, Vector2 delta)
    {
        var target = track.Target;
        if (target is null)
        {
            return;
        }

        if (!target.IsActiveAndEnabled || !UILayout.IsShown(target.GameObject))
        {
            Cancel(track);
            return;
        }

        if (target is Button button)
        {
            button.PressInside = Raycast(point) == button;
            if (Vector2.Distance(point, track.PressPosition) > DragThreshold && FindScrollList(button.Transform.Parent) is { } scroll)
            {
                // A drag that starts on a row scrolls the list instead of pressing the row.
                LetGo(track);
                track.Target = scroll;
                ((IPointerHandler)scroll).PointerDown(point, UILayout.GetRect(scroll.GameObject));
                ((IPointerHandler)scroll).PointerDrag(point, point - track.PressPosition, UILayout.GetRect(scroll.GameObject));
            }

            return;
        }

        if (delta != Vector2.Zero && target is IPointerHandler handler)
        {
            handler.PointerDrag(point, delta, UILayout.GetRect(target.GameObject));
        }
    }

    private void End(PointerTrack track, Vector2 point)
    {
        var target = track.Target;
        if (target is Button button)
        {
            var inside = Raycast(point) == button;
            Cancel(track);
            if (inside && button.Interactable)
            {
                button.Click();
            }
        }
        else
        {
            Cancel(track);
        }
    }

    private void Cancel(PointerTrack track)
    {
        LetGo(track);
        track.Down = false;
    }

    private static void LetGo(PointerTrack track)
    {
        switch (track.Target)
        {
            case Button button:
                button.PressCount = Math.Max(0, button.PressCount - 1);
                button.PressInside = true;
                break;
            case IPointerHandler handler:
                handler.PointerUp();
                break;
        }

        track.Target = null;
    }

    private bool HeldByOther(PointerTrack track)
    {
        var target = track.Target;
        if (track != _primary && _primary.Down && _primary.Target == target)
        {
            return true;
        }

        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t != track && t.Down && t.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    private void Wheel(Vector2 point, float notches)
    {
        if (Raycast(point) is { } hit && FindScrollList(hit.Transform) is { } scroll && scroll.Interactable)
        {
            scroll.ScrollBy(-notches * scroll.WheelStep);
        }
    }

    private static ScrollList? FindScrollList(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollList>() is { Enabled: true } scroll)
            {
                return scroll;
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private void Shortcuts(InputState input)
    {
        _shortcutsUsed.Clear();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                ShortcutNode(canvas.Transform, UILayout.RootFrame(canvas), input);
            }
        }
    }

    // Topmost first, so when two shown buttons share a key only the one in front clicks; a key reaches only
    // a button the pointer could press too, not one covered by a panel or scrolled out of its list.
    private void ShortcutNode(Transform t, UIFrame frame, InputState input)
    {
        if (!t.GameObject.ActiveInHierarchy || frame.IsCollapsed)
        {
            return;
        }

        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() is null)
            {
                ShortcutNode(child, frame.Child(child), input);
            }
        }

        if (t.GameObject.GetComponent<Button>() is { Shortcut: { } key } button
            && button.IsActiveAndEnabled
            && input.WasPressed(key)
            && IsReachable(button)
            && _shortcutsUsed.Add(key))
        {
            button.Click();
        }
    }

    private static Component? HitNode(Transform t, UIFrame frame, Vector2 point, CanvasRect clip)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || frame.IsCollapsed)
        {
            return null;
        }

        var rect = frame.World;
        var childClip = obj.GetComponent<ScrollList>() is { Enabled: true } ? clip.Intersect(rect) : clip;
        if (childClip.Contains(point))
        {
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                if (child.GameObject.GetComponent<Canvas>() is not null)
                {
                    continue;
                }

                var hit = HitNode(child, frame.Child(child), point, childClip);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return clip.Contains(point) && rect.Contains(point) ? TargetOf(obj) : null;
    }

    private static Component? TargetOf(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Button:
                case IPointerHandler:
                case Panel { BlocksPointer: true }:
                case Image { BlocksPointer: true }:
                    return c;
            }
        }

        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free and linear on an already sorted list.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Order < b.Order);

    private sealed class PointerTrack
    {
        public int Id { get; set; }

        public bool Down { get; set; }

        public bool Seen { get; set; }

        public Vector2 Position { get; set; }

        public Vector2 PressPosition { get; set; }

        public Component? Target { get; set; }
    }
}
