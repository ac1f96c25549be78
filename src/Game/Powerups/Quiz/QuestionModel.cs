namespace RecycleRun.Game.Powerups.Quiz;

/// <summary>One question of the quiz bank.</summary>
[Serializable]
public sealed class QuestionModel
{
    /// <summary>Name of the question's text identifier, a <c>WordIDs</c> member.</summary>
    public string question = string.Empty;

    /// <summary>Index of the right answer button: 0 yes, 1 no.</summary>
    public int trueAnswer;

    /// <summary>Name of the text identifier that says why the right answer is right; empty for none.</summary>
    public string reason = string.Empty;

    public QuestionModel()
    {
    }

    public QuestionModel(string question, int trueAnswer, string reason = "")
    {
        this.question = question;
        this.trueAnswer = trueAnswer;
        this.reason = reason;
    }
}
