/*
 * Runs coroutines started through RunCoroutine, which gives the caller no handle, next to ones
 * started through Run, which returns one. The routines log to their RoutineHost with the frame
 * number, so the tests can compare exact frames as they step the engine by hand. The later tests
 * check that recycling internal handles cannot disturb a handle that a caller still holds, and
 * that it keeps starts free of allocations.
 */
using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Coroutines;

/// <summary>Routines started without a handle: they run as handled ones do, and their reused handles never touch a kept one.</summary>
[Collection(WholeProcess.Name)]
public class HandlelessRoutineTests
{
    private static IEnumerator Frames(RoutineHost host, string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Note(name);
            yield return null;
        }

        host.Note(name + " done");
    }

    private static IEnumerator Nothing()
    {
        yield return null;
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_resumes_each_frame_like_a_handled_one()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        host.RunCoroutine(Frames(host, "a", 2));
        // Nothing has been stepped yet, so this event can only come from the start call itself.
        Assert.Equal(["a@0"], host.Events);
        t.Step(3);

        Assert.Equal(["a@0", "a@1", "a done@2"], host.Events);
        Assert.Equal(0, t.Engine.Coroutines.RunningCount);
    }

    public static TheoryData<string, Action<Component>> Stoppers => new()
    {
        { "stop all", h => h.StopAllCoroutines() },
        { "deactivate", h => h.SceneObject.SetActive(false) },
        { "destroy", h => SceneObject.Destroy(h.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_routine_stops_with_its_owner(string how, Action<Component> stop)
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        host.RunCoroutine(Frames(host, "a", 100));
        t.Step();

        stop(host);
        t.Step(3);

        // One event comes from the start, and a routine that ignored the stop would add one in
        // each of the last three frames, making at least four. The limit leaves room for one late
        // step.
        Assert.True(host.Events.Count <= 3, how);
        Assert.Equal(0, t.Engine.Coroutines.RunningCount);
    }

    [Fact]
    public void A_kept_handle_stays_ended_and_stopping_it_leaves_later_routines_running()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        Coroutine kept = host.Run(Nothing());
        host.RunCoroutine(Nothing());
        t.Step(2);
        Assert.True(kept.IsDone);

        // The handleless routine's handle is free again; the next ones take it, never the kept one.
        host.RunCoroutine(Frames(host, "b", 5));
        host.RunCoroutine(Frames(host, "c", 5));
        // Had the ended handle been handed to b or c, this call would stop that routine and the
        // count below would drop to one.
        host.StopCoroutine(kept);
        t.Step(2);

        Assert.True(kept.IsDone);
        Assert.Equal(2, t.Engine.Coroutines.RunningCount);
        Assert.Equal(["b@2", "c@2", "b@3", "c@3", "b@4", "c@4"], host.Events);
    }

    [Fact]
    public void Reused_handles_leave_a_waiting_handled_routine_alone()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        var gate = new ManualOperation();
        Coroutine waiter = host.Run(WaitThenNote(host, gate));
        // Ten short routines start and end while the waiter is parked on the gate, giving their
        // handles every chance to be mixed up with its own.
        for (int i = 0; i < 10; i++)
        {
            host.RunCoroutine(Nothing());
            t.Step();
        }

        Assert.True(waiter.IsRunning);
        gate.IsDone = true;
        t.Step();

        Assert.True(waiter.Completed);
        Assert.Contains(host.Events, e => e.StartsWith("opened", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_routines_without_a_handle_allocates_no_handle_once_warm()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        // Calling an iterator method allocates a new object each time, so one hand-written
        // enumerator is shared to keep the test's own allocations out of the measurement.
        var routine = new OneFrame();
        // These rounds let pools and lists grow to their working size before counting begins.
        for (int i = 0; i < 10; i++)
        {
            host.RunCoroutine(routine);
            t.Step();
        }

        // The counter covers only the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            host.RunCoroutine(routine);
            host.RunCoroutine(routine);
            t.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, t.Engine.Coroutines.RunningCount);
    }

    private static IEnumerator WaitThenNote(RoutineHost host, ManualOperation gate)
    {
        yield return gate;
        host.Note("opened");
    }

    /// <summary>A routine object started again and again: it ends on its first step.</summary>
    private sealed class OneFrame : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}
