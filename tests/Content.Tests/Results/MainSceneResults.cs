using System.Numerics;
using RecycleRun.Content.Powerups;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Platform.Assets;
using RecycleRun.Content.Scenes.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Results;

/// <summary>The real main scene with a scripted finger, on a screen of the given size, the menu on top.</summary>
internal sealed class MainSceneResults : IDisposable
{
    public MainSceneResults(int width = 540, int height = 960)
    {
        Test = new TestHost();
        Test.Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        GameContent.Register(Test.Engine);
        Test.Engine.Display.SetSize(width, height);
        Test.Engine.Input.Source = Finger;
        Test.Engine.Scenes.LoadScene("main");
        Test.Step(2);
        Manager = GameManager.instance!;
        State = (GameOverState)Manager.FindState(GameOverState.StateName)!;
        Data.tutorialDone = true;

        // A player asked for a name before: the results come up without the first-time prompt.
        Test.Engine.Preferences.SetInt(PlayerNames.ChosenKey, 1);
    }

    public TestHost Test { get; }

    public ScriptedInputSource Finger { get; } = new();

    public GameManager Manager { get; }

    public GameOverState State { get; }

    public PlayerData Data => PlayerData.instance!;

    public TrackManager Track => State.trackManager!;

    public string TopState => Manager.topState!.GetName();

    public SceneObject ButtonRow => ResultsScreen.ButtonRow(State)!;

    public SceneObject Button(string name) => ButtonRow.Transform.Find(name)!.SceneObject;

    /// <summary>Presses and lets go at the middle of <paramref name="target"/> on the screen.</summary>
    public void Tap(SceneObject target)
    {
        Rect rect = target.GetComponent<RectTransform>()!.GetScreenRect();
        Finger.Press(rect.Min + (rect.Size / 2f));
        Test.Step();
        Finger.Release();
        Test.Step();
    }

    /// <summary>Starts a run from the menu and steps until the runner runs on the selected theme.</summary>
    public void RunUntilMoving()
    {
        Manager.SwitchState(GameState.StateName);
        Assert.True(Test.Host.StepUntil(() => Track.isLoaded, 900), "The run never loaded.");
        if (!Track.isTimeActive)
        {
            Track.ShowRulesPanel(false);
        }

        Assert.True(Test.Host.StepUntil(() => Track.isMoving, 900), "The run never started moving.");
    }

    public void Dispose()
    {
        Test.Dispose();
    }

    /// <summary>Gives the runner the content's question powerup, as catching one on the track does, and waits for the question.</summary>
    public QuestionPanel AskQuestion(CharacterInputController runner)
    {
        AssetHandle<SceneObject> load = Test.Engine.Assets.InstantiateAsync(PowerupAddresses.Question, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        Assert.True(Test.StepUntil(() => load.IsDone, 10));
        runner.UseConsumable(load.Result!.GetComponent<Consumable>()!);

        QuestionPanel panel = Track.GameState!.questionPanel!.GetComponent<QuestionPanel>()!;
        CanvasGroup group = panel.GetComponent<CanvasGroup>()!;
        Assert.True(Test.StepUntil(() => group.Interactable && group.Alpha == 1f, 30), "The question never showed.");
        Assert.False(Track.isMoving);
        return panel;
    }
}
