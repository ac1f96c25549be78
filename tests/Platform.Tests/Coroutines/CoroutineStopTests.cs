/*
 * Checks which actions end a routine before its own end, and at what moment: destroying,
 * deactivating, disabling, and stopping from outside or from within. Most tests run the shared
 * Ticking routine, whose last note shows the last frame on which it was alive. Deactivating and
 * StopCoroutine act at once, while destroying waits for the end of the frame. A step that is
 * already running goes on to its next yield in either case.
 */
using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Coroutines;

/// <summary>What ends a routine early and what does not.</summary>
public class CoroutineStopTests
{
    /// <summary>
    /// Notes first and yields afterwards, so the starting frame counts too: two steps after a start
    /// on frame 0 give three notes. It has no end of its own and must be stopped.
    /// </summary>
    private static IEnumerator Ticking(RoutineHost host, string name)
    {
        while (true)
        {
            host.Note(name);
            yield return null;
        }
    }

    [Fact]
    public void Destroying_the_object_stops_its_routines_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        Coroutine co = host.Run(Ticking(host, "tick"));
        t.Step(2);

        // The request comes after frame 2, but the routine still gets its turn on frame 3 and is
        // ended when that frame closes. Hence "tick@3" is expected and "tick@4" is not.
        SceneObject.Destroy(host.SceneObject);
        Assert.True(co.IsRunning);
        t.Step(3);
        Assert.Equal(["tick@0", "tick@1", "tick@2", "tick@3"], host.Events);
        Assert.True(co.IsDone);
        Assert.Equal(0, t.Engine.Coroutines.RunningCount);
    }

    [Fact]
    public void Destroying_only_the_component_stops_its_routines()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        // Both components sit on the same object, so this tells ending by component from ending by
        // object.
        RoutineHost sibling = host.SceneObject.AddComponent<RoutineHost>();
        Coroutine mine = host.Run(Ticking(host, "tick"));
        Coroutine theirs = sibling.Run(Ticking(sibling, "tick"));
        SceneObject.Destroy(host);
        t.Step();
        Assert.True(mine.IsDone);
        Assert.True(theirs.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivating_the_object_or_a_parent_stops_its_routines_at_once(bool deactivateParent)
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        RoutineHost host = RoutineHost.Create();
        host.Transform.SetParent(parent.Transform);
        Coroutine co = host.Run(Ticking(host, "tick"));
        t.Step();

        (deactivateParent ? parent : host.SceneObject).SetActive(false);
        // No frame is stepped between deactivating and this check, so the stop has to happen
        // inside SetActive.
        Assert.True(co.IsDone);
        // Both objects are switched on again so that the host is active in either case. The notes
        // still end at frame 1: activating does not bring a stopped routine back.
        parent.SetActive(true);
        host.SceneObject.SetActive(true);
        t.Step(2);
        Assert.Equal(["tick@0", "tick@1"], host.Events);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines_running()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        host.Run(Ticking(host, "tick"));
        // Unlike deactivating the object, this leaves the routine ticking on frames 1 and 2.
        host.Enabled = false;
        t.Step(2);
        Assert.Equal(["tick@0", "tick@1", "tick@2"], host.Events);
    }

    [Fact]
    public void Starting_on_an_inactive_object_runs_nothing_and_warns()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        host.SceneObject.SetActive(false);

        Coroutine co = host.Run(Ticking(host, "tick"));
        t.Step();
        // Ticking notes before its first yield, so an empty list proves that not even the first
        // step ran.
        Assert.Empty(host.Events);
        Assert.True(co.IsDone);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Routine Ticking not started on 'host' (RoutineHost): the object is inactive or destroyed."));
    }

    [Fact]
    public void Stop_coroutine_ends_one_routine_and_runs_its_finally_blocks()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Guarded()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                // The iterator is suspended inside the try, so this block runs only when stopping
                // disposes it.
                host.Note("cleaned up");
            }
        }

        Coroutine guarded = host.Run(Guarded());
        Coroutine other = host.Run(Ticking(host, "tick"));
        t.Step();
        host.StopCoroutine(guarded);
        // Stopping an ended handle or null does nothing: "cleaned up" is expected once and the
        // other routine keeps ticking.
        host.StopCoroutine(guarded);
        host.StopCoroutine(null);
        t.Step();
        Assert.Equal(["tick@0", "tick@1", "cleaned up@1", "tick@2"], host.Events);
        Assert.True(other.IsRunning);
    }

    [Fact]
    public void Stopping_all_from_inside_a_routine_ends_it_after_its_current_step()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        host.Run(Ticking(host, "other"));

        IEnumerator Quitter()
        {
            yield return null;
            // A step cannot be cut off halfway, so the note below is still written and the routine
            // ends at the next yield. "other" started earlier and has already had its turn on
            // frame 1.
            host.StopAllCoroutines();
            host.Note("rest of step");
            yield return null;
            host.Note("never");
        }

        host.Run(Quitter());
        t.Step(3);
        Assert.Equal(["other@0", "other@1", "rest of step@1"], host.Events);
        Assert.Equal(0, t.Engine.Coroutines.RunningCount);
    }

    [Fact]
    public void Deactivating_its_own_object_from_a_nested_routine_ends_the_whole_routine()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Inner()
        {
            yield return null;
            // This stops the whole chain while its innermost level is running. Inner reaches its
            // next yield, then neither it nor Outer is resumed.
            host.SceneObject.SetActive(false);
            host.Note("inner goes on to its yield");
            yield return null;
            host.Note("never");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            host.Note("never either");
        }

        Coroutine co = host.Run(Outer());
        t.Step(3);
        Assert.Equal(["inner goes on to its yield@1"], host.Events);
        Assert.True(co.IsDone);
        Assert.False(co.Completed);
    }
}
