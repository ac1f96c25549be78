/*
 * Checks that a request handle given back after completion can serve a later request without
 * carrying anything over. Reuse is visible as object identity: the next request of a fitting kind
 * returns the very same handle, reset to its open state. A caller must therefore take what it
 * needs from the result before handing the handle back, and not use the old reference afterwards.
 * Giving back a handle does not release the object it delivered.
 */
using System.Numerics;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>Requests handed back with ReleaseHandle and made again: each use is a fresh request.</summary>
public class AssetHandleReuseTests
{
    [Fact]
    public void A_handed_back_instantiate_request_serves_the_next_one_as_new()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("crate"));
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("barrel"));
        var parent = new SceneObject("segment");
        int heardFirst = 0;
        AssetHandle<SceneObject> first = t.Engine.Assets.InstantiateAsync("crate", Vector3.Zero, Quaternion.Identity, parent.Transform);
        first.Completed += _ => heardFirst++;
        t.Step();
        // Read before the handle is given back, because afterwards the same object describes the
        // next request.
        SceneObject crate = first.Result!;

        t.Engine.Assets.ReleaseHandle(first);
        // This request differs from the first in key, position and parent, so that anything left
        // over from the first use would show.
        AssetHandle<SceneObject> second = t.Engine.Assets.InstantiateAsync("barrel", new Vector3(3f, 0f, 0f), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.False(second.IsDone);
        Assert.Null(second.Result);
        Assert.Equal(AssetStatus.None, second.Status);
        Assert.Equal("barrel", second.Key);
        t.Step();

        // The listener belonged to the first use. A count of 2 would mean that it had survived the
        // reset and heard the second completion.
        Assert.Equal(1, heardFirst);
        Assert.Equal("barrel", second.Result!.Name);
        Assert.Null(second.Result.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 0f), second.Result.Transform.Position);
        // The first instance keeps its place under its parent, untouched by the reuse of its
        // handle.
        Assert.Same(parent.Transform, crate.Transform.Parent);
    }

    [Fact]
    public void A_handed_back_template_load_serves_the_next_one_and_other_kinds_are_never_reused()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("crate"));
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("barrel"));
        AssetHandle<SceneObject> template = t.Engine.Assets.LoadAssetAsync<SceneObject>("crate");
        AssetHandle<Prefab> prefab = t.Engine.Assets.LoadAssetAsync<Prefab>("crate");
        t.Step();

        // Both handles go back, but only the one for a scene object is used again. The prefab
        // handle is left as it was and still shows its old result after the next load.
        t.Engine.Assets.ReleaseHandle(template);
        t.Engine.Assets.ReleaseHandle(prefab);
        AssetHandle<SceneObject> next = t.Engine.Assets.LoadAssetAsync<SceneObject>("barrel");
        AssetHandle<Prefab> nextPrefab = t.Engine.Assets.LoadAssetAsync<Prefab>("barrel");
        t.Step();

        Assert.Same(template, next);
        Assert.Equal("barrel", next.Result!.Name);
        Assert.NotSame(prefab, nextPrefab);
        Assert.Equal("crate", prefab.Result!.Name);
    }

    [Fact]
    public void Pending_and_twice_handed_back_requests_are_not_handed_out_twice()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("crate"));
        AssetHandle<SceneObject> pending = t.Engine.Assets.InstantiateAsync("crate", Vector3.Zero, Quaternion.Identity);
        // Handing back an open request neither cancels it nor frees it for reuse: the next request
        // gets another handle, and this one still completes with a result.
        t.Engine.Assets.ReleaseHandle(pending);
        Assert.NotSame(pending, t.Engine.Assets.InstantiateAsync("crate", Vector3.Zero, Quaternion.Identity));
        t.Step();
        Assert.NotNull(pending.Result);

        t.Engine.Assets.ReleaseHandle(pending);
        // The second return must be ignored. If the handle were stored twice, the two requests
        // below would share it and overwrite each other's result.
        t.Engine.Assets.ReleaseHandle(pending);
        AssetHandle<SceneObject> a = t.Engine.Assets.InstantiateAsync("crate", Vector3.Zero, Quaternion.Identity);
        AssetHandle<SceneObject> b = t.Engine.Assets.InstantiateAsync("crate", Vector3.Zero, Quaternion.Identity);
        Assert.Same(pending, a);
        Assert.NotSame(a, b);
    }
}
