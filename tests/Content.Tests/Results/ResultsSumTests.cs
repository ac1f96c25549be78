/*
 * Plays one run of the main scene through to its results and checks the arithmetic on the results
 * card. The run gathers pickups, answers one question through AnswerRight, is ended by taking the
 * runner's lives away, and gets sorting points added by hand before the switch to the game-over
 * state. The visible rows of the card are then summed and compared with the two numbers of the
 * score line.
 */
using System.Globalization;
using System.Numerics;
using RecycleRun.Content.Powerups;
using RecycleRun.Content.Scenes.Quiz;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Results;

/// <summary>The results of a real run of the main scene: every row a child reads adds up to the score shown.</summary>
public sealed class ResultsSumTests
{
    [Fact]
    public void After_pickups_a_right_answer_and_sorting_the_rows_add_up_to_the_score_line()
    {
        using var scene = new MainSceneResults();
        // Nobody steers during the 45 seconds below, so a hit must not be able to end the run
        // early.
        scene.Track.invincible = true;
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;

        // Run on through the pickups of the middle lane, then catch a question and answer it right.
        scene.Test.Host.RunFor(45f);
        Assert.True(runner.coins > 0, "The run picked nothing up.");
        AnswerRight(scene, runner);

        // Having no lives left ends the run, but the recycling state only arrives after some
        // frames, hence the wait of up to 300 steps.
        runner.currentLife = 0;
        Assert.True(scene.Test.StepUntil(() => scene.TopState == RecycleState.StateName, 300));

        // The round's points as correct drops give them.
        runner.exPoint += 4;
        scene.Manager.SwitchState(GameOverState.StateName);

        Transform card = scene.State.canvas!.Transform.Find("ResultsCard")!;
        int rows = 0;
        int shown = 0;
        for (int i = 0; i < card.ChildCount; i++)
        {
            Transform row = card.GetChild(i);
            Transform? count = row.Find("CountBox")?.Find("Count");
            // A child counts as a row only if it has a CountBox/Count label and is visible; other
            // children are skipped, and a hidden row must not enter the sum because a child could
            // not read it.
            if (count != null && row.SceneObject.ActiveInHierarchy)
            {
                rows += int.Parse(count.SceneObject.GetComponent<TextLabel>()!.Value, CultureInfo.InvariantCulture);
                shown++;
            }
        }

        Assert.Equal(7, shown);
        // The line reads like "120(+4)": trimming the bracket leaves "120(+4", and the split gives
        // "120" for the coins and "4" for the extra points.
        string[] score = scene.State.scoreText!.Value.TrimEnd(')').Split("(+");
        int coins = int.Parse(score[0], CultureInfo.InvariantCulture);
        int extra = int.Parse(score[1], CultureInfo.InvariantCulture);
        Assert.Equal(runner.coins, coins);
        Assert.Equal(runner.exPoint, extra);
        Assert.Equal(coins + extra, rows);
        // One question was answered right, so the bonus is exactly one reward.
        Assert.Equal(QuestionPanel.k_CoinReward.ToString(CultureInfo.InvariantCulture), scene.State.bonusText!.Value);
    }

    private static void AnswerRight(MainSceneResults scene, CharacterInputController runner)
    {
        QuestionPanel panel = scene.AskQuestion(runner);
        scene.Tap(panel.buttons[panel.trueAnswer].SceneObject);
        // The limit turns seconds into frames at 60 a second: verdict time, reading time and one
        // second to spare.
        Assert.True(scene.Test.StepUntil(() => scene.Track.isMoving, (int)((QuestionPanel.k_VerdictTime + QuestionScreen.ReasonReadingTime + 1f) * 60f)), "The run did not resume after the answer.");
    }
}
