/*
 * Checks QuizAnswers, which pairs each question identifier with a yes or no answer, and the button
 * number derived from it. The list of questions here is the reference for content and order, and
 * TextTestHost supplies the real tables where the wording matters.
 */
using RecycleRun.Content.Text;
using RecycleRun.Game.Text;

namespace RecycleRun.Game.Tests.Text;

/// <summary>The answer table the quiz bank is built from.</summary>
public class QuizAnswersTests
{
    /// <summary>
    /// Order matters: the list is compared with QuizAnswers.All index by index, so a new question
    /// needs a new entry at the matching place.
    /// </summary>
    private static readonly WordIDs[] s_Questions =
    [
        WordIDs.q1, WordIDs.q2, WordIDs.q3, WordIDs.q4, WordIDs.q5, WordIDs.q6,
        WordIDs.q7, WordIDs.q8, WordIDs.q9, WordIDs.q10, WordIDs.q11,
    ];

    [Fact]
    public void Every_question_has_exactly_one_answer_in_asking_order()
    {
        Assert.Equal(s_Questions.Length, QuizAnswers.All.Count);
        for (int i = 0; i < s_Questions.Length; i++)
        {
            Assert.Equal(s_Questions[i], QuizAnswers.All[i].Question);
            Assert.True(QuizAnswers.TryGet(s_Questions[i], out QuizAnswer answer));
            Assert.Equal(QuizAnswers.All[i], answer);
        }
    }

    [Fact]
    public void Both_buttons_are_right_often_enough_that_guessing_one_does_not_win()
    {
        int yes = 0;
        foreach (QuizAnswer answer in QuizAnswers.All)
        {
            yes += answer.AnswerIsYes ? 1 : 0;
        }

        int no = QuizAnswers.All.Count - yes;
        // With 11 questions the two counts add up to 11, so 4 yes means 7 no, and 3 yes with 8 no
        // would fail. Pressing one button throughout thus scores at most 7.
        Assert.InRange(yes, 4, 7);
        Assert.InRange(no, 4, 7);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_right_answer_maps_to_the_yes_or_no_button(bool answerIsYes, int button)
    {
        Assert.Equal(button, new QuizAnswer(WordIDs.q1, answerIsYes).TrueAnswer);
    }

    [Fact]
    public void Other_identifiers_are_not_questions()
    {
        Assert.False(QuizAnswers.TryGet(WordIDs.answer_true, out _));
        Assert.False(QuizAnswers.TryGet(WordIDs.play, out _));
    }

    [Fact]
    public void Every_question_is_asked_as_a_question_in_both_languages()
    {
        using var host = new TextTestHost();

        foreach (QuizAnswer answer in QuizAnswers.All)
        {
            // The question mark must be the very last character, so a trailing space or line break
            // in either table fails here too.
            Assert.EndsWith("?", host.Text(answer.Question, SupportedLanguages.English), StringComparison.Ordinal);
            Assert.EndsWith("?", host.Text(answer.Question, SupportedLanguages.Turkish), StringComparison.Ordinal);
        }
    }
}
