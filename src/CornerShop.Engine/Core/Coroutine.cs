using System.Collections;

namespace CornerShop.Engine.Core;

/// <summary>A running waiting sequence, owned by a component.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>The component that started the sequence; the sequence ends when the component is destroyed or its object deactivated.</summary>
    public Component Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal long LastStepFrame { get; set; }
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
