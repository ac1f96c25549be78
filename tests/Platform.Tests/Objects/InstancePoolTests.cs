/*
 * Exercises the normal round trip of a pool: take an instance, change it as play would, return it,
 * and take it again. The tests compare the reused instance with what the fixture prefab builds,
 * and use the counters on its root to see which callbacks ran and in what order. They also cover
 * objects left below an instance, warming the pool ahead of use, and scene loads that destroy
 * parked instances. Callbacks such as Start, pending destruction and scene loads need host steps,
 * so the position of each step matters to the expected counts.
 */
using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Objects;

/// <summary>A pooled instance, taken again after a release, must be indistinguishable from a fresh one.</summary>
public class InstancePoolTests
{
    /// <summary>
    /// Each value is one kind of change made between take and return. The same full set of checks
    /// runs for each, so restoring one property must not disturb another.
    /// </summary>
    public enum Play
    {
        RenameChild,
        RetagChild,
        MoveLayer,
        MoveChild,
        ScaleChild,
        HideChild,
        ShowHiddenChild,
        DisableComponent,
    }

    [Theory]
    [InlineData(Play.RenameChild)]
    [InlineData(Play.RetagChild)]
    [InlineData(Play.MoveLayer)]
    [InlineData(Play.MoveChild)]
    [InlineData(Play.ScaleChild)]
    [InlineData(Play.HideChild)]
    [InlineData(Play.ShowHiddenChild)]
    [InlineData(Play.DisableComponent)]
    public void A_released_instance_comes_back_as_it_was_built(Play play)
    {
        using var t = new TestHost();
        var pool = new InstancePool(PoolFixtures.Obstacle());
        // The second take uses x = -2 instead of 5, which shows that the new placement is applied
        // and the old one is not kept.
        SceneObject first = pool.Take(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        SceneObject body = PoolFixtures.Child(first, 0);
        SceneObject hidden = PoolFixtures.Child(first, 1);
        switch (play)
        {
            case Play.RenameChild:
                body.Name = "Broken";
                break;
            case Play.RetagChild:
                body.Tag = "Untagged";
                break;
            case Play.MoveLayer:
                body.Layer = 2;
                break;
            case Play.MoveChild:
                body.Transform.LocalPosition = new Vector3(3f, 3f, 3f);
                body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
                break;
            case Play.ScaleChild:
                // A zero scale cannot be undone by a factor, so the built value itself has to be
                // put back.
                body.Transform.LocalScale = Vector3.Zero;
                break;
            case Play.HideChild:
                body.SetActive(false);
                break;
            case Play.ShowHiddenChild:
                hidden.SetActive(true);
                break;
            case Play.DisableComponent:
                body.GetComponent<PoolPlain>()!.Enabled = false;
                break;
        }

        // No step runs between return and take, so the whole reset must be finished by the time
        // Take hands the instance out.
        Assert.True(pool.Return(first));
        SceneObject again = pool.Take(new Vector3(-2f, 0f, 0f), Quaternion.Identity);

        Assert.Same(first, again);
        Assert.Equal(1, pool.BuiltCount);
        Assert.Equal(new Vector3(-2f, 0f, 0f), again.Transform.Position);
        Assert.Equal("Body", body.Name);
        Assert.Equal("Obstacle", body.Tag);
        Assert.Equal(9, body.Layer);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), body.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, body.Transform.LocalRotation);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        Assert.True(body.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // This needs the component enabled and its object active in the hierarchy, so it covers
        // both DisableComponent and HideChild.
        Assert.True(body.GetComponent<PoolPlain>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Return_tells_the_components_while_still_in_place_and_a_reuse_enables_them_without_awake_or_start()
    {
        using var t = new TestHost();
        var pool = new InstancePool(PoolFixtures.Obstacle());
        var segment = new SceneObject("Segment");
        SceneObject instance = pool.Take(null, null, segment.Transform);
        PoolCounter counter = instance.GetComponent<PoolCounter>()!;
        // Lets Start run once before the return, so that a second Start after the reuse would show
        // up in the count.
        t.Step();
        counter.Hits = 3;

        pool.Return(instance);

        Assert.Equal(1, counter.Returns);
        // The counter recorded these values inside OnReturnToPool. They prove that the callback
        // runs before the pool deactivates and detaches the instance, so a component can still
        // reach its surroundings there.
        Assert.True(counter.ActiveWhenReturned);
        Assert.Same(segment.Transform, counter.ParentWhenReturned);
        Assert.Equal(0, counter.Hits);
        Assert.False(instance.ActiveSelf);
        Assert.Null(instance.Transform.Parent);
        Assert.Equal(1, counter.Disables);
        Assert.Equal(1, pool.ParkedCount);

        SceneObject again = pool.Take(null, null, segment.Transform);
        t.Step();

        Assert.Same(instance, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(segment.Transform, again.Transform.Parent);
        // Awake and Start stay at one for the life of the instance, while OnEnable has run once
        // for each take. Setup needed on each reuse therefore belongs in OnEnable.
        Assert.Equal((1, 2, 1), (counter.Awakes, counter.Enables, counter.Starts));
        Assert.Equal(0, pool.ParkedCount);
    }

    [Fact]
    public void Objects_placed_below_an_instance_in_play_go_when_it_is_returned()
    {
        using var t = new TestHost();
        var pool = new InstancePool(PoolFixtures.Obstacle());
        SceneObject instance = pool.Take();
        var pickup = new SceneObject("Pickup");
        // One extra sits below a built child and the other directly below the root, so the search
        // for extras has to cover the whole hierarchy.
        pickup.Transform.SetParent(PoolFixtures.Child(instance, 0).Transform, false);
        var handed = new List<SceneObject>();
        pool.RemoveExtra = handed.Add;
        var coin = new SceneObject("Coin");
        coin.Transform.SetParent(instance.Transform, false);

        pool.Return(instance);

        Assert.Equal(2, handed.Count);
        Assert.Contains(coin, handed);
        Assert.Contains(pickup, handed);
        Assert.All(handed, extra => Assert.Null(extra.Transform.Parent));
        // Only Body and Hidden remain, so the extras do not come back with the next take.
        Assert.Equal(2, instance.Transform.ChildCount);
        Assert.Equal(0, PoolFixtures.Child(instance, 0).Transform.ChildCount);

        // Without a handler they are destroyed.
        pool.RemoveExtra = null;
        SceneObject again = pool.Take();
        var litter = new SceneObject("Litter");
        litter.Transform.SetParent(again.Transform, false);
        pool.Return(again);
        t.Step();
        Assert.True(litter.IsDestroyed);
    }

    [Fact]
    public void Parked_instances_go_with_their_scene_and_the_next_take_builds_in_the_new_one()
    {
        using var t = new TestHost();
        t.Engine.Scenes.RegisterScene("first", _ => { });
        t.Engine.Scenes.RegisterScene("second", _ => { });
        t.Engine.Scenes.LoadScene("first");
        t.Step();
        // Created after the first scene is in place, so the parked instance belongs to that scene
        // and goes with it.
        var pool = new InstancePool(PoolFixtures.Obstacle());
        SceneObject parked = pool.Take();
        pool.Return(parked);

        t.Engine.Scenes.LoadScene("second");
        t.Step(2);
        SceneObject next = pool.Take();

        // Nothing told the pool about the load, so Take itself must pass over a parked instance
        // that has been destroyed.
        Assert.True(parked.IsDestroyed);
        Assert.NotSame(parked, next);
        Assert.Same(t.Engine.World.ActiveScene, next.Scene);
        Assert.Equal("second", next.Scene.Name);
        Assert.True(next.ActiveInHierarchy);
    }
    [Fact]
    public void Warming_parks_built_instances_that_a_take_hands_out_as_fresh_ones()
    {
        using var t = new TestHost();
        var pool = new InstancePool(PoolFixtures.Obstacle(), maxParked: 3);

        // The request for 5 is cut to the bound of 3, and the result is the number built. The
        // second call finds the pool full and builds none.
        Assert.Equal(3, pool.Warm(5));
        Assert.Equal(0, pool.Warm(3));
        Assert.Equal(3, pool.ParkedCount);

        SceneObject taken = pool.Take(new Vector3(1f, 0f, 0f), Quaternion.Identity);
        t.Step();
        PoolCounter counter = taken.GetComponent<PoolCounter>()!;
        Assert.Equal(3, pool.BuiltCount);
        Assert.True(taken.ActiveInHierarchy);
        // Warming wakes, enables and returns the instance once, and the take enables it again,
        // giving two enables and one return. Start runs only in the step after the take, since no
        // step passed while it was parked.
        Assert.Equal((1, 2, 1, 1), (counter.Awakes, counter.Enables, counter.Starts, counter.Returns));
    }

    [Fact]
    public void Warming_after_a_scene_load_replaces_the_instances_that_went_with_the_old_scene()
    {
        using var t = new TestHost();
        t.Engine.Scenes.RegisterScene("first", _ => { });
        t.Engine.Scenes.RegisterScene("second", _ => { });
        t.Engine.Scenes.LoadScene("first");
        t.Step();
        var pool = new InstancePool(PoolFixtures.Obstacle());
        pool.Warm(2);

        t.Engine.Scenes.LoadScene("second");
        t.Step(2);

        // A result of 2 instead of 0 shows that instances destroyed with the old scene no longer
        // count as parked.
        Assert.Equal(2, pool.Warm(2));
        Assert.Equal(2, pool.ParkedCount);
        Assert.Equal("second", pool.Take().Scene.Name);
    }
}
