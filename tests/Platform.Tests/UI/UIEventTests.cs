/*
 * Exercises UIEvent and UIEvent<float>, which run persistent listeners, held as a target, an
 * operation name and an optional constant, as well as runtime listeners given as delegates. The
 * Target component at the end writes each call as text into Calls, so a test can tell which
 * overload ran, with what argument and in what order. Each test creates a TestHost first, and its
 * Logs reveal the failures that Invoke reports instead of throwing.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Persistent_operations_are_called_by_name_with_their_constant_arguments()
    {
        using var t = new TestHost();
        Target target = new SceneObject("menu").AddComponent<Target>();
        var e = new UIEvent();
        e.AddPersistentListener(target, "Open");
        e.AddPersistentListener(target, "ExitGame", 1);
        e.AddPersistentListener(target, "Say", "hi");
        // Hidden is private on Target, so the lookup by name has to reach non-public methods too.
        e.AddPersistentListener(target, "Hidden");

        e.Invoke();
        e.Invoke();

        Assert.Equal(["Open", "ExitGame(1)", "Say(hi)", "Hidden", "Open", "ExitGame(1)", "Say(hi)", "Hidden"], target.Calls);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void An_overload_is_chosen_by_the_argument()
    {
        using var t = new TestHost();
        Target target = new SceneObject("menu").AddComponent<Target>();
        var e = new UIEvent();
        e.AddPersistentListener(target, "Pick");
        // The constant's type picks the overload: the int 2 must reach Pick(int), although it
        // would also convert to float.
        e.AddPersistentListener(target, "Pick", 2);
        e.AddPersistentListener(target, "Pick", 0.5f);

        e.Invoke();

        Assert.Equal(["Pick()", "Pick(int 2)", "Pick(float 0.5)"], target.Calls);
    }

    [Fact]
    public void A_scene_object_can_be_the_target()
    {
        using var t = new TestHost();
        var panel = new SceneObject("panel");
        var e = new UIEvent();
        e.AddPersistentListener(panel, nameof(SceneObject.SetActive), false);

        e.Invoke();

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void An_unknown_operation_is_logged_once_and_the_other_listeners_still_run()
    {
        using var t = new TestHost();
        Target target = new SceneObject("menu").AddComponent<Target>();
        var e = new UIEvent();
        e.AddPersistentListener(target, "Missing");
        // The name exists but Open takes no argument, so this must fail and not fall back to the
        // parameterless call. Both "Open" entries expected below come from the next listener, one
        // per Invoke.
        e.AddPersistentListener(target, "Open", 3);
        e.AddPersistentListener(target, "Open");
        int runtime = 0;
        e.AddListener(() => runtime++);

        e.Invoke();
        e.Invoke();

        Assert.Equal(["Open", "Open"], target.Calls);
        Assert.Equal(2, runtime);
        // Two Invokes leave one message, so a failed lookup is reported once and not on each call.
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "UIEvent: Target on 'menu' has no operation 'Missing'."));
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "UIEvent: Target on 'menu' has no operation 'Open' taking Int32."));
    }

    [Fact]
    public void A_destroyed_target_is_skipped_without_an_error()
    {
        using var t = new TestHost();
        var obj = new SceneObject("menu");
        Target target = obj.AddComponent<Target>();
        var e = new UIEvent();
        e.AddPersistentListener(target, "Open");
        SceneObject.Destroy(obj);
        // Runs a frame after Destroy so that the target is gone before Invoke. The test still
        // holds the reference and can read Calls.
        t.Step();

        e.Invoke();

        Assert.Empty(target.Calls);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void A_missing_target_is_logged_once()
    {
        using var t = new TestHost();
        var e = new UIEvent();
        // Unlike a destroyed target, which is skipped silently, a null one is logged as an error.
        e.AddPersistentListener(null!, "Open");

        e.Invoke();
        e.Invoke();

        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "UIEvent: operation 'Open' has no target."));
    }

    [Fact]
    public void A_value_event_passes_its_value_to_operations_that_take_it()
    {
        using var t = new TestHost();
        Target target = new SceneObject("settings").AddComponent<Target>();
        var e = new UIEvent<float>();
        // Without a constant the operation receives the event's value, 0.75. Open has no
        // parameter, so the value is dropped there, and the constant 0.25f below takes precedence
        // over it.
        e.AddPersistentListener(target, "SetVolume");
        e.AddPersistentListener(target, "Open");
        e.AddPersistentListener(target, "SetVolume", 0.25f);
        float seen = -1;
        e.AddListener(v => seen = v);

        e.Invoke(0.75f);

        Assert.Equal(["SetVolume(0.75)", "Open", "SetVolume(0.25)"], target.Calls);
        Assert.Equal(0.75f, seen);
    }

    [Fact]
    public void Persistent_listeners_run_before_runtime_ones_and_removal_works()
    {
        using var t = new TestHost();
        Target target = new SceneObject("menu").AddComponent<Target>();
        var e = new UIEvent();
        // Shares the target's own list, so persistent and runtime calls land in one sequence and
        // their relative order can be checked.
        var order = target.Calls;
        Action a = () => order.Add("a");
        Action b = () => order.Add("b");
        e.AddListener(a);
        e.AddListener(b);
        // Added last yet expected first, since persistent listeners run ahead of runtime ones
        // whatever the order of adding.
        e.AddPersistentListener(target, "Open");

        e.Invoke();
        e.RemoveListener(a);
        e.Invoke();
        // Clears runtime listeners only: the third Invoke still adds "Open", and the persistent
        // count stays 1.
        e.RemoveAllListeners();
        e.Invoke();

        Assert.Equal(["Open", "a", "b", "Open", "b", "Open"], order);
        Assert.Equal(1, e.PersistentListenerCount);
        Assert.Equal("Open", e.GetPersistentMethodName(0));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_rest_still_run()
    {
        using var t = new TestHost();
        var e = new UIEvent();
        int after = 0;
        // Registered first, so the counter below rises only if Invoke carries on past the
        // exception.
        e.AddListener(() => throw new InvalidOperationException("bad"));
        e.AddListener(() => after++);

        e.Invoke();

        Assert.Equal(1, after);
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void A_listener_removing_itself_does_not_disturb_the_current_call()
    {
        using var t = new TestHost();
        var e = new UIEvent();
        var calls = new List<string>();
        // Declared before the lambda is assigned, because the lambda refers to its own variable in
        // order to remove itself.
        Action? self = null;
        self = () =>
        {
            calls.Add("self");
            e.RemoveListener(self!);
        };
        e.AddListener(self);
        e.AddListener(() => calls.Add("other"));

        e.Invoke();
        e.Invoke();

        // The first Invoke gives "self" and "other", the second only "other". Removal during the
        // call must not make the loop skip the listener that follows.
        Assert.Equal(["self", "other", "other"], calls);
    }

    /// <summary>
    /// Tests name these methods mostly as strings, so a rename or a changed parameter type compiles
    /// but fails at run time.
    /// </summary>
    private sealed class Target : Component
    {
        public List<string> Calls { get; } = new();

        public void Open() => Calls.Add("Open");

        public void ExitGame(int type) => Calls.Add($"ExitGame({type})");

        public void Say(string word) => Calls.Add($"Say({word})");

        public void Pick() => Calls.Add("Pick()");

        public void Pick(int n) => Calls.Add($"Pick(int {n})");

        /// <summary>
        /// Invariant formatting keeps the decimal point, so 0.5 does not become "0,5" under another
        /// culture.
        /// </summary>
        public void Pick(float x) => Calls.Add(FormattableString.Invariant($"Pick(float {x})"));

        public void SetVolume(float v) => Calls.Add(FormattableString.Invariant($"SetVolume({v})"));

        private void Hidden() => Calls.Add("Hidden");
    }
}
