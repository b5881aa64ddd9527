/*
 * Checks how finger drags, keys and mouse look turn into the values of the movement stick and the
 * look area. The constructor puts both on one canvas, and each test drives pointers and input
 * through the shared UITestScene, then reads Value, IsHeld or IsUsable back. xUnit builds a new
 * instance for each test, so no press or key state carries over.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Tests;

public sealed class InputAxisTests : IDisposable
{
    private static readonly Vector2 StickCenter = new(300f, 300f);
    private readonly UITestScene _ui = new();
    private readonly MovementStick _stick;
    private readonly LookArea _look;

    public InputAxisTests()
    {
        var canvas = UITestScene.Canvas();
        var lookObj = UITestScene.Rect("Look", canvas, new Vector2(1f, 0f), new Vector2(900f, 1080f));
        _look = lookObj.AddComponent<LookArea>();
        // The position is the centre less half the 200 by 200 size, so a press at StickCenter
        // lands in the middle and the radius is 100.
        var stickObj = UITestScene.Rect("Stick", canvas, Vector2.Zero, new Vector2(200f, 200f), StickCenter - new Vector2(100f, 100f));
        _stick = stickObj.AddComponent<MovementStick>();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_stick_reports_the_drag_over_its_radius_capped_at_one_and_recentres_on_release()
    {
        _ui.Press(StickCenter);
        _ui.DragTo(StickCenter + new Vector2(50f, 0f), 2);
        // 50 dragged over a radius of 100 gives 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), _stick.Value);

        // 400 over 100 would be 4, so the value is capped at 1 and the knob stops 100 from the
        // centre.
        _ui.DragTo(StickCenter + new Vector2(0f, 400f), 3);
        Assert.Equal(new Vector2(0f, 1f), _stick.Value);
        Assert.Equal(new Vector2(0f, 100f), _stick.KnobOffset);

        _ui.Release(StickCenter + new Vector2(0f, 400f));
        Assert.Equal(Vector2.Zero, _stick.Value);
    }

    [Fact]
    public void The_stick_folds_in_keys_and_keeps_the_sum_within_length_one()
    {
        _ui.Input.Move = new Vector2(0f, 1f);
        Assert.Equal(new Vector2(0f, 1f), _stick.Value);

        _ui.Press(StickCenter);
        _ui.DragTo(StickCenter + new Vector2(100f, 0f), 2);
        var v = _stick.Value;
        // Key (0, 1) plus drag (1, 0) is (1, 1), which is 1.41 long; scaled back to length one,
        // both parts stay equal.
        Assert.Equal(1f, v.Length(), 4);
        Assert.Equal(v.X, v.Y, 4);
    }

    [Theory]
    [InlineData("scaled to zero")]
    [InlineData("parent scaled to zero")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void A_hidden_stick_is_not_usable_and_takes_no_press(string how)
    {
        Assert.True(_stick.IsUsable);
        switch (how)
        {
            case "scaled to zero": _stick.Transform.LocalScale = Vector3.Zero; break;
            // Flattening one axis of the parent is enough to hide the stick.
            case "parent scaled to zero": _stick.Transform.Parent!.LocalScale = new Vector3(0f, 1f, 1f); break;
            case "inactive": _stick.GameObject.SetActive(false); break;
            default: _stick.Enabled = false; break;
        }

        _ui.Press(StickCenter);
        _ui.DragTo(StickCenter + new Vector2(60f, 0f), 2);

        Assert.False(_stick.IsUsable);
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void The_look_area_turns_by_this_frames_drag_only_plus_mouse_look()
    {
        var start = new Vector2(1500f, 500f);
        _ui.Press(start);
        _ui.MoveTo(start + new Vector2(100f, -20f));
        Assert.Equal(new Vector2(100f, -20f) * _look.Sensitivity, _look.Value);

        // A frame without movement has no drag, so the value falls back to zero although the
        // finger is still down.
        _ui.Host.Step();
        Assert.Equal(Vector2.Zero, _look.Value);

        _ui.Input.Look = new Vector2(3f, 1f);
        Assert.Equal(new Vector2(3f, 1f), _look.Value);
    }

    [Fact]
    public void Two_fingers_hold_the_stick_and_drag_the_look_area_at_once()
    {
        var lookStart = new Vector2(1500f, 500f);
        _ui.Input.AddContact(new PointerContact(7, lookStart, Pressed: true));
        _ui.Press(StickCenter);

        // A contact counts for one frame only and must be added again before each move, or the
        // finger counts as lifted.
        _ui.Input.AddContact(new PointerContact(7, lookStart + new Vector2(40f, 0f)));
        _ui.MoveTo(StickCenter + new Vector2(0f, 80f));

        Assert.Equal(new Vector2(0f, 0.8f), _stick.Value);
        Assert.Equal(40f * _look.Sensitivity, _look.Value.X, 4);
        Assert.True(_look.IsHeld);

        // The second finger lifts (it is no longer reported); the stick stays held.
        _ui.MoveTo(StickCenter + new Vector2(0f, 80f));
        Assert.False(_look.IsHeld);
        Assert.True(_stick.IsHeld);
    }
}
