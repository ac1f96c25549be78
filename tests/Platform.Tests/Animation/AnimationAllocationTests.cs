/*
 * Checks that animation allocates no memory per frame once it is warm. RunnerController builds one
 * controller with clips, transitions, state behaviours and a second layer, which a hundred
 * animators share beside ten legacy animations. RunFrames changes their parameters by a 40-frame
 * cycle and updates the animation system. The test calls it twice with the same frame count: the
 * first pass warms up, and only the second is measured.
 */
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;
using static RecycleRun.Platform.Tests.Animation.AnimationFixture;

namespace RecycleRun.Platform.Tests.Animation;

[Collection(WholeProcess.Name)]
public class AnimationAllocationTests
{
    /// <summary>
    /// Hashed once, so the measured loop passes numbers and looks up no names.
    /// </summary>
    private static readonly int s_Moving = Animator.StringToHash("Moving");
    private static readonly int s_Jumping = Animator.StringToHash("Jumping");
    private static readonly int s_JumpSpeed = Animator.StringToHash("JumpSpeed");
    private static readonly int s_Hit = Animator.StringToHash("Hit");
    private static readonly int s_Start = Animator.StringToHash("Start");

    /// <summary>
    /// Puts behaviour callbacks into the measured path. The exit callback also reads a parameter,
    /// so a lookup made from inside a callback is measured as well.
    /// </summary>
    private sealed class CountingBehaviour : StateMachineBehaviour
    {
        public int Calls { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls++;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls++;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls += animator.GetBool(s_Moving) ? 1 : 2;
    }

    /// <summary>A runner's controller: start, run loop, jump with a speed parameter, hit, and an upper layer.</summary>
    private static AnimatorController RunnerController()
    {
        var c = new AnimatorController("runner");
        c.AddBool("Moving");
        c.AddBool("Jumping");
        c.AddFloat("JumpSpeed", 1f);
        c.AddTrigger("Hit");

        var runClip = new AnimationClip("run", 0.5f, loop: true);
        runClip.Track(ArmPath).Rotation = new RotationSineCurve(Vector3.UnitX, 40f);
        runClip.Track("Body").Position = new Vector3SineCurve(Vector3.Zero, new Vector3(0f, 0.1f, 0f), frequency: 2f, rectified: true);
        // The static lambda captures nothing, so sampling the curve needs no closure. At p = 1 the
        // height is scaled by 1.05.
        runClip.Track("").Scale = new FunctionCurve<Vector3>(static p => new Vector3(1f, 1f + (0.05f * p), 1f));
        var jumpClip = new AnimationClip("jump", 0.4f);
        jumpClip.Track("Body").Position = new Vector3KeyCurve(KeyInterpolation.Smooth).Add(0f, Vector3.Zero).Add(0.5f, Vector3.UnitY).Add(1f, Vector3.Zero);
        jumpClip.Track(ArmPath).Rotation = new RotationKeyCurve().AddEuler(0f, Vector3.Zero).AddEuler(1f, new Vector3(0f, 0f, 90f));
        AnimationClip hitClip = RaiseArm("hit", length: 0.3f);

        // Has no clip, so the animators also pass through a state with nothing to sample, and
        // blend out of it.
        AnimatorState start = c.AddState("Start");
        AnimatorState run = c.AddState("run", runClip);
        AnimatorState jump = c.AddState("jump", jumpClip);
        jump.SpeedParameter = "JumpSpeed";
        AnimatorState hit = c.AddState("hit", hitClip);
        hit.AddBehaviour(new CountingBehaviour());
        run.AddBehaviour(new CountingBehaviour());

        start.AddTransition(run).When("Moving").WithDuration(0.1f);
        run.AddTransition(jump).When("Jumping").WithDuration(0.05f);
        jump.AddTransition(run).WhenNot("Jumping").WithDuration(0.1f);
        // Can fire from whatever state the base layer is in. The hit state then leaves by its exit
        // time and needs no parameter.
        c.BaseLayer.AddAnyStateTransition(hit).When("Hit");
        hit.AddTransition(run).AfterExitTime();

        // Becomes layer 1, the index RunFrames uses for its weight. Its clip turns the same arm as
        // the run and jump clips, so the layers really have to be blended.
        AnimatorLayer upper = c.AddLayer("Upper", 0.5f);
        var waveClip = new AnimationClip("wave", 1f, loop: true);
        waveClip.Track(ArmPath).Rotation = new RotationSineCurve(Vector3.UnitZ, 20f, frequency: 2f);
        upper.AddState("wave", waveClip);
        return c;
    }

    [Fact]
    public void A_hundred_running_animators_allocate_nothing_per_frame_once_warm()
    {
        using var t = new TestHost(FrameTime);
        AnimatorController controller = RunnerController();
        var animators = new Animator[100];
        for (int i = 0; i < animators.Length; i++)
        {
            animators[i] = Animate(Figure("runner" + i), controller);
            // Moving stays true for the whole test, so an animator sent back to Start goes on to
            // run again.
            animators[i].SetBool(s_Moving, true);
        }

        var legacy = new LegacyAnimation[10];
        for (int i = 0; i < legacy.Length; i++)
        {
            SceneObject crow = Figure("crow" + i);
            // Even ones loop and odd ones end, so both ways of playing are measured.
            legacy[i] = crow.AddComponent<LegacyAnimation>(p => p.Clip = RaiseArm("flap", 0.5f, loop: i % 2 == 0));
        }

        Engine engine = t.Engine;
        // 400 frames are ten full cycles of 40, so each animator has met every phase before the
        // measuring starts. The second pass begins at phase i again, just where this one leaves
        // off.
        RunFrames(engine, animators, legacy, 400);

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(engine, animators, legacy, 400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Shows that all the animators were registered, so the zero is not that of an idle system.
        // The legacy animations are not in this count.
        Assert.Equal(100, engine.Animation.AnimatorCount);
    }

    // Drives the animators through every state and transition, as a run would.
    private static void RunFrames(Engine engine, Animator[] animators, LegacyAnimation[] legacy, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < animators.Length; i++)
            {
                Animator a = animators[i];
                // The index shifts each animator within the cycle, so in one frame they are in
                // different phases: in frame 5 animator 0 is at phase 5 and starts to jump, while
                // animator 15 is at 20 and is hit.
                int phase = (f + i) % 40;
                a.SetBool(s_Jumping, phase is >= 5 and < 15);
                // Runs from 1.00 to 1.39 over the cycle, so the jump's speed changes while it
                // plays.
                a.SetFloat(s_JumpSpeed, 1f + (phase * 0.01f));
                if (phase == 20)
                {
                    a.SetTrigger(s_Hit);
                }

                // Ten of the hundred animators are forced back to Start at the end of their cycle,
                // which covers a direct Play beside the transitions.
                if (phase == 39 && i % 10 == 0)
                {
                    a.Play(s_Start);
                }

                a.SetLayerWeight(1, phase < 20 ? 0.5f : 1f);
            }

            if (f % 30 == 0)
            {
                for (int i = 0; i < legacy.Length; i++)
                {
                    legacy[i].Play();
                }
            }

            // The clock has to move on before the update, which takes its time from it. Stepping
            // the animation system directly keeps the allocations of other systems out of the
            // count.
            engine.Clock.BeginFrame(FrameTime);
            engine.Animation.Update();
        }
    }
}
