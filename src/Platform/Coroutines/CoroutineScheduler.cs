using System.Collections;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Runs routines (<see cref="IEnumerator"/>s) started on components.
/// <para>When a routine runs:</para>
/// <list type="bullet">
/// <item>its first step runs at once, inside <see cref="Start"/>;</item>
/// <item>after that it resumes in the frame pass (after Update: next frame, timers, conditions,
/// pending operations) or, for <see cref="WaitForEndOfFrame"/>, in the end-of-frame pass (after render);</item>
/// <item>it never resumes in a frame pass of the frame it yielded in, so <c>yield return null</c> always
/// lets one frame go by; a wait that is already satisfied when yielded (a true <see cref="WaitUntil"/>,
/// a finished operation or routine) continues at once instead;</item>
/// <item>a yielded <see cref="IEnumerator"/> runs as a nested routine: its first step runs at once and
/// the parent continues in the same step in which the nested one ends;</item>
/// <item>a routine waiting on a <see cref="Coroutine"/> handle continues right after that routine ends
/// by itself; if it is stopped from outside, the waiter continues in the next frame pass.</item>
/// </list>
/// <para>Resume order: within a pass, routines resume in the order they were started, oldest first.</para>
/// <para>Routines stop when their owner's object is destroyed or deactivated (not when only the
/// component is disabled). A stopped routine's enumerators are disposed, so its <c>finally</c> blocks run.
/// An exception ends only the routine that threw it, and is logged.</para>
/// </summary>
public sealed partial class CoroutineScheduler
{
    /// <summary>Steps one routine may take without waiting before it is taken for a runaway loop.</summary>
    private const int k_MaxStepsWithoutWaiting = 100_000;

    // Frames are float seconds; this keeps a wait of exactly N frames from missing by a rounding error.
    private const double k_TimeTolerance = 1e-5;

    private const int k_MaxSpareParentStacks = 64;
    private const int k_MaxSpareHandles = 64;

    // Sized for a busy scene, so a new peak of live routines does not grow the lists mid-play.
    private const int k_InitialRoutines = 256;
    private const int k_InitialParentStacks = 16;

    private readonly List<Coroutine?> m_Routines = new(k_InitialRoutines);

    // Stacks of outer enumerators of ended routines that nested, handed to the next routine that nests.
    private readonly Stack<IEnumerator[]> m_SpareParentStacks = new(k_MaxSpareParentStacks);

    // Handles of ended routines started by Run, which nobody outside holds.
    private readonly Stack<Coroutine> m_SpareHandles = new(k_MaxSpareHandles);
    private int m_LiveCount;
    private int m_EndOfFrameWaiters;
    private bool m_HasHoles;
    private bool m_InEndOfFramePass;
    private int m_TimeFrame;
    private double m_ScaledTime;
    private double m_UnscaledTime;

    internal CoroutineScheduler(Engine engine)
    {
        Engine = engine;

        // The first routines that nest at the same time take these instead of making their own.
        for (int i = 0; i < k_InitialParentStacks; i++)
        {
            m_SpareParentStacks.Push(new IEnumerator[4]);
        }
    }

    public Engine Engine { get; }

