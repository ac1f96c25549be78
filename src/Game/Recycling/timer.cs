using System.Globalization;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Recycling;

/// <summary>
/// The recycling round's countdown, on the object of its label: counts <see cref="totalTime"/> down in
/// game time while <see cref="isActive"/>, shows it in whole seconds and as a filled bar, and ends the
/// round once when it runs out. The label is written only when the shown second changes.
/// </summary>
#pragma warning disable CS8981, IDE1006 // The countdown's scene name is lower case.
public sealed class timer : Component
#pragma warning restore CS8981, IDE1006
{
    public TextLabel? timeText;

    /// <summary>Filled bar: the share of the round still to go.</summary>
    public Image? timeImage;

    /// <summary>Seconds left; the round state sets 20 (day) or 15 (night) when play starts.</summary>
    public float totalTime = RecycleState.k_DayTime;

    /// <summary>The round's whole length, which the bar shows <see cref="totalTime"/> as a share of.</summary>
    public float fullTime = RecycleState.k_DayTime;

    /// <summary>The countdown runs only while set.</summary>
    public bool isActive;

    public RecycleState? RecycleState;

    /// <summary>The day round: the bar's full length is 20 s, else 15 s.</summary>
    public bool isCity = true;

    private int m_ShownSeconds = int.MinValue;

    protected override void Awake() => Show();

    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }

        totalTime -= Time.DeltaTime;
        if (totalTime <= 0f)
        {
            // Cleared first, so the round is ended once however many frames follow.
            isActive = false;
            if (RecycleState != null)
            {
                StartCoroutine(RecycleState.End());
            }
        }
    }

    // After the updates and the routines, so a time the round state has just set shows in this frame.
    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (timeImage != null)
        {
            timeImage.FillAmount = fullTime > 0f ? totalTime / fullTime : 0f;
        }

        // Rounded as the "0" number format does; a round that ran out shows 0, never "-0".
        int seconds = Math.Max(0, (int)MathF.Round(totalTime, MidpointRounding.AwayFromZero));
        if (seconds == m_ShownSeconds || timeText == null)
        {
            return;
        }

        m_ShownSeconds = seconds;
        timeText.SetNumber(seconds);
    }
}
