using System.Collections;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Coroutines;

/// <summary>Ending a routine: stop requests, disposal, waking the routines that wait on it.</summary>
public sealed partial class CoroutineScheduler
{
    private void RequestStop(Coroutine co)
    {
        if (co.Executing)
        {
            // Inside its own step: end it when its MoveNext returns.
            co.StopRequested = true;
            return;
        }

        End(co, completed: false, wakeNow: false);
    }

    /// <summary>
    /// Removes an ended routine, disposes its enumerators and wakes its waiters: at once when it ended by
    /// itself (we are inside a step), otherwise in the next frame pass.
    /// </summary>
    private void End(Coroutine co, bool completed, bool wakeNow)
    {
        if (!co.IsRunning)
        {
            return;
        }

        ClearWait(co);
        co.MarkEnded(completed);
        if (co.Slot >= 0)
        {
            m_Routines[co.Slot] = null;
            co.Slot = -1;
            m_HasHoles = true;
            m_LiveCount--;
        }

        for (IEnumerator? e = co.TakeNextToDispose(); e is not null; e = co.TakeNextToDispose())
        {
            DisposeQuietly(co, e);
        }

        co.GiveBackParents(m_SpareParentStacks, k_MaxSpareParentStacks);

        Coroutine? waiter = co.FirstWaiter;
        co.FirstWaiter = null;
        co.LastWaiter = null;
        while (waiter is not null)
        {
            Coroutine? next = waiter.NextWaiter;
            waiter.NextWaiter = null;

            // A waiter stopped meanwhile, or parked on something else since, is left alone.
            if (waiter.IsRunning && waiter.Wait == WaitKind.Handle && ReferenceEquals(waiter.Awaited, co))
            {
                if (wakeNow && OwnerStillRuns(waiter))
                {
                    ClearWait(waiter);
                    Step(waiter);
                }
                else
                {
                    ClearWait(waiter);
                    waiter.Wait = WaitKind.Ready;
                }
            }

            waiter = next;
        }

        if (co.Reusable && m_SpareHandles.Count < k_MaxSpareHandles)
        {
            co.Reuse(co.Owner, null!);
            co.MarkEnded(completed: false);
            m_SpareHandles.Push(co);
        }
    }

    private static void DisposeQuietly(Coroutine co, IEnumerator enumerator)
    {
        if (enumerator is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            Log.Error($"Routine {RoutineName(enumerator)} on '{co.Owner.Name}' ({co.Owner.GetType().Name}) threw {ex.GetType().Name} while stopping: {ex.Message}");
        }
    }

    /// <summary>
    /// The method name of a compiler-built iterator ("&lt;Fly&gt;d__3" and, for a local function,
    /// "&lt;&lt;Run&gt;g__Fly|2_0&gt;d" give "Fly"), else the type name.
    /// </summary>
    private static string RoutineName(IEnumerator? routine)
    {
        if (routine is null)
        {
            return "(none)";
        }

        string name = routine.GetType().Name;
        if (name.Length == 0 || name[0] != '<')
        {
            return name;
        }

        int local = name.IndexOf(">g__", StringComparison.Ordinal);
        if (local > 0)
        {
            int start = local + 4;
            int end = name.IndexOf('|', start);
            return end > start ? name[start..end] : name;
        }

        int close = name.IndexOf('>');
        return close > 1 ? name[1..close] : name;
    }
}
