using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The offer shown when the last life goes: keep running for premium currency. It shows the balance
/// and a bar that shrinks over <see cref="duration"/> seconds of game time; taking it buys a second
/// wind, and declining or letting the bar run out lets the run go on to the recycling round.
/// </summary>
public sealed class GameOverOffer : Component
{
    /// <summary>The most seconds the offer waits for an answer.</summary>
    public float duration = 4f;

    /// <summary>The run the offer continues.</summary>
    public GameState? gameState;

    /// <summary>The panel itself, shown while the offer waits.</summary>
    public SceneObject? panel;

    /// <summary>The player's premium balance.</summary>
    public TextLabel? premiumText;

    /// <summary>Shrinks from full to empty as the time runs out.</summary>
    public Image? timeBar;

    private float m_TimeLeft;

    /// <summary>The offer is waiting for an answer.</summary>
    public bool isShowing => panel != null && panel.ActiveSelf;

    /// <summary>Seconds left before the offer goes by itself.</summary>
    public float timeLeft => m_TimeLeft;

    public void Show()
    {
        m_TimeLeft = duration;
        if (premiumText != null)
        {
            premiumText.SetNumber(PlayerData.instance?.premium ?? 0);
        }

        SetBar(1f);
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    /// <summary>The offer's button: pays and runs on.</summary>
    public void Take()
    {
        if (!isShowing)
        {
            return;
        }

        Hide();
        gameState?.PremiumForLife();
    }

    /// <summary>The offer's other button: on to the round at once.</summary>
    public void Decline() => Hide();

    protected override void Update()
    {
        if (!isShowing)
        {
            return;
        }

        m_TimeLeft -= Time.DeltaTime;
        if (m_TimeLeft <= 0f)
        {
            m_TimeLeft = 0f;
            Hide();
            return;
        }

        SetBar(duration > 0f ? m_TimeLeft / duration : 0f);
    }

    private void SetBar(float fraction)
    {
        if (timeBar != null)
        {
            timeBar.FillAmount = fraction;
        }
    }
}
