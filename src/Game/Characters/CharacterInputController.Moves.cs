using System.Numerics;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Characters;

/// <summary>Swipes, the tutorial's limits, lane changes, jumps, slides, and the body and shadow each frame.</summary>
public partial class CharacterInputController
{
    /// <summary>Shortest swipe, as a fraction of the screen width (on both axes).</summary>
    private const float k_SwipeThreshold = 0.01f;

    private Vector2 m_StartingTouch;
    private bool m_IsSwiping;

    /// <summary>
    /// Whether the tutorial allows move <paramref name="tutorialLevel"/> (0 lane change, 1 jump,
    /// 2 slide); outside the tutorial every move is allowed. Also notes whether a prompt still waits.
    /// </summary>
    public bool TutorialMoveCheck(int tutorialLevel)
    {
        tutorialWaitingForValidation = currentTutorialLevel != tutorialLevel;
        TrackManager? track = trackManager;
        return track == null || !track.isTutorial || currentTutorialLevel >= tutorialLevel;
    }

    /// <summary>One lane left (-1) or right (+1), if there is a lane there.</summary>
    public void ChangeLane(int direction)
    {
        if (!m_IsRunning)
        {
            return;
        }

        int targetLane = m_CurrentLane + direction;
        if (targetLane < 0 || targetLane > 2)
        {
            return;
        }

        m_CurrentLane = targetLane;
        float laneOffset = trackManager != null ? trackManager.laneOffset : 1f;
        m_TargetPosition = new Vector3((m_CurrentLane - 1) * laneOffset, 0f, 0f);
    }

    /// <summary>Starts a jump over a stretch of track that grows with the speed; a slide under way ends first.</summary>
    public void Jump()
    {
        TrackManager? track = trackManager;
        if (!m_IsRunning || m_Jumping || track == null)
        {
            return;
        }

        if (m_Sliding)
        {
            StopSliding();
        }

        float correctJumpLength = jumpLength * (1f + track.speedRatio);
        m_JumpStart = track.worldDistance;
        Animator? animator = character?.animator;
        if (animator != null)
        {
            animator.SetFloat(s_JumpingSpeedHash, k_TrackSpeedToJumpAnimSpeedRatio * (track.speed / correctJumpLength));
            animator.SetBool(s_JumpingHash, true);
        }

        if (SoundsOn)
        {
            PlayOnRunner(character?.jumpSound);
        }

        m_Jumping = true;
    }

    public void StopJumping()
    {
        if (!m_Jumping)
        {
            return;
        }

        character?.animator?.SetBool(s_JumpingHash, false);
        m_Jumping = false;
    }

    /// <summary>Starts a slide over a stretch of track that grows with the speed; a jump under way ends first.</summary>
    public void Slide()
    {
        TrackManager? track = trackManager;
        if (!m_IsRunning || m_Sliding || track == null)
        {
            return;
        }

        if (m_Jumping)
        {
            StopJumping();
        }

        float correctSlideLength = slideLength * (1f + track.speedRatio);
        m_SlideStart = track.worldDistance;
        Animator? animator = character?.animator;
        if (animator != null)
        {
            animator.SetFloat(s_JumpingSpeedHash, k_TrackSpeedToSlideAnimSpeedRatio * (track.speed / correctSlideLength));
            animator.SetBool(s_SlidingHash, true);
        }

        if (SoundsOn)
        {
            PlayOnRunner(slideSound);
        }

        m_Sliding = true;
        characterCollider?.Slide(true);
    }

    public void StopSliding()
    {
        if (!m_Sliding)
        {
            return;
        }

        character?.animator?.SetBool(s_SlidingHash, false);
        m_Sliding = false;
        characterCollider?.Slide(false);
    }

    private static bool SoundsOn => SettingsManager.Instance?.isSounds ?? true;

    /// <summary>Same as an exact float comparison with a relative tolerance of 1e-6 and a tiny absolute one.</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>One finger only; at most one move per touch, even when the move is refused.</summary>
    private void ReadSwipe()
    {
        if (Input.TouchCount != 1)
        {
            return;
        }

        Touch touch = Input.GetTouch(0);
        if (m_IsSwiping)
        {
            // The width measures both axes, so a unit is as long across as it is up.
            float width = Screen.Width;
            Vector2 diff = touch.Position - m_StartingTouch;
            diff = new Vector2(diff.X / width, diff.Y / width);
            if (diff.Length() > k_SwipeThreshold)
            {
                if (MathF.Abs(diff.Y) > MathF.Abs(diff.X))
                {
                    // Until slides are taught, a swipe down jumps.
                    if (TutorialMoveCheck(2) && diff.Y < 0f)
                    {
                        Slide();
                    }
                    else if (TutorialMoveCheck(1))
                    {
                        Jump();
                    }
                }
                else if (TutorialMoveCheck(0))
                {
                    ChangeLane(diff.X < 0f ? -1 : 1);
                }

                m_IsSwiping = false;
            }
        }

        if (touch.Phase == TouchPhase.Began)
        {
            m_StartingTouch = touch.Position;
            m_IsSwiping = true;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            m_IsSwiping = false;
        }
    }

    /// <summary>Ends a finished slide, follows the jump arc, steps the body toward its target, lays the shadow.</summary>
    private void Move()
    {
        Vector3 target = m_TargetPosition;
        TrackManager? track = trackManager;
        if (track != null)
        {
            float lengthScale = 1f + track.speedRatio;
            if (m_Sliding)
            {
                float ratio = (track.worldDistance - m_SlideStart) / (slideLength * lengthScale);
                if (ratio >= 1f)
                {
                    StopSliding();
                }
            }

            if (m_Jumping)
            {
                if (track.isMoving)
                {
                    float ratio = (track.worldDistance - m_JumpStart) / (jumpLength * lengthScale);
                    if (ratio >= 1f)
                    {
                        StopJumping();
                    }
                    else
                    {
                        target.Y = MathF.Sin(ratio * MathF.PI) * jumpHeight;
                    }
                }
                else if (!AudioListener.Pause)
                {
                    // The track stopped under a jump (a hit): come down instead of hanging in the air.
                    target.Y = MathUtil.MoveTowards(target.Y, 0f, k_GroundingSpeed * Time.DeltaTime);
                    if (Approximately(target.Y, 0f))
                    {
                        StopJumping();
                    }
                }
            }
        }

        CharacterCollider? body = characterCollider;
        if (body == null)
        {
            return;
        }

        Platform.Objects.Transform bodyTransform = body.Transform;
        bodyTransform.LocalPosition = MathUtil.MoveTowards(bodyTransform.LocalPosition, target, laneChangeSpeed * Time.DeltaTime);
        if (blobShadow != null)
        {
            Vector3 bodyPosition = bodyTransform.Position;
            Vector3 shadowPosition = PhysicsQueries.Raycast(bodyPosition + Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, k_ShadowRaycastDistance, m_ObstacleLayer)
                ? hit.Point + new Vector3(0f, k_ShadowGroundOffset, 0f)
                : new Vector3(bodyPosition.X, k_ShadowGroundOffset, bodyPosition.Z);
            blobShadow.Transform.Position = shadowPosition;
        }
    }
}
