using RecycleRun.Platform;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Social;

namespace RecycleRun.Game.Leaderboards;

/// <summary>
/// The game's one leaderboard: signs the player in when it starts, posts the result of every finished
/// run and opens the board. Talks only to the engine's social service; results arrive later and are
/// only logged.
/// </summary>
public class LeaderboardTest : Component
{
    /// <summary>The game's board when the scene names no other.</summary>
    public const string DefaultLeaderboardId = "recyclerun_main";

    public const string AuthenticationSucceeded = "Authentication successful!";
    public const string AuthenticationFailed = "Authentication failed!";
    public const string NotAuthenticated = "User not authenticated.";
    public const string ReportSucceeded = "Score reported successfully!";
    public const string ReportFailed = "Failed to report score!";

    // One per engine: another engine (a new host, a new test) starts without one.
    private static readonly InstanceSlot<LeaderboardTest> s_Instance = new();

    /// <summary>Identifier of the game's board on the social service, set by the scene.</summary>
    public string leaderboardId = DefaultLeaderboardId;

    private Action<bool>? m_OnAuthenticated;
    private Action<bool>? m_OnReported;

    /// <summary>The instance in use: the first one made, until it is destroyed.</summary>
    public static LeaderboardTest? Instance => s_Instance.Value;

    private static SocialService Social => Engine.Current.Social;

    /// <summary>Posts the score of a finished run; dropped (and logged) while the player is not signed in.</summary>
    public virtual void ReportScore(int score)
    {
        SocialService social = Social;
        if (!social.IsAuthenticated)
        {
            Log.Warning(NotAuthenticated);
            return;
        }

        // Filed under the name the player typed, not the computer account's.
        social.SetLocalUserName(PlayerNames.Current);
        social.ReportScore(score, leaderboardId, m_OnReported ??= OnReported);
    }

    /// <summary>Opens the leaderboard screen when the player is signed in.</summary>
    public virtual void ShowLeaderboard()
    {
        SocialService social = Social;
        if (!social.IsAuthenticated)
        {
            Log.Warning(NotAuthenticated);
            return;
        }

        social.ShowLeaderboardUI(leaderboardId);
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            s_Instance.Value = this;
        }
    }

    protected override void Start()
    {
        SocialService social = Social;
        social.Activate();
        social.DebugLogEnabled = true;
        if (PlayerNames.IsChosen)
        {
            social.SetLocalUserName(PlayerNames.Current);
        }

        social.Authenticate(m_OnAuthenticated ??= OnAuthenticated);
    }

    private static void OnAuthenticated(bool success)
    {
        if (success)
        {
            Log.Info(AuthenticationSucceeded);
        }
        else
        {
            Log.Warning(AuthenticationFailed);
        }
    }

    private static void OnReported(bool success)
    {
        if (success)
        {
            Log.Info(ReportSucceeded);
        }
        else
        {
            Log.Warning(ReportFailed);
        }
    }
}
