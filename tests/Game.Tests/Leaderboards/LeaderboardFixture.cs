using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>A host with a scripted social service and helpers to place leaderboard components.</summary>
internal sealed class LeaderboardFixture : IDisposable
{
    public LeaderboardFixture(bool signInSucceeds = true)
    {
        Test = new TestHost();
        Social = new ScriptedSocialService(Test.Engine.Clock) { SignInSucceeds = signInSucceeds };
        Test.Engine.Social = Social;
    }

    public TestHost Test { get; }

    public ScriptedSocialService Social { get; }

    /// <summary>A leaderboard component on an object of its own, started and with its sign-in answered.</summary>
    public LeaderboardTest Place(string board = "scene_board")
    {
        LeaderboardTest component = new SceneObject("Leaderboard").AddComponent<LeaderboardTest>(l => l.leaderboardId = board);
        Test.Step(2);
        return component;
    }

    public void Dispose() => Test.Dispose();
}
