/*
 * Checks instance pooling: for an address marked with PoolInstances, a released object is
 * deactivated and parked, then returned by a later instantiate request. Parked and build counts
 * tell reuse apart from fresh construction, and reference comparison confirms it. The tests
 * register the prefab, mark the address as pooled, and then instantiate and release through the
 * shared helper, which steps the host once per request.
 */
using System.Numerics;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>Addresses whose released instances are kept and handed out again.</summary>
public class AssetPoolTests
{
    /// <summary>
    /// Requests an instance and steps one frame so that the handle has its result. That step also
    /// advances everything else in the host, so calls to this helper are not free of side effects.
    /// </summary>
    private static SceneObject Instantiate(TestHost t, string address, Transform? parent = null)
    {
        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync(address, Vector3.Zero, Quaternion.Identity, parent);
        t.Step();
        return handle.Result!;
    }

    [Fact]
    public void A_released_instance_of_a_pooled_address_is_handed_out_again_and_still_counts_as_an_instance()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("segment"));
        t.Engine.Assets.PoolInstances("segment");
        SceneObject first = Instantiate(t, "segment");

        Assert.True(t.Engine.Assets.ReleaseInstance(first));
        // Release switches the object off instead of destroying it, and the parked count rises at
        // once, without a step.
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, t.Engine.Assets.ParkedCount("segment"));

        SceneObject second = Instantiate(t, "segment");
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.True(t.Engine.Assets.IsInstance(second));
        // Two requests but one build: the second was served from the pool.
        Assert.Equal(1, t.Engine.Assets.PooledBuildCount("segment"));
    }

    [Fact]
    public void Instances_placed_on_a_released_one_go_back_to_their_own_pool_and_others_are_destroyed()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("segment"));
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("obstacle"));
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("crate"));
        t.Engine.Assets.PoolInstances("segment");
        t.Engine.Assets.PoolInstances("obstacle");
        SceneObject segment = Instantiate(t, "segment");
        // The obstacle and the crate both hang under the segment, but just the obstacle's address
        // is pooled, so releasing the parent must treat its two children differently.
        SceneObject obstacle = Instantiate(t, "obstacle", segment.Transform);
        SceneObject crate = Instantiate(t, "crate", segment.Transform);

        t.Engine.Assets.ReleaseInstance(segment);
        t.Step();

        Assert.Equal(1, t.Engine.Assets.ParkedCount("obstacle"));
        // The parked obstacle has to be detached; left under the segment, it would reappear as a
        // child when the segment is reused.
        Assert.Null(obstacle.Transform.Parent);
        Assert.False(obstacle.IsDestroyed);
        Assert.True(crate.IsDestroyed);
        // The reused segment comes back bare, with neither the obstacle nor the crate still
        // attached.
        Assert.Equal(0, Instantiate(t, "segment").Transform.ChildCount);
        Assert.Same(obstacle, Instantiate(t, "obstacle"));
    }

    [Fact]
    public void An_address_registered_again_drops_what_its_old_prefab_parked()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("segment", "old"));
        t.Engine.Assets.PoolInstances("segment");
        SceneObject old = Instantiate(t, "segment");
        t.Engine.Assets.ReleaseInstance(old);

        // An object built by the old prefab is parked at this point. Handing it out after the
        // replacement would give kind "old", so the parked object must be dropped.
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("segment", "new"));
        SceneObject fresh = Instantiate(t, "segment");
        t.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal("new", fresh.GetComponent<Marker>()!.Kind);
    }
    [Fact]
    public void Warming_a_pooled_address_builds_its_count_ahead_and_the_next_requests_build_nothing()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("segment"));
        t.Engine.Assets.PoolInstances("segment", warmCount: 2);

        // Warming needs no step: the two instances asked for by warmCount are ready when the call
        // returns.
        Assert.Equal(2, t.Engine.Assets.WarmPool("segment"));
        SceneObject a = Instantiate(t, "segment");
        SceneObject b = Instantiate(t, "segment");

        Assert.NotSame(a, b);
        Assert.True(a.ActiveInHierarchy && b.ActiveInHierarchy);
        // The count stays at 2 after both requests, so each took a warmed instance, and the pool
        // is now empty.
        Assert.Equal(2, t.Engine.Assets.PooledBuildCount("segment"));
        Assert.Equal(0, t.Engine.Assets.ParkedCount("segment"));
    }

    [Fact]
    public void Warming_builds_nothing_for_an_unpooled_address_and_warns_for_a_pooled_one_without_a_prefab()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("crate"));
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        // Pooling an address whose asset is not a prefab is accepted quietly; the zero warning
        // count below shows that the complaint comes from WarmPool.
        t.Engine.Assets.PoolInstances("theme", warmCount: 2);

        // An address that was never pooled is a normal case for WarmPool: it returns 0 and logs
        // nothing.
        Assert.Equal(0, t.Engine.Assets.WarmPool("crate"));
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Warning));
        Assert.Equal(0, t.Engine.Assets.WarmPool("theme"));
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Warning));
    }
}
