/*
 * Plays the end of a run on the real main scene and checks when the keep-running offer shows, what
 * it costs and which state follows. Each test sets the saved premium, runs until the runner moves,
 * takes the last life and then steps until the offer or the next state appears. Taking the offer
 * stays in the game state and loads the run again; declining it, letting it run out or not getting
 * one leads to the recycle state. The helpers at the end share the steps for dying, finding the
 * buttons and getting going again.
 */
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Run;

/// <summary>The keep-running offer of the real run screen when the last life goes.</summary>
public sealed class SecondWindOfferTests
{
    [Fact]
    public void Taking_the_offer_runs_on_with_one_life_and_3_premium_less()
    {
        using var scene = new MainSceneResults();
        scene.Data.premium = 5;
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;
        GameOverOffer offer = Offer(scene);
        // One premium picked up during this run, apart from the 5 saved. Taking the offer must
        // leave 5 - 3 = 2 saved and bring the run's own count to 0.
        runner.premium = 1;

        Die(scene);
        Assert.True(scene.Test.StepUntil(() => offer.isShowing, 200), "The offer never showed.");
        Assert.Equal("5", offer.premiumText!.Value);
        Assert.Equal(GameState.StateName, scene.TopState);

        scene.Tap(Button(offer, SecondWindOffer.TakeButtonName));

        Assert.False(offer.isShowing);
        Assert.Equal(2, scene.Data.premium);
        Assert.Equal(0, runner.premium);
        Assert.Equal(1, runner.currentLife);
        Assert.True(scene.Track.isRerun);
        RunOn(scene);
        Assert.Equal(GameState.StateName, scene.TopState);
    }

    [Fact]
    public void After_a_real_crash_the_second_wind_runs_on_past_the_obstacle()
    {
        using var scene = new MainSceneResults();
        scene.Data.premium = 3;
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;
        GameOverOffer offer = Offer(scene);
        // With one life left, the first crash ends the run.
        runner.currentLife = 1;

        // Nobody steers: the runner keeps its lane until something stops it.
        Assert.True(scene.Test.StepUntil(() => runner.currentLife == 0, 60 * 120), "The runner never crashed.");
        Assert.True(scene.Test.StepUntil(() => offer.isShowing, 200), "The offer never showed.");
        scene.Tap(Button(offer, SecondWindOffer.TakeButtonName));
        RunOn(scene);
        // Measured only after the runner moves again, so the 5 units below are covered entirely
        // after the second wind.
        float distance = scene.Track.worldDistance;

        scene.Test.Host.RunFor(1.5f);

        Assert.Equal(1, runner.currentLife);
        Assert.Equal(GameState.StateName, scene.TopState);
        Assert.True(scene.Track.worldDistance > distance + 5f, "The runner did not get going again.");
    }

    [Fact]
    public void Left_alone_the_offer_shrinks_and_the_round_follows()
    {
        using var scene = new MainSceneResults();
        // Exactly the price, so this also shows that 3 is enough for an offer.
        scene.Data.premium = 3;
        scene.RunUntilMoving();
        GameOverOffer offer = Offer(scene);

        Die(scene);
        Assert.True(scene.Test.StepUntil(() => offer.isShowing, 200), "The offer never showed.");
        float fill = offer.timeBar!.FillAmount;
        scene.Test.Host.RunFor(2f);
        Assert.True(offer.timeBar.FillAmount < fill);
        Assert.Equal(GameState.StateName, scene.TopState);

        // Two seconds have already passed, so this ends 0.1 s after the offer's full duration.
        scene.Test.Host.RunFor(offer.duration - 2f + 0.1f);
        Assert.False(offer.isShowing);
        Assert.True(scene.Test.StepUntil(() => scene.TopState == RecycleState.StateName, 10), "The round did not follow.");
        Assert.Equal(3, scene.Data.premium);
    }

    [Fact]
    public void No_thanks_goes_on_to_the_round_at_once()
    {
        using var scene = new MainSceneResults();
        scene.Data.premium = 8;
        scene.RunUntilMoving();
        GameOverOffer offer = Offer(scene);

        Die(scene);
        Assert.True(scene.Test.StepUntil(() => offer.isShowing, 200), "The offer never showed.");
        scene.Tap(Button(offer, SecondWindOffer.DeclineButtonName));

        // Five steps are far fewer than the offer's time would take, so the button itself must
        // have moved the game on.
        Assert.True(scene.Test.StepUntil(() => scene.TopState == RecycleState.StateName, 5), "The round did not follow.");
        Assert.Equal(8, scene.Data.premium);
    }

