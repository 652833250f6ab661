/*
 * Start runs a routine's body at once up to its first wait, and the two tick methods later resume
 * the routines whose wait is over. Advance moves the enumerators and records the wait on the
 * Routine, where IsReady reads it in later ticks. Routines started during a tick are held in a
 * second list and join the main one after the pass. Stopped routines stay listed until Tick sweeps
 * them out.
 */
using System.Collections;

namespace Flingman.Engine;

/// <summary>
/// Resumes routines. Routines resume in the routine phase of a frame (after Update), or in the
/// end-of-frame phase for <see cref="WaitForEndOfFrame"/>, in the order they were started.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> started = new();
    private readonly Runtime runtime;
    private bool ticking;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count + started.Count;

    internal Routine Start(Component host, IEnumerator body)
    {
        // The host lists the routine before it runs, so that Stop can take it off again if the
        // body ends at once.
        var routine = new Routine(host, body);
        (host.Routines ??= new List<Routine>(2)).Add(routine);
        Advance(routine);
        // While ticking, newcomers are held back: one started in the end-of-frame pass that yields
        // WaitForEndOfFrame would otherwise resume again in that same pass.
        if (!routine.IsDone) (ticking ? started : running).Add(routine);
        return routine;
    }

    /// <summary>Keeps game-time waits of routines that live on when the game clock is set back by <paramref name="seconds"/>.</summary>
    internal void ShiftGameTimeWaits(double seconds)
    {
        // Moves deadlines with the clock: one at 12 becomes 2 when the clock goes back by 10, so
        // the time left is unchanged.
        for (var i = 0; i < running.Count; i++)
            if (running[i].Wait == Routine.WaitKind.GameTime) running[i].WaitUntilTime -= seconds;
        for (var i = 0; i < started.Count; i++)
            if (started[i].Wait == Routine.WaitKind.GameTime) started[i].WaitUntilTime -= seconds;
    }

    internal void TickFrame() => Tick(endOfFrame: false);

    internal void TickEndOfFrame() => Tick(endOfFrame: true);

    private void Tick(bool endOfFrame)
    {
        ticking = true;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                var r = running[i];
                // A routine earlier in the pass may have stopped this one or destroyed its host.
                if (r.IsDone || !IsHostAlive(r)) continue;
                if (IsReady(r, endOfFrame)) Advance(r);
            }
        }
        finally
        {
            ticking = false;
        }
        // Removal waits until the loop is over so that its indexes stay valid. Hosts are checked
        // again because a later routine may have deactivated one.
        running.RemoveAll(static r => r.IsDone || !IsHostAlive(r));
        running.AddRange(started);
        started.Clear();
    }

    /// <summary>
    /// Also stops the routine when its host is destroyed or inactive, so reactivating the object
    /// does not resume it.
    /// </summary>
    private static bool IsHostAlive(Routine r)
    {
        if (r.Host.IsDestroyed || !r.Host.GameObject.ActiveInHierarchy)
        {
            r.Stop();
            return false;
        }
        return true;
    }

    private bool IsReady(Routine r, bool endOfFrame)
    {
        var t = runtime.Time;
        // ResumeFrame is not consulted here, so a wait begun in the routine phase can end in the
        // same frame.
        if (endOfFrame) return r.Wait == Routine.WaitKind.EndOfFrame;
        // A routine that yields null in Update of frame 10 has ResumeFrame 11, so frame 10's
        // routine phase passes it over.
        if (r.Wait == Routine.WaitKind.EndOfFrame || t.FrameCount < r.ResumeFrame) return false;
        return r.Wait switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.GameTime => t.GameTime >= r.WaitUntilTime,
            Routine.WaitKind.RealTime => t.RealTime >= r.WaitUntilTime,
            Routine.WaitKind.Until => Check(r, expected: true),
            Routine.WaitKind.While => Check(r, expected: false),
            Routine.WaitKind.Other => r.Other is null || r.Other.IsDone,
            _ => false,
        };
    }

    /// <summary>
    /// A condition that throws ends its routine, so it is not evaluated again on later frames.
    /// </summary>
    private static bool Check(Routine r, bool expected)
    {
        try { return r.Condition!() == expected; }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Routine condition on '{r.Host.GameObject.Name}'");
            r.Stop();
            return false;
        }
    }

    /// <summary>Runs the routine until it yields something that makes it wait, or ends.</summary>
    private void Advance(Routine r)
    {
        var t = runtime.Time;
        while (!r.IsDone && r.Stack.Count > 0)
        {
            // The innermost enumerator runs; once it ends it is popped and its caller continues in
            // the same loop.
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine on '{r.Host.GameObject.Name}' ({r.Host.GetType().Name})");
                r.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack, and the Pop
            // below would then throw.
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            // Every wait lasts at least until the next frame's routine phase.
            r.ResumeFrame = t.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = Routine.WaitKind.GameTime;
                    r.WaitUntilTime = t.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = Routine.WaitKind.RealTime;
                    r.WaitUntilTime = t.RealTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil w:
                    r.Wait = Routine.WaitKind.Until;
                    r.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    r.Wait = Routine.WaitKind.While;
                    r.Condition = w.Condition;
                    return;
                case Routine other:
                    // A finished routine costs no wait, so the body carries on in the same frame.
                    if (other.IsDone) continue;
                    r.Wait = Routine.WaitKind.Other;
                    r.Other = other;
                    return;
                case IEnumerator nested:
                    // The nested body takes its first step at once, without losing a frame.
                    r.Stack.Push(nested);
                    continue;
                default:
                    // An unrecognised value, such as a number, waits one frame like null.
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
        // An emptied stack means the body finished; Stop sets IsDone, which releases routines
        // waiting on this one.
        if (!r.IsDone) r.Stop();
    }
}