    /// <summary>Number of routines that have started and not yet ended.</summary>
    public int RunningCount => m_LiveCount;

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="owner"/> and runs its first step now.
    /// On an inactive or destroyed object nothing runs and the returned handle is already done.
    /// </summary>
    public Coroutine Start(Component owner, IEnumerator routine) => Begin(new Coroutine(owner, routine), owner, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> as <see cref="Start"/> does, for a routine nobody waits on or
    /// stops by handle (it still stops with its object and with <see cref="StopAll"/>). No handle is given
    /// out, so the scheduler reuses the ones of ended such routines: starting one allocates nothing.
    /// </summary>
    public void Run(Component owner, IEnumerator routine)
    {
        Coroutine co;
        if (m_SpareHandles.Count > 0)
        {
            co = m_SpareHandles.Pop();
            co.Reuse(owner, routine);
        }
        else
        {
            co = new Coroutine(owner, routine) { Reusable = true };
        }

        Begin(co, owner, routine);
    }

    private Coroutine Begin(Coroutine co, Component owner, IEnumerator routine)
    {
        if (routine is null || owner is null)
        {
            Log.Error($"StartCoroutine needs a routine and an owner (routine {(routine is null ? "missing" : "given")}, owner {(owner is null ? "missing" : "given")}).");
            co.MarkEnded(completed: false);
            return co;
        }

        if (owner.IsDestroyed || owner.SceneObject is null || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {RoutineName(routine)} not started on '{owner.SceneObject?.Name}' ({owner.GetType().Name}): the object is inactive or destroyed.");
            co.MarkEnded(completed: false);
            return co;
        }

        co.Slot = m_Routines.Count;
        m_Routines.Add(co);
        m_LiveCount++;
        SyncTime();
        Step(co);
        return co;
    }

    /// <summary>Stops one routine; stopping an ended one (or null) does nothing.</summary>
    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || !coroutine.IsRunning || coroutine.Slot < 0)
        {
            return;
        }

        RequestStop(coroutine);
    }

    /// <summary>Stops every routine started on <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        if (m_LiveCount == 0)
        {
            return;
        }

        for (int i = 0; i < m_Routines.Count; i++)
        {
            Coroutine? co = m_Routines[i];
            if (co is not null && co.IsRunning && ReferenceEquals(co.Owner, owner))
            {
                RequestStop(co);
            }
        }
    }

    /// <summary>Frame pass, after Update: resumes routines whose wait is over.</summary>
    internal void ResumeFrame()
    {
        SyncTime();
        int frame = Engine.Clock.FrameCount;

        // Routines started during the pass have already taken their first step; they wait for a later frame.
        int count = m_Routines.Count;
        for (int i = 0; i < count && m_LiveCount > 0; i++)
        {
            Coroutine? co = m_Routines[i];
            if (co is null || !co.IsRunning)
            {
                continue;
            }

            if (!OwnerStillRuns(co))
            {
                RequestStop(co);
                continue;
            }

            if (IsFrameWaitOver(co, frame))
            {
                Step(co);
            }
        }

        Compact();
    }

    /// <summary>End-of-frame pass, after render: resumes routines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    internal void ResumeEndOfFrame()
    {
        if (m_EndOfFrameWaiters == 0)
        {
            return;
        }

        int frame = Engine.Clock.FrameCount;
        m_InEndOfFramePass = true;
        int count = m_Routines.Count;
        for (int i = 0; i < count && m_EndOfFrameWaiters > 0; i++)
        {
            Coroutine? co = m_Routines[i];
            if (co is null || co.Wait != WaitKind.EndOfFrame || co.YieldFrame > frame)
            {
                continue;
            }

            ClearWait(co);
            if (OwnerStillRuns(co))
            {
                Step(co);
            }
            else
            {
                RequestStop(co);
            }
        }

        m_InEndOfFramePass = false;
        Compact();
    }

    private static bool OwnerStillRuns(Coroutine co) =>
        !co.Owner.IsDestroyed && co.Owner.SceneObject.ActiveInHierarchy;

    /// <summary>Keeps double-precision running totals of this engine's frame times.</summary>
    private void SyncTime()
    {
        Clock clock = Engine.Clock;
        if (clock.FrameCount == m_TimeFrame)
        {
            return;
        }

        m_TimeFrame = clock.FrameCount;
        m_ScaledTime += clock.DeltaTime;
        m_UnscaledTime += clock.UnscaledDeltaTime;
    }

    private void Compact()
    {
        if (!m_HasHoles)
        {
            return;
        }

        m_HasHoles = false;
        int write = 0;
        for (int read = 0; read < m_Routines.Count; read++)
        {
            Coroutine? co = m_Routines[read];
            if (co is null)
            {
                continue;
            }

            co.Slot = write;
            m_Routines[write++] = co;
        }

        m_Routines.RemoveRange(write, m_Routines.Count - write);
    }
}
