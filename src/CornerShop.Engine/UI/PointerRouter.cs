using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.UI;

/// <summary>
/// Follows every pointer (the mouse or first finger, and each further finger) from press to release:
/// a press lands on the control under it; a button clicks when the press is released over it; sliders,
/// scroll lists, the stick and the look area follow the pointer that pressed them until it lifts; a drag
/// that starts on a row of a scroll list scrolls the list instead.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UIEventSystem _ui;
    private readonly List<PointerTrack> _touches = new();

    public PointerRouter(UIEventSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The primary pointer: the mouse, or the first finger.</summary>
    public PointerTrack Primary { get; } = new();

    /// <summary>Follows the further fingers of this frame; a finger that vanished lets go.</summary>
    public void TrackTouches(IReadOnlyList<PointerContact> contacts)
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

    /// <summary>Follows one pointer through this frame: a press begins, a move drags, a release ends (and clicks).</summary>
    public void Track(PointerTrack track, Vector2 position, bool pressed, bool down, bool released, bool hasPointer)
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
        track.Target = _ui.Raycast(point);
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
            button.PressInside = _ui.Raycast(point) == button;
            if (Vector2.Distance(point, track.PressPosition) > UIEventSystem.DragThreshold && FindScrollList(button.Transform.Parent) is { } scroll)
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
            var inside = _ui.Raycast(point) == button;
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
        if (track != Primary && Primary.Down && Primary.Target == target)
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

    /// <summary>Turns the wheel over whatever lies at <paramref name="point"/>: the scroll list around it scrolls.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        if (_ui.Raycast(point) is { } hit && FindScrollList(hit.Transform) is { } scroll && scroll.Interactable)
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
}
