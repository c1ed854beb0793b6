/*
 * Runs nested iterators on an explicit stack, of which only the top one advances. Step moves that
 * iterator to its next yield, and SetWait turns the yielded value into a wait kind with its data.
 * IsReady later tests that data against the clock; Step does not check it, so call Step only after
 * IsReady returns true. An empty stack marks the end, whether by completion, Stop or an exception.
 */
using System.Collections;

namespace Sovelle.Engine;

/// <summary>
/// A running routine owned by a component. Yield null for one frame, a wait object, an
/// <see cref="IAwaitable"/>, another <see cref="Sequence"/>, or an IEnumerator to run nested.
/// </summary>
public sealed class Sequence : IAwaitable
{
    internal enum WaitKind : byte { None, NextFrame, ScaledTime, RealTime, EndOfFrame, Until, While, Awaitable, Sequence }

    IEnumerator[] stack = new IEnumerator[4];
    int depth;
    /// <summary>
    /// Starts as None, so a new sequence is ready in the first pass outside the end-of-frame phase.
    /// </summary>
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal object? waitTarget;

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        stack[0] = routine;
        depth = 1;
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning => depth > 0;
    public bool IsDone => depth == 0;
    public float Progress => IsDone ? 1f : 0f;

    public void Stop()
    {
        // A repeated call does nothing, so the owner is not told twice.
        if (depth == 0) return;
        for (int i = 0; i < depth; i++) stack[i] = null!;
        depth = 0;
        waitTarget = null;
        Owner.ForgetSequence(this);
    }

    internal bool IsReady(GameClock clock, bool endOfFramePhase)
    {
        switch (wait)
        {
            case WaitKind.EndOfFrame: return endOfFramePhase;
            case WaitKind.None: return !endOfFramePhase;
        }
        // These waits last until a later frame: a zero-second wait yielded in frame 10 is ready in
        // frame 11 at the earliest. End-of-frame waits are decided above and can resume in the
        // frame that yielded them.
        if (endOfFramePhase || clock.FrameCount <= yieldFrame) return false;
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => clock.Time >= resumeAt,
            WaitKind.RealTime => clock.RealTime >= resumeAt,
            WaitKind.Until => ((WaitUntil)waitTarget!).Condition(),
            WaitKind.While => !((WaitWhile)waitTarget!).Condition(),
            WaitKind.Awaitable => ((IAwaitable)waitTarget!).IsDone,
            WaitKind.Sequence => ((Sequence)waitTarget!).IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait. Returns false once it has finished.</summary>
    internal bool Step(GameClock clock)
    {
        while (depth > 0)
        {
            var top = stack[depth - 1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                // A throw at any nesting level ends the whole sequence; the parent iterators are
                // not resumed and cannot catch it.
                Log.Exception(ex, $"Sequence {Name ?? top.GetType().Name} of {Owner}");
                Stop();
                return false;
            }
            // Without this check, the pop below would index slot -1 when the routine stopped its
            // own sequence and then finished.
            if (depth == 0) return false; // stopped from inside
            if (!more)
            {
                stack[--depth] = null!;
                continue; // the parent resumes in the same frame
            }
            // False means a nested iterator was pushed, so the loop runs its first part in this
            // same call.
            if (SetWait(top.Current, clock)) return true;
        }
        Owner.ForgetSequence(this);
        waitTarget = null;
        return false;
    }

    /// <summary>Records what the routine waits for; returns false when a nested routine was pushed instead.</summary>
    bool SetWait(object? value, GameClock clock)
    {
        yieldFrame = clock.FrameCount;
        waitTarget = null;
        switch (value)
        {
            case null:
                wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds s:
                wait = WaitKind.ScaledTime;
                // An absolute time: at 5.0, a wait of 0.5 resumes in the first later frame whose
                // time is at least 5.5.
                resumeAt = clock.Time + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                wait = WaitKind.RealTime;
                resumeAt = clock.RealTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                wait = WaitKind.Until;
                waitTarget = u;
                return true;
            case WaitWhile w:
                wait = WaitKind.While;
                waitTarget = w;
                return true;
            // Must precede the IAwaitable case, which a Sequence also matches.
            case Sequence seq:
                wait = WaitKind.Sequence;
                waitTarget = seq;
                return true;
            case IAwaitable a:
                wait = WaitKind.Awaitable;
                waitTarget = a;
                return true;
            case IEnumerator nested:
                // The fifth nesting level grows the stack from 4 to 8.
                if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
                stack[depth++] = nested;
                return false;
            // An unrecognised value, such as a number, waits one frame like null.
            default:
                wait = WaitKind.NextFrame;
                return true;
        }
    }
}
