/*
 * Opens the rules panel at the start of a run, once with the tutorial still to do and once with it
 * done, and compares its two labels and its materials section with what that case calls for.
 * Expected texts come from the UI's own lookup by id, so the test holds whatever the wording is.
 */
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Game.GameFlow;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Run;

/// <summary>What the rules panel of the main scene asks of the run it opens.</summary>
public sealed class RulesWordingTests
{
    [Theory]
    [InlineData(false, RulesWording.TutorialCollectText, RulesWording.TutorialDescriptionText, false)]
    [InlineData(true, RulesWording.CollectText, RulesWording.DescriptionText, true)]
    public void The_tutorial_is_told_it_learns_the_moves_and_other_runs_to_collect_the_waste(bool tutorialDone, string collectId, string descriptionId, bool materials)
    {
        using var scene = new MainSceneResults();
        // This must be set before the switch, since it decides whether the run that loads is a
        // tutorial.
        scene.Data.tutorialDone = tutorialDone;
        scene.Manager.SwitchState(GameState.StateName);
        Assert.True(scene.Test.StepUntil(() => scene.Track.isLoaded, 900), "The run never loaded.");

        SceneObject rules = scene.Track.ruleObject!;
        Assert.True(rules.ActiveInHierarchy);
        // Confirms that the track took the intended branch before the wording is judged.
        Assert.Equal(!tutorialDone, scene.Track.isTutorial);
        AssertShows(scene, rules, "Card/Collect", collectId);
        AssertShows(scene, rules, "Card/Description", descriptionId);
        Assert.Equal(materials, rules.Transform.Find("Card/Materials")!.SceneObject.ActiveSelf);
    }

    private static void AssertShows(MainSceneResults scene, SceneObject rules, string path, string textId)
    {
        TextLabel label = rules.Transform.Find(path)!.SceneObject.GetComponent<TextLabel>()!;
        string expected = scene.Test.Engine.UI.TextLookup!(textId);
        // An unknown id could otherwise pass, with an empty expected text matching an empty label.
        Assert.False(string.IsNullOrEmpty(expected), $"No text for {textId}.");
        Assert.Equal(expected, label.Value);
    }
}
