/*
 * Checks the cases in which a pool refuses an object: an instance whose built hierarchy has
 * changed, a return beyond the parking bound, and an object that another pool or a plain prefab
 * call made. Each test takes from a pool, disturbs or returns something, then steps the host
 * before checking destruction, because destroying an object only completes during a step. The
 * result of Return separates parked from refused, and the built and parked counts confirm it.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Objects;

/// <summary>Instances a pool cannot take back as new, or may not keep: destroyed or left alone, never reused.</summary>
public class InstancePoolRefusalTests
{
    public enum Breakage
    {
        ChildDestroyed,
        ComponentDestroyed,
        ChildMovedAway,
        ChildrenReordered,
    }

    [Theory]
    [InlineData(Breakage.ChildDestroyed)]
    [InlineData(Breakage.ComponentDestroyed)]
    [InlineData(Breakage.ChildMovedAway)]
    [InlineData(Breakage.ChildrenReordered)]
    public void An_instance_that_lost_part_of_its_build_is_destroyed_and_a_fresh_one_built(Breakage breakage)
    {
        using var t = new TestHost();
        var pool = new InstancePool(PoolFixtures.Obstacle());
        SceneObject instance = pool.Take();
        switch (breakage)
        {
            case Breakage.ChildDestroyed:
                // Return follows with no step in between, so the pool has to notice a child whose
                // destruction is still pending.
                SceneObject.Destroy(PoolFixtures.Child(instance, 0));
                break;
            case Breakage.ComponentDestroyed:
                SceneObject.Destroy(PoolFixtures.Child(instance, 0).GetComponent<PoolPlain>()!);
                break;
            case Breakage.ChildMovedAway:
                PoolFixtures.Child(instance, 1).Transform.SetParent(null, true);
                break;
            case Breakage.ChildrenReordered:
                // Swaps Body and Hidden while the child count stays at two, so counting children
                // would not reveal the change.
                PoolFixtures.Child(instance, 0).Transform.SetSiblingIndex(1);
                break;
        }

        Assert.False(pool.Return(instance));
        t.Step();
        SceneObject next = pool.Take();

        Assert.True(instance.IsDestroyed);
        Assert.NotSame(instance, next);
        // One build for the damaged instance and one for its replacement.
        Assert.Equal(2, pool.BuiltCount);
        Assert.Equal("Body", PoolFixtures.Child(next, 0).Name);
    }

    [Fact]
    public void Returns_beyond_the_bound_are_destroyed_and_a_cleared_pool_keeps_nothing()
    {
        using var t = new TestHost();
        var pool = new InstancePool(PoolFixtures.Obstacle(), maxParked: 1);
        SceneObject a = pool.Take();
        SceneObject b = pool.Take();

        Assert.True(pool.Return(a));
        Assert.False(pool.Return(b));
        // Returning an instance that is already parked succeeds and takes no second slot, so the
        // parked count below stays at 1.
        Assert.True(pool.Return(a));
        t.Step();
        Assert.True(b.IsDestroyed);
        Assert.Equal(1, pool.ParkedCount);

        pool.Clear();
        t.Step();
        Assert.True(a.IsDestroyed);
        Assert.NotSame(a, pool.Take());
    }

    [Fact]
    public void An_object_the_pool_did_not_build_is_left_alone_with_a_warning()
    {
        using var t = new TestHost();
        var pool = new InstancePool(PoolFixtures.Obstacle());
        var other = new InstancePool(PoolFixtures.Obstacle());
        SceneObject foreign = other.Take();
        SceneObject plain = PoolFixtures.Obstacle().Instantiate();

        Assert.False(pool.Return(foreign));
        Assert.False(pool.Return(plain));
        t.Step();

        Assert.True(foreign.ActiveSelf && !foreign.IsDestroyed);
        Assert.True(plain.ActiveSelf && !plain.IsDestroyed);
        // One warning for each of the two refused returns.
        Assert.Equal(2, t.Logs.CountLevel(LogLevel.Warning));
        Assert.False(pool.Owns(foreign));
        Assert.True(other.Owns(foreign));
    }
}
