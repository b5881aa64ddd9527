/*
 * Runs Animator graphs in a headless world and checks clip events, parameter damping, root motion,
 * transitions and the poses of the humanoid rig. Most tests take a body from Person, set
 * parameters or call Play, step the host, and then read the animator, the rig joints or the
 * recording components. Receiver notes the clip events that reach it, and RootMover takes over
 * root motion. Nothing moves until the host is stepped, so rest poses are read after a first step
 * and results after later ones.
 */
using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// One host step lasts this long: 60 steps make the second of movement that the root motion
    /// test measures.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so every case has
    /// its own world and log, and Dispose ends them.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { RethrowExceptions = true });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(10f)]
    public void An_event_fires_once_per_play_when_playback_crosses_its_time(float speed)
    {
        var (animator, receiver) = Person();
        animator.Speed = speed;
        animator.Play("Picking");

        _host.Advance(3);

        Assert.Equal(["SetItem", "ItemInBasket", "pickingCompleted"], receiver.Calls);
        // The event is due on the first frame at or past its time. Were the take time 0.55 s, that
        // would be frame 33 at speed 1, 11 at speed 3, and 4 at speed 10 (3.3 rounded up). The
        // small subtraction stops a rounding error just above a whole number from adding a frame.
        var takeFrame = (int)MathF.Ceiling(HumanoidClips.PickTakeTime / (Frame * speed) - 1e-3f);
        Assert.Equal(takeFrame, receiver.Frames[0]);
        Assert.Equal("Locomotion", animator.CurrentStateName);

        // Clearing the calls and playing again shows that events already fired in one play are due
        // again in the next.
        receiver.Calls.Clear();
        animator.Play("Picking");
        _host.Advance(3);
        Assert.Equal(["SetItem", "ItemInBasket", "pickingCompleted"], receiver.Calls);
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(3f, 12)]
    public void Looping_events_fire_at_every_crossing_with_their_parameters(float speed, int expected)
    {
        var (animator, receiver) = Person();
        animator.SetFloat("Speed", 1f);
        animator.Speed = speed;

        // 120 steps are two seconds. Four footsteps at speed 1 mean two per one-second walk cycle,
        // and at speed 3 six cycles give twelve.
        _host.Steps(120);

        Assert.Equal(expected, receiver.Footsteps.Count);
        for (var i = 0; i < receiver.Footsteps.Count; i++)
        {
            // The two footsteps of a cycle carry the parameters 0 and 1, so a skipped or doubled
            // event would break the alternation even if the total came out right.
            Assert.Equal(i % 2, receiver.Footsteps[i]);
        }
    }

    [Theory]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(0.25f, 1f / 30f)]
    public void Damping_closes_a_fixed_share_of_the_gap_each_frame(float dampTime, float deltaTime)
    {
        var (animator, _) = Person();
        var gaps = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            animator.SetFloat("Speed", 1f, dampTime, deltaTime);
            gaps.Add(1f - animator.GetFloat("Speed"));
        }

        // The gap left after a call is exp(-deltaTime / dampTime) of the gap before it. With 0.1
        // and 1/60 that is about 0.846, so the first call moves the value from 0 to about 0.154.
        var share = 1f - MathF.Exp(-deltaTime / dampTime);
        Assert.Equal(1f - share, gaps[0], 5);
        for (var i = 1; i < gaps.Count; i++)
        {
            Assert.Equal(1f - share, gaps[i] / gaps[i - 1], 4);
        }

        // With no time passed a damped set changes nothing, so the value stays where the loop left
        // it; with no damp time, as in the next call, it jumps straight to the target.
        animator.SetFloat("Speed", 0.3f, dampTime, 0f);
        Assert.Equal(1f - gaps[^1], animator.GetFloat("Speed"), 6);
        animator.SetFloat("Speed", 0.3f, 0f, deltaTime);
        Assert.Equal(0.3f, animator.GetFloat("Speed"));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(3f, 1f, 3f)]
    [InlineData(3.5f, 0.5f, 1.75f)]
    [InlineData(2f, 0f, 0f)]
    public void Root_motion_scales_with_playback_speed_and_the_forward_blend(float speed, float forward, float unitsPerSecond)
    {
        var (animator, _) = Person();
        // A quarter turn about Y points the body's forward, +Z, along +X, which shows that the
        // displacement follows the body's rotation and not the world axes.
        animator.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        animator.SetFloat("Speed", forward);
        animator.Speed = speed;
        animator.ApplyRootMotion = true;

        _host.Step();
        var delta = animator.DeltaPosition;
        // Together with the single step above this makes 60 frames, one second, so the X position
        // equals the speed: playback speed 3.5 at a blend of 0.5 gives 1.75.
        _host.Steps(59);

        Assert.Equal(unitsPerSecond * Frame, delta.X, 5);
        Assert.Equal(0f, delta.Z, 5);
        Assert.Equal(unitsPerSecond, animator.Transform.Position.X, 3);
    }

    [Fact]
    public void A_root_motion_receiver_applies_the_displacement_itself()
    {
        var (animator, _) = Person();
        // Once a component on the body handles OnAnimatorMove, the animator leaves the transform
        // alone and merely reports DeltaPosition. Thirty frames at one unit per second must then
        // add up to 0.5 in the mover while the body stays at the origin.
        var mover = animator.GameObject.AddComponent<RootMover>();
        animator.SetFloat("Speed", 1f);
        animator.ApplyRootMotion = true;

        _host.Steps(30);

        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.Equal(30, mover.Calls);
        Assert.Equal(0.5f, mover.Total.Z, 3);
    }

    [Fact]
    public void Bool_and_trigger_transitions_take_the_graph_back_to_walking()
    {
        var (animator, _) = Person();
        animator.Play("CashInHand");
        // Two seconds pass without CashDone, showing that this state waits for the flag and does
        // not leave by itself when its clip ends.
        _host.Advance(2);
        Assert.Equal("CashInHand", animator.CurrentStateName);

        animator.SetBool("CashDone", true);
        _host.Step();
        // The state name changes as soon as the transition starts, while the 0.25 s blend is still
        // running; a full second later the blend is over.
        Assert.Equal("Locomotion", animator.CurrentStateName);
        Assert.True(animator.IsInTransition);
        _host.Advance(1);
        Assert.False(animator.IsInTransition);

        animator.SetTrigger("Wave");
        _host.Step();
        Assert.Equal("CashInHand", animator.CurrentStateName);
        // Taking the transition uses the trigger up, so it reads false again without being reset
        // by the caller.
        Assert.False(animator.GetBool("Wave"));
    }

    [Fact]
    public void A_stopped_clock_stops_playback_events_and_root_motion()
    {
        var (animator, receiver) = Person();
        animator.ApplyRootMotion = true;
        animator.SetFloat("Speed", 1f);
        animator.Play("Picking");
        // The host still runs three seconds of frames, but with a time scale of 0 no scaled time
        // passes, so the clip stays at its start.
        _host.World.Time.TimeScale = 0f;

        _host.Advance(3);

        Assert.Empty(receiver.Calls);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var (animator, _) = Person();
        animator.SetFloat("Nope", 1f);
        animator.SetFloat("Nope", 2f, 0.1f, Frame);
        animator.Play("Dancing");
        _host.Step();

        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal("Locomotion", animator.CurrentStateName);
        // By now the unknown parameter has been used three times, in two sets and one get, yet one
        // line is logged. The get returns 0.
        Assert.Equal(1, _host.Log.Count("Animator on 'Person' has no parameter 'Nope'."));
        Assert.Equal(1, _host.Log.Count("Animator on 'Person' has no state 'Dancing'."));
    }

    [Fact]
    public void Walking_picking_and_paying_move_the_body_visibly()
    {
        var (animator, _) = Person();
        var rig = animator.Rig!;
        // The first step puts the body into its idle pose, against which the movements below are
        // measured.
        _host.Step();
        var restHand = rig.RightHand!.Position;
        var restFoot = rig.Joint(HumanoidJoint.LeftShin).Position;

        animator.SetFloat("Speed", 1f);
        _host.Steps(15); // a quarter cycle: the left leg forward
        Assert.True(rig.Joint(HumanoidJoint.LeftShin).Position.Z - restFoot.Z > 0.08f);

        animator.SetFloat("Speed", 0f);
        animator.Play("Picking");
        // Advancing by exactly the take time stops the clip at the moment of the grab, when the
        // hand is furthest into its reach.
        _host.Advance(HumanoidClips.PickTakeTime);
        var reaching = rig.RightHand.Position;
        Assert.True(reaching.Z - restHand.Z > 0.4f, $"hand forward by {reaching.Z - restHand.Z}");
        Assert.True(reaching.Y - restHand.Y > 0.3f, $"hand up by {reaching.Y - restHand.Y}");

        animator.Play("CashInHand");
        _host.Advance(HumanoidClips.HandOverLength + 0.5f);
        Assert.True(rig.RightHand.Position.Z - restHand.Z > 0.3f);
    }

    [Fact]
    public void A_body_turning_round_for_a_way_behind_it_steps_each_foot_in_turn_and_goes_nowhere()
    {
        var (animator, _) = Person();
        var rig = animator.Rig!;
        _host.Step();
        var left = rig.Joint(HumanoidJoint.LeftShin);
        var right = rig.Joint(HumanoidJoint.RightShin);
        // A point 0.43 below the shin joint in the shin's own space, so turning it into world
        // space shows the foot rising when the leg bends.
        var heel = new Vector3(0f, -0.43f, 0f);
        var (leftRest, rightRest) = (left.TransformPoint(heel).Y, right.TransformPoint(heel).Y);

        // A negative Speed blends to the turn-in-place clip, which must give no displacement even
        // with root motion on.
        animator.SetFloat("Speed", -1f);
        animator.ApplyRootMotion = true;
        var leftHighest = 0f;
        var rightHighest = 0f;
        var moved = Vector3.Zero;
        for (var i = 0; i < 48; i++) // one 0.8 s cycle
        {
            _host.Step();
            leftHighest = MathF.Max(leftHighest, left.TransformPoint(heel).Y - leftRest);
            rightHighest = MathF.Max(rightHighest, right.TransformPoint(heel).Y - rightRest);
            // Displacements are summed over the whole cycle and their total is compared with zero,
            // so a drift too small to notice in one frame would still show.
            moved += animator.DeltaPosition;
        }

        Assert.True(leftHighest > 0.05f, $"the left foot rose only {leftHighest}");
        Assert.True(rightHighest > 0.05f, $"the right foot rose only {rightHighest}");
        Assert.Equal(0f, moved.Length(), 5);
    }

    [Theory]
    [InlineData(PickReach.Low)]
    [InlineData(PickReach.Middle)]
    [InlineData(PickReach.High)]
    public void A_pick_reaches_the_height_it_is_made_for_with_the_feet_kept_where_they_stand(PickReach reach)
    {
        var (animator, _) = Person();
        // The extra state is added to a controller already assigned to an animator, and Play finds
        // it by name.
        animator.Controller!.AddState("Reach", HumanoidClips.Pick("a", "b", "c", reach));
        var rig = animator.Rig!;
        _host.Step();
        var shoe = rig.Joint(HumanoidJoint.LeftShin).Find("Shoe")!;
        var restShoe = shoe.Position;

        animator.Play("Reach");
        _host.Advance(HumanoidClips.PickTakeTime);

        var hand = rig.RightHand!.Position;
        // The hand may miss the intended height by 6 cm. The shoe below may shift 4 cm up or down
        // and 10 cm along Z, which leaves the knees free to bend.
        Assert.InRange(hand.Y, HumanoidClips.ReachHeight(reach) - 0.06f, HumanoidClips.ReachHeight(reach) + 0.06f);
        Assert.True(hand.Z > 0.5f, $"the hand reaches only {hand.Z} ahead");
        Assert.InRange(shoe.Position.Y - restShoe.Y, -0.04f, 0.04f);
        Assert.InRange(shoe.Position.Z - restShoe.Z, -0.1f, 0.1f);
    }

    [Fact]
    public void A_thing_hung_from_a_hand_follows_it_upright_whatever_the_arm_does()
    {
        var (animator, _) = Person();
        var rig = animator.Rig!;
        var basket = new GameObject("Basket").Transform;
        basket.SetParent(rig.LeftHand, false);
        rig.Hang(basket);
        animator.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        animator.SetFloat("Speed", 1f);

        for (var frame = 0; frame < 240; frame++)
        {
            // Picking starts after one second of walking, so the run covers the walk, the change
            // to the pick and the return.
            if (frame == 60)
            {
                animator.Play("Picking");
            }

            _host.Step();
            // The dot product of two unit rotations is the cosine of half the angle between them,
            // so this limit allows a tilt of about half a degree.
            Assert.True(Quaternion.Dot(basket.Rotation, animator.Transform.Rotation) > 0.99999f, $"tipped at frame {frame}");
            Assert.True(Vector3.Distance(basket.Position, rig.LeftHand!.Position) < 1e-4f);
        }
    }

    [Fact]
    public void An_animator_switched_off_by_its_own_receiver_does_not_make_the_next_one_miss_its_update()
    {
        var first = Body("First").AddComponent<RootMover>();
        // The first body switches its animator off from inside its own callback, while the
        // animators are being updated. The second must still be called in that same frame, hence
        // the expected counts of 1 and 2 after two steps.
        first.DisableAnimatorOnCall = true;
        var second = Body("Second").AddComponent<RootMover>();

        _host.Step();
        _host.Step();

        Assert.Equal((1, 2), (first.Calls, second.Calls));
        Assert.False(first.GetComponent<Animator>()!.Enabled);

        static GameObject Body(string name)
        {
            var body = new GameObject(name);
            var controller = new AnimatorController();
            controller.AddState("Idle", HumanoidClips.Idle());
            body.AddComponent<Animator>().Controller = controller;
            return body;
        }
    }

    [Fact]
    public void A_receiver_added_after_another_was_removed_gets_the_calls()
    {
        var (animator, _) = Person();
        var removed = animator.GameObject.AddComponent<RootMover>();
        _host.Step();
        // Destruction takes effect at the end of the frame, so the old mover is called in both of
        // the first two steps and ends with a count of 2.
        _host.World.Destroy(removed); // still called in this frame; gone at its end
        _host.Step();

        // Same number of components as before, but not the same ones.
        var added = animator.GameObject.AddComponent<RootMover>();
        _host.Step();

        // Finding receivers again by component count alone would miss the swap, and the added
        // mover would stay at 0.
        Assert.Equal((2, 1), (removed.Calls, added.Calls));
    }

    [Fact]
    public void A_copy_of_a_template_animates_its_own_body()
    {
        var (animator, _) = Person();
        var template = animator.GameObject;
        // The template is switched off before any step has run, so its joints keep their unposed
        // rotations and its receiver stays empty. Both are checked at the end to show that the
        // copy drives its own rig and receiver.
        template.SetActive(false);

        var copy = _host.World.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        copy.SetActive(true);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.Play("Picking");
        _host.Advance(HumanoidClips.PickTakeTime);

        Assert.NotSame(animator.Rig, copyAnimator.Rig);
        Assert.True(copyAnimator.Rig!.RightHand!.Position.Y > 1.2f);
        Assert.Equal(["SetItem"], copy.GetComponent<Receiver>()!.Calls);
        Assert.Empty(template.GetComponent<Receiver>()!.Calls);
        Assert.Equal(Quaternion.Identity, template.GetComponent<HumanoidRig>()!.Joint(HumanoidJoint.RightUpperArm).LocalRotation);
    }

    [Fact]
    public void A_rig_built_after_the_animator_is_posed()
    {
        var body = new GameObject("Late");
        var animator = body.AddComponent<Animator>();
        animator.Controller = new AnimatorController();
        animator.Controller.AddState("Picking", HumanoidClips.Pick("a", "b", "c"));
        // This step runs the animator while the body has no rig, which must neither throw nor stop
        // it from finding the rig built afterwards.
        _host.Step();
        Assert.Null(animator.Rig);

        var rig = HumanoidRig.Build(body, new HumanoidLook(Color.White, Color.White, Color.Black, Color.Black));
        _host.Advance(HumanoidClips.PickTakeTime);

        Assert.Same(rig, animator.Rig);
        Assert.NotEqual(Quaternion.Identity, rig.Joint(HumanoidJoint.RightUpperArm).LocalRotation);
    }

    [Fact]
    public void Controller_names_are_checked_as_the_graph_is_built()
    {
        // The controller knows one parameter and one state. The calls below then fail in turn on a
        // blend tree's unknown parameter, an unknown target state, an unknown condition parameter
        // and a parameter declared twice.
        var c = new AnimatorController().AddFloat("Speed");
        c.AddState("Idle", HumanoidClips.Idle());

        Assert.Throws<ArgumentException>(() => c.AddState("Walk", new BlendTree1D("Forward").Add(0, HumanoidClips.Walk())));
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Run"));
        Assert.Throws<ArgumentException>(() => c.AddTransition(null, "Idle", null, 0f, AnimatorCondition.If("Grounded")));
        Assert.Throws<ArgumentException>(() => c.AddFloat("Speed"));
    }

    /// <summary>A body with the graph a shop customer uses: walking by "Speed", picking and paying.</summary>
    private static (Animator Animator, Receiver Receiver) Person()
    {
        var controller = new AnimatorController()
            .AddFloat("Speed")
            .AddFloat("MotionSpeed", 1f)
            .AddBool("Grounded", true)
            .AddBool("CashDone")
            .AddTrigger("Wave");
        // Locomotion is added first and is the state the animator starts in. Its blend follows
        // Speed: standing at 0, walking at 1, turning on the spot at -1.
        controller.AddState("Locomotion", HumanoidClips.Locomotion("Speed", HumanoidClips.Idle(), HumanoidClips.Walk("OnFootstep"), HumanoidClips.TurnInPlace()));
        controller.AddState("Picking", HumanoidClips.Pick("SetItem", "ItemInBasket", "pickingCompleted"));
        controller.AddState("CashInHand", HumanoidClips.HandOverCash());
        // An exit time of 1 lets the clip play to its end before the 0.2 s blend back to walking,
        // so all three picking events come first.
        controller.AddTransition("Picking", "Locomotion", exitTime: 1f, duration: 0.2f);
        controller.AddTransition("CashInHand", "Locomotion", null, 0.25f, AnimatorCondition.If("CashDone"));
        // A null source makes the transition available from whichever state is current, and a
        // duration of 0 makes it a cut without a blend.
        controller.AddTransition(null, "CashInHand", null, 0f, AnimatorCondition.If("Wave"));

        var body = new GameObject("Person");
        HumanoidRig.Build(body, new HumanoidLook(Color.FromHex("#E0B48C"), Color.FromHex("#3F7FBF"), Color.FromHex("#404A5A"), Color.FromHex("#3A2A1A")));
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, body.AddComponent<Receiver>());
    }

    /// <summary>
    /// Clip events find these private methods by name, so the names must match the strings given to
    /// the clips in Person; renaming one here alone would lose its event.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public List<long> Frames { get; } = new();

        public List<int> Footsteps { get; } = new();

        private void SetItem() => Record(nameof(SetItem));

        private void ItemInBasket() => Record(nameof(ItemInBasket));

        private void pickingCompleted() => Record(nameof(pickingCompleted));

        /// <summary>
        /// Takes the event itself, because the foot number travels in its integer parameter.
        /// </summary>
        private void OnFootstep(AnimationEvent e) => Footsteps.Add(e.IntParameter);

        private void Record(string name)
        {
            Calls.Add(name);
            // Frames grows alongside Calls, so equal indexes describe the same event until a test
            // clears one of the lists.
            Frames.Add(World.Time.FrameCount);
        }
    }

    /// <summary>
    /// Having OnAnimatorMove makes this component responsible for the displacement. It adds the
    /// displacement up without moving the body, so tests can tell who applied it.
    /// </summary>
    private sealed class RootMover : Component
    {
        public int Calls { get; private set; }

        public Vector3 Total { get; private set; }

        public bool DisableAnimatorOnCall { get; set; }

        private void OnAnimatorMove()
        {
            Calls++;
            if (DisableAnimatorOnCall)
            {
                // Switching off happens after the call is counted, and the rest of the method
                // still runs, so the call that disables the animator is included in Calls and
                // Total.
                GetComponent<Animator>()!.Enabled = false;
            }

            Total += GetComponent<Animator>()!.DeltaPosition;
        }
    }
}
