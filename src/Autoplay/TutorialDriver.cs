using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.UI;

namespace RecycleRun.Autoplay;

/// <summary>
/// The tutorial's prompts: while a prompt holds the run, makes the move it asks for (a lane change,
/// a jump, a slide), and at the end taps the button of the closing panel.
/// </summary>
public sealed class TutorialDriver : IScreenDriver
{
    public const string DriverName = "Tutorial";

    private readonly ScreenButtons m_Buttons = new();
    private int m_PromptAt = -1;

    public string Name => DriverName;

    /// <summary>Frames a prompt is looked at before the move.</summary>
    public int ReadingFrames { get; set; } = 40;

    public bool Drive(AutoplayBot bot)
    {
        TrackManager? track = TrackManager.instance;
        CharacterInputController? runner = track != null ? track.characterController : null;
        if (track == null || runner == null || !track.isTutorial || !AudioListener.Pause || !runner.tutorialWaitingForValidation)
        {
            m_PromptAt = -1;
            return false;
        }

        if (m_PromptAt < 0)
        {
            m_PromptAt = bot.Frame;
        }

        if (bot.Frame - m_PromptAt < ReadingFrames)
        {
            return true;
        }

        m_PromptAt = bot.Frame;
        switch (runner.currentTutorialLevel)
        {
            case 0:
                bot.Swipe(runner.currentLane > 1 ? SwipeDirection.Left : SwipeDirection.Right);
                break;
            case 1:
                bot.Swipe(SwipeDirection.Up);
                break;
            case 2:
                bot.Swipe(SwipeDirection.Down);
                break;
            default:
                GameState? game = track.GameState;
                Platform.Objects.SceneObject? finish = game != null ? game.finishTuto : null;
                Button? close = m_Buttons.Calling<GameState>(finish, nameof(GameState.FinishTutorial)) ?? m_Buttons.FirstTappable(finish);
                if (ButtonTaps.TryGetTapPoint(close, out System.Numerics.Vector2 point))
                {
                    bot.Finger.Tap(point);
                }

                break;
        }

        return true;
    }
}
