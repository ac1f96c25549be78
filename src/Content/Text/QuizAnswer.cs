using RecycleRun.Game.Text;

namespace RecycleRun.Content.Text;

/// <summary>One quiz question of the text tables, whether the right answer is "yes", and the text that says why.</summary>
public readonly record struct QuizAnswer(WordIDs Question, bool AnswerIsYes, WordIDs Reason)
{
    /// <summary>Index of the right answer button: 0 the yes button, 1 the no button.</summary>
    public int TrueAnswer => AnswerIsYes ? 0 : 1;
}
