/*
 * Advances a routine and decides when it may go on. Step calls MoveNext on the innermost
 * enumerator and gives each yielded value to Park, which either records a wait on the handle or
 * lets the loop continue. The frame pass asks IsFrameWaitOver before it steps a parked routine
 * again, whereas waits on another routine are released by End, and end-of-frame waits by their own
 * pass. A wait must be cleared through ClearWait before the next Step, because the count of
 * end-of-frame waiters depends on it.
 */
using System.Collections;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Coroutines;

/// <summary>Stepping a routine, reading what it yielded, and ending it.</summary>
public sealed partial class CoroutineScheduler
{
    /// <summary>Runs the routine until it parks on a wait or ends.</summary>
    private void Step(Coroutine co)
    {
        // While this is set, a stop request is only noted in StopRequested; the enumerators must
        // not be disposed during their own MoveNext.
        co.Executing = true;
        bool ended = false;
        bool completed = false;
        try
        {
            for (int steps = 0; ; steps++)
            {
                // The count covers nested routines too, since entering or leaving one does not
                // restart it.
                if (steps == k_MaxStepsWithoutWaiting)
                {
                    Log.Error($"Routine {RoutineName(co.Current)} on '{co.Owner.Name}' ({co.Owner.GetType().Name}) ran {k_MaxStepsWithoutWaiting} steps without waiting and was stopped.");
                    ended = true;
                    break;
                }

                IEnumerator current = co.Current!;
                bool more = current.MoveNext();
                // Tested before the end of the enumerator, so a routine stopped during its last
                // step does not count as completed.
                if (co.StopRequested)
                {
                    ended = true;
                    break;
                }

                if (!more)
                {
                    // The parent becomes current before the finished nested routine is disposed,
                    // and it continues in this same step.
                    if (co.PopNested())
                    {
                        DisposeQuietly(co, current);
                        continue;
                    }

                    ended = true;
                    completed = true;
                    break;
                }

                // Park runs inside the try, so a condition that throws on its first test ends the
                // routine like an exception in its body.
                if (Park(co, current.Current))
                {
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            // Parents get no chance to catch a nested routine's exception: the whole stack ends.
            Log.Error($"Routine {RoutineName(co.Current)} on '{co.Owner.Name}' ({co.Owner.GetType().Name}) threw {ex.GetType().Name}: {ex.Message}");
            ended = true;
        }
        finally
        {
            co.Executing = false;
        }

        if (ended)
        {
            // Executing is already false here. End may step the waiters at once, so Step calls can
            // nest.
            End(co, completed, wakeNow: true);
        }
    }

    /// <summary>Parks the routine on <paramref name="yielded"/>; false when it should continue at once.</summary>
    private bool Park(Coroutine co, object? yielded)
    {
        int frame = Engine.Clock.FrameCount;
        co.YieldFrame = frame;
        switch (yielded)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                // Counted from this frame's running total: at 2.0 s, a wait of 0.5 s is due at 2.5
                // s.
                co.DueTime = m_ScaledTime + seconds.Seconds;
                co.Wait = WaitKind.ScaledTime;
                return true;
            case WaitForSecondsRealtime realtime:
                co.DueTime = m_UnscaledTime + realtime.Seconds;
                co.Wait = WaitKind.UnscaledTime;
                return true;
            case WaitUntil until:
                return ParkOnCondition(co, until.Condition, WaitKind.Until);
            case WaitWhile whileTrue:
                return ParkOnCondition(co, whileTrue.Condition, WaitKind.While);
            case WaitForEndOfFrame:
                // From inside the end-of-frame pass the wait is for the next frame's end.
                co.YieldFrame = m_InEndOfFramePass ? frame + 1 : frame;
                co.Wait = WaitKind.EndOfFrame;
                m_EndOfFrameWaiters++;
                return true;
            // Must come before the IPendingOperation case, which a Coroutine also matches; there
            // it would be polled instead of woken by End.
            case Coroutine other:
                return ParkOnHandle(co, other);
            case IPendingOperation operation:
                if (operation.IsDone)
                {
                    return false;
                }

                co.Pending = operation;
                co.Wait = WaitKind.PendingOperation;
                return true;
            case IEnumerator nested:
                // Returning false makes Step's loop run the nested routine's first step at once.
                co.PushNested(nested, m_SpareParentStacks);
                return false;
            default:
                co.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    private static bool ParkOnCondition(Coroutine co, Func<bool> condition, WaitKind kind)
    {
        // Until goes on when the condition is true, While when it is false; only an unmet
        // condition is stored for polling.
        if (condition() == (kind == WaitKind.Until))
        {
            return false;
        }

        co.Condition = condition;
        co.Wait = kind;
        return true;
    }

    private static bool ParkOnHandle(Coroutine co, Coroutine other)
    {
        if (!other.IsRunning)
        {
            return false;
        }

        // Waiting on itself, or on a routine that waits on it, would never end.
        for (Coroutine? c = other; c is not null; c = c.Wait == WaitKind.Handle ? c.Awaited : null)
        {
            // If A waits on B and B waits on this routine, yielding A is caught on the third turn
            // of this walk.
            if (ReferenceEquals(c, co))
            {
                Log.Error($"Routine {RoutineName(co.Current)} on '{co.Owner.Name}' ({co.Owner.GetType().Name}) waits on itself; it goes on next frame instead.");
                co.Wait = WaitKind.NextFrame;
                return true;
            }
        }

        co.Awaited = other;
        co.Wait = WaitKind.Handle;
        co.NextWaiter = null;
        // Appending at the tail keeps the waiters in the order End wakes them.
        if (other.LastWaiter is null)
        {
            other.FirstWaiter = co;
        }
        else
        {
            other.LastWaiter.NextWaiter = co;
        }

        other.LastWaiter = co;
        return true;
    }

    /// <summary>True when a routine parked for the frame pass may resume in this frame's pass.</summary>
    private bool IsFrameWaitOver(Coroutine co, int frame)
    {
        WaitKind kind = co.Wait;
        // Ready is set by End when the awaited routine was stopped from outside. It skips the
        // frame check below, as the wait is already over.
        if (kind == WaitKind.Ready)
        {
            ClearWait(co);
            return true;
        }

        // A routine that yielded in this frame is refused before its condition is called.
        if (co.YieldFrame >= frame || kind == WaitKind.EndOfFrame || kind == WaitKind.Handle || kind == WaitKind.None)
        {
            return false;
        }

        bool over;
        try
        {
            over = kind switch
            {
                WaitKind.ScaledTime => m_ScaledTime >= co.DueTime - k_TimeTolerance,
                WaitKind.UnscaledTime => m_UnscaledTime >= co.DueTime - k_TimeTolerance,
                WaitKind.Until => co.Condition!(),
                WaitKind.While => !co.Condition!(),
                WaitKind.PendingOperation => co.Pending!.IsDone,
                _ => true,
            };
        }
        catch (Exception ex)
        {
            Log.Error($"Routine {RoutineName(co.Current)} on '{co.Owner.Name}' ({co.Owner.GetType().Name}) threw {ex.GetType().Name}: {ex.Message}");
            // The wait failed outside Step, so the routine is ended here; false keeps the frame
            // pass from stepping it.
            End(co, completed: false, wakeNow: true);
            return false;
        }

        if (over)
        {
            ClearWait(co);
        }

        return over;
    }

    private void ClearWait(Coroutine co)
    {
        // The kind must be read before it is reset, or the end-of-frame count would stay too high.
        if (co.Wait == WaitKind.EndOfFrame)
        {
            m_EndOfFrameWaiters--;
        }

        co.Wait = WaitKind.None;
        co.Condition = null;
        co.Pending = null;
        co.Awaited = null;
    }
}
