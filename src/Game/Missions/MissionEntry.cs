/*
 * Fills one row from a mission's current values and switches it between two looks: in progress,
 * with a count, or complete, with a claim button. MissionUI calls FillWithMission once it has
 * created and placed the row. Nothing here polls the mission, so later progress shows only on
 * another fill. A claim goes back to the owner, which rebuilds the list.
 */
using System.Globalization;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Missions;

/// <summary>One row of the mission list: the goal, the reward, and either the progress or the claim button.</summary>
public class MissionEntry : Component
{
    public TextLabel? descText;
    public TextLabel? rewardText;
    public TextLabel? progressText;
    public Button? claimButton;
    public Image? background;
    public Color notCompletedColor = new(0.85f, 0.85f, 0.85f);
    public Color completedColor = new(0.2f, 0.6f, 0.3f);

    private static readonly Color s_White = new(1f, 1f, 1f, 1f);
    private static readonly Color s_Black = new(0f, 0f, 0f, 1f);

    /// <summary>Shows <paramref name="m"/>; a complete mission's claim button claims it through <paramref name="owner"/>.</summary>
    public void FillWithMission(MissionBase m, MissionUI owner)
    {
        if (descText != null)
        {
            descText.Value = m.GetMissionDesc();
        }

        if (rewardText != null)
        {
            rewardText.Value = m.reward.ToString(CultureInfo.InvariantCulture);
        }

        // Reaching or passing the goal counts as complete: 120 of 100 gives 1.2.
        if (m.progress / m.max >= 1f)
        {
            SetShown(claimButton?.SceneObject, true);
            SetShown(progressText?.SceneObject, false);
            SetColor(background, completedColor);
            SetColor(progressText, s_White);
            SetColor(descText, s_White);
            SetColor(rewardText, s_White);
            if (claimButton != null)
            {
                // Cleared first, so filling a row again leaves one claim per click, for the newest
                // mission.
                claimButton.OnClick.RemoveAllListeners();
                claimButton.OnClick.AddListener(() => owner.Claim(m));
            }
        }
        else
        {
            SetShown(claimButton?.SceneObject, false);
            SetShown(progressText?.SceneObject, true);
            SetColor(background, notCompletedColor);
            SetColor(progressText, s_Black);
            SetColor(descText, completedColor);
            if (progressText != null)
            {
                // The casts cut fractions off, so 99.7 of 100 reads "99 / 100", not a full count
                // beside a hidden claim button.
                progressText.Value = ((int)m.progress).ToString(CultureInfo.InvariantCulture) + " / " + ((int)m.max).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private static void SetShown(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    private static void SetColor(Graphic? graphic, Color color)
    {
        // Unset references are skipped, so a template lacking a part still fills.
        if (graphic != null)
        {
            graphic.Color = color;
        }
    }
}
