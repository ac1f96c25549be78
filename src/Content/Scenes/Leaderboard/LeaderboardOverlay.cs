using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Leaderboard;

/// <summary>
/// The game's leaderboard screen: registered as the social service's presenter while it is enabled,
/// it lists the best scores over everything else, marks the player's best and closes on its button or Esc.
/// </summary>
public sealed class LeaderboardOverlay : Component, ILeaderboardPresenter
{
    /// <summary>Rows the overlay lists.</summary>
    public const int TopCount = 10;

    /// <summary>The overlay's own top canvas, shown while the board is open.</summary>
    public SceneObject? screen;

    /// <summary>The top rows, best first.</summary>
    public LeaderboardRow[] rows = [];

    /// <summary>The player's best when it is not among the top rows, under a gap.</summary>
    public LeaderboardRow? playerRow;

    /// <summary>The picture shown instead of rows when the board holds no score yet.</summary>
    public SceneObject? emptyPicture;

    /// <summary>Shown while the rows may be old (a class board whose server could not be asked).</summary>
    public SceneObject? staleNote;

    private Action<string>? m_OnScoresChanged;
    private string? m_Board;

    /// <summary>True while the board is on screen.</summary>
    public bool IsOpen => screen != null && screen.ActiveSelf;

    /// <summary>Fills the rows from the social service and shows the screen.</summary>
    public void Present(string? leaderboardId)
    {
        string board = leaderboardId ?? LeaderboardTest.Instance?.leaderboardId ?? LeaderboardTest.DefaultLeaderboardId;
        m_Board = board;
        SocialService social = Engine.Current.Social;
        IReadOnlyList<LeaderboardEntry> top = social.LoadScores(board, Math.Min(TopCount, rows.Length));
        LeaderboardEntry? best = social.LoadLocalUserBest(board);

        bool bestShown = false;
        for (int i = 0; i < rows.Length; i++)
        {
            if (i >= top.Count)
            {
                rows[i].Hide();
                continue;
            }

            LeaderboardEntry entry = top[i];
            bool mine = !bestShown && best is { } b && entry.Score == b.Score && entry.PlayerName == b.PlayerName;
            bestShown |= mine;
            rows[i].Show(entry, i, mine);
        }

        if (playerRow != null)
        {
            if (!bestShown && best is { } outside)
            {
                playerRow.Show(outside, 0, true);
            }
            else
            {
                playerRow.Hide();
            }
        }

        emptyPicture?.SetActive(top.Count == 0);
        staleNote?.SetActive(!social.IsBoardCurrent(board));
        screen?.SetActive(true);
    }

    /// <summary>Hides the board (its close button and Esc).</summary>
    public void Close() => screen?.SetActive(false);

    protected override void Update()
    {
        if (IsOpen && Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    protected override void OnEnable()
    {
        SocialService social = Engine.Current.Social;
        social.LeaderboardPresenter = this;
        social.ScoresChanged += m_OnScoresChanged ??= OnScoresChanged;
    }

    protected override void OnDisable()
    {
        SocialService social = Engine.Current.Social;
        if (m_OnScoresChanged != null)
        {
            social.ScoresChanged -= m_OnScoresChanged;
        }

        if (ReferenceEquals(social.LeaderboardPresenter, this))
        {
            social.LeaderboardPresenter = null;
        }
    }

    // A read made off the frame came back: the open board shows it.
    private void OnScoresChanged(string leaderboardId)
    {
        if (IsOpen && string.Equals(leaderboardId, m_Board, StringComparison.Ordinal))
        {
            Present(leaderboardId);
        }
    }
}
