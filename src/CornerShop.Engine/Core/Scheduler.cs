/*
 * Steps iterator-based sequences and makes timed calls on the world's clock. Start runs a sequence
 * to its first wait at once; later Tick resumes those whose wait is over and then makes the due
 * calls, while RunEndOfFrame resumes those parked for the frame's end. Advance takes the steps and
 * records the next wait on the Coroutine, which IsReady then tests. Stopping and cancelling only
 * set a flag, and flagged entries are dropped in later sweeps, so the lists keep their indexes
 * while component code runs inside a loop.
 */
using System.Collections;

namespace CornerShop.Engine.Core;

/// <summary>Runs waiting sequences and delayed calls, each owned by a component and ending with it.</summary>
public sealed class Scheduler
{
    private readonly List<Coroutine> _routines = new();
    private List<Coroutine> _endOfFrame = new();
    /// <summary>
    /// Swapped with _endOfFrame on each run, so a sequence that waits for a frame's end again lands
    /// in the other list and isn't resumed twice in one pass.
    /// </summary>
    private List<Coroutine> _endOfFrameRunning = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly GameWorld _world;

    internal Scheduler(GameWorld world)
    {
        _world = world;
    }

    /// <summary>Waiting sequences not yet finished, including those waiting for the end of the frame.</summary>
    public int RunningCount => _routines.Count + _endOfFrame.Count;

    /// <summary>Delayed calls not yet made.</summary>
    public int PendingCallCount => _calls.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // A destroyed owner gets a finished handle back, and none of the sequence's code runs.
        if (owner.Destroyed)
        {
            co.IsDone = true;
            return co;
        }

        // The first step runs inside this call, so a sequence that ends without waiting is never
        // stored.
        Advance(co);
        if (!co.IsDone)
        {
            (co.Kind == WaitKind.EndOfFrame ? _endOfFrame : _routines).Add(co);
        }

