using System.Collections;

namespace CanineUnit.Engine;

/// <summary>A running routine: an iterator that yields waits and resumes on the main loop.</summary>
public sealed class Routine : IWaitCondition
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double wakeAt;
    internal int wakeFrame;
    internal IWaitCondition? condition;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    bool IWaitCondition.KeepWaiting => !IsDone;
}

internal enum WaitKind { NextFrame, Scaled, Real, PhysicsStep, Condition }
