/*
 * Pins down the lifetime of the shared coroutine host, which is created when its static instance
 * is first read. It lives in the persistent scene of the current engine, is destroyed when
 * disabled, and is replaced on the next read or under a new engine.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.GameFlow;

public class CoroutineHandlerTests
{
    [Fact]
    public void The_host_is_made_on_first_use_and_kept_across_scene_loads()
    {
        using var t = new TestHost();

        CoroutineHandler host = CoroutineHandler.instance;

        Assert.Equal("CoroutineHandler", host.Name);
        Assert.Same(t.Engine.World.PersistentScene, host.SceneObject.Scene);
        Assert.Same(host, CoroutineHandler.instance);
    }

    [Fact]
    public void Disabling_the_host_destroys_it_and_the_next_use_makes_a_new_one()
    {
        using var t = new TestHost();
        CoroutineHandler host = CoroutineHandler.instance;

        host.Enabled = false;
        // Read before the step, so the replacement must be available within the same frame.
        CoroutineHandler next = CoroutineHandler.instance;
        t.Step();

        // The variable still holds its reference; the comparison is true because a destroyed
        // object counts as null.
        Assert.True(host == null);
        Assert.NotSame(host, next);
        Assert.True(next.IsActiveAndEnabled);
        Assert.Same(next, CoroutineHandler.instance);
    }

    [Fact]
    public void A_new_engine_gets_its_own_host()
    {
        CoroutineHandler first;
        // The first engine is disposed before the second starts, while the static instance may
        // outlive it.
        using (var t = new TestHost())
        {
            first = CoroutineHandler.instance;
        }

        using var t2 = new TestHost();
        CoroutineHandler second = CoroutineHandler.instance;

        Assert.NotSame(first, second);
        Assert.Same(t2.Engine.World.PersistentScene, second.SceneObject.Scene);
    }
}
