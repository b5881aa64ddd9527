/*
 * Checks tweens end to end: each test starts one on a transform, lets a headless host run game
 * time in fixed steps, then compares the transform with numbers worked out by hand. The
 * constructor puts a box under a moved and turned parent, and most tests tween that box. The test
 * over all kinds passes a string through Start, Read and Expected, which must agree on what it
 * means. Easing curves are also checked directly, without the host.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Tweening;

namespace CornerShop.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// The Advance amounts in these tests are multiples of this 0.05 s step, so 0.5 s is ten
    /// frames.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameStep = 0.05f });
    private readonly Transform _parent;
    private readonly Transform _box;

    /// <summary>
    /// The host comes from a field initializer, which runs before this body, so it exists when the
    /// objects are created without being handed a world. The parent's offset and quarter turn make
    /// world and local values differ, so a tween that wrote in the wrong space would miss its
    /// expected value.
    /// </summary>
    public TweenTests()
    {
        _parent = new GameObject("parent").Transform;
        _parent.Position = new Vector3(100, 0, 0);
        _parent.Rotation = EulerMath.FromEuler(0, 90, 0);
        _box = new GameObject("box").Transform;
        _box.SetParent(_parent, false);
        _box.LocalPosition = new Vector3(1, 2, 3);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each string is a key into Start, Read and Expected. An unknown key throws nowhere: it falls
    /// to the default arms, which mean local rotation in Start and Expected but local position in
    /// Read, so a new kind needs its own arms.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "local move", "local x", "local y", "local z", "scale", "rotate", "local rotate" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_moves_its_property_linearly_and_lands_exactly_on_the_end(string kind)
    {
        var tween = Start(kind, 1f).SetEase(Ease.Linear);

        _host.Advance(0.5);
        AssertNear(Expected(kind, 0.5f), Read(kind));
        // This brings the total to 1.1 s, past the 1 s duration, so the end check also catches a
        // tween that overshoots. For "local x" the readings are 6, then 11.
        _host.Advance(0.6);

        AssertNear(Expected(kind, 1f), Read(kind));
        Assert.True(tween.IsComplete);
        Assert.Equal(0, _host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_single_axis_move_leaves_the_other_axes_free()
    {
        _box.TweenLocalMoveX(5f, 1f);
        _host.Advance(0.5);
        // Y is changed while the X tween is running. A tween that wrote back the whole vector
        // would return Y to 2.
        _box.LocalPosition = _box.LocalPosition with { Y = 9 };
        _host.Advance(0.6);

        AssertNear(new Vector3(5, 9, 3), _box.LocalPosition);
    }

    [Theory]
    [InlineData(Ease.Default)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void Every_easing_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // The last argument is a precision of five decimal places. A curve may leave the 0 to 1
        // range on its way, but not at either end.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void The_default_easing_runs_ahead_of_linear_and_settles_softly()
    {
        // Linear would give 0.5 here and 0.9 below, so both limits lie above it.
        Assert.True(Easing.Evaluate(Ease.Default, 0.5f) > 0.6f);
        Assert.True(Easing.Evaluate(Ease.Default, 0.9f) > 0.95f);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_then()
    {
        var started = 0;
        _box.TweenLocalMove(new Vector3(11, 2, 3), 1f).SetEase(Ease.Linear).SetDelay(1f).OnStart(() => started++);

        _host.Advance(0.9);
        Assert.Equal(0, started);
        AssertNear(new Vector3(1, 2, 3), _box.LocalPosition);
        // Moved during the delay. At 1.5 s the tween is half done: 3 + (11 - 3) * 0.5 = 7, whereas
        // a start taken at creation would give 6.
        _box.LocalPosition = new Vector3(3, 2, 3);
        _host.Advance(0.6);

        Assert.Equal(1, started);
        AssertNear(new Vector3(7, 2, 3), _box.LocalPosition);
    }

    [Fact]
    public void Endless_yoyo_loops_go_back_and_forth_and_never_complete()
    {
        var completed = 0;
        _box.TweenLocalMoveY(12f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        var heights = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Advance(0.5);
            // Rounding removes float drift so the list can be compared exactly. Y runs from 2 to
            // 12 in one second and back in the next, so half-second samples read 7, 12, 7, 2 and
            // repeat.
            heights.Add(MathF.Round(_box.LocalPosition.Y, 2));
        }

        Assert.Equal([7f, 12f, 7f, 2f, 7f, 12f, 7f, 2f], heights);
        Assert.Equal(0, completed);
        Assert.Equal(1, _host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Restart_loops_play_the_given_number_of_times_then_complete_once()
    {
        var started = 0;
        var completed = 0;
        _box.TweenLocalMoveZ(13f, 1f).SetEase(Ease.Linear).SetLoops(2).OnStart(() => started++).OnComplete(() => completed++);

        // Halfway through the second pass: 3 + (13 - 3) * 0.5 = 8. A tween that ignored the loop
        // count would already rest at 13.
        _host.Advance(1.5);
        Assert.Equal(8f, _box.LocalPosition.Z, 2);
        Assert.Equal(0, completed);
        _host.Advance(1);

        Assert.Equal(13f, _box.LocalPosition.Z, 3);
        Assert.Equal((1, 1), (started, completed));
    }

    [Fact]
    public void Stopping_every_tween_leaves_things_where_they_are_and_completes_none()
    {
        var completed = 0;
        _box.TweenLocalMove(new Vector3(11, 2, 3), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // A second object is tweened so that StopAll has to reach beyond one transform.
        _parent.TweenScale(3f, 1f).OnComplete(() => completed++);
        _host.Advance(0.5);
        var where = _box.LocalPosition;

        _host.World.Tweens.StopAll();
        _host.Advance(2);

        Assert.Equal(0, completed);
        AssertNear(where, _box.LocalPosition);
        Assert.Equal(0, _host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_paused_tween_holds_where_it_is_and_takes_up_its_remaining_time_when_let_go()
    {
        var completed = 0;
        var tween = _box.TweenLocalMove(new Vector3(11, 2, 3), 1f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => completed++);
        // Half of the 0.2 s delay is used up before the pause, and the paused second must not use
        // up the rest.
        _host.Advance(0.1);
        tween.IsPaused = true;
        _host.Advance(1);
        AssertNear(new Vector3(1, 2, 3), _box.LocalPosition);

        tween.IsPaused = false;
        // 0.1 s finishes the delay and 0.5 s moves the box halfway, from 1 to 6.
        _host.Advance(0.6);
        AssertNear(new Vector3(6, 2, 3), _box.LocalPosition);
        tween.IsPaused = true;
        _host.Advance(2);
        AssertNear(new Vector3(6, 2, 3), _box.LocalPosition);
        Assert.True(tween.IsActive);

        tween.IsPaused = false;
        // Half a second of movement is left; the extra 0.05 s is one frame of slack.
        _host.Advance(0.55);
        AssertNear(new Vector3(11, 2, 3), _box.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rotation_takes_the_shortest_way_round(bool local)
    {
        var dial = local ? _box : new GameObject("dial").Transform;
        if (local)
        {
            dial.LocalEulerAngles = new Vector3(0, 350, 0);
            dial.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        }
        else
        {
            dial.EulerAngles = new Vector3(0, 350, 0);
            dial.TweenRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        }

        _host.Advance(0.5);
        // Halfway is 0 degrees, which rounding can report as just above 0 or just below 360, so
        // both are accepted.
        var halfway = local ? dial.LocalEulerAngles.Y : dial.EulerAngles.Y;

        // 20 degrees through 0, not 340 the long way through 180.
        Assert.True(halfway < 0.5f || halfway > 359.5f, $"halfway at {halfway}");
    }

    [Fact]
    public void Tweens_run_in_game_time_and_stop_with_their_object()
    {
        var tween = _box.TweenLocalMoveX(11f, 1f);
        _host.World.Time.TimeScale = 0f;
        _host.Advance(2);
        AssertNear(new Vector3(1, 2, 3), _box.LocalPosition);

        _host.World.Time.TimeScale = 1f;
        // Stops well short of the 1 s duration, so destroying the object interrupts the tween: it
        // ends inactive yet not complete.
        _host.Advance(0.2);
        _host.World.Destroy(_box.GameObject);
        _host.Advance(2);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    /// <summary>
    /// Both rotations turn 80 degrees about Y. The world target is 90 + 80 because the box inherits
    /// the parent's 90.
    /// </summary>
    private Tween Start(string kind, float duration) => kind switch
    {
        "move" => _box.TweenMove(new Vector3(0, 10, 0), duration),
        "local move" => _box.TweenLocalMove(new Vector3(11, 12, 13), duration),
        "local x" => _box.TweenLocalMoveX(11, duration),
        "local y" => _box.TweenLocalMoveY(12, duration),
        "local z" => _box.TweenLocalMoveZ(13, duration),
        "scale" => _box.TweenScale(new Vector3(3, 5, 7), duration),
        "rotate" => _box.TweenRotate(new Vector3(0, 90 + 80, 0), duration),
        _ => _box.TweenLocalRotate(new Vector3(0, 80, 0), duration),
    };

    /// <summary>
    /// Single-axis kinds read the whole position too, so a change on another axis fails the test.
    /// </summary>
    private Vector3 Read(string kind) => kind switch
    {
        "move" => _box.Position,
        "scale" => _box.LocalScale,
        "rotate" => _box.EulerAngles,
        "local rotate" => _box.LocalEulerAngles,
        _ => _box.LocalPosition,
    };

    private static Vector3 Expected(string kind, float t)
    {
        // Start values: local (1, 2, 3) under a parent at (100, 0, 0) turned 90 degrees, so world (103, 2, -1).
        var (from, to) = kind switch
        {
            "move" => (new Vector3(103, 2, -1), new Vector3(0, 10, 0)),
            "local move" => (new Vector3(1, 2, 3), new Vector3(11, 12, 13)),
            "local x" => (new Vector3(1, 2, 3), new Vector3(11, 2, 3)),
            "local y" => (new Vector3(1, 2, 3), new Vector3(1, 12, 3)),
            "local z" => (new Vector3(1, 2, 3), new Vector3(1, 2, 13)),
            "scale" => (Vector3.One, new Vector3(3, 5, 7)),
            "rotate" => (new Vector3(0, 90, 0), new Vector3(0, 170, 0)),
            _ => (Vector3.Zero, new Vector3(0, 80, 0)),
        };
        // Interpolating Euler angles per component is valid here because only Y changes and it
        // never crosses 360.
        return Vector3.Lerp(from, to, t);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
}
