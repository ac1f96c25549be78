/*
 * Plays one complete run on the Forest theme with a loading screen: loading, countdown, running,
 * the last life and the switch to the recycling state. The phases depend on each other, so each is
 * reached by stepping until a condition holds and is checked before the next begins. The death
 * comes from a real obstacle placed ahead of the runner, so collision, animation, particles and
 * hearts are tried together. The log must hold no warning or error at the end.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>A whole run on the real content, from entering the run state to the recycling round.</summary>
public sealed class RunScenarioTests
{
    [Fact]
    public void A_forest_run_loads_counts_down_runs_and_after_the_last_life_goes_to_the_round()
    {
        using var run = new RunScreen(contentTheme: "Forest", loadingScreen: true);

        run.Enter();
        Assert.Equal(GameState.StateName, run.TopState);
        Assert.True(run.Canvas.ActiveSelf);
        Assert.True(run.LoadingPanel!.ActiveSelf);
        Assert.False(run.WholeUI.ActiveSelf);

        // The first obstacles close the loading screen and show the HUD; the countdown follows.
        run.StepUntil(() => run.Track.isLoaded, 600);
        Assert.False(run.LoadingPanel.ActiveSelf);
        Assert.True(run.WholeUI.ActiveSelf);
        Assert.True(run.Track.isTimeActive);
        // The countdown text is written in the state's tick, so it needs one frame after the time
        // becomes active.
        run.Step();
        Assert.True(run.Countdown.SceneObject.ActiveSelf);
        Assert.Equal("5", run.Countdown.Value);

        run.StepUntil(() => run.Track.isMoving, 900);
        run.Test.Host.RunFor(2f);
        Assert.Equal($"{(int)MathF.Floor(run.Track.worldDistance)}m", run.Distance.Value);
        Assert.Equal(run.Runner.coins.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Coins.Value);
        Assert.Equal(Vector3.Zero, run.Countdown.Transform.LocalScale);
        Assert.True(run.PauseButton.SceneObject.ActiveInHierarchy);

        // The last life goes on a barricade in the runner's lane.
        run.Runner.currentLife = 1;
        TrackSegment segment = run.Track.currentSegment!;
        // GetPointAt takes a fraction of the segment, so the spot 3 units ahead of the runner is
        // divided by the length: 6 units into a segment of 20 it is 9 / 20 = 0.45.
        segment.GetPointAt((run.Track.currentSegmentDistance + 3f) / segment.worldLength, out Vector3 point, out _);
        run.Engine.Assets.InstantiateAsync(TrackAddresses.Barricade, point, Quaternion.Identity, segment.Transform);
        run.StepUntil(() => run.Runner.currentLife == 0, 120);
        // The life is lost during the previous frame; the state notices the zero and finishes the
        // run in this one.
        run.Step();

        Assert.True(run.State.isFinished);
        Assert.False(run.PauseButton.SceneObject.ActiveSelf);
        Assert.True(run.Runner.character!.animator!.GetBool("Dead"));
        Assert.True(run.Body.koParticle!.SceneObject.ActiveSelf);
        foreach (var heart in run.Hearts)
        {
            Assert.Equal(new Color(0f, 0f, 0f, 1f), heart.Color);
        }

        // The switch follows the finish after a delay, which 2.1 seconds is long enough to cover.
        run.Test.Host.RunFor(2.1f);
        Assert.Equal(RecycleState.StateName, run.TopState);
        Assert.Equal(1, run.Recycle.Enters);
        Assert.False(run.Canvas.ActiveSelf);
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Warning));
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Error));
    }
}
