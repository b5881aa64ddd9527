using System.Collections;

namespace CornerShop.Engine.Core;

/// <summary>A running waiting sequence, owned by a component.</summary>
public sealed class Coroutine
{
    // Only a sequence that yields another needs somewhere to keep the outer ones; most never do, and
    // starting them should cost no more than the sequence itself.
    private Stack<IEnumerator>? _outer;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    /// <summary>The component that started the sequence; the sequence ends when the component is destroyed or its object deactivated.</summary>
    public Component Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The innermost sequence running, or null once every one has ended.</summary>
    internal IEnumerator? Top { get; private set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal long LastStepFrame { get; set; }

    /// <summary>Runs <paramref name="nested"/> until it ends, then goes on with the current one.</summary>
    internal void Push(IEnumerator nested)
    {
        _outer ??= new Stack<IEnumerator>();
        _outer.Push(Top!);
        Top = nested;
    }

    /// <summary>The innermost sequence ended: back to the one that yielded it; false when none is left.</summary>
    internal bool Pop()
    {
        Top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
        return Top is not null;
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Until,
    Other,
}
