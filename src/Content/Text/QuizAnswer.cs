using RecycleRun.Game.Text;

namespace RecycleRun.Content.Text;

/// <summary>One quiz question of the text tables and whether the right answer is "yes".</summary>
public readonly record struct QuizAnswer(WordIDs Question, bool AnswerIsYes)
{
    /// <summary>Index of the right answer button: 0 the yes button, 1 the no button.</summary>
    public int TrueAnswer => AnswerIsYes ? 0 : 1;
}
