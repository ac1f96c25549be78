/*
 * Checks which component LeaderboardTest.Instance returns as components are placed, destroyed or
 * left behind by an ended engine. Placing one also steps the host, so its start and sign-in are
 * done before Instance is read.
 */
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>The first component is the one in use until it no longer exists.</summary>
public sealed class LeaderboardInstanceTests
{
    [Fact]
    public void A_second_component_leaves_the_first_in_use()
    {
        using var fx = new LeaderboardFixture();
        LeaderboardTest first = fx.Place("first");

        fx.Place("second");

        Assert.Same(first, LeaderboardTest.Instance);
    }

    [Fact]
    public void After_the_first_is_destroyed_a_later_one_takes_over()
    {
        using var fx = new LeaderboardFixture();
        LeaderboardTest first = fx.Place("first");
        SceneObject.Destroy(first.SceneObject);
        fx.Test.Step();
        // Read before another component is placed, so the later one fills an empty slot and does
        // not push the first out.
        Assert.Null(LeaderboardTest.Instance);

        LeaderboardTest later = fx.Place("later");

        Assert.Same(later, LeaderboardTest.Instance);
    }

    [Fact]
    public void A_component_of_another_engine_is_not_the_one_in_use()
    {
        // Declared outside the block so it can still be compared after its host has been disposed.
        LeaderboardTest old;
        using (var fx = new LeaderboardFixture())
        {
            old = fx.Place();
        }

        using var next = new LeaderboardFixture();
        Assert.Null(LeaderboardTest.Instance);
        LeaderboardTest fresh = next.Place();

        Assert.Same(fresh, LeaderboardTest.Instance);
        Assert.NotSame(old, fresh);
    }
}
