using RecycleRun.Game.Text;

namespace RecycleRun.Content.Text;

/// <summary>
/// The right answer of each quiz question in the text tables, in asking order. Every question is a
/// yes/no question; the mix keeps a player from winning by always pressing the same button.
/// </summary>
public static class QuizAnswers
{
    private static readonly QuizAnswer[] s_All =
    [
        new(WordIDs.q1, AnswerIsYes: true),   // glass recycles again and again
        new(WordIDs.q2, AnswerIsYes: false),  // used tissues are not paper recycling
        new(WordIDs.q3, AnswerIsYes: true),   // empty and rinse bottles
        new(WordIDs.q4, AnswerIsYes: false),  // plastic takes hundreds of years
        new(WordIDs.q5, AnswerIsYes: true),   // peels and eggshells compost
        new(WordIDs.q6, AnswerIsYes: false),  // batteries need their own collection
        new(WordIDs.q7, AnswerIsYes: true),   // cans become cans
        new(WordIDs.q8, AnswerIsYes: false),  // mirror glass is not bottle glass
        new(WordIDs.q9, AnswerIsYes: true),   // recycled paper saves trees
        new(WordIDs.q10, AnswerIsYes: false), // plastic bags do not compost
        new(WordIDs.q11, AnswerIsYes: true),  // wrong items spoil a bin's load
    ];

    /// <summary>The bank in asking order.</summary>
    public static IReadOnlyList<QuizAnswer> All => s_All;

    /// <summary>The answer of <paramref name="question"/>; false when it is not a quiz question.</summary>
    public static bool TryGet(WordIDs question, out QuizAnswer answer)
    {
        foreach (QuizAnswer candidate in s_All)
        {
            if (candidate.Question == question)
            {
                answer = candidate;
                return true;
            }
        }

        answer = default;
        return false;
    }
}
