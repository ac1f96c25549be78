/*
 * Holds the QuizAnswers table to rules about its content and its order. The first tests check that
 * the bank has just the listed questions, each with its own reason, and that yes and no are
 * balanced. The order tests treat the table as a ring, using the remainder of the index, because
 * asking continues from the last entry to the first; their messages print the whole ring through
 * Pattern. The last two load the real texts through a TextTestHost and check the wording in both
 * languages.
 */
using RecycleRun.Content.Text;
using RecycleRun.Game.Text;

namespace RecycleRun.Game.Tests.Text;

/// <summary>The answer table the quiz bank is built from: its questions, its order and its reasons.</summary>
public class QuizAnswersTests
{
    /// <summary>
    /// Listed by hand because the identifiers are not consecutive: q1 to q9 are 21 to 29, but q10
    /// and q11 are 70 and 71. A question added to the bank must be added here too, or the count
    /// check fails.
    /// </summary>
    private static readonly WordIDs[] s_Questions =
    [
        WordIDs.q1, WordIDs.q2, WordIDs.q3, WordIDs.q4, WordIDs.q5, WordIDs.q6,
        WordIDs.q7, WordIDs.q8, WordIDs.q9, WordIDs.q10, WordIDs.q11,
    ];

    public static TheoryData<SupportedLanguages> Languages => [SupportedLanguages.English, SupportedLanguages.Turkish];

    [Fact]
    public void Every_question_is_in_the_bank_once_with_a_reason_of_its_own()
    {
        // An equal count, with each listed question found below, leaves no room for an extra or
        // repeated entry.
        Assert.Equal(s_Questions.Length, QuizAnswers.All.Count);
        var reasons = new HashSet<WordIDs>();
        foreach (WordIDs question in s_Questions)
        {
            Assert.True(QuizAnswers.TryGet(question, out QuizAnswer answer), $"{question} is not in the bank");
            // Question and reason are paired by name: q7 must be explained by q7Reason.
            Assert.Equal(question + "Reason", answer.Reason.ToString());
            Assert.True(reasons.Add(answer.Reason), $"{answer.Reason} explains two questions");
        }
    }

    [Fact]
    public void Yes_and_no_are_right_about_equally_often()
    {
        int yes = 0;
        foreach (QuizAnswer answer in QuizAnswers.All)
        {
            yes += answer.AnswerIsYes ? 1 : 0;
        }

        int no = QuizAnswers.All.Count - yes;
        // A difference of 1 has to be allowed because the bank has 11 entries: 6 against 5 is as
        // even as it gets.
        Assert.True(Math.Abs(yes - no) <= 1, $"{yes} yes against {no} no");
    }

    [Fact]
    public void No_three_answers_in_a_row_alternate_even_across_the_wrap()
    {
        // The bank is asked round and round, so the last answers run on into the first ones.
        int count = QuizAnswers.All.Count;
        for (int i = 0; i < count; i++)
        {
            // Takes three neighbours starting at i; with 11 entries, i = 10 looks at 10, 0 and 1.
            bool a = QuizAnswers.All[i].AnswerIsYes;
            bool b = QuizAnswers.All[(i + 1) % count].AnswerIsYes;
            bool c = QuizAnswers.All[(i + 2) % count].AnswerIsYes;
            // True only for yes-no-yes or no-yes-no, in other words when the middle answer stands
            // alone. Each run of equal answers is therefore at least two long.
            Assert.False(a != b && b != c, $"answers {i}, {(i + 1) % count} and {(i + 2) % count} alternate: {Pattern()}");
        }
    }

    [Fact]
    public void No_button_is_right_four_times_in_a_row_even_across_the_wrap()
    {
        int count = QuizAnswers.All.Count;
        for (int i = 0; i < count; i++)
        {
            bool same = true;
            // Compares the next three answers with the one at i, so same survives only if all four
            // agree. With the rule above, runs end up two or three long.
            for (int k = 1; k < 4; k++)
            {
                same &= QuizAnswers.All[(i + k) % count].AnswerIsYes == QuizAnswers.All[i].AnswerIsYes;
            }

            Assert.False(same, $"four answers from {i} on are the same: {Pattern()}");
        }
    }

    /// <summary>
    /// TrueAnswer is a button index, and yes comes first: yes is 0 and no is 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_right_answer_maps_to_the_yes_or_no_button(bool answerIsYes, int button)
    {
        Assert.Equal(button, new QuizAnswer(WordIDs.q1, answerIsYes, WordIDs.q1Reason).TrueAnswer);
    }

    /// <summary>
    /// Questions share one enum with labels and reasons, so TryGet has to refuse a valid identifier
    /// that is not a question, even a question's own reason.
    /// </summary>
    [Fact]
    public void Other_identifiers_are_not_questions()
    {
        Assert.False(QuizAnswers.TryGet(WordIDs.answer_true, out _));
        Assert.False(QuizAnswers.TryGet(WordIDs.q1Reason, out _));
        Assert.False(QuizAnswers.TryGet(WordIDs.play, out _));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_question_is_asked_as_a_question_and_every_reason_is_a_statement(SupportedLanguages language)
    {
        using var host = new TextTestHost();

        foreach (QuizAnswer answer in QuizAnswers.All)
        {
            Assert.EndsWith("?", host.Text(answer.Question, language), StringComparison.Ordinal);
            string reason = host.Text(answer.Reason, language);
            Assert.EndsWith(".", reason, StringComparison.Ordinal);
            Assert.DoesNotContain("?", reason, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(SupportedLanguages.English, "compost", "Compost is ")]
    [InlineData(SupportedLanguages.Turkish, "kompost", "Kompost, ")]
    public void The_first_question_that_speaks_of_compost_says_what_it_is(SupportedLanguages language, string word, string definition)
    {
        using var host = new TextTestHost();

        string? first = null;
        // Walks the bank in its own order and stops at the first mention, so moving a question can
        // break this test with no text changed. The search ignores case because the word may open
        // the sentence; the definition check below does not.
        foreach (QuizAnswer answer in QuizAnswers.All)
        {
            string question = host.Text(answer.Question, language);
            if (question.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                first = question;
                break;
            }
        }

        Assert.NotNull(first);
        Assert.StartsWith(definition, first, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the answers as one letter each for the failure messages: yes, yes, no gives "YYN".
    /// </summary>
    private static string Pattern()
    {
        var chars = new char[QuizAnswers.All.Count];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = QuizAnswers.All[i].AnswerIsYes ? 'Y' : 'N';
        }

        return new string(chars);
    }
}
