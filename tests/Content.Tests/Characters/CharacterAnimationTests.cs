/*
 * Plays the characters' animator controllers frame by frame on a test host and checks poses, state
 * changes and their effect on the track. Most tests begin with Running, which brings a fresh
 * instance into a settled run loop, then set the parameters the game would set and step the host.
 * Poses are judged by measuring joints and drawn bounds, states by InState on layer 0. Where a hit
 * may restart the run, a StandInTrack is installed first and its StartMoves list shows whether
 * that happened.
 */
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Game.Tests.Characters;
using static RecycleRun.Content.Tests.Characters.CharacterContentFixture;

namespace RecycleRun.Content.Tests.Characters;

/// <summary>The characters' state machines driven the way the runner, the collider and the run state drive them.</summary>
[Collection(WholeProcess.Name)]
public class CharacterAnimationTests : IDisposable
{
    /// <summary>
    /// Names are hashed once for the whole class. Moving, Jumping, JumpSpeed, Sliding, Hit and Dead
    /// address parameters, while runStart and Start address states handed to Play.
    /// </summary>
    private static readonly int s_MovingHash = Animator.StringToHash("Moving");
    private static readonly int s_JumpingHash = Animator.StringToHash("Jumping");
    private static readonly int s_JumpSpeedHash = Animator.StringToHash("JumpSpeed");
    private static readonly int s_SlidingHash = Animator.StringToHash("Sliding");
    private static readonly int s_HitHash = Animator.StringToHash("Hit");
    private static readonly int s_DeadHash = Animator.StringToHash("Dead");
    private static readonly int s_RunStartHash = Animator.StringToHash("runStart");
    private static readonly int s_StartHash = Animator.StringToHash("Start");

    private readonly TestHost m_Host = new();

    public CharacterAnimationTests()
    {
        // Registration has to come before any Instantiate, which asks the host's assets for a
        // character by name. xUnit builds a new object of this class for each test case, so each
        // case has its own host.
        Register(m_Host);
    }

    public void Dispose()
    {
        m_Host.Dispose();
    }

    private static bool InState(Animator animator, string name) => animator.GetCurrentAnimatorStateInfo(0).IsName(name);

    /// <summary>A character started as the runner does when the countdown ends, already in its run loop.</summary>
    private Animator Running(string name)
    {
        Animator animator = Instantiate(m_Host, name).GetComponent<Animator>()!;
        animator.Play(s_RunStartHash);
        animator.SetBool(s_MovingHash, true);
        // Waiting for the blend to end as well keeps later measurements from reading a pose still
        // mixed with the state before. More than 60 frames counts as a failure.
        Assert.True(m_Host.StepUntil(() => InState(animator, "Run") && !animator.IsInTransition(0), 60));
        return animator;
    }

    /// <summary>Where a foot is along the running direction, measured from the hips.</summary>
    private static float FootForward(Animator animator, string side)
    {
        Transform root = animator.Transform;
        // A point 0.35 below the shin's pivot is taken to world space and then into the root's
        // space, so the result does not change with where the character stands. A positive Z is
        // ahead.
        Vector3 ankle = Part(root.SceneObject, $"Body/Leg{side}/Shin{side}").TransformPoint(new Vector3(0f, -0.35f, 0f));
        return root.InverseTransformPoint(ankle).Z;
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void The_run_cycle_swings_the_legs_in_turn(string name)
    {
        Animator animator = Running(name);
        Transform legL = Part(animator.SceneObject, "Body/LegL");

        Quaternion before = legL.LocalRotation;
        m_Host.Step(8);
        Quaternion later = legL.LocalRotation;
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Clamp keeps a rounding error above 1
        // from giving NaN. A dot of 0.985 gives about 20°, the least turn accepted.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, later)), 0f, 1f)) * Rotations.Rad2Deg;
        Assert.True(turned > 20f, $"the left leg turned {turned}° in 8 frames");

        float leftAhead = float.MinValue;
        float rightAhead = float.MinValue;
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int frame = 0; frame < 40; frame++)
        {
            m_Host.Step();
            // The gap is positive while the left foot leads and negative while the right one does.
            // Keeping the maximum of both signs proves that each foot takes the lead: gaps of 0.5
            // and -0.45 pass, 0.5 and -0.1 do not.
            float gap = FootForward(animator, "L") - FootForward(animator, "R");
            leftAhead = MathF.Max(leftAhead, gap);
            rightAhead = MathF.Max(rightAhead, -gap);
            float bodyY = Part(animator.SceneObject, "Body").LocalPosition.Y;
            lowest = MathF.Min(lowest, bodyY);
            highest = MathF.Max(highest, bodyY);
        }

        Assert.True(leftAhead > 0.4f, $"the left foot got at most {leftAhead} ahead");
        Assert.True(rightAhead > 0.4f, $"the right foot got at most {rightAhead} ahead");
        Assert.True(highest - lowest > 0.03f, $"the body bobbed {highest - lowest}");
    }

