/*
 * Exercises SceneObject and Component in a running TestHost, where Step advances the frames that
 * drive Update and carry out pending destroys. Counter records how often its lifecycle methods
 * ran, so the tests can tell one call from two. Activation changes take effect at once, inside
 * SetActive or SetParent, whereas a destroy needs a Step before it can be observed. Destroyer
 * requests a destroy from within a frame, to show the state between the request and its execution.
 */
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Objects;

/// <summary>Activation through the hierarchy, search by tag, and destroys deferred to the end of the frame.</summary>
public class HierarchyTests
{
    /// <summary>
    /// Counts are exposed read-only, so only the lifecycle calls can change them.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public int Disables { get; private set; }

        public int Updates { get; private set; }

        public int Destroys { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;

        protected internal override void OnDisable() => Disables++;

        protected internal override void Update() => Updates++;

        protected internal override void OnDestroy() => Destroys++;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_subtree_without_touching_active_self()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        SceneObject child = Child(root, "child");
        SceneObject grandchild = Child(child, "grandchild");
        Counter counter = grandchild.AddComponent<Counter>();
        // This frame gives the counter its first Update, the one expected in the later count.
        t.Step();

        root.SetActive(false);
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also depends on its
        // ancestors. Only the latter turns false when the root is switched off.
        Assert.True(grandchild.ActiveSelf);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.False(counter.IsActiveAndEnabled);
        Assert.Equal(1, counter.Disables);
        // Three frames pass with the root inactive, and the count must stay at 1.
        t.Step(3);
        Assert.Equal(1, counter.Updates);

        root.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
        Assert.Equal(2, counter.Enables);
        t.Step();
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void Object_deactivated_itself_stays_inactive_when_its_parent_comes_back()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        SceneObject child = Child(root, "child");
        child.SetActive(false);
        root.SetActive(false);
        // Both objects were switched off separately. Turning the root on restores only the root,
        // because the child's own switch is still off.
        root.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
    }

    [Fact]
    public void Component_added_under_an_inactive_parent_wakes_only_when_the_parent_is_activated()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        SceneObject child = Child(root, "child");
        root.SetActive(false);
        Counter counter = child.AddComponent<Counter>();
        // Awake is held back while an ancestor is inactive, although the child's own switch is on.
        // It runs together with the first OnEnable once the root becomes active.
        Assert.Equal(0, counter.Awakes);

        root.SetActive(true);
        Assert.Equal(1, counter.Awakes);
        Assert.Equal(1, counter.Enables);
    }

    [Fact]
    public void Moving_an_active_object_under_an_inactive_parent_deactivates_it_and_back_again()
    {
        using var t = new TestHost();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("obj");
        Counter counter = obj.AddComponent<Counter>();

        // Changing the parent alone triggers OnDisable, with no SetActive call on the object.
        // Detaching it below makes it a root again and gives the second OnEnable, the first having
        // come with AddComponent.
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        Assert.Equal(1, counter.Disables);

        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(2, counter.Enables);
    }

    [Fact]
    public void Find_with_tag_sees_active_objects_at_any_depth_only()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        SceneObject nested = Child(Child(root, "mid"), "nested");
        nested.Tag = "Player";
        var inactive = new SceneObject("inactive") { Tag = "Enemy" };
        inactive.SetActive(false);

        // The tagged object is two levels below the root, so the search is not limited to
        // top-level objects.
        Assert.Same(nested, SceneObject.FindWithTag("Player"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Null(SceneObject.FindWithTag("Nobody"));

        var second = new SceneObject("second") { Tag = "Player" };
        var all = new List<SceneObject>();
        SceneObject.FindAllWithTag("Player", all);
        Assert.Equal([nested, second], all);

        // The destroy takes effect during the following Step, after which the search moves on to
        // the second tagged object.
        SceneObject.Destroy(nested);
        t.Step();
        Assert.Same(second, SceneObject.FindWithTag("Player"));
    }

    [Fact]
    public void Destroyed_object_lives_until_the_end_of_the_frame_then_reads_as_null()
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        SceneObject victim = Child(parent, "victim");
        SceneObject victimChild = Child(victim, "victim child");
        Counter counter = victim.AddComponent<Counter>();
        Counter childCounter = victimChild.AddComponent<Counter>();
        Destroyer destroyer = new SceneObject("destroyer").AddComponent<Destroyer>();
        destroyer.Target = victim;
        bool aliveAfterDestroyCall = false;
        // Runs inside the destroyer's Update, directly after the destroy request. It records that
        // the victim does not yet equal null and that its component is still enabled.
        destroyer.AfterDestroy = () => aliveAfterDestroyCall = victim != null && !victim.IsDestroyed && counter.IsActiveAndEnabled;
        t.Step();

        Assert.True(aliveAfterDestroyCall);
        Assert.True(victim.IsDestroyed);
        // The parent drops the destroyed child from its list, while the victim's own child is
        // destroyed along with it.
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal((1, 1), (counter.Disables, counter.Destroys));
        Assert.Equal((1, 1), (childCounter.Disables, childCounter.Destroys));

        // Destroying again is harmless.
        SceneObject.Destroy(victim);
        // The destroyer also runs again in this frame, but it skips a target that is already
        // destroyed.
        t.Step();
        Assert.Equal(1, counter.Destroys);
        // The local variable still holds a reference, so this relies on the type's own ==
        // operator, under which a destroyed object equals null. Assert.Null would test the
        // reference itself and fail.
        Assert.True(victim == null);
        Assert.True(victimChild == null);
        Assert.True(counter == null);
    }

    [Fact]
    public void Destroying_an_object_twice_in_one_frame_destroys_it_once()
    {
        using var t = new TestHost();
        var obj = new SceneObject("obj");
        Counter counter = obj.AddComponent<Counter>();
        SceneObject.Destroy(obj);
        SceneObject.Destroy(obj);
        // The component is requested on its own as well as through its object, queued twice above.
        // The three requests must still end in a single OnDisable and OnDestroy.
        SceneObject.Destroy(counter);
        t.Step();
        Assert.Equal(1, counter.Destroys);
        Assert.Equal(1, counter.Disables);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        using var t = new TestHost();
        var obj = new SceneObject("obj");
        SceneObject.Destroy(obj, 0.5f);
        // The object must outlast 29 steps and be gone after 31. Half a second over 30 steps is
        // 1/60 second each, and step 30 itself is left unchecked, so rounding in the summed time
        // cannot break the test.
        t.Step(29);
        Assert.False(obj == null);
        t.Step(2);
        Assert.True(obj == null);
    }

    private sealed class Destroyer : Component
    {
        public SceneObject? Target { get; set; }

        public Action? AfterDestroy { get; set; }

        protected internal override void Update()
        {
            // "is not null" looks only at the reference and ignores the overloaded operator, so a
            // destroyed target passes it and IsDestroyed has to be checked as well.
            if (Target is not null && !Target.IsDestroyed)
            {
                SceneObject.Destroy(Target);
                AfterDestroy?.Invoke();
            }
        }
    }
}
