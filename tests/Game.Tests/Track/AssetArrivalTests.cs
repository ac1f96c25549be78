/*
 * Checks AssetArrival.Wait, the coroutine step that waits for an asynchronously created
 * SceneObject. One wait runs to its end, three are stopped early and a last one stays active
 * beside them. Only the instances of the stopped waits may end up destroyed, even if finished
 * waits are reused for later ones.
 */
using System.Collections;
using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Waiting for an instance the track asked for, and what becomes of it when the wait is stopped.</summary>
public class AssetArrivalTests
{
    private sealed class Waiter : Component
    {
        public SceneObject? Arrived;

        public IEnumerator WaitFor(AssetHandle<SceneObject> handle)
        {
            yield return AssetArrival.Wait(handle);
            // Reached only when the wait runs to its end, so a stopped coroutine leaves Arrived as
            // it was.
            Arrived = handle.Result;
        }
    }

    [Fact]
    public void A_wait_stopped_before_arrival_releases_its_instance_and_no_other_one()
    {
        using var test = new TestHost();
        var assets = test.Engine.Assets;
        assets.Register(new Prefab("Crate", _ => { }));
        // The delay keeps a request pending for a while, so the waits below can be stopped before
        // anything has arrived.
        assets.DelayFrames = 2;
        Waiter waiter = new SceneObject("Waiter").AddComponent<Waiter>();

        // A wait that ends as usual, then several that are stopped early (they may reuse it).
        AssetHandle<SceneObject> kept = assets.InstantiateAsync("Crate", Vector3.Zero, Quaternion.Identity);
        waiter.StartCoroutine(waiter.WaitFor(kept));
        test.Step(3);
        Assert.Same(kept.Result, waiter.Arrived);

        var dropped = new List<AssetHandle<SceneObject>>();
        var stopped = new List<Coroutine>();
        for (int i = 0; i < 3; i++)
        {
            AssetHandle<SceneObject> handle = assets.InstantiateAsync("Crate", Vector3.Zero, Quaternion.Identity);
            dropped.Add(handle);
            stopped.Add(waiter.StartCoroutine(waiter.WaitFor(handle)));
        }

        // Requested before the others are stopped and with the same delay, so it loads alongside
        // them and would suffer if a stop released the wrong instance.
        AssetHandle<SceneObject> later = assets.InstantiateAsync("Crate", Vector3.Zero, Quaternion.Identity);
        Coroutine laterWait = waiter.StartCoroutine(waiter.WaitFor(later));
        foreach (Coroutine c in stopped)
        {
            waiter.StopCoroutine(c);
        }

        test.Step(4);

        Assert.False(laterWait.IsRunning);
        Assert.Same(later.Result, waiter.Arrived);
        Assert.True(later.Result!.ActiveInHierarchy && !later.Result.IsDestroyed);
        Assert.False(kept.Result!.IsDestroyed);
        // Stopping a wait does not cancel the load: each dropped handle still gets a result, but
        // that object has been destroyed.
        Assert.All(dropped, h => Assert.True(h.Result!.IsDestroyed));
    }
}
