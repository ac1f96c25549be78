using System.Globalization;
using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Feedback;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The heads-up display: coins, hearts, score, distance and the start countdown. A label is written
/// only when the number it shows changes, so a steady frame formats and allocates nothing.
/// </summary>
public partial class GameState
{
    private const int k_NotShown = int.MinValue;

    private static readonly Color s_HeartOn = new(1f, 1f, 1f, 1f);
    private static readonly Color s_HeartOff = new(0f, 0f, 0f, 1f);

    private int m_ShownCoins = k_NotShown;
    private int m_ShownScore = k_NotShown;
    private int m_ShownDistance = k_NotShown;
    private int m_ShownLives = k_NotShown;
    private int m_ShownCountdown = k_NotShown;

    /// <summary>Refreshes the heads-up display from the runner and the track.</summary>
    public void UpdateUI()
    {
        TrackManager? track = trackManager;
        CharacterInputController? controller = track?.characterController;
        if (track == null || controller == null)
        {
            return;
        }

        int shownCoins = m_ShownCoins;
        ShowNumber(coinText, ref m_ShownCoins, controller.coins);
        if (shownCoins != k_NotShown && shownCoins != m_ShownCoins)
        {
            RunFeedback.Instance?.CounterChanged();
        }

        ShowHearts(controller.currentLife);
        ShowNumber(scoreText, ref m_ShownScore, track.score);
        ShowDistance(track.worldDistance);
        if (m_ResumeLeft > 0f)
        {
            ShowCountdown(m_ResumeLeft, true);
        }
        else
        {
            ShowCountdown(track.timeToStart, track.isTimeActive);
        }
    }

    /// <summary>Hearts below <paramref name="lives"/> white, the others black.</summary>
    internal void ShowHearts(int lives)
    {
        if (lives == m_ShownLives)
        {
            return;
        }

        RunFeedback? feedback = RunFeedback.Instance;
        for (int i = lives; feedback != null && m_ShownLives != k_NotShown && i < m_ShownLives; i++)
        {
            feedback.HeartLost(i);
        }

        m_ShownLives = lives;
        for (int i = 0; i < m_LifeHearts.Length; i++)
        {
            Image? heart = m_LifeHearts[i];
            if (heart != null)
            {
                heart.Color = i < lives ? s_HeartOn : s_HeartOff;
            }
        }
    }

    /// <summary>The distance in whole units, rounded down, with "m" after it.</summary>
    internal void ShowDistance(float worldDistance)
    {
        int metres = (int)MathF.Floor(worldDistance);
        if (metres == m_ShownDistance || distanceText == null)
        {
            return;
        }

        m_ShownDistance = metres;
        distanceText.SetNumber(metres, suffix: "m");
    }

    /// <summary>
    /// The start countdown: each number (t rounded up) grows from nothing to full size over its own
    /// unit of countdown; a negative <paramref name="timeToStart"/> (no countdown) hides it by scale.
    /// </summary>
    internal void ShowCountdown(float timeToStart, bool isTimeActive)
    {
        Platform.Objects.Transform? element = m_CountdownRectTransform?.Transform;
        if (!(timeToStart >= 0f))
        {
            if (element != null && element.LocalScale != Vector3.Zero)
            {
                element.LocalScale = Vector3.Zero;
            }

            return;
        }

        if (isTimeActive)
        {
            SetShown(countdownText?.SceneObject, true);
        }

        ShowNumber(countdownText, ref m_ShownCountdown, (int)MathF.Ceiling(timeToStart));
        if (element != null)
        {
            float scale = MathF.Floor(timeToStart) - timeToStart + 1f;
            element.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    /// <summary>The next refresh writes every label again.</summary>
    private void ForgetShownValues()
    {
        m_ShownCoins = k_NotShown;
        m_ShownScore = k_NotShown;
        m_ShownDistance = k_NotShown;
        m_ShownLives = k_NotShown;
        m_ShownCountdown = k_NotShown;
    }

    private static void ShowNumber(TextLabel? label, ref int shown, int value)
    {
        if (value == shown || label == null)
        {
            return;
        }

        shown = value;
        label.SetNumber(value);
    }
}
