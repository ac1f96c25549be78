using System.Collections;

namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// A routine written as an explicit state machine, handed out from a spare stack and given back when
/// the routine scheduler disposes it (after it ends or is stopped), so starting one allocates nothing
/// once the stack holds enough. Each engine keeps its own spares, since its routines run on its thread only.
/// </summary>
public abstract class PooledRoutine<T> : IEnumerator, IDisposable
    where T : PooledRoutine<T>, new()
{
    /// <summary>Not handed out: waiting in the spare stack (or never used).</summary>
    protected const int k_Spare = -1;

    /// <summary>Ran to its end; MoveNext keeps answering false.</summary>
    protected const int k_Done = -2;

    /// <summary>The first state of a routine just handed out.</summary>
    protected const int k_Start = 0;

    private const int k_MaxSpare = 64;

    private static readonly EngineSlot<Stack<T>> s_Spares = new(static () => new Stack<T>());

    protected int m_State = k_Spare;

    public object? Current { get; protected set; }

    /// <summary>Makes spares until <paramref name="count"/> wait, so the first uses in play allocate nothing.</summary>
    public static void Warm(int count)
    {
        Stack<T> spare = Spare;
        while (spare.Count < Math.Min(count, k_MaxSpare))
        {
            spare.Push(new T());
        }
    }

    /// <summary>A spare routine (or a new one) set to its first state; fill its fields before it runs.</summary>
    protected static T Rent()
    {
        Stack<T> spare = Spare;
        T routine = spare.Count > 0 ? spare.Pop() : new T();
        routine.m_State = k_Start;
        routine.Current = null;
        return routine;
    }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
        if (m_State == k_Spare)
        {
            return;
        }

        m_State = k_Spare;
        Current = null;
        Clear();
        Stack<T> spare = Spare;
        if (spare.Count < k_MaxSpare)
        {
            spare.Push((T)this);
        }
    }

    private static Stack<T> Spare => s_Spares.Value!;

    /// <summary>Ends the routine: the step returns false.</summary>
    protected bool Finish()
    {
        m_State = k_Done;
        Current = null;
        return false;
    }

    /// <summary>Parks the routine on <paramref name="yielded"/> and resumes it in <paramref name="next"/>.</summary>
    protected bool Yield(object? yielded, int next)
    {
        m_State = next;
        Current = yielded;
        return true;
    }

    /// <summary>Drops every reference the routine holds, so a spare one keeps nothing alive.</summary>
    protected abstract void Clear();
}