        return co;
    }

    internal void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var co in _routines)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }

        foreach (var co in _endOfFrame)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    internal void Invoke(Component owner, string methodName, float delay) =>
        _calls.Add(new DelayedCall(owner, methodName, null, _world.Time.Time + delay, _world.Time.FrameCount));

    /// <summary>
    /// Stored without a method name, so only CancelInvokes with a null name reaches it, and
    /// IsInvoking doesn't see it.
    /// </summary>
    internal void Invoke(Component owner, Action action, float delay) =>
        _calls.Add(new DelayedCall(owner, null, action, _world.Time.Time + delay, _world.Time.FrameCount));

    internal void CancelInvokes(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (methodName is null || call.MethodName == methodName))
            {
                // Flagged, not removed, because this may be called by a delayed call while
                // FireCalls is walking the list.
                call.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner && call.MethodName == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Resumes the sequences whose wait is over, then fires the delayed calls that are due.</summary>
    internal void Tick()
    {
        var frame = _world.Time.FrameCount;
        // Sequences started during the loop are appended past this count. One started earlier in
        // the same frame is held back by LastStepFrame instead, so neither gets a second step this
        // frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (!co.IsDone && co.LastStepFrame < frame && IsReady(co))
            {
                Advance(co);
            }
        }

        // Compacts in place, keeping the order: with A done, B waiting, C at end of frame and D
        // waiting, B and D move to slots 0 and 1, C changes list, and the last two slots are cut.
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var co = _routines[i];
            if (co.IsDone)
            {
                continue;
            }

            if (co.Kind == WaitKind.EndOfFrame)
            {
                _endOfFrame.Add(co);
                continue;
            }

            _routines[kept++] = co;
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
        FireCalls(frame);
    }

    /// <summary>Resumes the sequences that waited for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        (_endOfFrameRunning, _endOfFrame) = (_endOfFrame, _endOfFrameRunning);
        for (var i = 0; i < _endOfFrameRunning.Count; i++)
        {
            var co = _endOfFrameRunning[i];
            // An inactive owner ends the sequence for good; reactivating the object doesn't resume
            // it.
            if (co.IsDone || co.Owner.Destroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }

            Advance(co);
            if (!co.IsDone)
            {
                // Waiting for the end of a frame again means the next frame's end.
                (co.Kind == WaitKind.EndOfFrame ? _endOfFrame : _routines).Add(co);
            }
        }

        _endOfFrameRunning.Clear();
    }

    private void FireCalls(long frame)
    {
        var now = _world.Time.Time;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Owner.Destroyed)
            {
                call.Cancelled = true;
                continue;
            }

            // A call waits for a later frame even with no delay: made in frame 10 with delay 0, it
            // fires in frame 11 at the earliest.
            if (call.CreatedFrame >= frame || now < call.Due)
            {
                continue;
            }

            // Set before the call runs, so one that throws isn't repeated, and a method that
            // schedules itself again adds a fresh entry.
            call.Cancelled = true;
            try
            {
                if (call.Action is not null)
                {
                    call.Action();
                }
                else if (!MethodCache.Invoke(call.Owner, call.MethodName!))
                {
                    _world.Log.Error($"Delayed call: {call.Owner.GetType().Name} has no method '{call.MethodName}'.");
                }
            }
            catch (Exception e)
            {
                _world.Log.Error($"Delayed call {call.MethodName ?? "action"} on '{call.Owner.Name}': {e}");
                if (_world.RethrowExceptions)
                {
                    throw new ComponentException(call.Owner, e);
                }
            }
        }

        _calls.RemoveAll(static c => c.Cancelled);
    }

    /// <summary>
    /// Not a pure test: it ends the sequence when its owner is destroyed or inactive, and it runs
    /// the caller's condition for an Until wait.
    /// </summary>
    private bool IsReady(Coroutine co)
    {
        var owner = co.Owner;
        if (owner.Destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            co.IsDone = true;
            return false;
        }

        // The 1e-9 margin absorbs rounding in summed times: a clock at 2.9999999995 counts as
        // having reached 3.
        return co.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => _world.Time.Time >= co.ResumeAt - 1e-9,
            WaitKind.RealTime => _world.Time.UnscaledTime >= co.ResumeAt - 1e-9,
            WaitKind.Until => co.Condition!(),
            WaitKind.Other => co.Awaited!.IsDone,
            _ => false,
        };
    }

    /// <summary>Runs the sequence until it yields a wait (which is then recorded) or ends.</summary>
    private void Advance(Coroutine co)
    {
        co.LastStepFrame = _world.Time.FrameCount;
        // Loops only when a nested sequence is entered or left, so neither costs a frame: the
        // inner one's first step and the outer one's continuation run in the same pass.
        while (true)
        {
            if (co.IsDone)
            {
                return;
            }

            var top = co.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested sequence ends the whole stack; the outer ones don't get
                // to continue.
                co.IsDone = true;
                _world.Log.Error($"Waiting sequence on '{co.Owner.Name}' ({co.Owner.GetType().Name}): {e}");
                if (_world.RethrowExceptions)
                {
                    throw new ComponentException(co.Owner, e);
                }

                return;
            }

            if (!moved)
            {
                if (!co.Pop())
                {
                    co.IsDone = true;
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    co.Kind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Kind = WaitKind.GameTime;
                    co.ResumeAt = _world.Time.Time + w.Seconds;
                    return;
                case WaitForRealSeconds w:
                    co.Kind = WaitKind.RealTime;
                    co.ResumeAt = _world.Time.UnscaledTime + w.Seconds;
                    return;
                case WaitForFrameEnd:
                    co.Kind = WaitKind.EndOfFrame;
                    return;
                case WaitUntil w:
                    co.Kind = WaitKind.Until;
                    co.Condition = w.Condition;
                    // Tested once here; if true, the wait becomes a plain next-frame one and the
                    // condition isn't asked again, even if it has turned false by then.
                    if (co.Condition())
                    {
                        // Already true: still resume no earlier than the next frame.
                        co.Kind = WaitKind.NextFrame;
                    }

                    return;
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                case Coroutine other:
                    co.Kind = WaitKind.Other;
                    co.Awaited = other;
                    return;
                // Any other yielded value, such as a number, waits one frame; yielding 5 doesn't
                // wait five seconds.
                default:
                    co.Kind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Holds either a method name or an action, the other being null; FireCalls prefers the action.
    /// </summary>
    private sealed class DelayedCall(Component owner, string? methodName, Action? action, double due, long createdFrame)
    {
        public Component Owner { get; } = owner;

        public string? MethodName { get; } = methodName;

        public Action? Action { get; } = action;

        public double Due { get; } = due;

        public long CreatedFrame { get; } = createdFrame;

        /// <summary>
        /// Also set once the call has been made, so it marks every entry the sweep may drop.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
