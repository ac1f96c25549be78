/*
 * Pins the frame on which a routine resumes for each kind of yield, and its place within the
 * frame: the frame pass, or the end of the frame after rendering. Routines write notes with frame
 * numbers into a RoutineHost while the test steps a TestHost at 60 frames per second. Seconds
 * therefore turn into exact frame numbers, such as 0.5 s into frame 30. Time.TimeScale is changed
 * in some tests to tell scaled waits from realtime ones.
 */
using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Tests.Coroutines;

/// <summary>On which frame, and in which pass, a routine resumes after each kind of yield.</summary>
public class CoroutineTimingTests
{
    [Fact]
    public void First_step_runs_inside_start_and_null_lets_exactly_one_frame_go_by()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        // Starting on frame 2 instead of 0 shows that the waits count from the start of the
        // routine.
        t.Step(2);

        IEnumerator Routine()
        {
            host.Note("first");
            yield return null;
            host.Note("second");
            yield return null;
            host.Note("third");
        }

        host.Run(Routine());
        Assert.Equal(["first@2"], host.Events);
        t.Step(2);
        Assert.Equal(["first@2", "second@3", "third@4"], host.Events);
    }

    [Fact]
    public void Routine_started_in_update_resumes_next_frame_not_in_the_same_frames_pass()
    {
        using var t = new TestHost();
        var starter = new SceneObject("s").AddComponent<StartsInUpdate>();
        // The routine starts in Update of frame 1. Frame 1 still has its routine pass to come, but
        // that pass must leave the new routine alone, so the second note falls on frame 2.
        t.Step(3);
        Assert.Equal(["first@1", "after null@2"], starter.Host.Events);
    }

    /// <summary>
    /// A frame lasts about 0.0167 s: 0.01 s is over on frame 1, while 0.02 s needs two frames
    /// (0.0333 s). Zero and negative times still cost one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0.02f, 2)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(-1f, 1)]
    public void Wait_for_seconds_resumes_on_the_first_frame_that_reaches_the_time(float seconds, int expectedFrame)
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Routine()
        {
            yield return new WaitForSeconds(seconds);
            host.Note("done");
        }

        host.Run(Routine());
        // Stops one frame short to show that the wait does not end early. For an expected frame of
        // 1 this steps no frames at all.
        t.Step(expectedFrame - 1);
        Assert.Empty(host.Events);
        t.Step();
        Assert.Equal([$"done@{expectedFrame}"], host.Events);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_realtime_ones()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.5f);
            host.Note("scaled");
        }

        IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            host.Note("realtime");
        }

        host.Run(Scaled());
        host.Run(Realtime());
        t.Step(10);
        Time.TimeScale = 0f;
        // The scaled wait has used 10 of its 30 frames and gains nothing during these 300. The
        // realtime wait goes on and ends on frame 30.
        t.Step(300);
        Assert.Equal(["realtime@30"], host.Events);

        Time.TimeScale = 1f;
        // The scaled wait needs its remaining 20 frames, so it ends on 10 + 300 + 20 = 330.
        t.Step(20);
        Assert.Equal(["realtime@30", "scaled@330"], host.Events);
    }

    [Fact]
    public void Half_time_scale_doubles_a_scaled_wait()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        Time.TimeScale = 0.5f;

        IEnumerator Routine()
        {
            yield return new WaitForSeconds(1f);
            host.Note("done");
        }

        host.Run(Routine());
        // Each frame adds only 1/120 s of scaled time, so 1 s takes 120 frames; the other ten are
        // slack.
        t.Step(130);
        Assert.Equal(["done@120"], host.Events);
    }

    [Fact]
    public void One_cached_wait_serves_several_routines_and_repeated_yields()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        // Both routines wait on this one object at overlapping times, so the progress of a wait
        // must be kept per routine and not in the object. "a" counts from frame 0 (6, 12, 18) and
        // "b" from frame 3 (9, 15, 21).
        var tenth = new WaitForSeconds(0.1f);

        IEnumerator Ticker(string name)
        {
            for (int i = 0; i < 3; i++)
            {
                yield return tenth;
                host.Note(name);
            }
        }

        host.Run(Ticker("a"));
        t.Step(3);
        host.Run(Ticker("b"));
        t.Step(40);
        Assert.Equal(["a@6", "b@9", "a@12", "b@15", "a@18", "b@21"], host.Events);
    }

    [Fact]
    public void Wait_until_and_wait_while_continue_at_once_when_already_satisfied_else_check_each_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        bool open = false;

        IEnumerator Routine()
        {
            yield return new WaitUntil(() => true);
            host.Note("until-true");
            yield return new WaitWhile(() => false);
            host.Note("while-false");
            yield return new WaitUntil(() => open);
            host.Note("opened");
            yield return new WaitWhile(() => open);
            host.Note("closed");
        }

        // The first two conditions already hold, so the routine passes both inside Run and first
        // waits at the third.
        host.Run(Routine());
        Assert.Equal(["until-true@0", "while-false@0"], host.Events);
        t.Step(5);
        open = true;
        // Frame 6 sees open as true. The WaitWhile that follows is checked in the same step, still
        // finds it true and so waits for frame 7.
        t.Step();
        open = false;
        t.Step();
        Assert.Equal(["until-true@0", "while-false@0", "opened@6", "closed@7"], host.Events);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_render_of_the_same_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        // Rendering writes to the same list as the routine, which makes the order within a frame
        // visible.
        t.Host.Render = () => host.Note("render");

        IEnumerator Routine()
        {
            yield return null;
            host.Note("frame pass");
            yield return WaitForEndOfFrame.Instance;
            host.Note("end of frame");
            // Yielded during the end-of-frame pass, this waits for the end of the next frame and
            // not for the one in progress. The shared instance and a new object behave alike.
            yield return new WaitForEndOfFrame();
            host.Note("end of next frame");
        }

        host.Run(Routine());
        t.Step();
        Assert.Equal(["frame pass@1", "render@1", "end of frame@1"], host.Events);
        t.Step();
        Assert.Equal(["frame pass@1", "render@1", "end of frame@1", "render@2", "end of next frame@2"], host.Events);
    }

    [Fact]
    public void Unknown_yield_values_wait_one_frame()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();

        IEnumerator Routine()
        {
            // Neither an int nor a string is a known wait, so each acts like null and costs one
            // frame.
            yield return 42;
            host.Note("after int");
            yield return "text";
            host.Note("after string");
        }

        host.Run(Routine());
        t.Step(2);
        Assert.Equal(["after int@1", "after string@2"], host.Events);
    }

    /// <summary>
    /// Starts one routine from its own Update, a point within the frame that a test calling Run
    /// between steps cannot reach.
    /// </summary>
    private sealed class StartsInUpdate : Component
    {
        public RoutineHost Host { get; private set; } = null!;

        protected internal override void Awake() => Host = SceneObject.AddComponent<RoutineHost>();

        protected internal override void Update()
        {
            // Without this check every Update would start another routine and add more notes.
            if (Time.FrameCount == 1)
            {
                Host.Run(Routine());
            }
        }

        private IEnumerator Routine()
        {
            Host.Note("first");
            yield return null;
            Host.Note("after null");
        }
    }
}
