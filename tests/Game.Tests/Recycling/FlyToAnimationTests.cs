/*
 * Plays one fly-to animation on the round of a `RoundScene` and samples it at four moments. The
 * coroutine runs on the round itself, so the scene's frame steps move it forward. The checks build
 * on each other: the waits add up to 0.15, 0.65, 1.1 and 1.4 seconds after the start, so changing
 * one wait shifts each later check.
 */
using System.Numerics;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Recycling;

/// <summary>The round's fly-to animation: pop up, pause, shrink while flying to the target, hide.</summary>
public sealed class FlyToAnimationTests
{
    [Fact]
    public void The_object_pops_up_waits_then_shrinks_on_its_way_to_the_target_and_hides()
    {
        using var scene = new RoundScene();
        var holder = new SceneObject("Holder");
        // The raised parent separates local from world position: a local lift of 0.5 must read as
        // 10.5 in the world.
        holder.Transform.Position = new Vector3(0f, 10f, 0f);
        var flyer = new SceneObject("Flyer");
        flyer.Transform.SetParent(holder.Transform, false);
        flyer.SetActive(false);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(4f, 2f, 0f);

        scene.Round.StartCoroutine(scene.Round.PlayAnimation(new AnimationObject { toAnimate = flyer, target = target.Transform }));

        // No frame has been stepped yet, so showing and lifting the object must happen before the
        // coroutine's first wait.
        Assert.True(flyer.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), flyer.Transform.LocalPosition);
        scene.RunFor(0.15f);
        Assert.InRange(flyer.Transform.LocalScale.X, 0.3f, 0.7f);
        scene.RunFor(0.5f);
        Assert.Equal(Vector3.One, flyer.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 10.5f, 0f), flyer.Transform.Position);

        scene.RunFor(0.45f);
        Assert.True(flyer.ActiveSelf);
        Assert.True(flyer.Transform.LocalScale.X < 1f);

        // Six tenths into the flight, an easing out has covered well over six tenths of the way.
        float covered = (10.5f - flyer.Transform.Position.Y) / (10.5f - 2f);
        // The whole drop is 8.5, so this range means a height between 4.55 and 2.425.
        Assert.InRange(covered, 0.7f, 0.95f);

        scene.RunFor(0.3f);
        Assert.False(flyer.ActiveSelf);
        Assert.True(Vector3.Distance(target.Transform.Position, flyer.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0.2f), flyer.Transform.LocalScale) < 1e-3f);
    }
}
