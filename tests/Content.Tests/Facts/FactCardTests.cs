/*
 * Runs the real main scene and checks the two fact cards, the loading panel's and the results
 * canvas's. Both draw from one sequence whose position is kept in the engine's preferences, so a
 * fact shown on one card moves the other card on. The tests drive the scene through state
 * switches, taps and simulated time, then read each card's shown name, label text and canvas
 * alpha. The helpers at the end find the cards by object name under their parents and need a scene
 * that is already built.
 */
using RecycleRun.Content.Scenes.Facts;
using RecycleRun.Content.Scenes.Results;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Text;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Facts;

/// <summary>The "Did you know?" cards of the loading screen and the results screen in the real main scene.</summary>
public sealed class FactCardTests
{
    [Fact]
    public void The_loading_screen_and_the_results_screen_show_the_facts_in_turn_and_go_on_from_the_stored_one()
    {
        using var scene = new MainSceneResults();
        FactCard loading = LoadingCard(scene);
        FactCard results = ResultsCard(scene);

        // Getting to a moving run passes the loading screen, which uses up fact 0. The results
        // card must therefore show fact 1.
        scene.RunUntilMoving();
        Assert.Equal(FactCardView.Facts[0].ToString(), loading.shown);
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();
        Assert.Equal(FactCardView.Facts[1].ToString(), results.shown);
        Assert.Equal(GameTexts.GetText(FactCardView.Facts[1]), Body(results).Value);

        // The last one is followed by the first again, and a stored position past the end starts over.
        scene.Test.Engine.Preferences.SetInt(FactCard.k_FactIndexKey, FactCardView.Facts.Length - 1);
        // Running again brings the loading card back up, and it reads the position stored just
        // before.
        scene.Tap(scene.Button("RunAgainButton"));
        Assert.True(scene.Test.StepUntil(() => loading.SceneObject.ActiveInHierarchy, 60), "The loading screen did not come up again.");
        Assert.Equal(FactCardView.Facts[^1].ToString(), loading.shown);
        // The stored number is that of the next fact to show. After the last fact, at Length - 1,
        // it has wrapped to 0.
        Assert.Equal(0, scene.Test.Engine.Preferences.GetInt(FactCard.k_FactIndexKey));
    }

    [Fact]
    public void A_shown_fact_follows_a_change_of_language()
    {
        using var scene = new MainSceneResults();
        FactCard results = ResultsCard(scene);
        GameTexts.SetCurrentLanguage(SupportedLanguages.English);
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();
        // The card keeps the fact's enum name, not its translated text. Parsing it back gives the
        // key to look up the expected text after the language changes.
        WordIDs shown = Enum.Parse<WordIDs>(results.shown);

        // The state stays the same here, so the label has to change on the card already showing,
        // within one step.
        GameTexts.SetCurrentLanguage(SupportedLanguages.Turkish);
        scene.Test.Step();

        Assert.Equal(GameTexts.GetText(shown), Body(results).Value);
        Assert.Equal(GameTexts.GetText(WordIDs.didYouKnow), results.SceneObject.Transform.Find("Heading")!.SceneObject.GetComponent<TextLabel>()!.Value);
    }

    /// <summary>
    /// One portrait and one landscape size, as the layout can place the card and the buttons
    /// differently in each.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_results_card_leaves_every_button_free_and_fades_away_by_itself(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        FactCard card = ResultsCard(scene);
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();

        Rect cardRect = card.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        // Passing true takes in inactive buttons too, so one that is hidden now cannot end up
        // under the card later.
        foreach (Button button in scene.ButtonRow.GetComponentsInChildren<Button>(true))
        {
            Rect b = button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
            // Two rectangles overlap when they cross on both axes. The comparisons are strict, so
            // a card that just touches a button's edge passes.
            bool overlap = cardRect.XMin < b.XMax && b.XMin < cardRect.XMax && cardRect.YMin < b.YMax && b.YMin < cardRect.YMax;
            Assert.False(overlap, $"The card covers {button.SceneObject.Name}.");
        }

        // The counts and the sorting marks under it are read first: the card comes up a moment later.
        Assert.False(card.isUp);
        Assert.Equal(0f, card.GetComponent<CanvasGroup>()!.Alpha);
        scene.Test.Host.RunFor(ResultsScreen.FactDelay + 0.1f);
        Assert.True(card.isUp);
        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.Alpha);
        // The extra second leaves time for the fade to end, since alpha must be exactly 0 and not
        // merely falling.
        scene.Test.Host.RunFor(ResultsScreen.FactShowTime + 1f);
        Assert.False(card.isUp);
        Assert.Equal(0f, card.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_tap_on_the_results_card_puts_it_away_and_the_next_results_bring_it_back()
    {
        using var scene = new MainSceneResults();
        FactCard card = ResultsCard(scene);
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();
        // Read before the card comes up: the fact is picked when the results open, not when the
        // card appears.
        string first = card.shown;
        scene.Test.Host.RunFor(ResultsScreen.FactDelay + 0.1f);

        scene.Tap(card.SceneObject);
        scene.Test.Host.RunFor(1f);
        Assert.False(card.isUp);
        // The tap must end at the card; had it also pressed something beneath, the state could
        // have changed.
        Assert.Equal(GameOverState.StateName, scene.TopState);

        // Leaving for the menu and coming back enters the results state a second time, which makes
        // the card pick its next fact.
        scene.Manager.SwitchState(LoadoutState.StateName);
        scene.Test.Step();
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();
        scene.Test.Host.RunFor(ResultsScreen.FactDelay + 0.1f);
        Assert.True(card.isUp);
        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.Alpha);
        Assert.NotEqual(first, card.shown);
    }

    private static FactCard LoadingCard(MainSceneResults scene) =>
        scene.Track.loadingPanel!.Transform.Find(FactCardView.ObjectName)!.SceneObject.GetComponent<FactCard>()!;

    private static FactCard ResultsCard(MainSceneResults scene) =>
        scene.State.canvas!.Transform.Find(FactCardView.ObjectName)!.SceneObject.GetComponent<FactCard>()!;

    private static TextLabel Body(FactCard card) => card.fact!.SceneObject.GetComponent<TextLabel>()!;
}
