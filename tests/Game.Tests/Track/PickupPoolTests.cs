/*
 * Checks the pool that track pickups come from, driving `Pooler` directly and, in the last test,
 * through a real run start. `FreeInstances` holds one stack per template, in the order of
 * `TestTrackAssets.Kinds`, and `InstanceCount` covers both the coins on those stacks and the ones
 * handed out. `Get` takes a coin off the stack of the kind asked for, or makes one when that stack
 * is empty, and `Free` brings it back. Each test builds its own `TrackScene`, whose `Coins` are
 * the templates, so no pool is shared between tests.
 */
using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Track;

/// <summary>The pickup pool: instances made up front, handed out, taken back and handed out again.</summary>
public class PickupPoolTests
{
    [Fact]
    public void The_pool_makes_inactive_instances_of_every_template_up_front()
    {
        using var scene = new TrackScene();
        var pool = new Pooler(scene.Coins, 4);

        // Five templates with four copies each give 20 instances, and none has been handed out
        // yet.
        Assert.Equal(5, pool.FreeInstances.Count);
        Assert.Equal(20, pool.InstanceCount);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(4, pool.FreeInstances[i].Count);
            Assert.All(pool.FreeInstances[i], c =>
            {
                Assert.False(c.SceneObject.ActiveSelf);
                Assert.Equal(TestTrackAssets.Kinds[i], c.coinType);
            });
        }
    }

    [Theory]
    [InlineData(3, 100, 15, 0)]   // fills every template in one call
    [InlineData(3, 7, 7, 7)]      // stops at the call's share, the rest on the next calls
    [InlineData(0, 10, 0, 0)]     // nothing asked, nothing built
    public void Filling_tops_every_template_up_within_the_calls_share(int perTemplate, int most, int firstBuilt, int secondBuilt)
    {
        using var scene = new TrackScene();
        var pool = new Pooler(scene.Coins, 0);

        // `Fill` returns how many instances it built. With 3 per template and a share of 7, the 15
        // missing coins come as 7, 7 and then 1 in the loop below, which ends on the first call
        // that builds nothing.
        Assert.Equal(firstBuilt, pool.Fill(perTemplate, most));
        Assert.Equal(secondBuilt, pool.Fill(perTemplate, most));
        while (pool.Fill(perTemplate, most) > 0)
        {
        }

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(perTemplate, pool.FreeInstances[i].Count);
            Assert.All(pool.FreeInstances[i], c => Assert.False(c.SceneObject.ActiveSelf));
        }
    }

    [Fact]
    public void Filling_replaces_only_what_was_handed_out()
    {
        using var scene = new TrackScene();
        var pool = new Pooler(scene.Coins, 2);
        // Leaves one coin on stack 1 while the other four stacks still hold two.
        Coin taken = pool.Get(Vector3.Zero, Quaternion.Identity, 1)!;

        // Only stack 1 is short, so one coin is built although 100 are allowed. The total becomes
        // 11, not 10, because the coin in play still counts.
        Assert.Equal(1, pool.Fill(2, 100));
        Assert.Equal(11, pool.InstanceCount);
        Assert.DoesNotContain(taken, pool.FreeInstances[1]);
    }

    [Fact]
    public void A_handed_out_instance_is_active_of_the_kind_asked_for_and_where_it_was_asked()
    {
        using var scene = new TrackScene();
        var pool = new Pooler(scene.Coins, 2);
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        Coin coin = pool.Get(new Vector3(1f, 2f, 3f), turned, 4)!;

        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(CoinType.Banana, coin.coinType);
        Assert.Equal(new Vector3(1f, 2f, 3f), coin.Transform.Position);
        // A quaternion and its negation are the same turn, so the sign of the dot product is
        // dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, coin.Transform.Rotation)) > 0.9999f);
        Assert.Single(pool.FreeInstances[4]);
    }

    [Fact]
    public void A_freed_instance_is_detached_inactive_and_handed_out_again()
    {
        using var scene = new TrackScene();
        var pool = new Pooler(scene.Coins, 1);
        var segment = new SceneObject("Segment");
        Coin coin = pool.Get(Vector3.Zero, Quaternion.Identity, 2)!;
        // Puts the coin under a segment, as in play, so that `Free` has a parent to detach it
        // from.
        coin.Transform.SetParent(segment.Transform, true);

        pool.Free(coin);
        Assert.Null(coin.Transform.Parent);
        Assert.False(coin.SceneObject.ActiveSelf);

        // Freeing twice must not put it on the stack twice.
        pool.Free(coin);
        // The pool started with one coin of this kind. The first `Get` must return it and the
        // second must find the stack empty and build another, which makes 5 + 1 = 6. A coin
        // stacked twice would be handed to two places at once.
        Assert.Same(coin, pool.Get(Vector3.One, Quaternion.Identity, 2));
        Coin other = pool.Get(Vector3.One, Quaternion.Identity, 2)!;
        Assert.NotSame(coin, other);
        Assert.Equal(6, pool.InstanceCount);
    }

    [Fact]
    public void The_101st_request_of_a_kind_is_a_new_instance_of_that_kind()
    {
        using var scene = new TrackScene();
        var pool = new Pooler(scene.Coins, 100);
        // Empties stack 3 only, so the next request for that kind has nothing left to reuse.
        for (int i = 0; i < 100; i++)
        {
            pool.Get(Vector3.Zero, Quaternion.Identity, 3);
        }

        Assert.Equal(500, pool.InstanceCount);
        Coin extra = pool.Get(Vector3.Zero, Quaternion.Identity, 3)!;
        Assert.Equal(CoinType.Glass, extra.coinType);
        Assert.Equal(501, pool.InstanceCount);
        Assert.Equal(100, pool.FreeInstances[0].Count);

        // Back on its own stack, not on the first template's.
        pool.Free(extra);
        Assert.Single(pool.FreeInstances[3]);
        Assert.Same(extra, pool.Get(Vector3.Zero, Quaternion.Identity, 3));
    }

    [Fact]
    public void Replacing_a_pool_destroys_its_instances_and_an_old_instance_freed_later_goes_too()
    {
        using var scene = new TrackScene();
        var old = new Pooler(scene.Coins, 2);
        Coin inPlay = old.Get(Vector3.Zero, Quaternion.Identity, 0)!;
        // `Peek` leaves the coin on its stack, so this follows an instance that was never handed
        // out, next to `inPlay`, which was.
        Coin spare = old.FreeInstances[1].Peek();
        var late = new Pooler(scene.Coins, 1);
        Coin stray = late.Get(Vector3.Zero, Quaternion.Identity, 0)!;

        old.DestroyInstances();
        var replacement = new Pooler(scene.Coins, 1);
        // `stray` was made by `late`, so the replacement receives a coin it did not build and must
        // destroy it instead of stacking it.
        replacement.Free(stray);
        scene.Step();

        // The locals still hold references, so `Assert.Null` would not do here: the platform's own
        // `==` is what reports a destroyed object as null.
        Assert.True(inPlay == null);
        Assert.True(spare == null);
        Assert.True(stray == null);
        Assert.Equal(0, old.InstanceCount);
    }

    [Fact]
    public void A_fresh_start_replaces_the_pool_of_the_run_before()
    {
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 30f));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg"]));
        scene.Begin();
        scene.Step(5);
        Pooler first = Coin.coinPool!;
        Coin spare = first.FreeInstances[0].Peek();

        scene.Track.End();
        scene.Begin();
        scene.Step(5);

        Assert.NotSame(first, Coin.coinPool);
        Assert.True(spare == null);
        // Every instance of the new pool is either ready on a stack or lying on a segment.
        Pooler pool = Coin.coinPool!;
        int free = 0;
        foreach (Stack<Coin> stack in pool.FreeInstances)
        {
            free += stack.Count;
        }

        int placed = 0;
        foreach (TrackSegment s in scene.Track.segments)
        {
            placed += s.collectibleTransform!.ChildCount;
        }

        // Without a placed coin the sum below could hold for a run that never used its pool.
        Assert.True(placed > 0);
        Assert.Equal(pool.InstanceCount, free + placed);
    }
}
