/*
 * Follows the game's states through the results screen: first one tap per button, then a whole day
 * run, its results, the forest run and its results. The long test depends on its order, since the
 * next level button is what adds and selects the forest theme.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Results;

/// <summary>The results screen in the main scene's flow: its buttons and the way into the forest.</summary>
public sealed class ResultsFlowTests
{
    [Theory]
    [InlineData("RunAgainButton", GameState.StateName)]
    [InlineData("NextButton", GameState.StateName)]
    [InlineData("MenuButton", LoadoutState.StateName)]
    public void A_tap_on_each_button_goes_on_to_its_state(string button, string expected)
    {
        using var scene = new MainSceneResults();
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();

        scene.Tap(scene.Button(button));

        Assert.Equal(expected, scene.TopState);
        Assert.False(scene.State.canvas!.ActiveSelf);
    }

    [Fact]
    public void After_a_day_run_the_next_level_runs_the_forest_and_both_results_show_metal()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        Assert.Equal("Day", scene.Track.currentTheme!.themeName);
        var runner = scene.Track.characterController!;
        runner.paper = 2;
        runner.coins = 2;
        // Taking the last life ends the run, which leads to the recycling round; the test then
        // switches to the results itself instead of playing that round.
        runner.currentLife = 0;
        Assert.True(scene.Test.Host.StepUntil(() => scene.TopState == RecycleState.StateName, 300));
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();

        // The row is two levels above its count text, so the test climbs two parents to see
        // whether the whole row is shown.
        SceneObject metalRow = scene.State.metalText!.Transform.Parent!.Parent!.SceneObject;
        Assert.Equal("2", scene.State.paperText!.Value);
        Assert.True(metalRow.ActiveSelf);
        Assert.True(scene.State.nextButton!.ActiveSelf);

        scene.Tap(scene.Button("NextButton"));
        // The cover must be up as soon as the button is tapped and gone within a second of the
        // forest track being loaded.
        SceneObject cover = scene.State.alphaBG2!;
        Assert.True(cover.ActiveInHierarchy);
        Assert.Equal(["Day", GameOverState.k_ForestTheme], scene.Data.themes);
        Assert.Equal(1, scene.Data.usedTheme);

        Assert.True(scene.Test.Host.StepUntil(() => scene.Track.isLoaded, 900), "The forest run never loaded.");
        Assert.Equal(GameOverState.k_ForestTheme, scene.Track.currentTheme!.themeName);
        scene.Test.Host.RunFor(1f);
        Assert.False(cover.ActiveSelf);

        runner.currentLife = 0;
        Assert.True(scene.Test.Host.StepUntil(() => scene.TopState == RecycleState.StateName, 900));
        scene.Manager.SwitchState(GameOverState.StateName);
        Assert.True(metalRow.ActiveSelf);
        // The forest is the second and last theme, so its results keep the metal row but offer no
        // further level.
        Assert.False(scene.State.nextButton.ActiveSelf);
    }
}
