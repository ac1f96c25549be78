/*
 * Checks when a routine resumes if what it yields is another enumerator, a Coroutine handle or a
 * pending operation. Each test creates a TestHost and then a RoutineHost, whose Run carries out
 * the routine's first step before it returns and whose Note stores text with the frame number.
 * Stepping the host moves the frames on, so an expected entry such as "inner end@1" pins both the
 * order and the frame of a resumption. The local iterators share handles and operations through
 * captured variables, so a handle has to be assigned before the routine that waits on it starts.
 */
using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Coroutines;

/// <summary>Routines that wait on other routines: nested enumerators, handles, pending operations.</summary>
public class CoroutineCompositionTests
{
    [Fact]
    public void Nested_routine_starts_at_once_and_the_parent_goes_on_in_the_step_it_ends()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Inner()
        {
            host.Note("inner start");
            yield return null;
            host.Note("inner end");
        }

        IEnumerator Middle()
        {
            host.Note("middle start");
            yield return Inner();
            host.Note("middle end");
        }

        IEnumerator Outer()
        {
            host.Note("outer start");
            yield return Middle();
            host.Note("outer end");
            yield return null;
            host.Note("outer last");
        }

        // Run goes down through all three levels before it returns, so the three start notes carry
        // frame 0 without any step.
        host.Run(Outer());
        Assert.Equal(["outer start@0", "middle start@0", "inner start@0"], host.Events);
        // Only Inner is waiting for a frame. When it ends, Middle and then Outer go on in the same
        // step, which gives three notes at frame 1. Outer then yields null itself, so its last
        // note falls on frame 2.
        t.Step();
        Assert.Equal(["outer start@0", "middle start@0", "inner start@0", "inner end@1", "middle end@1", "outer end@1"], host.Events);
        t.Step();
        Assert.Equal("outer last@2", host.Events[^1]);
    }

    [Fact]
    public void Nested_routine_that_never_yields_does_not_cost_a_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Empty()
        {
            // The first MoveNext returns false, so this routine ends without yielding anything.
            yield break;
        }

        IEnumerator Outer()
        {
            yield return Empty();
            host.Note("after empty");
        }

        // There is no step after this call: the note must be written while Run is still working,
        // hence frame 0.
        host.Run(Outer());
        Assert.Equal(["after empty@0"], host.Events);
    }

    [Fact]
    public void Waiting_on_a_handle_resumes_right_after_that_routine_ends_in_the_same_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Worker()
        {
            // At 60 frames per second, 0.1 s is reached on frame 6.
            yield return new WaitForSeconds(0.1f);
            host.Note("worker done");
        }

        Coroutine worker = host.Run(Worker());

        IEnumerator Waiter(string name)
        {
            yield return worker;
            host.Note(name);
        }

        // Started after the worker, yet the waiters follow it within frame 6.
        host.Run(Waiter("first waiter"));
        host.Run(Waiter("second waiter"));
        t.Step(10);
        // Both waiters resume after the worker's own note, in the order in which they began to
        // wait.
        Assert.Equal(["worker done@6", "first waiter@6", "second waiter@6"], host.Events);
        Assert.True(worker.IsDone);
        // Completed is narrower than IsDone: it holds for a routine that ran to its end, while a
        // stopped or throwing one is done but not completed.
        Assert.True(worker.Completed);
    }

    [Fact]
    public void Waiting_on_an_already_finished_handle_continues_at_once()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Instant()
        {
            yield break;
        }

        // The routine ends within its first step, so the handle is already done before the waiter
        // gets to see it.
        Coroutine done = host.Run(Instant());

        IEnumerator Waiter()
        {
            yield return done;
            host.Note("went on");
        }

        host.Run(Waiter());
        Assert.Equal(["went on@0"], host.Events);
    }

    [Fact]
    public void Waiter_of_a_routine_stopped_from_outside_resumes_in_the_next_frame_pass()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        // The endless routine belongs to another component than its waiter, so the wait has to
        // work across owners.
        RoutineHost other = RoutineHost.Create("other");

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }

        Coroutine endless = other.Run(Forever());

        IEnumerator Waiter()
        {
            yield return endless;
            host.Note("went on");
        }

        host.Run(Waiter());
        t.Step(3);
        // The stop falls between frames 3 and 4. StopCoroutine does not resume the waiter itself,
        // as the empty list shows; the pass of frame 4 does.
        other.StopCoroutine(endless);
        Assert.Empty(host.Events);
        t.Step();
        Assert.Equal(["went on@4"], host.Events);
        Assert.False(endless.Completed);
    }

    [Fact]
    public void Yielding_its_own_handle_is_logged_and_treated_as_next_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        Coroutine? self = null;

        IEnumerator Routine()
        {
            // The first step runs inside Run, before self is assigned. Without this yield the next
            // line would yield null instead of the routine's own handle.
            yield return null;
            yield return self;
            host.Note("went on");
        }

        self = host.Run(Routine());
        t.Step(3);
        // The handle is yielded on frame 1 and counts as a one-frame wait, so the note comes on
        // frame 2 and not never.
        Assert.Equal(["went on@2"], host.Events);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Routine Routine on 'host' (RoutineHost) waits on itself; it goes on next frame instead."));
    }

    [Fact]
    public void Pending_operation_resumes_in_the_first_pass_that_sees_it_done()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        var load = new ManualOperation();
        var ready = new ManualOperation { IsDone = true };

        IEnumerator Routine()
        {
            yield return ready;
            host.Note("ready at once");
            yield return load;
            host.Note("loaded");
        }

        host.Run(Routine());
        // Five frames go by with the operation pending. The flag is then set between frames 5 and
        // 6, so frame 6 is the first to see it.
        t.Step(5);
        Assert.Equal(["ready at once@0"], host.Events);
        load.IsDone = true;
        t.Step();
        Assert.Equal(["ready at once@0", "loaded@6"], host.Events);
    }

    [Fact]
    public void Handle_reads_as_a_pending_operation_for_code_that_only_knows_that()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Worker()
        {
            yield return null;
        }

        IPendingOperation op = host.Run(Worker());
        Assert.False(op.IsDone);
        // Worker's only wait ends on frame 1, and IsDone changes with it when read through the
        // interface.
        t.Step();
        Assert.True(op.IsDone);
    }
    [Fact]
    public void Routines_nesting_one_after_another_each_go_back_to_their_own_outer_steps()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        // Waits the given number of frames, so a leaf started on frame 1 with 2 frames ends on
        // frame 3.
        IEnumerator Leaf(string name, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                yield return null;
            }

            host.Note(name + " leaf done");
        }

        IEnumerator Branch(string name, int frames)
        {
            yield return Leaf(name, frames);
            host.Note(name + " branch done");
        }

        IEnumerator Root(string name, int frames)
        {
            yield return Branch(name, frames);
            host.Note(name + " root done");
        }

        // "a" ends (completed) and "b" is stopped while nested; "c" and "d" nest after them, "d"
        // while "c" is still nested.
        host.Run(Root("a", 1));
        Coroutine b = host.Run(Root("b", 5));
        t.Step();
        // Left alone, "b" would end on frame 5, which the steps below do reach. That no note of it
        // appears shows that the stop also ended its nested levels.
        host.StopCoroutine(b);
        host.Run(Root("c", 2));
        t.Step();
        host.Run(Root("d", 1));
        t.Step(3);

        // "c" starts on frame 1 with 2 frames and "d" on frame 2 with 1, so both end on frame 3.
        // The three notes of each stay together, from leaf to root; a mix-up of their nesting
        // would break that order.
        Assert.Equal(
            [
                "a leaf done@1", "a branch done@1", "a root done@1",
                "c leaf done@3", "c branch done@3", "c root done@3",
                "d leaf done@3", "d branch done@3", "d root done@3",
            ],
            host.Events);
    }
}
