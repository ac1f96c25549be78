/*
 * Checks which question the panel asks and how its position in the bank is kept between showings.
 * The position lives in the engine's preferences: a test may store one, then Show reads it, puts
 * up that question and stores the following one. QuizPanel supplies the bank, built from the
 * answer table.
 */
using RecycleRun.Content;
using RecycleRun.Content.Text;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Text;
using RecycleRun.Platform.UI;

// Not ".Powerups.Quiz": a Tests.Powerups namespace would hide Game.Powerups from the save tests that name it "Powerups.ConsumableType".
namespace RecycleRun.Game.Tests.Powerups.Quiz;

public class QuestionBankTests
{
    /// <summary>
    /// The bank holds positions 0 to 10. From 4 the panel shows 4 and stores 5; from 10 it shows
    /// the last question and stores 0, wrapping round. A position outside the bank (11, -3, 99)
    /// counts as 0, so 1 is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 4, 5)]
    [InlineData(10, 10, 0)]
    [InlineData(11, 0, 1)]
    [InlineData(-3, 0, 1)]
    [InlineData(99, 0, 1)]
    public void Show_asks_the_stored_question_and_stores_the_next(int stored, int shown, int next)
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        // Stored before Show, which reads the position and overwrites it.
        t.Engine.Preferences.SetInt(QuestionPanel.k_QuestionIndexKey, stored);
        var quiz = new QuizPanel();

        quiz.Panel.Show();

        Assert.Equal(shown, quiz.Panel.index);
        Assert.Equal(next, t.Engine.Preferences.GetInt(QuestionPanel.k_QuestionIndexKey));
        Assert.Equal(GameTexts.GetText(quiz.Panel.questions[shown].question), quiz.Question.Value);
        Assert.Equal(quiz.Panel.questions[shown].trueAnswer, quiz.Panel.trueAnswer);
        Assert.Equal(GameTexts.GetText(WordIDs.yes), quiz.Yes.GetComponentInChildren<TextLabel>()!.Value);
        Assert.Equal(GameTexts.GetText(WordIDs.no), quiz.No.GetComponentInChildren<TextLabel>()!.Value);
        Assert.False(quiz.Point.ActiveSelf);
    }

    [Fact]
    public void The_bank_is_the_eleven_questions_in_the_answer_table_order()
    {
        using var t = new TestHost();
        var quiz = new QuizPanel();

        Assert.Equal(11, quiz.Panel.questions.Count);
        for (int i = 0; i < quiz.Panel.questions.Count; i++)
        {
            Assert.Equal(QuizAnswers.All[i].Question.ToString(), quiz.Panel.questions[i].question);
            Assert.Equal(QuizAnswers.All[i].TrueAnswer, quiz.Panel.questions[i].trueAnswer);
        }
    }

    [Fact]
    public void Without_a_stored_position_the_first_question_comes_first()
    {
        using var t = new TestHost();
        var quiz = new QuizPanel();

        // No position was stored in this host, so this covers the missing key rather than a stored
        // 0.
        quiz.Panel.Show();

        Assert.Equal(0, quiz.Panel.index);
        Assert.Equal(1, t.Engine.Preferences.GetInt(QuestionPanel.k_QuestionIndexKey));
    }
}
