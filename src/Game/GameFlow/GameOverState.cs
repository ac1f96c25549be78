using System.Globalization;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The results screen, registered as "GameOver": the pieces of each material the run collected, the
/// coins that came from elsewhere (a right answer, an extra life at full lives) and the recycling
/// round's extra points, rows that add up to the score line of coins and extra points; and a verdict.
/// On entry it files the total in the best-runs table, reports it to the online leaderboard (after
/// asking the player's name, the first time) and saves; leaving it ends the finished run's track and, the first time, unlocks
/// and selects the second theme. Its buttons go back to the menu, run again or go on to the next level.
/// </summary>
public partial class GameOverState : AState
{
    public const string StateName = "GameOver";

    /// <summary>The theme the first game over unlocks.</summary>
    public const string k_ForestTheme = "Forest";

    /// <summary>A total above this earns the good verdict.</summary>
    public const int k_VerdictThreshold = 100;

    public static readonly Color k_GoodVerdictColor = new(0f, 1f, 0f, 1f);
    public static readonly Color k_PoorVerdictColor = new(1f, 0f, 0f, 1f);

    /// <summary>Colour of the good verdict; the scene sets one that reads on the verdict's background.</summary>
    public Color goodVerdictColor = k_GoodVerdictColor;

    /// <summary>Colour of the poor verdict; the scene sets one that reads on the verdict's background.</summary>
    public Color poorVerdictColor = k_PoorVerdictColor;

    /// <summary>The run's track.</summary>
    public TrackManager? trackManager;

    /// <summary>The results screen.</summary>
    public SceneObject? canvas;

    /// <summary>This screen's music, put on stem 0.</summary>
    public AudioClip? gameOverTheme;

    public TextLabel? paperText;

    /// <summary>Organic pieces: the runner's <c>banana</c> counter.</summary>
    public TextLabel? organicText;

    public TextLabel? plasticText;

    /// <summary>Metal pieces. Every theme lays metal and glass, so their rows show on every theme.</summary>
    public TextLabel? metalText;

    public TextLabel? glassText;

    /// <summary>Coins the run earned other than by pickups: a right answer, an extra life taken at full lives.</summary>
    public TextLabel? bonusText;

    /// <summary>The recycling round's extra points, the bracketed part of the score line.</summary>
    public TextLabel? extraText;

    /// <summary>Per material (paper, plastic, metal, glass, organic): the round's right drops of those tried, as "2/3"; empty when none was tried.</summary>
    public TextLabel?[] sortedTexts = [];

    /// <summary>Coins and extra points, as "coins(+extra)".</summary>
    public TextLabel? scoreText;

    /// <summary>The verdict line.</summary>
    public TextLabel? infoText;

    /// <summary>The run's counters.</summary>
    public CharacterInputController? controller;

    /// <summary>Shown only while the first theme is selected.</summary>
    public SceneObject? nextButton;

    /// <summary>Dimming overlay behind the results.</summary>
    public SceneObject? alphaBG;

    /// <summary>Cover shown when the next level is chosen; the scene hides it again.</summary>
    public SceneObject? alphaBG2;

    /// <summary>Asks the player's name the first time a run ends, before the score is reported under it.</summary>
    public NamePrompt? namePrompt;

    /// <summary>The best-runs panel the results open with this run on the player's row.</summary>
    public Leaderboard? bestRuns;

    // This visit's total, and where it went in the high-score table (-1: below the table).
    private int m_RunTotal;
    private int m_RunIndex = -1;

    public override string GetName() => StateName;

