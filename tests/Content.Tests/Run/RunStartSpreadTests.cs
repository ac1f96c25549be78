/*
 * Starts a run on the real main scene and follows, step by step, how the pools grow until the
 * track reports itself loaded. One test compares the build counts that the asset system keeps per
 * pooled address, the other the instance count of the current coin pool. Both sample after each
 * step and stop at the loaded flag, so they catch a lump within one frame as well as a pool that
 * is still short at the end. xUnit makes a new instance of the class for each test, so each one
 * starts from a scene of its own.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;

namespace RecycleRun.Content.Tests.Run;

/// <summary>
/// A run's start on the real main scene builds the theme's pooled pieces behind the loading screen a
/// pool a frame, never all in one frame, and has them all before the loading screen closes.
/// </summary>
public sealed class RunStartSpreadTests : IDisposable
{
    private readonly MainSceneFixture m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void The_pools_fill_one_a_frame_behind_the_loading_screen()
    {
        AssetSystem assets = m_Scene.Test.Engine.Assets;
        m_Scene.Manager.SwitchState(GameState.StateName);

        string[]? addresses = null;
        int[] before = [];
        int framesBuilding = 0;
        int frame = 0;
        for (; frame < 1200 && !m_Scene.Track.isLoaded; frame++)
        {
            m_Scene.Test.Step();
            if (addresses == null)
            {
                // The pooled addresses come from the theme, so there is nothing to count until the
                // track has one.
                if (m_Scene.Track.currentTheme is not ThemeData theme)
                {
                    continue;
                }

                addresses = PooledAddresses(theme, m_Scene.Track);
                // All counts start at zero, so pools already built by the first frame with a theme
                // count as growth of that frame.
                before = new int[addresses.Length];
            }

            int grown = 0;
            for (int i = 0; i < addresses.Length; i++)
            {
                int built = assets.PooledBuildCount(addresses[i]);
                grown += built > before[i] ? 1 : 0;
                before[i] = built;
            }

            // With growth held to one pool a frame, adding it up below also counts the frames that
            // built something.
            Assert.True(grown <= 1, $"frame {frame} filled {grown} pools");
            framesBuilding += grown;
        }

        Assert.True(m_Scene.Track.isLoaded, "the loading screen never closed");
        Assert.NotNull(addresses);
        Assert.True(framesBuilding >= 5, $"the pools filled in {framesBuilding} frames");

        // What follows the loading screen (the rules card or the countdown, the first metres) builds
        // nothing more: every pool was full before.
        int[] atStart = Array.ConvertAll(addresses!, assets.PooledBuildCount);
        m_Scene.Test.Step(30);
        Assert.Equal(atStart, Array.ConvertAll(addresses!, assets.PooledBuildCount));
    }

    [Fact]
    public void The_runs_pickups_are_built_a_share_a_frame_and_all_ready_when_the_loading_screen_closes()
    {
        m_Scene.Manager.SwitchState(GameState.StateName);

        int most = 0;
        int lastCount = 0;
        Pooler? pool = null;
        for (int frame = 0; frame < 1200 && !m_Scene.Track.isLoaded; frame++)
        {
            m_Scene.Test.Step();
            if (Coin.coinPool is not { } current)
            {
                continue;
            }

            // A different pool starts its count again; keeping the old count would hide its first
            // growth or make it negative.
            if (!ReferenceEquals(current, pool))
            {
                pool = current;
                lastCount = 0;
            }

            most = Math.Max(most, pool.InstanceCount - lastCount);
            lastCount = pool.InstanceCount;
        }

        Assert.True(m_Scene.Track.isLoaded, "the loading screen never closed");
        Assert.NotNull(pool);
        // The lower bound proves that the loop saw the pool grow at all.
        Assert.InRange(most, 1, TrackManager.k_CoinsBuiltPerFrame);
        Assert.True(pool!.InstanceCount >= pool.TemplateCount * TrackManager.k_StartingCoinPoolSize, $"{pool.InstanceCount} pickups built");
    }

    private static string[] PooledAddresses(ThemeData theme, TrackManager track)
    {
        var addresses = new List<string>();
        foreach (ThemeZone zone in theme.zones)
        {
            foreach (AssetReference template in zone.prefabList)
            {
                addresses.Add(template.Address);
            }
        }

        addresses.AddRange(theme.obstacleAddresses);
        foreach (var powerup in track.consumableDatabase?.consumbales ?? [])
        {
            if (powerup != null)
            {
                addresses.Add(powerup.Name);
            }
        }

        // One prefab can stand in several zones. Listed twice, a single pool's growth would count
        // as two and fail the test.
        return [.. addresses.Distinct(StringComparer.Ordinal)];
    }
}
