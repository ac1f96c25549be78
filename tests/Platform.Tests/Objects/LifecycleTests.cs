/*
 * Pins down when component callbacks run, using a component that appends the name of each callback
 * to a list. One test walks an object from creation through a step, deactivation and destruction,
 * and the other checks that a prefab builder finishes before Awake runs.
 */
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Objects;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public string Label { get; set; } = "";

        public List<string>? Shared { get; set; }

        protected internal override void Awake() => Note("Awake");

        protected internal override void OnEnable() => Note("OnEnable");

        protected internal override void Start() => Note("Start");

        protected internal override void Update() => Note("Update");

        protected internal override void LateUpdate() => Note("LateUpdate");

        protected internal override void OnDisable() => Note("OnDisable");

        protected internal override void OnDestroy() => Note("OnDestroy");

        private void Note(string call)
        {
            Calls.Add(call);
            Shared?.Add(Label + "." + call);
        }
    }

    [Fact]
    public void Component_callbacks_follow_the_lifecycle_order()
    {
        using var t = new TestHost();
        var obj = new SceneObject("a");
        Recorder r = obj.AddComponent<Recorder>();
        // Both run inside AddComponent on an active object, while Start waits for the first step.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);

        obj.SetActive(false);
        // A step while inactive adds no Update, and the later destruction adds no second
        // OnDisable.
        t.Step();
        SceneObject.Destroy(obj);
        // Destroy only marks the object. Comparison with null turns true once the next step has
        // carried it out.
        Assert.False(obj == null);
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        Assert.True(obj == null);
        Assert.True(r == null);
    }

    [Fact]
    public void Fields_set_by_a_prefab_builder_are_seen_by_awake()
    {
        using var t = new TestHost();
        string? seen = null;
        var prefab = new Prefab("p", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Label = "set";
            // Read inside the builder, after the component was added, to show that its Awake is
            // being held back.
            seen = r.Calls.Count == 0 ? "no awake yet" : "awake too early";
        });
        SceneObject instance = prefab.Instantiate();
        Assert.Equal("no awake yet", seen);
        Assert.Equal(["Awake", "OnEnable"], instance.GetComponent<Recorder>()!.Calls);
    }
}
