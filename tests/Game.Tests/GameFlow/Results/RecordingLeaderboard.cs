using RecycleRun.Game.Leaderboards;

namespace RecycleRun.Game.Tests.GameFlow.Results;

/// <summary>A leaderboard that keeps the scores it is given instead of posting them.</summary>
internal sealed class RecordingLeaderboard : LeaderboardTest
{
    public List<int> Reported { get; } = new();

    public override void ReportScore(int score) => Reported.Add(score);
}
