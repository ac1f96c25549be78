namespace RecycleRun.Game.Powerups.Quiz;

/// <summary>
/// The run that pauses for a question: <see cref="SetQuestionState"/>(true) pauses it and shows the
/// panel, (false) hides the panel and resumes the run.
/// </summary>
public interface IQuestionHost
{
    void SetQuestionState(bool isDisplay);
}
