using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Learning;

/// <summary>
/// The game's hold on the learning record: it opens the record in the data folder, keeps the current
/// player's rounds as last read (the round's item mix and the progress screen use them), counts the
/// drops of the round being played and files it when the round ends. The record's file work runs on a
/// thread of its own whenever the saves do (the window, the bench), and its results reach the frame here.
/// </summary>
public sealed class LearningBook : Component
{
    private static readonly InstanceSlot<LearningBook> s_Instance = new();

    private LearningRecord? m_Record;
    private List<RoundRecord> m_Rounds = new();
    private string m_Player = string.Empty;
    private Action<List<RoundRecord>>? m_OnLoaded;
    private Action? m_Closing;

    // A round played before the player ever gave a name: the results ask for it next, and the round
    // is filed under the answer rather than the suggestion the prompt started from.
    private RoundRecord? m_AwaitingName;

    public static LearningBook? Instance => s_Instance.Value;

    /// <summary>The drops of the round being played.</summary>
    public MaterialTally Tally { get; } = new();

    /// <summary>The player's rounds as last read, oldest first.</summary>
    public IReadOnlyList<RoundRecord> Rounds => m_Rounds;

    /// <summary>The player whose rounds <see cref="Rounds"/> holds.</summary>
    public string Player => m_Player;

    /// <summary>True once the first read of the player's rounds came back.</summary>
    public bool Loaded { get; private set; }

    public LearningRecord? Record => m_Record;

    /// <summary>Raised on the frame when <see cref="Rounds"/> changed.</summary>
    public event Action? RoundsChanged;

    /// <summary>Files the round just played under the current player, with the drops counted meanwhile.</summary>
    public void FinishRound(string theme, int score, DateTime playedAt)
    {
        if (Tally.TotalTried() == 0)
        {
            return;
        }

        (int[] tried, int[] right) = Tally.Copy();
        var round = new RoundRecord(playedAt, CurrentPlayer(), theme, score, tried, right);

        // Shown at once (the results and the next round's mix), written off the frame.
        m_Rounds.Add(round);
        FileAwaitingRound();
        if (PlayerNames.IsChosen)
        {
            File(round);
        }
        else
        {
            m_AwaitingName = round;
        }

        RoundsChanged?.Invoke();
    }

    /// <summary>Reads the current player's rounds again (a new name was picked).</summary>
    public void Reload()
    {
        m_Player = CurrentPlayer();
        m_Record?.Load(m_Player, m_OnLoaded ??= OnLoaded);
    }

    protected override void Awake()
    {
        if (Instance != null)
        {
            // The main scene loaded again: the first book goes on.
            SceneObject.Destroy(SceneObject);
            return;
        }

        SceneObject.DontDestroyOnLoad(SceneObject);
        s_Instance.Value = this;
        m_Record = new LearningRecord(Engine.Current.Storage.DataFolder);
        if (Engine.Current.Files.IsDeferred)
        {
            m_Record.StartWorkerThread();
        }

        m_Closing = Close;
        Engine.Current.Closing += m_Closing;
        Reload();
    }

    protected override void Update()
    {
        m_Record?.Deliver();
        if (m_AwaitingName != null && PlayerNames.IsChosen)
        {
            FileAwaitingRound();
        }

        if (Loaded && !string.Equals(m_Player, CurrentPlayer(), StringComparison.Ordinal))
        {
            Reload();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Engine.Current.Closing -= m_Closing;
            Close();
        }
    }

    // Closed before the name was given: the round is kept under the name it was played as. Disposing
    // the record lets its thread finish the writes still queued.
    private void Close()
    {
        FileAwaitingRound();
        m_Record?.Dispose();
        m_Record = null;
    }

    private static string CurrentPlayer() => Engine.Current.Social.LocalUserName;

    private void File(RoundRecord round)
    {
        m_Record?.Add(round);
        ClassRoundReport.Send(round);
    }

    private void FileAwaitingRound()
    {
        if (m_AwaitingName == null)
        {
            return;
        }

        RoundRecord round = m_AwaitingName with { Player = CurrentPlayer() };
        m_AwaitingName = null;
        File(round);
    }

    private void OnLoaded(List<RoundRecord> rounds)
    {
        m_Rounds = rounds;
        Loaded = true;
        RoundsChanged?.Invoke();
    }
}
