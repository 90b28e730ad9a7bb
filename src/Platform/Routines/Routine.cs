using System.Collections;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Routines;

/// <summary>A resumable routine running on a behaviour. Ends with its body, when stopped, or with its behaviour.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double until;
    internal int notBeforeFrame;
    internal Func<bool>? condition;
    internal Task? task;
    internal Routine? awaited;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour? Owner { get; }
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind { Frame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Until, While, Task, Routine }
