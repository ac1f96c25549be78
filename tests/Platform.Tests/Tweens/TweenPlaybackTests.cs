/*
 * Checks what a tween shows from frame to frame when it is left to run, along with its callbacks,
 * delays, time scale and use in routines. TestHost steps frames of 1/60 s, and the expected
 * numbers rest on one rule: the first pass shows the start value at time 0, and time counts from
 * the next frame. A tween of n frames therefore lands on pass n + 1, so 0.1 s started before the
 * first step ends in frame 7.
 */
using System.Collections;
using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tests.Coroutines;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.Tests.Tweens;

/// <summary>How a tween runs over frames: values, timing, callbacks and waiting on it.</summary>
public class TweenPlaybackTests
{
    [Fact]
    public void Move_shows_its_start_value_first_and_lands_exactly_on_the_target_after_its_duration()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        obj.Transform.Position = new Vector3(1f, 0f, 0f);
        Tween tween = obj.Transform.MoveTo(new Vector3(1f, 0f, 3f), 0.5f);

        t.Step();
        Assert.Equal(new Vector3(1f, 0f, 0f), obj.Transform.Position);
        // 15 frames after the first pass make 0.25 s of 0.5 s, half of the way from 0 to 3.
        t.Step(15);
        Assert.Equal(1.5f, obj.Transform.Position.Z, 3);
        // This reaches 29 of 30 frames, so the tween must still be playing; the single step after
        // it lands the move.
        t.Step(14);
        Assert.True(tween.IsPlaying);
        t.Step();
        Assert.Equal(new Vector3(1f, 0f, 3f), obj.Transform.Position);
        Assert.True(tween.IsDone);
        Assert.True(tween.IsCompleted);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, t.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Start_and_complete_callbacks_run_once_each_in_order()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        var obj = new SceneObject("o");
        Tween tween = obj.Transform.ScaleTo(2f, 0.1f)
            .OnStart(() => calls.Add($"start@{Time.FrameCount}"))
            .OnComplete(() => calls.Add($"complete@{Time.FrameCount}"));

        t.Step(20);
        // The tween ended in frame 7, so completing it again must not add a second call to the
        // list.
        tween.Kill(complete: true);
        Assert.Equal(["start@1", "complete@7"], calls);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Routine_yielding_a_tween_resumes_once_it_has_completed()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        var panel = host.SceneObject.AddComponent<FadeProbe>();
        panel.Alpha = 0f;

        IEnumerator Show()
        {
            Tween fade = panel.FadeTo(1f, 0.2f);
            yield return fade;
            host.Note($"faded to {panel.Alpha} done={fade.IsDone}");
        }

        // The first pass (frame 1) shows alpha 0; twelve frames later the fade lands, and the
        // routine, whose pass comes before the tweens', sees it done in the frame after.
        host.Run(Show());
        t.Step(12);
        Assert.Equal(11f / 12f, panel.Alpha, 4);
        t.Step();
        Assert.Equal(1f, panel.Alpha);
        Assert.Empty(host.Events);
        t.Step();
        Assert.Equal(["faded to 1 done=True@14"], host.Events);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_scaled_tween_but_not_an_unscaled_one()
    {
        using var t = new TestHost();
        float scaled = 0f;
        float unscaled = 0f;
        Tween a = t.Engine.Tweens.Float(0f, 1f, 1f, v => scaled = v);
        Tween b = t.Engine.Tweens.Float(0f, 1f, 1f, v => unscaled = v).SetUnscaled();
        t.Step(31);
        Time.TimeScale = 0f;
        // Sixty more frames take the unscaled tween past its full second, while the scaled one
        // gains nothing and stays at 0.5.
        t.Step(60);

        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(1f, unscaled);
        Assert.True(b.IsDone);
        Assert.True(a.IsPlaying);

        // With time running again, the scaled tween needs just its remaining 30 frames.
        Time.TimeScale = 1f;
        t.Step(30);
        Assert.True(a.IsDone);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        int startedOn = -1;
        obj.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).OnStart(() => startedOn = Time.FrameCount);

        t.Step(10);
        // Moves the object during the delay. If the start value were read when the tween was made,
        // the move would begin at 0 and not at 5.
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        // The 0.5 s delay is 30 frames, so the start falls in frame 31, the last of these steps.
        t.Step(21);
        Assert.Equal(31, startedOn);
        Assert.Equal(5f, obj.Transform.Position.X, 4);
        // Half of the one-second move from 5 to 10 gives 7.5.
        t.Step(30);
        Assert.Equal(7.5f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void From_overrides_the_value_read_at_start()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        obj.Transform.MoveTo(Vector3.One, 1f);
        obj.Transform.ScaleTo(Vector3.One, 0.3f).From(Vector3.Zero);
        // A single step is enough, since the first pass shows the start value unchanged, and here
        // that is the one given to From.
        t.Step();
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    [Fact]
    public void Local_move_follows_the_parent_while_world_move_ignores_it()
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        var local = new SceneObject("local");
        var world = new SceneObject("world");
        local.Transform.SetParent(parent.Transform, false);
        world.Transform.SetParent(parent.Transform, false);
        local.Transform.MoveLocalTo(new Vector3(0f, 0f, 1f), 0.1f);
        world.Transform.MoveTo(new Vector3(0f, 0f, 1f), 0.1f);
        // Moving the parent after the tweens are made separates the two: the local move ends at
        // (0, 0, 1) within the parent, which is (5, 0, 1) in the world, while the world move still
        // ends at (0, 0, 1).
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Step(10);

        Assert.Equal(new Vector3(5f, 0f, 1f), local.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 1f), world.Transform.Position);
    }

    [Fact]
    public void Fade_starts_from_the_current_alpha_and_eases()
    {
        using var t = new TestHost();
        FadeProbe fade = new SceneObject("o").AddComponent<FadeProbe>();
        fade.Alpha = 0.4f;
        fade.FadeTo(0f, 1f).SetEase(Ease.QuadOut);
        t.Step(31);
        // QuadOut is at 0.75 half way through, so a quarter of the starting 0.4 is left.
        Assert.Equal(0.4f * 0.25f, fade.Alpha, 3);
    }

    [Fact]
    public void Follow_up_tween_started_from_on_complete_runs_from_where_the_first_ended()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        Tween? second = null;
        obj.Transform.MoveTo(new Vector3(1f, 0f, 0f), 0.1f)
            .OnComplete(() => second = obj.Transform.MoveTo(new Vector3(1f, 1f, 0f), 0.1f));
        t.Step(7);
        Assert.NotNull(second);
        Assert.Equal(new Vector3(1f, 0f, 0f), obj.Transform.Position);
        // Six frames suffice, not seven: the follow-up's time counts from frame 7, in which the
        // first move ended and started it, so it lands in frame 13.
        t.Step(6);
        Assert.Equal(new Vector3(1f, 1f, 0f), obj.Transform.Position);
        Assert.True(second.IsDone);
    }
}