    [Fact]
    public void The_arms_swing_against_the_legs()
    {
        Animator animator = Running("SALAMIS");
        float together = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            m_Host.Step();
            Transform root = animator.Transform;
            float hand = root.InverseTransformPoint(Part(animator.SceneObject, "Body/Torso/ArmL/ForearmL").Position).Z;
            // Hand and foot on opposite sides of the root give a negative product, such as 0.2 ×
            // -0.3 = -0.06, and on the same side a positive one. The sum over 30 frames is
            // negative when they mostly move against each other, so single frames may disagree.
            together += hand * FootForward(animator, "L");
        }

        Assert.True(together < 0f, "the left hand moved with the left foot");
    }

    [Fact]
    public void Jumping_tucks_the_knees_and_lands_back_in_the_run()
    {
        Animator animator = Running("OTHELLO");
        Transform shinL = Part(animator.SceneObject, "Body/LegL/ShinL");
        // The height the knee is compared with; the tuck has to lift the shin's pivot above 0.5.
        float kneeStanding = 0.4f;

        animator.SetFloat(s_JumpSpeedHash, 1.5f);
        animator.SetBool(s_JumpingHash, true);
        m_Host.Step(12);

        Assert.True(InState(animator, "Jump"));
        Assert.True(shinL.Position.Y > kneeStanding + 0.1f, $"the knee is at {shinL.Position.Y}");

        animator.SetBool(s_JumpingHash, false);
        // One frame lets the animator act on the cleared flag before the state is polled.
        m_Host.Step();
        Assert.True(m_Host.StepUntil(() => InState(animator, "Run"), 10));
    }

    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(10f, 4f)]
    [InlineData(7.5f, 3f)]
    public void A_jump_clip_lasts_exactly_one_jump_at_the_runners_jump_speed(float trackSpeed, float jumpLength)
    {
        Animator animator = Running("KANTARA");

        // The runner sets JumpSpeed = 0.6 × speed / length; the jump itself lasts length / speed.
        animator.SetFloat(s_JumpSpeedHash, 0.6f * trackSpeed / jumpLength);
        animator.SetBool(s_JumpingHash, true);
        // This frame lets the animator take up the flag, so the count to the middle of the jump
        // begins with the clip already entered.
        m_Host.Step();
        // With speed 5 and length 2 the jump lasts 0.4 s, so half of it is 0.2 s or 12 frames at
        // 60 per second. The other two rows also come to 0.4 s and to a JumpSpeed of 1.5, reached
        // from different speeds and lengths.
        float jumpSeconds = jumpLength / trackSpeed;
        int halfway = (int)MathF.Round(jumpSeconds * 0.5f * 60f);
        m_Host.Step(halfway);

        float played = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        // The clip should be half played. One frame is 1/24 of a 0.4 s jump, about 0.042, so the
        // tolerance of 0.06 allows an error of one frame but not two.
        Assert.InRange(played, 0.5f - 0.06f, 0.5f + 0.06f);
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void Sliding_keeps_the_whole_figure_under_a_bar_and_gets_up_again(string name)
    {
        Animator animator = Running(name);

        // The slide state takes its playing speed from JumpSpeed too, so that parameter is set
        // here, to 0.9 × 5 / 2 = 2.25.
        animator.SetFloat(s_JumpSpeedHash, 0.9f * 5f / 2f);
        animator.SetBool(s_SlidingHash, true);
        m_Host.Step(20);

        Assert.True(InState(animator, "Slide"));
        Bounds low = DrawnBounds(animator.SceneObject);
        Assert.True(low.Max.Y < 1.0f, $"the slide reaches up to {low.Max.Y}");
        Assert.True(low.Min.Y > -0.1f, $"the slide sinks to {low.Min.Y}");

        animator.SetBool(s_SlidingHash, false);
        m_Host.Step();
        Assert.True(m_Host.StepUntil(() => InState(animator, "Run") && !animator.IsInTransition(0), 20));
        // Standing height is back, which shows the slide pose does not linger once the run state
        // is reached.
        Assert.True(DrawnBounds(animator.SceneObject).Max.Y > 1.5f);
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void After_a_hit_that_is_not_fatal_the_run_restarts_at_minimum_speed(string name)
    {
        // The track goes in before the character runs, so a restart made by the hit state lands on
        // this one and is recorded.
        StandInTrack track = StandInTrack.Install();
        Animator animator = Running(name);

        // The collider stops the runner and the track, then fires the trigger.
        animator.SetBool(s_MovingHash, false);
        track.StopMove();
        animator.SetTrigger(s_HitHash);
        m_Host.Step();
        Assert.True(InState(animator, "Hit"));
        // The restart must not come on entering the hit; it is expected by the time the run state
        // returns below.
        Assert.Empty(track.StartMoves);

        Assert.True(m_Host.StepUntil(() => InState(animator, "Run"), 120));
        // Exactly one start is recorded, with the argument true. A second call would make the list
        // longer and fail.
        Assert.Equal([true], track.StartMoves);
        Assert.Equal(StandInTrack.MinSpeed, track.speed);
        Assert.True(track.isMoving);
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void The_fatal_hit_falls_down_and_leaves_the_track_stopped(string name)
    {
        StandInTrack track = StandInTrack.Install();
        Animator animator = Running(name);

        animator.SetBool(s_MovingHash, false);
        track.StopMove();
        animator.SetTrigger(s_HitHash);
        // Dead is set in the same frame as the trigger, before any step, so the animator sees both
        // together. The hit must then lead to the fall and not back to the run.
        animator.SetBool(s_DeadHash, true);
        m_Host.Step(120);

        Assert.True(InState(animator, "Dead"));
        Assert.Empty(track.StartMoves);
        Assert.False(track.isMoving);
        Bounds lying = DrawnBounds(animator.SceneObject);
        Assert.True(lying.Max.Y < 0.7f, $"lying down reaches up to {lying.Max.Y}");
        Assert.True(lying.Min.Y > -0.08f, $"lying down sinks to {lying.Min.Y}");
    }

    [Fact]
    public void Dying_during_the_hit_animation_does_not_restart_the_run()
    {
        StandInTrack track = StandInTrack.Install();
        Animator animator = Running("RAVELIN");

        animator.SetTrigger(s_HitHash);
        // Here the hit is already playing when Dead arrives, unlike the fatal hit above where both
        // are set at once. The way out of the hit must still read the flag as it is at that later
        // time.
        m_Host.Step(3);
        Assert.True(InState(animator, "Hit"));
        animator.SetBool(s_DeadHash, true);
        m_Host.Step(60);

        Assert.True(InState(animator, "Dead"));
        Assert.Empty(track.StartMoves);
    }

    [Fact]
    public void The_fatal_hit_uses_up_its_trigger_so_a_new_start_is_not_taken_for_a_hit()
    {
        StandInTrack track = StandInTrack.Install();
        Animator animator = Running("OTHELLO");
        animator.SetTrigger(s_HitHash);
        animator.SetBool(s_DeadHash, true);
        m_Host.Step(90);

        // A second wind: the runner clears "Dead" and the track plays the idle for the countdown.
        animator.SetBool(s_DeadHash, false);
        animator.Play(s_StartHash);
        m_Host.Step(60);

        Assert.False(InState(animator, "Hit"));
        Assert.Empty(track.StartMoves);
        // GetBool on a trigger tells whether it is still pending. One left over from the fatal hit
        // would fire during the new countdown and start the track moving.
        Assert.False(animator.GetBool(s_HitHash));
    }

    [Theory]
    [InlineData("OTHELLO", true)]
    [InlineData("RAVELIN", false)]
    [InlineData("SALAMIS", true)]
    [InlineData("KANTARA", true)]
    public void In_the_menu_all_but_RAVELIN_wave_between_breaths(string name, bool waves)
    {
        Animator animator = Instantiate(m_Host, name).GetComponent<Animator>()!;

        // For RAVELIN the wait is meant to run out after 400 frames and return false; the others
        // must reach the wave within that time.
        bool waved = m_Host.StepUntil(() => InState(animator, "Wave"), 400);

        Assert.Equal(waves, waved);
        // The idle variant chosen at this point must agree with the state: 1 for those who wave, 0
        // for RAVELIN.
        Assert.Equal(waves ? 1 : 0, animator.GetInteger("IdleVariant"));
        if (waves)
        {
            Assert.True(m_Host.StepUntil(() => InState(animator, "Start"), 200));
        }
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void Every_state_plays_without_a_warning(string name)
    {
        // The loop below passes through the hit state, which can restart the run, so a track has
        // to be in place.
        StandInTrack.Install();
        Animator animator = Instantiate(m_Host, name).GetComponent<Animator>()!;
        foreach (string state in new[] { "Start", "Wave", "runStart", "Run", "Jump", "Slide", "Hit", "Dead" })
        {
            animator.Play(state);
            m_Host.Step(30);
        }

        Assert.Equal(0, m_Host.Logs.CountLevel(LogLevel.Warning));
        Assert.Equal(0, m_Host.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Running_jumping_sliding_and_idling_allocate_nothing_per_frame()
    {
        StandInTrack.Install();
        // This one is left idling in the menu state while the host steps it along with the runner,
        // so the idle is part of what is measured.
        Animator idle = Instantiate(m_Host, "SALAMIS").GetComponent<Animator>()!;
        Animator runner = Running("KANTARA");
        runner.SetFloat(s_JumpSpeedHash, 1.5f);

        void Play(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                // A cycle of 90 frames jumps from 10 to 29, slides from 50 to 69 and is hit at 80.
                // The 600 frames of a call hold six full cycles and 60 frames more, and each call
                // starts again at step 0.
                int step = frame % 90;
                runner.SetBool(s_JumpingHash, step is >= 10 and < 30);
                runner.SetBool(s_SlidingHash, step is >= 50 and < 70);
                if (step == 80)
                {
                    runner.SetTrigger(s_HitHash);
                }

                m_Host.Step();
            }
        }

        // The first pass is a warm-up, so that one-time costs such as compiling methods and
        // growing buffers are paid before the count starts. The second pass repeats the same
        // inputs and must allocate nothing on this thread.
        Play(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(idle);
    }
}
