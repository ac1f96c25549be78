using System.Globalization;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The first-play tutorial: one move per zone of the tutorial theme (0 change lane, 1 jump, 2 slide).
/// In each zone the player passes two obstacles without a hit; a prompt pauses the run before the
/// first obstacle until the move it asks for is made. The wrap back to zone 0 ends the tutorial.
/// </summary>
public partial class GameState
{
    /// <summary>Obstacles to pass without a hit per tutorial step.</summary>
    public const int k_ObstacleToClear = 2;

    /// <summary>Tutorial step after the last zone.</summary>
    public const int k_TutorialFinishedLevel = 3;

    // Fractions of the segment's length: an obstacle counts as passed a little behind its position,
    // and its prompt comes a little before it.
    private const float k_PassedMargin = 0.05f;
    private const float k_PromptMargin = 0.1f;

    private bool m_IsTutorial;
    private int m_TutorialClearedObstacle;
    private bool m_CountObstacles = true;
    private bool m_DisplayTutorial;
    private int m_CurrentSegmentObstacleIndex;
    private TrackSegment? m_NextValidSegment;

    // Made once, so registering them again for each run makes no new delegates.
    private Action<TrackSegment>? m_NewSegmentHandler;
    private Action<TrackSegment>? m_SegmentChangedHandler;
    private TrackManager? m_CallbackTrack;

    /// <summary>Obstacles passed without a hit in the current tutorial step.</summary>
    public int tutorialClearedObstacles => m_TutorialClearedObstacle;

    /// <summary>Counts the obstacles the runner passes and shows each step's prompt before its first obstacle.</summary>
    public void TutorialCheckObstacleClear()
    {
        TrackManager? track = trackManager;
        CharacterInputController? controller = track?.characterController;
        if (track == null || controller == null || track.segments.Count == 0)
        {
            return;
        }

        if (AudioListener.Pause && !controller.tutorialWaitingForValidation)
        {
            // The prompt's move was made.
            m_DisplayTutorial = false;
            DisplayTutorial(false);
        }

        TrackSegment segment = track.segments[0];
        float ratio = track.currentSegmentDistance / segment.worldLength;
        float[] positions = segment.obstaclePositions;
        float next = m_CurrentSegmentObstacleIndex < positions.Length ? positions[m_CurrentSegmentObstacleIndex] : float.MaxValue;

        if (m_CountObstacles && ratio > next + k_PassedMargin)
        {
            m_CurrentSegmentObstacleIndex++;
            CharacterCollider? body = controller.characterCollider;
            if (body == null || !body.tutorialHitObstacle)
            {
                m_TutorialClearedObstacle++;
                ShowTutorialProgress();
            }

            if (body != null)
            {
                body.tutorialHitObstacle = false;
            }

            if (m_TutorialClearedObstacle == k_ObstacleToClear)
            {
                m_TutorialClearedObstacle = 0;
                m_CountObstacles = false;
                m_NextValidSegment = null;
                track.ChangeZone();
                if (tutorialValidatedObstacles != null)
                {
                    tutorialValidatedObstacles.Value = GameTexts.GetText(WordIDs.success);
                }

                if (track.currentZone == 0)
                {
                    controller.currentTutorialLevel = k_TutorialFinishedLevel;
                    DisplayTutorial(true);
                }
            }
        }
        else if (ratio > next - k_PromptMargin && m_DisplayTutorial)
        {
            DisplayTutorial(true);
        }
    }

    /// <summary>Shows (pausing the run without the menu) or hides (resuming it) the prompt of the current step.</summary>
    public void DisplayTutorial(bool value)
    {
        if (value)
        {
            Pause(false);
        }
        else
        {
            Resume();
        }

        CharacterInputController? controller = trackManager?.characterController;
        if (controller == null)
        {
            return;
        }

        switch (controller.currentTutorialLevel)
        {
            case 0:
                sideSlideTuto?.SetActive(value);
                break;
            case 1:
                upSlideTuto?.SetActive(value);
                break;
            case 2:
                downSlideTuto?.SetActive(value);
                break;
            case k_TutorialFinishedLevel:
                finishTuto?.SetActive(value);
                controller.StopSliding();
                break;
            default:
                return;
        }

        controller.tutorialWaitingForValidation = value;
    }

    /// <summary>The finish panel's button: the tutorial is done for good, and the menu comes back.</summary>
    public void FinishTutorial()
    {
        PlayerData? data = PlayerData.instance;
        if (data != null)
        {
            data.tutorialDone = true;
            data.Save();
        }

        QuitToLoadout();
    }

    private void OnNewSegmentCreated(TrackSegment segment)
    {
        TrackManager? track = trackManager;
        if (track != null && track.currentZone != 0 && !m_CountObstacles && m_NextValidSegment == null)
        {
            // The first segment of the next zone: its step begins when the runner reaches it.
            m_NextValidSegment = segment;
        }
    }

    private void OnCurrentSegmentChanged(TrackSegment segment)
    {
        m_CurrentSegmentObstacleIndex = 0;
        if (m_CountObstacles)
        {
            return;
        }

        if (m_NextValidSegment is not null && ReferenceEquals(segment, m_NextValidSegment))
        {
            CharacterInputController? controller = trackManager?.characterController;
            if (controller != null)
            {
                controller.currentTutorialLevel++;

                // A hit on the last step's leftover obstacles, which nobody counts, must not cost the
                // new step its first clean pass.
                if (controller.characterCollider != null)
                {
                    controller.characterCollider.tutorialHitObstacle = false;
                }
            }

            m_CountObstacles = true;
            m_DisplayTutorial = true;
            m_NextValidSegment = null;
            ShowTutorialProgress();
        }
    }

    private void ShowTutorialProgress()
    {
        if (tutorialValidatedObstacles != null)
        {
            tutorialValidatedObstacles.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_TutorialClearedObstacle, k_ObstacleToClear);
        }
    }

    /// <summary>A fresh tutorial run starts at the first step, whatever an earlier one reached.</summary>
    private void ResetTutorialProgress(CharacterInputController controller)
    {
        m_TutorialClearedObstacle = 0;
        m_CountObstacles = true;
        m_CurrentSegmentObstacleIndex = 0;
        m_NextValidSegment = null;
        controller.currentTutorialLevel = 0;
        controller.tutorialWaitingForValidation = false;
        if (controller.characterCollider != null)
        {
            controller.characterCollider.tutorialHitObstacle = false;
        }
    }

    private void RegisterSegmentCallbacks(TrackManager track)
    {
        m_NewSegmentHandler ??= OnNewSegmentCreated;
        m_SegmentChangedHandler ??= OnCurrentSegmentChanged;
        track.newSegmentCreated += m_NewSegmentHandler;
        track.currentSegementChanged += m_SegmentChangedHandler;
        m_CallbackTrack = track;
    }

    /// <summary>Takes this state's callbacks off the track, so runs do not stack them up.</summary>
    private void UnregisterSegmentCallbacks()
    {
        TrackManager? track = m_CallbackTrack;
        if (track is null)
        {
            return;
        }

        track.newSegmentCreated -= m_NewSegmentHandler;
        track.currentSegementChanged -= m_SegmentChangedHandler;
        m_CallbackTrack = null;
    }
}
