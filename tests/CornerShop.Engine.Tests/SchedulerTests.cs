/*
 * Drives coroutines and delayed calls on a HeadlessHost, whose clock moves only when a test calls
 * Advance with seconds or Step and Steps with frames. A test creates a component, starts waits on
 * it directly or through Timed.Start, moves time past the due moment, and checks what was
 * recorded. Timed gathers outcomes in Hits, while the Recorder tests share a list of strings whose
 * order shows which code ran first. Properties that a component reads in Start must be set before
 * the first frame runs.
 */
using System.Collections;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class SchedulerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a test begins with its own world
    /// at frame zero and a time scale left by no other test.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The wait is one second and the checks fall at 0.9 and 1.1 host seconds. At scale 0.5 only
    /// 0.55 game seconds have passed by the second check, so a game wait is still pending; a real
    /// wait fires even at scale 0.
    /// </summary>
    [Theory]
    [InlineData("game wait", 1f, false, true)]
    [InlineData("game wait", 0f, false, false)]
    [InlineData("game wait", 0.5f, false, false)]
    [InlineData("real wait", 1f, false, true)]
    [InlineData("real wait", 0f, false, true)]
    [InlineData("call by name", 1f, false, true)]
    [InlineData("call by name", 0f, false, false)]
    [InlineData("call by delegate", 1f, false, true)]
    [InlineData("call by delegate", 0f, false, false)]
    public void One_second_waits_and_calls_run_in_game_time_unless_real_time(string kind, float timeScale, bool firedAt09, bool firedAt11)
    {
        _host.World.Time.TimeScale = timeScale;
        var timed = new GameObject("timed").AddComponent<Timed>();
        // Setting Kind after AddComponent works because Start does not run until the host plays a
        // frame.
        timed.Kind = kind;

        _host.Advance(0.9);
        Assert.Equal(firedAt09, timed.Fired);
        _host.Advance(0.2);
        Assert.Equal(firedAt11, timed.Fired);
    }

    [Fact]
    public void A_frozen_game_wait_resumes_once_time_runs_again()
    {
        _host.World.Time.TimeScale = 0f;
        var timed = new GameObject("timed").AddComponent<Timed>();
        timed.Kind = "game wait";
        // Five host seconds at scale 0 add nothing to game time, so the whole second is still to
        // run afterwards and 1.05 is just enough.
        _host.Advance(5);
        Assert.False(timed.Fired);

        _host.World.Time.TimeScale = 1f;
        _host.Advance(1.05);

        Assert.True(timed.Fired);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_every_update_of_the_same_frame()
    {
        var journal = new List<string>();
        var first = new GameObject("first").AddComponent<Recorder>();
        var second = new GameObject("second").AddComponent<Recorder>();
        first.Journal = journal;
        second.Journal = journal;
        // Plays frame 1, then drops what it recorded, so the journal holds frame 2 alone.
        _host.Step();
        journal.Clear();

        first.OnUpdate = () =>
        {
            // The hook removes itself first, so the sequence starts once and not again in later
            // frames.
            first.OnUpdate = null;
            first.StartCoroutine(EndOfFrame(journal));
        };
        _host.Step();

        // "before" sits between the two updates because StartCoroutine runs the body up to its
        // first yield at once; the rest waits until the second object has updated too.
        Assert.Equal(["Update", "before", "Update", "end of frame 2"], journal);

        IEnumerator EndOfFrame(List<string> log)
        {
            log.Add("before");
            yield return WaitForFrameEnd.Instance;
            log.Add("end of frame " + _host.World.Time.FrameCount);
        }
    }

    [Fact]
    public void A_wait_until_resumes_in_the_frame_its_condition_turns_true_and_sequences_nest()
    {
        var flag = false;
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var log = new List<string>();
        owner.StartCoroutine(Outer());
        // Frames 1 to 3 pass with the flag down. It is raised between frames, so frame 4 is the
        // first to see it, and both the inner and outer sequence finish within that one step.
        _host.Steps(3);
        Assert.Equal(["outer", "inner"], log);

        flag = true;
        _host.Step();

        Assert.Equal(["outer", "inner", "condition met in frame 4", "outer again"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            // Yielding an enumerator runs it as a nested sequence, and this one goes on only when
            // it has ended.
            yield return Inner();
            log.Add("outer again");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => flag);
            log.Add("condition met in frame " + _host.World.Time.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_can_wait_for_another()
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var log = new List<string>();
        // The handle must exist before Waiter starts, since Waiter yields it to wait for that
        // sequence.
        var slow = owner.StartCoroutine(Slow());
        owner.StartCoroutine(Waiter());

        _host.Advance(0.5);
        Assert.Empty(log);
        _host.Advance(0.6);

        Assert.Equal(["slow done", "waiter done"], log);

        IEnumerator Slow()
        {
            yield return new WaitForSeconds(1f);
            log.Add("slow done");
        }

        IEnumerator Waiter()
        {
            yield return slow;
            log.Add("waiter done");
        }
    }

    [Theory]
    [InlineData("destroy component")]
    [InlineData("destroy object")]
    [InlineData("stop all")]
    [InlineData("cancel invoke")]
    public void Waits_and_delayed_calls_end_with_their_component(string how)
    {
        var timed = new GameObject("timed").AddComponent<Timed>();
        timed.Kind = "everything";
        // Half a second is enough for Start to schedule its work and too short for any of it to
        // fire.
        _host.Advance(0.5);

        switch (how)
        {
            case "destroy component":
                _host.World.Destroy(timed);
                break;
            case "destroy object":
                _host.World.Destroy(timed.GameObject);
                break;
            case "stop all":
                // Sequences and delayed calls are stopped separately, so both calls are needed to
                // leave nothing pending.
                timed.StopAllCoroutines();
                timed.CancelInvoke();
                break;
            default:
                Assert.True(timed.IsInvoking(nameof(Timed.Ping)));
                // Cancelling by name removes only the named call. The delegate has no name to
                // match, so it survives and gives the one expected hit.
                timed.CancelInvoke(nameof(Timed.Ping));
                Assert.False(timed.IsInvoking(nameof(Timed.Ping)));
                timed.StopAllCoroutines();
                timed.Kind = "delegate only";
                break;
        }

        _host.Advance(2);

        Assert.Equal(how == "cancel invoke" ? ["delegate"] : [], timed.Hits);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_sequences_but_its_delayed_calls_still_fire()
    {
        var timed = new GameObject("timed").AddComponent<Timed>();
        timed.Kind = "everything";
        // One frame lets Start schedule the wait and both calls before the object goes inactive.
        _host.Step();

        timed.GameObject.SetActive(false);
        _host.Advance(1.5);

        Assert.Equal(["name", "delegate"], timed.Hits);
    }

    [Fact]
    public void A_stopped_sequence_does_not_resume_and_a_call_to_a_missing_method_is_logged()
    {
        var timed = new GameObject("timed").AddComponent<Timed>();
        // Kind stays empty here, so Start adds no work of its own and Hits can be filled only by
        // this sequence.
        var routine = timed.StartCoroutine(timed.Wait(0.1f));
        timed.StopCoroutine(routine);
        timed.Invoke("NoSuchMethod", 0.1f);

        _host.Advance(0.5);

        // IsDone is true for a sequence that was stopped, not just for one that ran to its end.
        Assert.True(routine.IsDone);
        Assert.Empty(timed.Hits);
        Assert.Contains(_host.Log.Entries, e => e.IsError && e.Message.Contains("'NoSuchMethod'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sequence_started_by_name_runs()
    {
        var timed = new GameObject("timed").AddComponent<Timed>();

        Assert.NotNull(timed.StartCoroutine(nameof(Timed.WaitOneSecond)));
        _host.Advance(1.05);

        Assert.Equal(["wait"], timed.Hits);
    }

    /// <summary>
    /// Kind picks what Start schedules, and whatever fires leaves a word in Hits, so a test can
    /// tell which mechanism ran and in what order.
    /// </summary>
    private sealed class Timed : Component
    {
        public string Kind { get; set; } = "";

        public List<string> Hits { get; } = new();

        public bool Fired => Hits.Count > 0;

        public void Ping() => Hits.Add("name");

        public IEnumerator WaitOneSecond() => Wait(1f);

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Hits.Add("wait");
        }

        protected internal override void Start()
        {
            switch (Kind)
            {
                case "game wait":
                    StartCoroutine(Wait(1f));
                    break;
                case "real wait":
                    StartCoroutine(RealWait());
                    break;
                case "call by name":
                    Invoke(nameof(Ping), 1f);
                    break;
                case "call by delegate":
                    Invoke(() => Hits.Add("delegate"), 1f);
                    break;
                case "everything":
                    StartCoroutine(Wait(1f));
                    Invoke(nameof(Ping), 1f);
                    Invoke(() =>
                    {
                        // Kind is read when the delegate fires, not when it is scheduled, so a
                        // change made in the meantime counts.
                        if (Kind is "everything" or "delegate only")
                        {
                            Hits.Add("delegate");
                        }
                    }, 1f);
                    break;
            }
        }

        private IEnumerator RealWait()
        {
            yield return new WaitForRealSeconds(1f);
            Hits.Add("real");
        }
    }
}
