using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Testing;

/// <summary>What a player does with the screen and the keys: pressing buttons and keys.</summary>
public sealed partial class GameDriver
{
    /// <summary>
    /// Presses and releases a button by pointing at its centre, as a player would. Throws when a player
    /// could not press it: not shown, not interactable, or covered by another control.
    /// </summary>
    public void PressButton(string name)
    {
        var obj = Object(name);
        var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");
        var rect = UILayout.GetVisibleRect(obj) is { IsEmpty: false } shown ? shown : throw new InvalidOperationException($"Button '{name}' is not shown.");
        if (!button.Interactable)
        {
            throw new InvalidOperationException($"Button '{name}' is not interactable.");
        }

        if (World.UI.Raycast(rect.Center) is { } top && top != button)
        {
            throw new InvalidOperationException($"Button '{name}' is covered by '{top.Name}'.");
        }

        var input = World.Input;
        input.PointerPosition = rect.Center;
        input.PointerDown = true;
        input.PointerPressed = true;
        RunFrames();
        input.PointerDown = false;
        input.PointerReleased = true;
        RunFrames();
    }

    /// <summary>Turns the mouse wheel over the scrolling list that holds the named control until it is wholly in view, as a player would.</summary>
    public void ScrollTo(string name)
    {
        var target = Object(name);
        var list = target.GetComponentInParent<ScrollList>() ?? throw new InvalidOperationException($"'{name}' is in no scrolling list.");
        var viewport = UILayout.GetRect(list.GameObject);
        for (var turn = 0; turn < 40; turn++)
        {
            var rect = UILayout.GetRect(target);
            var notch = rect.Top > viewport.Top ? 1f : rect.Bottom < viewport.Bottom ? -1f : 0f;
            if (notch == 0f)
            {
                return;
            }

            World.Input.PointerPosition = viewport.Center;
            World.Input.Scroll = new Vector2(0f, notch);
            RunFrames();
        }

        throw new InvalidOperationException($"Could not scroll '{name}' into view.");
    }

    /// <summary>
    /// Presses a movement key (W A S D, an arrow, or the stick pushed) for one frame and lets it go for one:
    /// X right, Y forward (up), as the desktop fills the movement input.
    /// </summary>
    public void PressDirection(Vector2 direction)
    {
        var input = World.Input;
        input.Move = direction;
        RunFrames();
        input.Move = Vector2.Zero;
        RunFrames();
    }

    /// <summary>
    /// Drags a slider's handle with the pointer to where it shows <paramref name="value"/>, as a player would:
    /// presses on the handle, moves over a few frames and lets go. Throws when a player could not reach it.
    /// </summary>
    public void DragSlider(string name, float value)
    {
        var obj = Object(name);
        var slider = obj.GetComponent<Slider>() ?? throw new InvalidOperationException($"'{name}' is not a slider.");
        var track = UILayout.GetVisibleRect(obj) is { IsEmpty: false } shown ? shown : throw new InvalidOperationException($"Slider '{name}' is not shown.");
        var from = new Vector2(slider.HandleX(track), track.Center.Y);
        if (World.UI.Raycast(from) is { } top && top != slider)
        {
            throw new InvalidOperationException($"Slider '{name}' is covered by '{top.Name}'.");
        }

        var to = new Vector2(slider.PositionOf(value, track), track.Center.Y);
        var input = World.Input;
        input.PointerPosition = from;
        input.PointerDown = true;
        input.PointerPressed = true;
        RunFrames();
        const int frames = 4;
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            input.PointerDelta = at - input.PointerPosition;
            input.PointerPosition = at;
            RunFrames();
        }

        input.PointerDown = false;
        input.PointerReleased = true;
        RunFrames();
    }

    /// <summary>Presses a key (or pad button) for one frame and lets it go, through the same input state the desktop fills.</summary>
    public void Press(InputAction action)
    {
        var input = World.Input;
        input.SetHeld(action, true);
        input.Press(action);
        RunFrames();
        input.SetHeld(action, false);
    }

    /// <summary>
    /// Presses a key of the keyboard for one frame and lets it go, as the desktop maps it: to a key line of the options
    /// that waits for a key, the key itself; otherwise the action the player's keys bind it to (a walking key moves
    /// for that frame). A key bound to nothing does nothing.
    /// </summary>
    public void PressKey(Key key)
    {
        var input = World.Input;
        if (input.CaptureNextKey)
        {
            input.CapturedKey = key;
            RunFrames();
            return;
        }

        if (!World.Options.Values.Keys.TryFind(key, out var action, out _))
        {
            RunFrames();
            return;
        }

        var walk = action switch
        {
            InputAction.MoveForward => Vector2.UnitY,
            InputAction.MoveBack => -Vector2.UnitY,
            InputAction.MoveLeft => -Vector2.UnitX,
            InputAction.MoveRight => Vector2.UnitX,
            _ => Vector2.Zero,
        };
        input.Move = walk;
        Press(action);
        input.Move = Vector2.Zero;
    }

    /// <summary>
    /// The player switches to another window and comes back: the game hears that it went to the background
    /// and, a frame later, that it returned, as the desktop reports losing and regaining focus.
    /// </summary>
    public void LeaveAndReturn()
    {
        World.BroadcastPause(true);
        RunFrames();
        World.BroadcastPause(false);
        RunFrames();
    }
}
