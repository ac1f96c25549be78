/*
 * Catches a question in a real run, answers it by tapping, and checks the payment, the texts and
 * the wait that follows. Each test gets the run moving first, has AskQuestion bring up the panel,
 * and finds the right button through the panel's trueAnswer. The run stands still while the
 * verdict and its reason are shown, so the track's isMoving tells when they are over.
 */
using System.Numerics;
using RecycleRun.Content.Powerups;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Content.Scenes.Quiz;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Content.Text;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Quiz;

/// <summary>A question powerup caught in a real run of the main scene, answered right with a tap.</summary>
public sealed class QuizRewardTests
{
    // The verdict and the reason under it, with a second to spare, at 60 frames a second.
    private const int k_VerdictFrames = (int)((QuestionPanel.k_VerdictTime + QuestionScreen.ReasonReadingTime + 1f) * 60f);

    /// <summary>
    /// The lives held at the moment of the answer choose the reward. With three or two lives the
    /// runner gets coins and keeps the lives; with one life the count rises to two and no coins are
    /// paid.
    /// </summary>
    [Theory]
    [InlineData(3, 3, QuestionPanel.k_CoinReward, WordIDs.pointTest)]
    [InlineData(2, 2, QuestionPanel.k_CoinReward, WordIDs.pointTest)]
    [InlineData(1, 2, 0, WordIDs.Life)]
    public void A_right_answer_pays_the_runner_and_says_what_it_paid(int lives, int livesAfter, int coinsGained, WordIDs rewardLine)
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;
        runner.currentLife = lives;

        QuestionPanel panel = scene.AskQuestion(runner);
        // Read once the question is up, so coins collected on the way to it don't count as part of
        // the reward.
        int coins = runner.coins;
        scene.Tap(panel.buttons[panel.trueAnswer].SceneObject);

        Assert.Equal(GameTexts.GetText(WordIDs.answer_true), panel.questionText!.Value);
        Assert.True(panel.pointText!.ActiveInHierarchy);
        Assert.Equal(GameTexts.GetText(rewardLine), panel.pointText.GetComponentInChildren<TextLabel>()!.Value);
        Assert.Equal(coins + coinsGained, runner.coins);
        Assert.Equal(livesAfter, runner.currentLife);

        // The verdict gives way to the run again.
        Assert.True(scene.Test.StepUntil(() => scene.Track.isMoving, k_VerdictFrames), "The run did not resume after the verdict.");
    }

    [Fact]
    public void A_wrong_answer_pays_nothing_and_shows_no_reward_line()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;
        // One life is the case where a right answer would give another, so the check on lives
        // below can tell a wrong payment.
        runner.currentLife = 1;

        QuestionPanel panel = scene.AskQuestion(runner);
        int coins = runner.coins;
        // There are two buttons, so 1 - trueAnswer is the other one: 0 gives 1 and 1 gives 0.
        scene.Tap(panel.buttons[1 - panel.trueAnswer].SceneObject);

        Assert.Equal(GameTexts.GetText(WordIDs.answer_false), panel.questionText!.Value);
        Assert.False(panel.pointText!.ActiveInHierarchy);
        Assert.Equal(coins, runner.coins);
        Assert.Equal(1, runner.currentLife);
    }

    /// <summary>
    /// Both taps in both languages: the line under the verdict depends on the question's right
    /// answer, not on the button that was tapped.
    /// </summary>
    [Theory]
    [InlineData(true, SupportedLanguages.English)]
    [InlineData(false, SupportedLanguages.English)]
    [InlineData(true, SupportedLanguages.Turkish)]
    [InlineData(false, SupportedLanguages.Turkish)]
    public void Right_or_wrong_the_verdict_names_the_right_answer_and_says_why(bool tapRight, SupportedLanguages language)
    {
        using var scene = new MainSceneResults();
        GameTexts.SetCurrentLanguage(language);
        scene.RunUntilMoving();
        CharacterInputController runner = scene.Track.characterController!;

        QuestionPanel panel = scene.AskQuestion(runner);
        TextLabel reason = panel.reasonText!;
        Assert.False(reason.SceneObject.ActiveInHierarchy, "The reason gives the answer away before the tap.");
        // The panel's index picks the entry that belongs to the question on show, which holds both
        // the yes or no and the reason expected below.
        QuizAnswer asked = QuizAnswers.All[panel.index];
        scene.Tap(panel.buttons[tapRight ? panel.trueAnswer : 1 - panel.trueAnswer].SceneObject);

        string answerLine = GameTexts.GetText(asked.AnswerIsYes ? WordIDs.answerWasYes : WordIDs.answerWasNo);
        Assert.True(reason.SceneObject.ActiveInHierarchy);
        Assert.Equal(answerLine + "\n" + GameTexts.GetText(asked.Reason), reason.DisplayText);

        // It stays up while the run waits, and is gone when the next question comes.
        Assert.True(scene.Test.StepUntil(() => scene.Track.isMoving, k_VerdictFrames), "The run did not resume after the verdict.");
        // Calls Show directly instead of catching another powerup; the reason of the last question
        // must be cleared by it.
        panel.Show();
        Assert.False(reason.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_verdict_with_a_reason_stays_longer_than_the_bare_verdict()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        QuestionPanel panel = scene.AskQuestion(scene.Track.characterController!);
        scene.Tap(panel.buttons[panel.trueAnswer].SceneObject);

        // Stops 0.2 seconds after a bare verdict would have ended, when the reason must still hold
        // the run. The next stretch adds the reading time, which ends 0.2 seconds past both
        // together, so the run must be moving by then.
        scene.Test.Host.RunFor(QuestionPanel.k_VerdictTime + 0.2f);
        Assert.False(scene.Track.isMoving, "The reason went before it could be read.");
        Assert.True(panel.reasonText!.SceneObject.ActiveInHierarchy);
        scene.Test.Host.RunFor(QuestionScreen.ReasonReadingTime);
        Assert.True(scene.Track.isMoving, "The run did not resume after the reason.");
    }
}
