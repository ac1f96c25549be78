/*
 * Checks the ways a tween can end or halt other than by running its time out, and what its handle
 * reports afterwards. IsDone means the tween is over for whatever reason, while IsCompleted means
 * it reached its end value. Each test builds a TestHost, starts tweens and steps frames of 1/60 s.
 * A tween's first pass shows its start value at time 0, so 31 steps bring a one-second tween to
 * 30/60, exactly half way.
 */
using System.Collections;
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tests.Coroutines;
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.Tests.Tweens;

/// <summary>Ending tweens early: kills, pauses, destroyed targets, stale handles and bad input.</summary>
public class TweenControlTests
{
    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 1f, true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_with_callbacks(bool complete, float expected, bool completedCalled)
    {
        using var t = new TestHost();
        float value = 0f;
        bool called = false;
        Tween tween = t.Engine.Tweens.Float(0f, 1f, 1f, v => value = v).OnComplete(() => called = true);
        t.Step(31);
        tween.Kill(complete);
        // Steps well past the natural end, to show that a killed tween neither moves on nor calls
        // back later.
        t.Step(60);

        Assert.Equal(expected, value, 3);
        Assert.Equal(completedCalled, called);
        Assert.Equal(complete, tween.IsCompleted);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void Kill_with_completion_before_the_delay_ends_still_calls_start_then_complete()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        var obj = new SceneObject("o");
        Tween tween = obj.Transform.MoveLocalTo(new Vector3(0f, 2f, 0f), 1f).SetDelay(5f)
            .OnStart(() => calls.Add("start"))
            .OnComplete(() => calls.Add("complete"));
        // One frame into a five-second delay OnStart has not run yet, so the kill has to call it
        // before OnComplete to keep the pair in order.
        t.Step();
        tween.Kill(complete: true);
        Assert.Equal(["start", "complete"], calls);
        Assert.Equal(new Vector3(0f, 2f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_ends_silently_and_frees_its_waiter()
    {
        using var t = new TestHost();
        RoutineHost host = RoutineHost.Create();
        var target = new SceneObject("target");
        bool completed = false;
        Tween tween = target.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => completed = true);

        IEnumerator Wait()
        {
            yield return tween;
            host.Note("went on");
        }

        // Destroyed at the end of frame 6, the tween ends in frame 7's pass and the waiter goes on in frame 8.
        host.Run(Wait());
        t.Step(5);
        // Destruction takes effect at the end of the next frame, not here, which is why the tween
        // outlives this call by a frame.
        SceneObject.Destroy(target);
        t.Step(3);
        Assert.True(tween.IsDone);
        Assert.False(tween.IsCompleted);
        Assert.False(completed);
        Assert.Equal(["went on@8"], host.Events);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Linked_float_tween_and_component_fade_end_with_their_objects()
    {
        using var t = new TestHost();
        var owner = new SceneObject("owner");
        FadeProbe fade = owner.AddComponent<FadeProbe>();
        // A float tween has no target object of its own, so SetLink ties its life to the owner;
        // the fade gets that tie from its component.
        Tween linked = t.Engine.Tweens.Float(0f, 1f, 1f, _ => { }).SetLink(owner);
        Tween fading = fade.FadeTo(0f, 1f);
        t.Step();
        SceneObject.Destroy(owner);
        // The first step carries out the destruction at its end, and the second gives the tweens a
        // pass in which they notice it.
        t.Step(2);
        Assert.True(linked.IsDone);
        Assert.True(fading.IsDone);
        Assert.False(fading.IsCompleted);
    }

    [Fact]
    public void An_ended_handle_cannot_reach_the_tween_that_reuses_its_pooled_state()
    {
        using var t = new TestHost();
        float first = 0f;
        float second = 0f;
        // With zero duration the tween finishes in its first pass, which frees its state for the
        // next tween to take.
        Tween old = t.Engine.Tweens.Float(0f, 1f, 0f, v => first = v);
        t.Step();
        Assert.True(old.IsDone);

        Tween fresh = t.Engine.Tweens.Float(0f, 10f, 1f, v => second = v);
        // These calls go through the ended handle and must do nothing. If they reached the new
        // tween, it would be completed at 10 or paused at its start, instead of standing at 5
        // after 30/60 of the way to 10.
        old.Kill(complete: true);
        old.SetEase(Ease.BackIn).Pause();
        t.Step(31);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(5f, second, 2);
        Assert.Equal(1f, first);
    }

    [Fact]
    public void Killing_the_tweens_of_a_transform_leaves_other_tweens_running()
    {
        using var t = new TestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.MoveTo(Vector3.One, 1f);
        a.Transform.ScaleTo(3f, 1f);
        Tween other = b.Transform.MoveTo(Vector3.One, 1f);
        // The count covers the move and the scale, both started on this transform, and completing
        // them puts their end values in place at once, without a step.
        Assert.Equal(2, a.Transform.KillTweens(complete: true));
        Assert.Equal(Vector3.One, a.Transform.Position);
        Assert.Equal(new Vector3(3f), a.Transform.LocalScale);
        Assert.True(other.IsPlaying);
        // Asking again by the object rather than its transform finds nothing left, since killed
        // tweens no longer count.
        Assert.Equal(0, t.Engine.Tweens.KillTweensOf(a));
    }

    [Fact]
    public void Paused_tween_holds_its_value_until_played_again()
    {
        using var t = new TestHost();
        float value = 0f;
        Tween tween = t.Engine.Tweens.Float(0f, 1f, 1f, v => value = v);
        t.Step(31);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsDone);
        // A paused tween is neither playing nor done, and the paused frames don't count towards
        // its time: the 30 steps after Play supply just the missing half second.
        t.Step(100);
        Assert.Equal(0.5f, value, 3);
        tween.Play();
        t.Step(30);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void Bad_input_is_logged_and_gives_a_finished_tween()
    {
        using var t = new TestHost();
        // A missing target is logged and answered with a finished handle rather than null or an
        // exception, so the caller can go on using the result.
        Tween none = t.Engine.Tweens.Move(null!, Vector3.One, 1f);
        Assert.True(none.IsDone);
        Assert.True(t.Logs.Contains(LogLevel.Error, "A move tween needs a target; none was given."));

        float value = 0f;
        // A negative duration acts like zero: the end value 2 is applied in the first pass and the
        // tween counts as completed, at the cost of one warning.
        Tween negative = t.Engine.Tweens.Float(0f, 2f, -1f, v => value = v);
        t.Step();
        Assert.True(negative.IsCompleted);
        Assert.Equal(2f, value);
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Throwing_callbacks_are_logged_and_a_throwing_apply_stops_only_its_tween()
    {
        using var t = new TestHost();
        Tween noisy = t.Engine.Tweens.Float(0f, 1f, 0.05f, _ => { }).OnComplete(() => throw new InvalidOperationException("late"));
        Tween broken = t.Engine.Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("apply"));
        // The first tween lasts 3 frames after its first pass and so ends in frame 4, within these
        // five. Its callback throws once the end is reached, so it still counts as completed; the
        // other one fails while applying a value and is stopped without completing.
        t.Step(5);
        Assert.True(noisy.IsCompleted);
        Assert.True(broken.IsDone);
        Assert.False(broken.IsCompleted);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Tween OnComplete callback threw InvalidOperationException: late"));
        Assert.True(t.Logs.Contains(LogLevel.Error, "A Float tween failed to apply its value and was stopped: InvalidOperationException: apply"));
    }
}
