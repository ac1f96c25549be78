/*
 * Plays the real content through ContentRun and checks that pooled track objects behave like new
 * ones after reuse. One test hits an obstacle, releases it and places the same address again; the
 * other compares how many instances the pool has built before and after two minutes of running.
 * Both begin the run before they read its segments or theme. Place drives the template's own Spawn
 * coroutine to its end, so placement and parenting are done by the game's code rather than by the
 * test.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Segments and obstacles of the real content are reused: a reused one must play as a fresh one.</summary>
public class TrackInstanceReuseTests
{
    [Theory]
    [InlineData(TrackAddresses.Barricade)]
    [InlineData(TrackAddresses.Cat)]
    [InlineData(TrackAddresses.Dog)]
    [InlineData(TrackAddresses.TrashCart)]
    public void A_hit_obstacle_given_back_is_placed_again_solid_quiet_and_set_up_afresh(string address)
    {
        using var run = new ContentRun("Day");
        run.BeginAndRun();
        // Needs at least three segments on the track by now. Both placements go to this segment,
        // so the parent check below has one known root.
        TrackSegment segment = run.Track.segments[2];
        SceneObject first = Place(run, address, segment);
        Obstacle obstacle = first.GetComponent<Obstacle>()!;
        run.Test.Step(10);

        // What a hit does: the runner's body switches the collider off, the obstacle reacts.
        first.GetComponentInChildren<BoxCollider>(includeInactive: true)!.Enabled = false;
        obstacle.Impacted();
        run.Test.Step();
        Assert.True(run.Engine.Assets.ReleaseInstance(first));
        Assert.DoesNotContain(first, CatAndDogs.obstacles);

        Place(run, address, segment);
        run.Test.Step();

        // The released one is on top of its pool, so it is the first placed again.
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(segment.objectRoot, first.Transform.Parent);
        Assert.True(first.GetComponentInChildren<BoxCollider>()!.IsActiveAndEnabled);
        // An obstacle without a legacy animation passes; only one that is present and still
        // playing fails.
        Assert.False(first.GetComponentInChildren<LegacyAnimation>()?.IsPlaying ?? false);
        AudioSource? audio = first.GetComponent<AudioSource>();
        // Fails only when the source is still playing the impact sound itself; a source playing
        // another clip passes.
        Assert.False(audio != null && obstacle.impactedSound != null && audio.IsPlaying && audio.Clip == obstacle.impactedSound);
        switch (obstacle)
        {
            case PatrollingObstacle animal:
                Assert.True(animal.isMoving);
                // Exactly one entry is required, so a reused animal that registers twice fails as
                // surely as one that does not register.
                Assert.Single(CatAndDogs.obstacles, o => ReferenceEquals(o, first));
                break;
            case Missile cart:
                Assert.True(cart.m_Ready);
                Assert.False(cart.isMoving);
                break;
        }
    }

    [Fact]
    public void A_run_builds_its_segments_and_obstacles_while_loading_and_none_while_running()
    {
        using var run = new ContentRun("Forest");
        run.BeginAndRunWithoutCollisions();
        ThemeData theme = run.Track.currentTheme!;
        var addresses = new List<string>(theme.obstacleAddresses);
        foreach (ThemeZone zone in theme.zones)
        {
            foreach (AssetReference reference in zone.prefabList)
            {
                addresses.Add(reference.Address);
            }
        }

        // Counts stand in the order of the addresses. An address listed twice is harmless, as it
        // is read twice in both snapshots.
        int[] built = addresses.ConvertAll(run.Engine.Assets.PooledBuildCount).ToArray();
        Assert.All(built, count => Assert.True(count > 0));

        run.Test.Host.RunFor(120f);

        // Proves the run really advanced, over 800 units in 120 seconds, so that unchanged counts
        // mean reuse and not a standstill.
        Assert.True(run.Track.worldDistance > 800f);
        Assert.Equal(built, addresses.ConvertAll(run.Engine.Assets.PooledBuildCount).ToArray());
    }

    /// <summary>Lets the template place its instances as the track does; gives the last one placed.</summary>
    private static SceneObject Place(ContentRun run, string address, TrackSegment segment)
    {
        AssetHandle<SceneObject> template = run.Engine.Assets.LoadAssetAsync<SceneObject>(address);
        Assert.True(run.Test.Host.StepUntil(() => template.IsDone, 10), $"{address} never loaded.");
        Transform root = segment.objectRoot!;
        // Taken before the spawn: the new instance is found as the last child, which holds only if
        // the root has grown.
        int before = root.ChildCount;
        Coroutine spawn = run.State.StartCoroutine(template.Result!.GetComponent<Obstacle>()!.Spawn(segment, 0.5f));
        Assert.True(run.Test.Host.StepUntil(() => spawn.IsDone, 30), "The spawn routine never finished.");
        Assert.True(root.ChildCount > before, "Nothing was placed.");
        return root.GetChild(root.ChildCount - 1).SceneObject;
    }
}
