using System.Collections;

namespace Flingman.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines run inside their caller) and what it waits for.</summary>
public sealed class Routine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Until, While, Other }

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine? Other;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        Stack.Push(body);
    }

    public Component Host { get; }

    public bool IsDone { get; internal set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Condition = null;
        Other = null;
        Host.Routines?.Remove(this);
    }
}
