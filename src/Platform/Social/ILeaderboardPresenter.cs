namespace RecycleRun.Platform.Social;

/// <summary>
/// Draws a leaderboard screen for <see cref="SocialService.ShowLeaderboardUI"/>. The platform has no look
/// of its own; the game's content registers one through <see cref="SocialService.LeaderboardPresenter"/>.
/// </summary>
public interface ILeaderboardPresenter
{
    /// <summary>Opens the board <paramref name="leaderboardId"/> over the game (null: the game's own board).</summary>
    void Present(string? leaderboardId);
}
