using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The platform's social interface: signing the local user in, posting scores to leaderboards,
/// reading them back and showing a leaderboard screen. <see cref="Engine.Social"/> holds the active one;
/// the embedded default is <see cref="LocalSocialService"/>, and another service (an online one, a test
/// double) replaces it by being assigned there.
/// <para>Every callback is called exactly once, on the main thread, in the social phase of a later frame
/// than the call that asked for it (see <see cref="CallLater"/>); never from inside the call itself.
/// The frame loop delivers them for the service <see cref="Engine.Social"/> holds.</para>
/// </summary>
public abstract class SocialService
{
    private readonly List<PendingCallback> m_Pending = new();
    private readonly List<PendingCallback> m_Due = new();
    private readonly Clock m_Clock;

    /// <summary>A service whose callbacks fall due by the frames of <paramref name="clock"/> (its engine's clock).</summary>
    protected SocialService(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        m_Clock = clock;
    }

    /// <summary>True once <see cref="Activate"/> was called.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>When true the service writes what it does to the log (diagnostics only).</summary>
    public bool DebugLogEnabled { get; set; }

    /// <summary>True after a successful <see cref="Authenticate"/>.</summary>
    public abstract bool IsAuthenticated { get; }

    /// <summary>The display name of the local user.</summary>
    public abstract string LocalUserName { get; }

    /// <summary>
    /// Gives the local user the name the player chose, for the scores reported from now on. A service
    /// whose accounts carry their own names keeps them and ignores this.
    /// </summary>
    public virtual void SetLocalUserName(string name)
    {
    }

    /// <summary>The screen <see cref="ShowLeaderboardUI"/> opens; null while the game has registered none.</summary>
    public ILeaderboardPresenter? LeaderboardPresenter { get; set; }

    /// <summary>Callbacks waiting for their frame.</summary>
    public int PendingCallbackCount => m_Pending.Count;

    /// <summary>
    /// Raised on the main thread with a board's identifier when newer scores of it can be loaded than
    /// a screen may show (a read made off the frame has come back).
    /// </summary>
    public event Action<string>? ScoresChanged;

    /// <summary>The engine frame now, by the clock callbacks are timed by.</summary>
    protected int CurrentFrame => m_Clock.FrameCount;

    /// <summary>Makes this service the one the game talks to from now on.</summary>
    public virtual void Activate()
    {
        IsActivated = true;
        DebugLog("Social service " + GetType().Name + " activated.");
    }

    /// <summary>Signs the local user in; <paramref name="callback"/> gets true on success, on a later frame.</summary>
    public abstract void Authenticate(Action<bool> callback);

    /// <summary>
    /// Posts <paramref name="score"/> to the board <paramref name="leaderboardId"/> for the local user;
    /// <paramref name="callback"/> gets true when the score was accepted, on a later frame.
    /// </summary>
    public abstract void ReportScore(long score, string leaderboardId, Action<bool> callback);

    /// <summary>The best <paramref name="count"/> scores of <paramref name="leaderboardId"/>, best first.</summary>
    public abstract IReadOnlyList<LeaderboardEntry> LoadScores(string leaderboardId, int count);

    /// <summary>The local user's best score on <paramref name="leaderboardId"/> with its rank, or null if none.</summary>
    public abstract LeaderboardEntry? LoadLocalUserBest(string leaderboardId);

    /// <summary>
    /// False when the rows <see cref="LoadScores"/> gives for the board may be old (a shared board whose
    /// server could not be asked just now); a board kept on this computer is always current.
    /// </summary>
    public virtual bool IsBoardCurrent(string leaderboardId) => true;

    /// <summary>
    /// Opens the leaderboard screen through <see cref="LeaderboardPresenter"/>. Refused (false, with a
    /// warning) while the user is not signed in or no presenter is registered.
    /// </summary>
    public virtual bool ShowLeaderboardUI(string? leaderboardId = null)
    {
        if (!IsAuthenticated)
        {
            Log.Warning("The leaderboard screen needs a signed-in user.");
            return false;
        }

        if (LeaderboardPresenter is null)
        {
            Log.Warning("No leaderboard screen is registered.");
            return false;
        }

        DebugLog("Showing leaderboard '" + (leaderboardId ?? "(default)") + "'.");
        LeaderboardPresenter.Present(leaderboardId);
        return true;
    }

    /// <summary>
    /// Frame-loop phase (after asset loads): calls the callbacks that fell due by <paramref name="frame"/>,
    /// oldest first. One that throws is logged and the rest still run.
    /// </summary>
    internal void DeliverCallbacks(int frame)
    {
        BeforeCallbacks();
        if (m_Pending.Count == 0)
        {
            return;
        }

        int keep = 0;
        for (int i = 0; i < m_Pending.Count; i++)
        {
            PendingCallback pending = m_Pending[i];
            if (pending.DueFrame <= frame)
            {
                m_Due.Add(pending);
            }
            else
            {
                m_Pending[keep++] = pending;
            }
        }

        m_Pending.RemoveRange(keep, m_Pending.Count - keep);

        // Taken out first, so a callback that asks for more queues them for a later frame.
        for (int i = 0; i < m_Due.Count; i++)
        {
            PendingCallback pending = m_Due[i];
            try
            {
                pending.Callback(pending.Result);
            }
            catch (Exception ex)
            {
                Log.Error("A social callback failed: " + ex);
            }
        }

        m_Due.Clear();
    }

    /// <summary>Queues <paramref name="callback"/> with <paramref name="result"/> for the next frame's social phase.</summary>
    protected void CallLater(Action<bool>? callback, bool result) => CallAt(callback, result, m_Clock.FrameCount + 1);

    /// <summary>Queues <paramref name="callback"/> for the social phase of frame <paramref name="dueFrame"/> (the next one due when that has passed).</summary>
    protected void CallAt(Action<bool>? callback, bool result, int dueFrame)
    {
        if (callback is null)
        {
            return;
        }

        m_Pending.Add(new PendingCallback(callback, result, dueFrame));
    }

    /// <summary>Start of the social phase, before due callbacks run: a service hands over work done off the frame here.</summary>
    protected virtual void BeforeCallbacks()
    {
    }

    /// <summary>Tells <see cref="ScoresChanged"/> listeners about <paramref name="leaderboardId"/>; one that throws is logged.</summary>
    protected void RaiseScoresChanged(string leaderboardId)
    {
        try
        {
            ScoresChanged?.Invoke(leaderboardId);
        }
        catch (Exception ex)
        {
            Log.Error("A leaderboard listener failed: " + ex);
        }
    }

    /// <summary>Writes <paramref name="message"/> to the log when <see cref="DebugLogEnabled"/> is on.</summary>
    protected void DebugLog(string message)
    {
        if (DebugLogEnabled)
        {
            Log.Info("[social] " + message);
        }
    }

    private readonly record struct PendingCallback(Action<bool> Callback, bool Result, int DueFrame);
}
