/*
 * Exercises scenes built by an iterator that the scene manager resumes while the host is stepped.
 * LoadStepBudget decides how much of the build one frame does: 0 allows one step, infinity runs it
 * to the end, and under a finite budget NextFrame ends the frame early. New objects wake only
 * after the last step, and until then the old scene stays and later requests wait. The helpers
 * register scenes whose steps and Journal components write to one shared list, so a test reads the
 * order of events from that list.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Platform.Tests.Scenes;

/// <summary>A scene built in steps over several frames: the budget, when it wakes, what waits behind it, errors.</summary>
public class SteppedSceneLoadTests
{
    private sealed class Journal : Component
    {
        /// <summary>
        /// Make can set this only after AddComponent has returned. An Awake run inside AddComponent
        /// would find null and write nothing, so an ".Awake" line in the list also shows that
        /// waking was held back.
        /// </summary>
        public List<string>? Lines { get; set; }

        protected internal override void Awake() => Lines?.Add(Name + ".Awake");

        protected internal override void OnDestroy() => Lines?.Add(Name + ".OnDestroy");
    }

    private static SceneObject Make(string name, List<string> lines)
    {
        var o = new SceneObject(name);
        o.AddComponent<Journal>().Lines = lines;
        return o;
    }

    // Three steps of one object each; the third parents its object under the first's.
    private static void RegisterThreeSteps(TestHost t, List<string> lines, bool throwInSecond = false)
    {
        t.Engine.Scenes.RegisterSteppedScene("main", Steps);

        // An iterator runs nothing until it is first resumed, so registering adds no line. Its
        // locals live on between frames, which is how the third step can still reach the first
        // object.
        IEnumerable<object?> Steps(Scene scene)
        {
            SceneObject first = Make("First", lines);
            lines.Add("step 1");
            yield return null;
            lines.Add("step 2");
            if (throwInSecond)
            {
                // Thrown after "step 2" is noted but before Second is made, so First is the only
                // object the failed build leaves.
                throw new InvalidOperationException("broken step");
            }

            Make("Second", lines);
            yield return null;
            lines.Add("step 3");
            Make("Third", lines).Transform.SetParent(first.Transform, false);
        }
    }

    private static void RegisterOld(TestHost t, List<string> lines) =>
        t.Engine.Scenes.RegisterScene("start", _ => Make("Old", lines));

    [Fact]
    public void A_step_that_yields_next_frame_ends_the_frames_steps_with_budget_left()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        bool ready = false;
        t.Engine.Scenes.RegisterSteppedScene("main", Steps);
        // The steps do not use this budget up. The plain null yield lets the first frame run on
        // from "before" to "waiting", so it is NextFrame that ends the frame there.
        t.Engine.Scenes.LoadStepBudget = 60;

        SceneOperation op = t.Engine.Scenes.LoadSceneAsync("main");
        t.Step();
        Assert.Equal(["before", "waiting"], lines);
        t.Step();
        Assert.Equal(["before", "waiting", "waiting"], lines);

        ready = true;
        // This frame resumes behind the yield, notes "waiting" a third time, finds ready set and
        // runs on to the end, so the operation is done within the same step.
        t.Step();
        Assert.Equal(["before", "waiting", "waiting", "waiting", "after"], lines);
        Assert.True(op.IsDone && op.Succeeded);

        IEnumerable<object?> Steps(Scene scene)
        {
            lines.Add("before");
            yield return null;
            while (true)
            {
                lines.Add("waiting");
                if (ready)
                {
                    break;
                }

                yield return SceneManager.NextFrame;
            }

            lines.Add("after");
        }
    }

    [Fact]
    public void An_unlimited_build_waits_through_next_frame_steps_and_finishes_in_its_frame()
    {
        using var t = new TestHost();
        int waits = 0;
        t.Engine.Scenes.RegisterSteppedScene("main", Steps);

        SceneOperation op = t.Engine.Scenes.LoadSceneAsync("main");
        t.Step();

        Assert.True(op.IsDone && op.Succeeded);
        // All three waits passed in a single host step: with the budget left at its default,
        // NextFrame does not end the frame.
        Assert.Equal(3, waits);

        IEnumerable<object?> Steps(Scene scene)
        {
            while (waits < 3)
            {
                waits++;
                yield return SceneManager.NextFrame;
            }
        }
    }

    [Fact]
    public void With_no_budget_each_frame_takes_one_step_and_the_objects_wake_after_the_last()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        RegisterOld(t, lines);
        RegisterThreeSteps(t, lines);
        t.Engine.Scenes.LoadScene("start");
        t.Step();
        // Drops the "Old.Awake" line of the first load, so the list holds only what the second
        // load causes.
        lines.Clear();
        t.Engine.Scenes.LoadStepBudget = 0;

        SceneOperation op = t.Engine.Scenes.LoadSceneAsync("main");
        t.Step();
        // With a budget of 0 even a plain null yield ends the frame. First exists by now, but has
        // not woken.
        Assert.Equal(["step 1"], lines);
        Assert.True(t.Engine.Scenes.IsBuilding);
        Assert.False(op.IsDone);

        // Another build finishing in between (an instance, a template) wakes nothing of the held scene.
        t.Engine.World.Build(null, () => new SceneObject("Elsewhere"));
        t.Step();
        Assert.Equal(["step 1", "step 2"], lines);
        Assert.NotNull(t.Engine.Scenes.GetSceneByName("start"));

        t.Step();
        // The old scene goes only after the last step has run, and before any new object wakes.
        // The new ones then wake in the order they were made.
        Assert.Equal(["step 1", "step 2", "step 3", "Old.OnDestroy", "First.Awake", "Second.Awake", "Third.Awake"], lines);
        Assert.True(op.IsDone && op.Succeeded);
        Assert.False(t.Engine.Scenes.IsBuilding);
        Assert.Same(op.Scene, t.Engine.Scenes.ActiveScene);
        Assert.Equal("main", SceneObject.Find("Third")!.Scene.Name);
    }

    /// <summary>
    /// The iterator has three steps but only two yields. Without a limit one frame runs them all;
    /// at 0 the third frame resumes after the second yield and reaches the end, which makes 3
    /// frames and not 4.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, 1)]
    [InlineData(0.0, 3)]
    public void The_budget_sets_how_many_frames_the_build_takes(double budget, int frames)
    {
        using var t = new TestHost();
        var lines = new List<string>();
        RegisterThreeSteps(t, lines);
        t.Engine.Scenes.LoadStepBudget = budget;
        t.Engine.Scenes.LoadScene("main");

        int taken = 0;
        // The first step is taken before IsBuilding is looked at, so a build that ends within it
        // counts as 1. The cap of 10 keeps a build that never ends from hanging the test.
        do
        {
            t.Step();
            taken++;
        }
        while (t.Engine.Scenes.IsBuilding && taken < 10);

        Assert.Equal(frames, taken);
        Assert.Contains("Third.Awake", lines);
    }

    [Fact]
    public void Requests_behind_a_build_wait_for_it_and_then_apply_in_order()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        RegisterThreeSteps(t, lines);
        t.Engine.Scenes.RegisterScene("shop", _ => Make("Shop", lines));
        t.Engine.Scenes.LoadStepBudget = 0;

        t.Engine.Scenes.LoadScene("main");
        t.Engine.Scenes.LoadScene("shop", LoadSceneMode.Additive);
        t.Step();
        Assert.Null(t.Engine.Scenes.GetSceneByName("shop"));
        // The shop is not loaded yet, so this unload has to keep its place behind the load.
        // Applied at once it would find nothing, and the shop would stay loaded after the fourth
        // step.
        t.Engine.Scenes.UnloadScene("shop");
        t.Step();
        Assert.Null(t.Engine.Scenes.GetSceneByName("shop"));

        // The last step, then the shop on top; the unload asked meanwhile goes on the next frame.
        t.Step();
        Assert.NotNull(t.Engine.Scenes.GetSceneByName("shop"));
        Assert.Equal(["step 1", "step 2", "step 3", "First.Awake", "Second.Awake", "Third.Awake", "Shop.Awake"], lines);
        t.Step();
        Assert.Null(t.Engine.Scenes.GetSceneByName("shop"));
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_scene_ends_with_what_was_built()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        RegisterThreeSteps(t, lines, throwInSecond: true);
        t.Engine.Scenes.LoadStepBudget = 0;
        SceneOperation op = t.Engine.Scenes.LoadSceneAsync("main");

        // The second frame throws and ends the build. The third is there to show that the iterator
        // is not resumed: "step 3" is missing from the list.
        t.Step(3);
        Assert.True(op.IsDone);
        Assert.False(t.Engine.Scenes.IsBuilding);
        // The objects made before the error still wake, so the scene is left partly built and not
        // thrown away.
        Assert.Equal(["step 1", "step 2", "First.Awake"], lines);
        Assert.Contains(t.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken step", StringComparison.Ordinal));
    }
}
