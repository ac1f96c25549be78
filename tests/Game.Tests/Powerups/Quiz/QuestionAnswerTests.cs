/*
 * Checks what answering a quiz question does to the runner's lives and coins and to the panel.
 * Each test opens a TestHost, lets Asked build a QuizPanel that is already showing a question,
 * answers it through ButtonClicked or a button's Click, and steps the host before looking at the
 * result. The tests that compare texts also register the game content with the engine, and do so
 * before the panel is built.
 */
using RecycleRun.Content;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Timing;

// Not ".Powerups.Quiz": a Tests.Powerups namespace would hide Game.Powerups from the save tests that name it "Powerups.ConsumableType".
namespace RecycleRun.Game.Tests.Powerups.Quiz;

public class QuestionAnswerTests
{
    [Theory]
    [InlineData(1, 2, 0, WordIDs.Life)]
    [InlineData(2, 2, 50, WordIDs.pointTest)]
    [InlineData(3, 3, 50, WordIDs.pointTest)]
    public void A_right_answer_gives_a_life_at_one_life_else_fifty_coins(int lives, int livesAfter, int coinsAfter, WordIDs line)
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        QuizPanel quiz = Asked(lives);

        quiz.Panel.ButtonClicked(quiz.Panel.trueAnswer);
        t.Step();

        Assert.Equal(livesAfter, quiz.Runner.currentLife);
        Assert.Equal(coinsAfter, quiz.Runner.coins);
        Assert.True(quiz.Point.ActiveSelf);
        Assert.Equal(GameTexts.GetText(line), quiz.PointLabel.Value);
        Assert.Equal(GameTexts.GetText(WordIDs.answer_true), quiz.Question.Value);
    }

    [Fact]
    public void A_wrong_answer_gives_nothing_and_shows_no_reward_line()
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        QuizPanel quiz = Asked(1);

        // The answers are the button numbers 0 and 1, so subtracting the right one from 1 gives
        // the other.
        quiz.Panel.ButtonClicked(1 - quiz.Panel.trueAnswer);
        t.Step();

        Assert.Equal(1, quiz.Runner.currentLife);
        Assert.Equal(0, quiz.Runner.coins);
        Assert.False(quiz.Point.ActiveSelf);
        Assert.Equal(GameTexts.GetText(WordIDs.answer_false), quiz.Question.Value);
        Assert.Equal(quiz.Panel.wrongColor, quiz.Question.Color);
    }

    [Fact]
    public void A_second_tap_during_the_verdict_is_not_taken()
    {
        using var t = new TestHost();
        QuizPanel quiz = Asked(1);
        // QuizPanel wires Yes to 0 and No to 1, so the right button follows from trueAnswer.
        var right = quiz.Panel.trueAnswer == 0 ? quiz.Yes : quiz.No;

        right.Click();
        t.Step();
        right.Click();
        t.Step();

        Assert.False(quiz.Group.ActiveSelf);
        Assert.False(quiz.Canvas.Interactable);
        Assert.False(quiz.Yes.IsInteractable());
        Assert.Equal(2, quiz.Runner.currentLife);
    }

    [Fact]
    public void After_the_verdict_the_panel_hides_and_its_colours_come_back()
    {
        using var t = new TestHost();
        QuizPanel quiz = Asked(2);
        Color questionColour = quiz.Question.Color;
        Color yesColour = quiz.Yes.TargetGraphic!.Color;
        // Time starts stopped, so reading 1 after the answer proves that answering sets it going
        // again.
        Time.TimeScale = 0f;

        quiz.Panel.ButtonClicked(quiz.Panel.trueAnswer);
        t.Step();
        Assert.Equal(1f, Time.TimeScale);
        // Long enough for the verdict to end. The panel is then transparent and lets taps through,
        // yet its buttons are active and interactable again, ready for another question.
        t.Host.RunFor(2.4f);

        Assert.Equal(0f, quiz.Canvas.Alpha);
        Assert.False(quiz.Canvas.BlocksRaycasts);
        Assert.True(quiz.Canvas.Interactable);
        Assert.True(quiz.Group.ActiveSelf);
        Assert.Equal(questionColour, quiz.Question.Color);
        Assert.Equal(yesColour, quiz.Yes.TargetGraphic!.Color);
    }

    /// <summary>
    /// Needs an open TestHost. The lives are set before any answer can be given, because the reward
    /// depends on them.
    /// </summary>
    private static QuizPanel Asked(int lives)
    {
        var quiz = new QuizPanel();
        quiz.Runner.currentLife = lives;
        quiz.Panel.Show();
        quiz.Panel.Set(true);
        return quiz;
    }
}