    public override void Enter(AState? from)
    {
        alphaBG?.SetActive(true);
        canvas?.SetActive(true);

        CharacterInputController? runner = Runner();
        if (runner == null)
        {
            Log.Error("The results screen has no runner; it shows no counts.");
        }

        int coins = runner?.coins ?? 0;
        int extra = runner?.exPoint ?? 0;
        SetCount(paperText, runner?.paper ?? 0);
        SetCount(organicText, runner?.banana ?? 0);
        SetCount(plasticText, runner?.plastic ?? 0);
        SetCount(metalText, runner?.metal ?? 0);
        SetCount(glassText, runner?.glass ?? 0);
        SetCount(bonusText, runner != null ? BonusCoins(runner) : 0);
        SetCount(extraText, extra);
        ShowSorting(from is Recycling.RecycleState ? Learning.LearningBook.Instance?.Tally : null);
        if (scoreText != null)
        {
            scoreText.Value = string.Format(CultureInfo.InvariantCulture, "{0}(+{1})", coins, extra);
        }

        PlayerData? data = PlayerData.instance;
        nextButton?.SetActive(data != null && data.usedTheme == 0);

        // Added in 64 bits: a sum past the 32-bit range must not wrap round to a poor verdict.
        long total = (long)coins + extra;
        ShowVerdict(total);
        m_RunTotal = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        RecordRun();
        if (namePrompt != null && !PlayerNames.IsChosen)
        {
            // The first score waits for the player's name, so it is filed under it.
            namePrompt.Ask(m_RunTotal, m_ReportRun ??= ReportRun);
        }
        else
        {
            ReportRun();
        }

        CreditCoins();
        PlayTheme();
    }

    public override void Exit(AState to)
    {
        bestRuns?.Close();
        canvas?.SetActive(false);
        alphaBG?.SetActive(false);
        FinishRun();
    }

    public override void Tick()
    {
    }

    /// <summary>True when <paramref name="total"/> earns the good verdict (praise, in green) rather than encouragement (in red).</summary>
    public static bool IsGoodTotal(long total) => total > k_VerdictThreshold;

    /// <summary>
    /// The coins of <paramref name="runner"/> that no pickup brought: each pickup is one coin and one
    /// piece of its material, so these are what the material rows leave unexplained.
    /// </summary>
    public static int BonusCoins(CharacterInputController runner)
    {
        long pieces = (long)runner.paper + runner.plastic + runner.metal + runner.glass + runner.banana;
        return (int)Math.Clamp(runner.coins - pieces, int.MinValue, int.MaxValue);
    }

    private CharacterInputController? Runner() => controller != null ? controller : trackManager?.characterController;

    private void ShowVerdict(long total)
    {
        if (infoText == null)
        {
            return;
        }

        bool good = IsGoodTotal(total);
        infoText.Color = good ? goodVerdictColor : poorVerdictColor;
        infoText.Value = GameTexts.GetText(good ? WordIDs.gameOverInfo : WordIDs.gameOverInfo2);
    }

    private Action? m_ReportRun;

    private void ReportRun()
    {
        RenameRun(PlayerNames.Current);
        ReportScore(m_RunTotal);
    }

    private static void ReportScore(long total)
    {
        LeaderboardTest? board = LeaderboardTest.Instance;
        if (board == null)
        {
            Log.Warning("There is no leaderboard; the run's score is not reported.");
            return;
        }

        board.ReportScore((int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    private void PlayTheme()
    {
        // An unset theme keeps whatever plays rather than silencing the screen.
        MusicPlayer? music = MusicPlayer.instance;
        if (music != null && gameOverTheme != null && music.GetStem(0) != gameOverTheme)
        {
            music.SetStem(0, gameOverTheme);
            StartCoroutine(music.RestartAllStems());
        }
    }

    private static void SetCount(TextLabel? label, int count)
    {
        if (label != null)
        {
            label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowSorting(Learning.MaterialTally? tally)
    {
        for (int m = 0; m < sortedTexts.Length; m++)
        {
            TextLabel? label = sortedTexts[m];
            if (label == null)
            {
                continue;
            }

            int tried = tally != null && m < Learning.MaterialTally.MaterialCount ? tally.Tried(m) : 0;
            label.Value = tried == 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", tally!.Right(m), tried);
            label.Transform.Parent?.SceneObject.SetActive(tried > 0);
        }
    }
}
