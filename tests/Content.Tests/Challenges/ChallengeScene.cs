/*
 * Boots the main scene to its loadout menu and lets a test start a challenge run by tapping. The
 * constructor looks up the states and the panel holder, then steps frames until the run button can
 * be pressed. StartByTap picks a choice and hands over to StepUntilMoving; StepWatching then
 * advances the run frame by frame. Disposing this object disposes the scene.
 */
using RecycleRun.Content.Scenes.Challenges;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Challenges;

/// <summary>The real main scene on the menu, with its challenge panel at hand and a record of the states entered.</summary>
internal sealed class ChallengeScene : IDisposable
{
    public ChallengeScene()
    {
        Scene = new MainSceneResults();
        Menu = (LoadoutState)Scene.Manager.FindState(LoadoutState.StateName)!;
        Game = (GameState)Scene.Manager.FindState(GameState.StateName)!;
        Holder = Menu.panel!.Transform.Find(ChallengeScreen.HolderName)!.SceneObject;
        Challenges = Holder.GetComponent<ChallengeMenu>()!;
        Menu.tutorialBlocker!.SetActive(false);
        Assert.True(Scene.Test.StepUntil(() => Menu.runButton!.Interactable, 600), "The menu never got ready.");
        Scene.Test.Step();
    }

    public MainSceneResults Scene { get; }

    public LoadoutState Menu { get; }

    public GameState Game { get; }

    public SceneObject Holder { get; }

    public ChallengeMenu Challenges { get; }

    public SceneObject OpenButton => Holder.Transform.Find(ChallengeScreen.ButtonName)!.SceneObject;

    public bool RecycleEntered { get; private set; }

    /// <summary>Opens the panel with a tap and taps the choice named <paramref name="choice"/>; steps until the run moves.</summary>
    public void StartByTap(string choice)
    {
        Scene.Tap(OpenButton);
        Assert.True(Challenges.panel!.ActiveSelf, "The challenge panel did not open.");
        Scene.Tap(Challenges.panel.Transform.Find("Panel/" + choice)!.SceneObject);
        Assert.Equal(GameState.StateName, Scene.TopState);
        Assert.False(Challenges.panel.ActiveSelf);
        StepUntilMoving();
    }

    public void StepUntilMoving()
    {
        var track = Game.trackManager!;
        Assert.True(Scene.Test.StepUntil(() => track.isLoaded, 900), "The run never loaded.");
        // Loaded but with time not yet active, the run is released by putting the rules panel
        // away; a run whose time is already active skips this.
        if (!track.isTimeActive)
        {
            track.ShowRulesPanel(false);
        }

        Assert.True(Scene.Test.StepUntil(() => track.isMoving, 900), "The run never started moving.");
    }

    /// <summary>Steps until <paramref name="condition"/>, noting whether the recycling round came up meanwhile.</summary>
    public bool StepWatching(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each step, so one that already holds costs no frame.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Scene.Test.Step();
            // Once set, the flag stays set across later calls, as it is or-ed and not assigned.
            RecycleEntered |= Scene.TopState == RecycleState.StateName;
        }

        // The last step may have met the condition, so it is tested once more.
        return condition();
    }

    public void Dispose() => Scene.Dispose();
}
