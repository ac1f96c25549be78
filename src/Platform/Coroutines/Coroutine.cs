using System.Collections;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Handle of a routine started on a component. Yield it from another routine to wait until this one
/// ends (however it ends: run to completion, stopped, or failed). Handles given out are never reused,
/// so a kept handle can always be stopped safely; only routines started without one
/// (<see cref="CoroutineScheduler.Run"/>) share handles the caller never sees.
/// </summary>
public sealed class Coroutine : IPendingOperation
{
    private IEnumerator[]? m_Parents;
    private int m_ParentCount;

    internal Coroutine(Component owner, IEnumerator? routine)
    {
        Owner = owner;
        Current = routine;
    }

    /// <summary>The component the routine was started on.</summary>
    public Component Owner { get; private set; }

    /// <summary>True until the routine ends.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Started without a handle for the caller: once ended, it may carry another such routine.</summary>
    internal bool Reusable { get; set; }

    /// <inheritdoc/>
    public bool IsDone => !IsRunning;

    /// <summary>True when the routine ran to its end (not stopped, no exception).</summary>
    public bool Completed { get; private set; }

    // Scheduler bookkeeping: what the routine is parked on.
    internal WaitKind Wait { get; set; }

    internal int YieldFrame { get; set; }

    internal double DueTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal IPendingOperation? Pending { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>Position in the scheduler's list, -1 once removed.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>True while inside the routine's own MoveNext, when stopping must wait for it to return.</summary>
    internal bool Executing { get; set; }

    internal bool StopRequested { get; set; }

    // Routines parked on this one, woken in the order they started waiting.
    internal Coroutine? FirstWaiter { get; set; }

    internal Coroutine? LastWaiter { get; set; }

    internal Coroutine? NextWaiter { get; set; }

    /// <summary>The innermost running enumerator (a nested routine, or the routine itself).</summary>
    internal IEnumerator? Current { get; private set; }

    internal void PushNested(IEnumerator nested, Stack<IEnumerator[]> spareStacks)
    {
        m_Parents ??= spareStacks.Count > 0 ? spareStacks.Pop() : new IEnumerator[4];
        if (m_ParentCount == m_Parents.Length)
        {
            Array.Resize(ref m_Parents, m_ParentCount * 2);
        }

        m_Parents[m_ParentCount++] = Current!;
        Current = nested;
    }

    /// <summary>Ends the innermost nested routine; false when the outermost one has ended.</summary>
    internal bool PopNested()
    {
        if (m_ParentCount == 0)
        {
            return false;
        }

        Current = m_Parents![--m_ParentCount];
        m_Parents[m_ParentCount] = null!;
        return true;
    }

    /// <summary>After every enumerator was disposed: the emptied stack of parents goes back for another routine.</summary>
    internal void GiveBackParents(Stack<IEnumerator[]> spareStacks, int maxSpare)
    {
        if (m_Parents is not null && m_ParentCount == 0 && spareStacks.Count < maxSpare)
        {
            spareStacks.Push(m_Parents);
        }

        m_Parents = null;
    }

    internal void MarkEnded(bool completed)
    {
        IsRunning = false;
        Completed = completed;
        Wait = WaitKind.None;
        Condition = null;
        Pending = null;
        Awaited = null;
    }

    /// <summary>After the end: the enumerators left to dispose, innermost first, then null.</summary>
    internal IEnumerator? TakeNextToDispose()
    {
        IEnumerator? next = Current;
        if (next is not null)
        {
            Current = null;
            return next;
        }

        if (m_ParentCount == 0)
        {
            return null;
        }

        next = m_Parents![--m_ParentCount];
        m_Parents[m_ParentCount] = null!;
        return next;
    }

    /// <summary>An ended reusable handle takes a new routine, as if just made.</summary>
    internal void Reuse(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Current = routine;
        IsRunning = true;
        Completed = false;
        Wait = WaitKind.None;
        YieldFrame = 0;
        DueTime = 0;
        Condition = null;
        Pending = null;
        Awaited = null;
        Slot = -1;
        Executing = false;
        StopRequested = false;
        FirstWaiter = null;
        LastWaiter = null;
        NextWaiter = null;
    }

    public override string ToString() => $"Coroutine on {Owner} ({(IsRunning ? "running" : "ended")})";
}
