/*
 * Checks what an instantiate request builds, where it places it, and how instances are tracked
 * until they are released or destroyed. A request names a registered prefab, and the instance
 * appears when a later step completes it. The asset system remembers what it made, which is how a
 * release tells its own instances from other objects. Requests that cannot be fulfilled still
 * complete, with a failed status and a log entry instead of an exception.
 */
using System.Numerics;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>Instantiating by address and releasing instances.</summary>
public class AssetInstanceTests
{
    [Fact]
    public void Instantiate_places_a_fresh_instance_whose_awake_saw_the_prefab_values()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("Trash Cat", "runner"));
        var at = new Vector3(1, 2, 3);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync("Trash Cat", at, turn);
        t.Step();

        SceneObject instance = handle.Result!;
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.True(instance.ActiveInHierarchy);
        // Awake copies the value it finds, so seeing "runner" here proves that the prefab's setup
        // ran before Awake.
        Assert.Equal("runner", instance.GetComponent<Marker>()!.AwakeSaw);
        Assert.Equal(at, instance.Transform.Position);
        // Compared by dot product, which is 1 for equal unit rotations, because the rotation may
        // come back with small rounding differences.
        Assert.True(Quaternion.Dot(turn, instance.Transform.Rotation) > 0.9999f);
        Assert.Same(t.Engine.World.ActiveScene, instance.Scene);
        Assert.True(t.Engine.Assets.IsInstance(instance));
    }

    [Fact]
    public void Instances_under_a_parent_are_placed_in_world_space()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("obstacle"));
        var segment = new SceneObject("segment");
        segment.Transform.Position = new Vector3(10, 0, 0);

        // The position is a world position even with a parent: 12 in the world under a parent at
        // 10 leaves a local offset of 2.
        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync("obstacle", new Vector3(12, 0, 0), Quaternion.Identity, segment.Transform);
        t.Step();

        Assert.Same(segment.Transform, handle.Result!.Transform.Parent);
        Assert.Equal(new Vector3(12, 0, 0), handle.Result.Transform.Position);
        Assert.Equal(new Vector3(2, 0, 0), handle.Result.Transform.LocalPosition);
    }

    [Fact]
    public void A_parent_destroyed_while_pending_leaves_the_instance_at_the_root()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("obstacle"));
        // Two frames of delay give the parent's destruction time to take effect before the
        // instance is built in the second.
        t.Engine.Assets.DelayFrames = 2;
        var segment = new SceneObject("segment");
        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync("obstacle", Vector3.One, Quaternion.Identity, segment.Transform);
        SceneObject.Destroy(segment);

        t.Step(2);
        Assert.True(segment.IsDestroyed);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.False(handle.Result!.IsDestroyed);
        // Losing the parent does not fail the request. The instance goes to the root and keeps the
        // world position that was asked for.
        Assert.Null(handle.Result!.Transform.Parent);
        Assert.Equal(Vector3.One, handle.Result.Transform.Position);
    }

    [Fact]
    public void Each_request_builds_its_own_instance()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("coin"));
        AssetHandle<SceneObject> a = t.Engine.Assets.InstantiateAsync("coin");
        AssetHandle<SceneObject> b = t.Engine.Assets.InstantiateAsync("coin");
        t.Step();
        Assert.NotSame(a.Result, b.Result);
    }

    [Fact]
    public void Release_destroys_the_instance_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("coin"));
        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync("coin");
        t.Step();
        SceneObject instance = handle.Result!;

        // Release returns true at once but only schedules the destruction, so the object can still
        // be used until the frame ends.
        Assert.True(t.Engine.Assets.ReleaseInstance(instance));
        Assert.False(instance.IsDestroyed);
        t.Step();
        Assert.True(instance.IsDestroyed);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Releasing_something_it_did_not_make_warns_and_leaves_it_alone()
    {
        using var t = new TestHost();
        var plain = new SceneObject("plain");

        // Refused with false and a warning. The step that follows shows that no destruction was
        // scheduled either.
        Assert.False(t.Engine.Assets.ReleaseInstance(plain));
        t.Step();
        Assert.False(plain.IsDestroyed);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "ReleaseInstance: 'plain' was not made by InstantiateAsync; it is left alone."));
    }

    [Fact]
    public void Releasing_twice_warns_the_second_time()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("coin"));
        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync("coin");
        t.Step();

        Assert.True(t.Engine.Assets.ReleaseInstance(handle.Result));
        // No frame has passed, so the object still exists, yet the release is refused: an instance
        // stops being tracked when it is released, not when it is destroyed.
        Assert.False(t.Engine.Assets.ReleaseInstance(handle.Result));
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Warning));
        // Null is accepted and answered with false. The warnings were counted before this call, so
        // that count covers the double release alone.
        Assert.False(t.Engine.Assets.ReleaseInstance(null));
    }

    [Fact]
    public void Instances_destroyed_with_their_parent_are_forgotten()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("coin"));
        var segment = new SceneObject("segment");
        var handles = new List<AssetHandle<SceneObject>>();
        for (int i = 0; i < 200; i++)
        {
            handles.Add(t.Engine.Assets.InstantiateAsync("coin", segment.Transform));
        }

        t.Step();
        // Takes all 200 coins down with their parent, bypassing ReleaseInstance, so the asset
        // system has to notice the loss by itself.
        SceneObject.Destroy(segment);
        t.Step();
        for (int i = 0; i < 100; i++)
        {
            t.Engine.Assets.InstantiateAsync("coin");
        }

        t.Step();

        Assert.All(handles, h => Assert.False(t.Engine.Assets.IsInstance(h.Result)));
        // Without forgetting, 300 instances would be tracked. At least the 100 live ones must be,
        // and the room up to 150 allows some dead entries to wait for a later clean-up.
        Assert.InRange(t.Engine.Assets.TrackedInstanceCount, 100, 150);
    }

    [Fact]
    public void Instantiating_a_record_fails_with_a_warning()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync("theme");
        // The key exists but holds a plain record, which shows only on completion: the request
        // itself is accepted, then fails with no result.
        t.Step();
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Asset 'theme' is not a prefab and cannot be instantiated."));
    }

    [Fact]
    public void A_prefab_that_throws_while_building_fails_the_request_with_an_error()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("broken", new Prefab("broken", _ => throw new InvalidOperationException("bad prefab")));
        AssetHandle<SceneObject> handle = t.Engine.Assets.InstantiateAsync("broken");
        bool heard = false;
        // Completion is announced for failures too, so a listener must check the status before it
        // uses the result.
        handle.Completed += _ => heard = true;

        t.Step();
        Assert.True(heard);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        // An exception in the prefab's own setup counts as an error, whereas asking for an asset
        // of the wrong kind is only a warning.
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }
}