    [Fact]
    public void With_2_premium_there_is_no_offer_and_the_round_follows_after_two_seconds()
    {
        using var scene = new MainSceneResults();
        // One short of the price of 3.
        scene.Data.premium = 2;
        scene.RunUntilMoving();
        GameOverOffer offer = Offer(scene);

        DieWithoutAnOffer(scene, offer, premium: 2);
    }

    [Fact]
    public void The_offer_comes_once_a_run()
    {
        using var scene = new MainSceneResults();
        scene.Data.premium = 10;
        scene.RunUntilMoving();
        GameOverOffer offer = Offer(scene);
        Die(scene);
        Assert.True(scene.Test.StepUntil(() => offer.isShowing, 200), "The offer never showed.");
        scene.Tap(Button(offer, SecondWindOffer.TakeButtonName));
        RunOn(scene);

        // The 7 left of 10 would pay for two more, so the balance cannot be what holds back the
        // second offer.
        DieWithoutAnOffer(scene, offer, premium: 7);
    }

    [Fact]
    public void Under_a_challenge_there_is_no_offer()
    {
        using var scene = new MainSceneResults();
        scene.Data.premium = 10;
        var menu = (LoadoutState)scene.Manager.FindState(LoadoutState.StateName)!;
        // Set on the menu before the run starts, with ample premium, so that only the modifier can
        // rule out the offer.
        menu.SetModifier(new Challenge());
        scene.RunUntilMoving();
        GameOverOffer offer = Offer(scene);

        DieWithoutAnOffer(scene, offer, premium: 10);
    }

    [Fact]
    public void The_tutorial_has_no_offer()
    {
        using var scene = new MainSceneResults();
        scene.Data.premium = 10;
        // Must be set before the run starts, since it decides whether the game state runs as a
        // tutorial.
        scene.Data.tutorialDone = false;
        scene.RunUntilMoving();
        var game = (GameState)scene.Manager.FindState(GameState.StateName)!;
        Assert.True(game.isTutorial);

        Assert.False(game.CanOfferSecondWind());
        Die(scene);
        // Waits past the delay after which an ordinary run without an offer would have moved on.
        // The test leaves open which state the tutorial goes to.
        scene.Test.Host.RunFor(GameState.k_GameOverDelay + 0.1f);
        Assert.False(Offer(scene).isShowing);
    }

    // The run ends, no offer shows, and the round follows after the usual delay with premium untouched.
    private static void DieWithoutAnOffer(MainSceneResults scene, GameOverOffer offer, int premium)
    {
        // The delay counts from the death, and the extra 0.1 s keeps the check off its exact edge.
        // An offer that did show would fail the first two checks, as it holds the game in its own
        // state.
        Die(scene);
        scene.Test.Host.RunFor(GameState.k_GameOverDelay + 0.1f);

        Assert.False(offer.isShowing);
        Assert.Equal(RecycleState.StateName, scene.TopState);
        Assert.Equal(premium, scene.Data.premium);
    }

    private static GameOverOffer Offer(MainSceneResults scene) => ((GameState)scene.Manager.FindState(GameState.StateName)!).gameOverOffer!;

    /// <summary>
    /// Inactive buttons are searched too, so the lookup does not depend on the panel being shown.
    /// Single throws unless exactly one button has the name.
    /// </summary>
    private static SceneObject Button(GameOverOffer offer, string name) =>
        offer.panel!.GetComponentsInChildren<RecycleRun.Platform.UI.Button>(includeInactive: true).Single(b => b.SceneObject.Name == name).SceneObject;

    /// <summary>Past the second wind's start (the rules panel of the street shows again) until the runner moves.</summary>
    private static void RunOn(MainSceneResults scene)
    {
        Assert.True(scene.Test.StepUntil(() => scene.Track.isLoaded, 900), "The run never loaded again.");
        // The track's time stands still while the rules panel is up, so the runner would not move
        // until it is closed. The check skips this when no panel is holding the run.
        if (!scene.Track.isTimeActive)
        {
            scene.Track.ShowRulesPanel(false);
        }

        Assert.True(scene.Test.StepUntil(() => scene.Track.isMoving, 900), "The run never went on.");
    }

    /// <summary>
    /// Takes the last life directly, without a collision, and steps once so that the game can
    /// react. The runner must exist, so call it only after the run has started.
    /// </summary>
    private static void Die(MainSceneResults scene)
    {
        scene.Track.characterController!.currentLife = 0;
        scene.Test.Step();
    }

    /// <summary>A run under special rules, as a challenge hands the menu.</summary>
    private sealed class Challenge : Modifier
    {
    }
}
