using RecycleRun.Content.Scenes.Quiz;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The run's interface in the run state's panel, back to front: the day sun, the HUD, its feedback, the tutorial
/// prompts, the rules, the dimming overlay, the pause menu and the question. Gives the run state
/// and the track every element they show and hide.
/// </summary>
public static class RunScreen
{
    public static void Build(GameState game, SceneObject panel, TrackManager track)
    {
        track.texture = RunHud.BuildDaySun(panel);
        RunHud.Build(game, panel);
        RunFeedbackView.Build(game, panel, track);
        TutorialPrompts.Build(game, panel);
        track.ruleObject = RulesPanel.Build(panel, track);

        SceneObject dim = UIKit.Overlay(panel, "AlphaBG");
        dim.SetActive(false);
        game.alphaBG = dim;

        game.pauseMenu = PauseMenu.Build(game, panel);
        game.questionPanel = QuestionScreen.Build(panel, game, track.characterController).SceneObject;
    }
}
