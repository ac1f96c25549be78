/*
 * Gives the game a social service under the test's control: settable properties choose the outcome
 * of later calls, and a counter and two lists keep what was asked. Answers go through the
 * inherited CallLater instead of being invoked directly.
 */
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>A social service whose answers the test chooses; it records what the game asked of it.</summary>
internal sealed class ScriptedSocialService(Clock clock) : SocialService(clock)
{
    private bool m_Authenticated;

    public bool SignInSucceeds { get; set; } = true;

    public bool ReportSucceeds { get; set; } = true;

    public int AuthenticateCalls { get; private set; }

    public List<(long Score, string Board)> Reports { get; } = new();

    public List<string?> Shown { get; } = new();

    public override bool IsAuthenticated => m_Authenticated;

    /// <summary>The account name the service reports.</summary>
    public string UserName { get; set; } = "Scripted";

    public override string LocalUserName => UserName;

    public override void Authenticate(Action<bool> callback)
    {
        AuthenticateCalls++;
        // The state changes at once, while the callback goes through CallLater; a failed sign-in
        // also clears an earlier successful one.
        m_Authenticated = SignInSucceeds;
        CallLater(callback, SignInSucceeds);
    }

    public override void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        Reports.Add((score, leaderboardId));
        // The outcome is read now, so changing ReportSucceeds after this call does not alter the
        // answer already handed over.
        CallLater(callback, ReportSucceeds);
    }

    public override IReadOnlyList<LeaderboardEntry> LoadScores(string leaderboardId, int count) => [];

    public override LeaderboardEntry? LoadLocalUserBest(string leaderboardId) => null;

    public override bool ShowLeaderboardUI(string? leaderboardId = null)
    {
        Shown.Add(leaderboardId);
        return true;
    }
}
