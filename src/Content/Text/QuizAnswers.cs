using RecycleRun.Game.Text;

namespace RecycleRun.Content.Text;

/// <summary>
/// The right answer of each quiz question in the text tables and the reason for it, in asking order.
/// Every question is a yes/no question; the mix keeps a player from winning by always pressing the
/// same button or by following a rhythm.
/// </summary>
public static class QuizAnswers
{
    // Runs of two and three, never yes-no-yes: no rhythm to learn instead of the answers. The first
    // question about compost says what compost is.
    private static readonly QuizAnswer[] s_All =
    [
        new(WordIDs.q3, AnswerIsYes: true, WordIDs.q3Reason),    // empty and rinse bottles
        new(WordIDs.q9, AnswerIsYes: true, WordIDs.q9Reason),    // recycled paper saves trees
        new(WordIDs.q2, AnswerIsYes: false, WordIDs.q2Reason),   // used tissues are not paper recycling
        new(WordIDs.q6, AnswerIsYes: false, WordIDs.q6Reason),   // batteries need their own collection
        new(WordIDs.q4, AnswerIsYes: false, WordIDs.q4Reason),   // plastic takes hundreds of years
        new(WordIDs.q5, AnswerIsYes: true, WordIDs.q5Reason),    // peels and eggshells compost
        new(WordIDs.q1, AnswerIsYes: true, WordIDs.q1Reason),    // glass recycles again and again
        new(WordIDs.q7, AnswerIsYes: true, WordIDs.q7Reason),    // cans become cans
        new(WordIDs.q8, AnswerIsYes: false, WordIDs.q8Reason),   // mirror glass is not bottle glass
        new(WordIDs.q10, AnswerIsYes: false, WordIDs.q10Reason), // ordinary plastic bags do not compost
        new(WordIDs.q11, AnswerIsYes: true, WordIDs.q11Reason),  // wrong items spoil a bin's load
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
