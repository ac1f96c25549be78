/*
 * Checks that a fault in a routine is logged as an error and ends that routine, while the caller,
 * the frame and the other routines carry on. The faults are exceptions in a first, later or nested
 * step, a wait condition that throws, a loop that never waits and a null routine. Tests compare
 * the handle's state, the full log text and the notes with their frame numbers, so rewording a log
 * message breaks them.
 */
using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Coroutines;

/// <summary>Faults inside routines are logged and end only the routine that had them.</summary>
public class CoroutineErrorTests
{
    [Fact]
    public void Exception_is_logged_with_type_and_message_and_ends_only_that_routine()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create("crow");

        IEnumerator Fly()
        {
            yield return null;
            throw new InvalidOperationException("wing missing");
        }

        IEnumerator Sing()
        {
            while (true)
            {
                yield return null;
                host.Note("sing");
            }
        }

        // Fly starts before Sing, so its exception comes first in the pass of frame 1. The note
        // "sing@1" shows that the pass still reaches the routine after it.
        Coroutine failing = host.Run(Fly());
        host.Run(Sing());
        t.Step(2);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Routine Fly on 'crow' (RoutineHost) threw InvalidOperationException: wing missing"));
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
        Assert.True(failing.IsDone);
        Assert.False(failing.Completed);
        Assert.Equal(["sing@1", "sing@2"], host.Events);
    }

    [Fact]
    public void Exception_in_the_first_step_is_caught_inside_start_coroutine()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Broken()
        {
            // Calling Broken() only creates the iterator. The throw comes with the first MoveNext,
            // inside Run, which must still return a handle.
            throw new ArgumentException("bad");
#pragma warning disable CS0162 // An iterator needs a yield somewhere.
            yield break;
#pragma warning restore CS0162
        }

        Coroutine co = host.Run(Broken());
        Assert.True(co.IsDone);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Routine Broken on 'host' (RoutineHost) threw ArgumentException: bad"));
    }

    [Fact]
    public void Exception_in_a_nested_routine_ends_its_parent_and_wakes_waiters()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Inner()
        {
            yield return null;
            throw new InvalidOperationException("inner");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            host.Note("never");
        }

        Coroutine outer = host.Run(Outer());

        IEnumerator Waiter()
        {
            yield return outer;
            host.Note("waiter went on");
        }

        host.Run(Waiter());
        t.Step(2);
        // The log names Inner, the routine that threw, and not Outer, which was the one started.
        Assert.True(t.Logs.Contains(LogLevel.Error, "Routine Inner on 'host' (RoutineHost) threw InvalidOperationException: inner"));
        // Outer fails on frame 1 and its waiter resumes in that same frame: a failed routine
        // releases its waiters just as a finished one does.
        Assert.Equal(["waiter went on@1"], host.Events);
    }

    [Fact]
    public void Condition_that_throws_ends_the_routine_with_a_log()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        int checks = 0;

        IEnumerator Routine()
        {
            // The first check happens during Run and gives false (checks is 1). The second, on
            // frame 1, makes it 2 and throws.
            yield return new WaitUntil(() => ++checks > 1 ? throw new FormatException("no") : false);
            host.Note("never");
        }

        Coroutine co = host.Run(Routine());
        t.Step(3);
        Assert.True(co.IsDone);
        // Three frames were stepped, yet the count stays at 2: the condition is not called again
        // once its routine has ended.
        Assert.Equal(2, checks);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Routine Routine on 'host' (RoutineHost) threw FormatException: no"));
    }

    [Fact]
    public void Routine_that_never_waits_is_stopped_instead_of_hanging_the_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        var done = new ManualOperation { IsDone = true };

        IEnumerator Spinner()
        {
            while (true)
            {
                // An operation that is already done never suspends the routine, so this loop would
                // keep Run from returning if the steps were not counted.
                yield return done;
            }
        }

        Coroutine co = host.Run(Spinner());
        Assert.True(co.IsDone);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Routine Spinner on 'host' (RoutineHost) ran 100000 steps without waiting and was stopped."));
    }

    [Fact]
    public void Missing_routine_is_logged_and_gives_a_finished_handle()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        // A null routine does not throw here: the caller gets a handle that is already done, and
        // one error is logged.
        Coroutine co = host.Run(null!);
        Assert.True(co.IsDone);
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }
}
