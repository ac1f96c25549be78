using System.Numerics;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>
/// The quiz panel: once a question is up and has been "read" for a moment, taps yes or no — the
/// right answer (read from the panel) with a seeded chance, the other one otherwise.
/// </summary>
public sealed class QuizDriver : IScreenDriver
{
    public const string DriverName = "Quiz";

    public const float DefaultRightChance = 0.75f;

    private QuestionPanel? m_Panel;
    private bool m_Searched;
    private int m_ShownAt = -1;
    private int m_Choice;

    public string Name => DriverName;

    /// <summary>Chance of tapping the right answer.</summary>
    public float RightChance { get; set; } = DefaultRightChance;

    /// <summary>Frames a question is looked at before the answer is tapped.</summary>
    public int ReadingFrames { get; set; } = 40;

    /// <summary>The panel to watch; found from the run state (or, failing that, by a search while the game is paused) when not set.</summary>
    public QuestionPanel? Panel
    {
        get => m_Panel;
        set => m_Panel = value;
    }

    public int Answered { get; private set; }

    public int AnsweredRight { get; private set; }

    public bool Drive(AutoplayBot bot)
    {
        QuestionPanel? panel = FindPanel();
        if (panel == null || !IsAsking(panel))
        {
            m_ShownAt = -1;
            return false;
        }

        if (m_ShownAt < 0)
        {
            // Decided once per question, so the draw count does not hang on how long it is shown.
            m_ShownAt = bot.Frame;
            bool right = bot.Random.Value < RightChance;
            int truth = panel.trueAnswer;
            m_Choice = right || panel.buttons.Length < 2 ? truth : (truth == 0 ? 1 : 0);
        }

        if (bot.Frame - m_ShownAt < ReadingFrames)
        {
            return true;
        }

        Button? button = (uint)m_Choice < (uint)panel.buttons.Length ? panel.buttons[m_Choice] : null;
        if (ButtonTaps.TryGetTapPoint(button, out Vector2 point) && bot.Finger.Tap(point))
        {
            Answered++;
            if (m_Choice == panel.trueAnswer)
            {
                AnsweredRight++;
            }

            // The panel stops taking touches once answered; should the tap have missed, try again later.
            m_ShownAt = bot.Frame;
        }

        return true;
    }

    private static bool IsAsking(QuestionPanel panel)
    {
        if (!panel.IsActiveAndEnabled)
        {
            return false;
        }

        CanvasGroup? group = panel.GetComponent<CanvasGroup>();
        return group == null || (group.Alpha > ButtonTaps.MinVisibleAlpha && group.Interactable);
    }

    private QuestionPanel? FindPanel()
    {
        if (m_Panel != null && m_Panel.SceneObject.Scene.IsLoaded)
        {
            return m_Panel;
        }

        TrackManager? track = TrackManager.instance;
        bool paused = Time.TimeScale <= 0f || AudioListener.Pause;
        if (!paused)
        {
            m_Searched = false;
        }

        GameState? game = track != null ? track.GameState ?? track.characterController?.gameState : null;
        SceneObject? holder = game != null ? game.questionPanel : null;
        m_Panel = holder != null ? holder.GetComponentInChildren<QuestionPanel>(true) : null;
        if (m_Panel == null && paused && !m_Searched)
        {
            // The scene does not say where its panel is: look once per pause.
            m_Searched = true;
            m_Panel = SceneObject.FindObjectOfType<QuestionPanel>(includeInactive: true);
        }

        return m_Panel;
    }
}
