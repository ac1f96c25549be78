using RecycleRun.Game.Track;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Track;

/// <summary>A fresh start: loading screen, character, theme look, countdown, and the ways it can fail.</summary>
public class RunStartTests
{
    [Fact]
    public void A_fresh_start_loads_the_character_closes_the_loading_screen_and_counts_down_into_a_run()
    {
        using var scene = new TrackScene();
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg"]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f, [0.5f], [TestTrackAssets.Wall]));

        scene.Begin();
        Assert.True(scene.LoadingPanel.ActiveSelf);
        Assert.Equal(0f, scene.LoadingBar.FillAmount);

        scene.Step(3);
        Assert.NotNull(scene.Runner.character);
        Assert.True(scene.Track.SceneObject.ActiveSelf);

        // The bar needs two seconds, however early the first obstacle is there.
        scene.Step(60);
        Assert.True(scene.LoadingPanel.ActiveSelf);
        Assert.False(scene.WholeUI.ActiveSelf);
        scene.StepUntil(() => !scene.LoadingPanel.ActiveSelf, 200);
        Assert.True(scene.Track.isFirst);
        Assert.True(scene.WholeUI.ActiveSelf);

        scene.Step(2);
        Assert.True(scene.Track.isLoaded);
        Assert.True(scene.Track.isTimeActive);
        Assert.False(scene.Track.isMoving);

        scene.StepUntil(() => scene.Track.isMoving, 400);
        Assert.Equal(-1f, scene.Track.timeToStart);
        Assert.False(scene.Track.isTimeActive);
        Assert.True(scene.Runner.isRunning);
        Assert.Equal(scene.Track.minSpeed, scene.Track.speed);
        Assert.Equal(0, scene.Test.Logs.CountLevel(LogLevel.Error));
    }
}
