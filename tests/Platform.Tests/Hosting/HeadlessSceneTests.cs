/*
 * Steps small scenes a known number of frames and checks the exact frame on which each thing
 * happens. Probe components write label, callback and frame number into one shared list, which
 * shows the order across objects as well as within one. TwoSecondWaiter notes the frames on which
 * its coroutine starts and resumes. The expected numbers rest on a test step of one sixtieth of a
 * second, so two seconds are 120 counted frames.
 */
using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Tests.Hosting;

/// <summary>A small scene stepped headlessly: lifecycle across components, and game-time waits.</summary>
public class HeadlessSceneTests
{
    [Fact]
    public void Lifecycle_order_across_two_components_and_one_made_during_an_update_over_100_frames()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Probe a = new SceneObject("a").AddComponent<Probe>(p => (p.Label, p.Log) = ("A", log));
        Probe b = new SceneObject("b").AddComponent<Probe>(p => (p.Label, p.Log) = ("B", log));
        // Only A gets a frame to spawn on. B and the spawned C keep -1, which no frame number
        // equals, so C does not spawn another.
        a.SpawnOnFrame = 3;

        // No step has run yet, so waking and enabling happen inside AddComponent. The labels are
        // already right, which shows that the configuring lambda runs before Awake.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], log);
        log.Clear();

        t.Step(2);
        // Callbacks are grouped by phase, not by component: both Starts, then both Updates, then
        // both LateUpdates, with A first because it was made first.
        Assert.Equal(
            [
                "A.Start@1", "B.Start@1", "A.Update@1", "B.Update@1", "A.LateUpdate@1", "B.LateUpdate@1",
                "A.Update@2", "B.Update@2", "A.LateUpdate@2", "B.LateUpdate@2",
            ],
            log);
        log.Clear();

        // Made inside A's Update: it wakes at once, but starts and updates only from the next frame.
        t.Step(2);
        Assert.Equal(
            [
                "A.Update@3", "C.Awake@3", "C.OnEnable@3", "B.Update@3", "A.LateUpdate@3", "B.LateUpdate@3",
                "C.Start@4", "A.Update@4", "B.Update@4", "C.Update@4", "A.LateUpdate@4", "B.LateUpdate@4", "C.LateUpdate@4",
            ],
            log);

        // 2 + 2 + 96 steps make 100 frames. C was made in frame 3 and updates from frame 4 to
        // frame 100, which is 97 times.
        t.Step(96);
        Assert.Equal(100, t.Engine.Clock.FrameCount);
        Assert.Equal(100, a.Updates);
        Assert.Equal(100, b.Updates);
        Assert.Equal(97, a.Spawned!.Updates);
        Assert.Equal(97, a.Spawned.LateUpdates);
        Assert.Equal(1, a.Spawned.Starts);
    }

    [Fact]
    public void Two_second_scaled_wait_counts_no_frames_while_time_scale_is_zero()
    {
        using var t = new TestHost();
        var waiter = new SceneObject("w").AddComponent<TwoSecondWaiter>();
        t.Step(60);
        Assert.Equal(1, waiter.StartedFrame);

        // Frames 2..60 counted 59 frames of the 120; the 200 paused frames count none.
        Time.TimeScale = 0f;
        t.Step(200);
        Assert.Equal(-1, waiter.ResumedFrame);

        Time.TimeScale = 1f;
        // Frames 261..320 add 60 to the 59 counted before the pause, giving 119. The wait is still
        // one frame short, and frame 321 completes it.
        t.Step(60);
        Assert.Equal(-1, waiter.ResumedFrame);
        t.Step();
        Assert.Equal(321, waiter.ResumedFrame);
    }

    [Fact]
    public void Two_second_scaled_wait_without_pauses_resumes_on_frame_121()
    {
        using var t = new TestHost();
        var waiter = new SceneObject("w").AddComponent<TwoSecondWaiter>();
        // The wait begins in frame 1, which does not count towards it. Frames 2..120 give 119, so
        // the 120th counted frame is 121.
        t.Step(120);
        Assert.Equal(-1, waiter.ResumedFrame);
        t.Step();
        Assert.Equal(121, waiter.ResumedFrame);
    }

    private sealed class Probe : Component
    {
        public string Label { get; set; } = "";

        public List<string> Log { get; set; } = new();

        public int SpawnOnFrame { get; set; } = -1;

        /// <summary>
        /// Null until the spawning frame has run, and it stays null on a probe that does not spawn.
        /// </summary>
        public Probe? Spawned { get; private set; }

        public int Starts { get; private set; }

        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        protected internal override void Awake() => Log.Add(Label + ".Awake" + Frame());

        protected internal override void OnEnable() => Log.Add(Label + ".OnEnable" + Frame());

        protected internal override void Start()
        {
            Starts++;
            Log.Add(Label + ".Start" + Frame());
        }

        protected internal override void Update()
        {
            Updates++;
            Log.Add(Label + ".Update" + Frame());
            // An equality test holds in one frame only, so at most one child is made.
            if (Time.FrameCount == SpawnOnFrame)
            {
                // The child shares this probe's list, so its callbacks land between those of A and
                // B in true call order.
                Spawned = new SceneObject("c").AddComponent<Probe>(p => (p.Label, p.Log) = ("C", Log));
            }
        }

        protected internal override void LateUpdate()
        {
            LateUpdates++;
            Log.Add(Label + ".LateUpdate" + Frame());
        }

        // Before the first frame there is no frame number to show.
        private static string Frame() => Time.FrameCount == 0 ? "" : "@" + Time.FrameCount;
    }

    private sealed class TwoSecondWaiter : Component
    {
        /// <summary>
        /// Here and below, -1 means "not yet"; frames are numbered from 1, so it cannot be taken
        /// for a real one.
        /// </summary>
        public int StartedFrame { get; private set; } = -1;

        public int ResumedFrame { get; private set; } = -1;

        protected internal override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            // Runs before the first yield, in the same frame as Start, so the test can tell where
            // the wait began.
            StartedFrame = Time.FrameCount;
            yield return new WaitForSeconds(2f);
            ResumedFrame = Time.FrameCount;
        }
    }
}
