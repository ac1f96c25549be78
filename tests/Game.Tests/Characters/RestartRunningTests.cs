using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

public class RestartRunningTests : IDisposable
{
    private static readonly int s_HitHash = Animator.StringToHash("Hit");
    private static readonly int s_DeadHash = Animator.StringToHash("Dead");

    /// <summary>
    /// Sixteen frames make a second, so the 0.25 s hit clip lasts four frames and a wait of 20
    /// frames covers 1.25 s.
    /// </summary>
    private readonly TestHost m_Host = new(frameTime: 1f / 16f);

    public void Dispose()
    {
        m_Host.Dispose();
    }

    /// <summary>Run, a quarter-second hit state carrying the behaviour, and dead.</summary>
    private static AnimatorController HitController()
    {
        var c = new AnimatorController("runner");
        c.AddTrigger("Hit");
        c.AddBool("Dead");
        AnimatorState run = c.AddState("Run", new AnimationClip("run", 1f, loop: true));
        AnimatorState hit = c.AddState("Hit", new AnimationClip("hit", 0.25f));
        AnimatorState dead = c.AddState("Dead", new AnimationClip("dead", 1f));
        c.BaseLayer.AddAnyStateTransition(dead).When("Dead");
        c.BaseLayer.AddAnyStateTransition(hit).When("Hit");
        // The way back to Run opens only when the clip has ended and Dead is false. A dying runner
        // leaves Hit through the any-state transition instead.
        hit.AddTransition(run).WhenNot("Dead").AfterExitTime();
        hit.AddBehaviour<RestartRunning>();
        return c;
    }

    private static Animator Runner() => new SceneObject("runner").AddComponent<Animator>(a => a.Controller = HitController());

    private static bool InState(Animator animator, string name) => animator.GetCurrentAnimatorStateInfo(0).IsName(name);

    [Fact]
    public void Leaving_the_hit_state_alive_restarts_the_track_at_minimum_speed()
    {
        StandInTrack track = StandInTrack.Install();
        Animator runner = Runner();
        m_Host.Step();

        // Stopping leaves speed at 8.5, so the 5 checked at the end can only come from a restart.
        track.StopMove();
        runner.SetTrigger(s_HitHash);
        m_Host.Step();
        Assert.True(InState(runner, "Hit"));
        // Entering the hit must not start the track; the start belongs to the exit.
        Assert.Empty(track.StartMoves);

        Assert.True(m_Host.StepUntil(() => InState(runner, "Run"), 20));
        Assert.Equal([true], track.StartMoves);
        Assert.True(track.isMoving);
        Assert.Equal(StandInTrack.MinSpeed, track.speed);
    }

    [Fact]
    public void Leaving_the_hit_state_dead_leaves_the_track_stopped()
    {
        StandInTrack track = StandInTrack.Install();
        Animator runner = Runner();
        m_Host.Step();

        track.StopMove();
        runner.SetTrigger(s_HitHash);
        m_Host.Step();
        runner.SetBool(s_DeadHash, true);
        // Ten frames are 0.625 s, well past the end of the hit clip, so a wrong restart would have
        // been recorded by now.
        m_Host.Step(10);

        Assert.True(InState(runner, "Dead"));
        Assert.Empty(track.StartMoves);
        Assert.False(track.isMoving);
        Assert.Equal(8.5f, track.speed);
    }

    [Fact]
    public void Every_hit_that_is_not_fatal_restarts_once()
    {
        StandInTrack track = StandInTrack.Install();
        Animator runner = Runner();
        m_Host.Step();

        for (int hit = 0; hit < 3; hit++)
        {
            runner.SetTrigger(s_HitHash);
            m_Host.Step();
            // The runner must be back in Run before the next trigger, so that each hit has an exit
            // of its own.
            Assert.True(m_Host.StepUntil(() => InState(runner, "Run"), 20));
        }

        Assert.Equal([true, true, true], track.StartMoves);
    }

    [Fact]
    public void Without_a_track_leaving_the_hit_state_only_warns()
    {
        Animator runner = Runner();
        m_Host.Step();

        runner.SetTrigger(s_HitHash);
        m_Host.Step();
        Assert.True(m_Host.StepUntil(() => InState(runner, "Run"), 20));

        Assert.Equal(1, m_Host.Logs.Count(LogLevel.Warning, "RestartRunning on 'runner': there is no track to restart."));
        Assert.Equal(0, m_Host.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void A_destroyed_track_counts_as_none()
    {
        StandInTrack track = StandInTrack.Install();
        Animator runner = Runner();
        m_Host.Step();
        SceneObject.Destroy(track.SceneObject);
        m_Host.Step();

        runner.SetTrigger(s_HitHash);
        m_Host.Step();
        Assert.True(m_Host.StepUntil(() => InState(runner, "Run"), 20));

        Assert.Empty(track.StartMoves);
        Assert.True(m_Host.Logs.Contains(LogLevel.Warning, "RestartRunning on 'runner': there is no track to restart."));
    }
}
