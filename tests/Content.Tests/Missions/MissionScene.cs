using RecycleRun.Content.Scenes.Missions;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Missions;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Missions;

/// <summary>The real main scene on the menu, with the player's missions set by the test and the mission list at hand.</summary>
internal sealed class MissionScene : IDisposable
{
    public MissionScene(int width = 540, int height = 960)
    {
        Scene = new MainSceneResults(width, height);
        Menu = (LoadoutState)Scene.Manager.FindState(LoadoutState.StateName)!;
        Game = (GameState)Scene.Manager.FindState(GameState.StateName)!;
        OpenButton = Menu.panel!.Transform.Find("TopBar/" + MissionScreen.ButtonName)!.SceneObject;
        Screen = (MissionUI)OpenButton.GetComponent<Button>()!.OnClick.GetPersistentTarget(0)!;

        // The record's tutorial is done, so the menu answers as it does after the first play.
        Menu.tutorialBlocker!.SetActive(false);
    }

    public MainSceneResults Scene { get; }

    public LoadoutState Menu { get; }

    public GameState Game { get; }

    public SceneObject OpenButton { get; }

    public MissionUI Screen { get; }

    public Game.Persistence.PlayerData Data => Scene.Data;

    /// <summary>Puts exactly <paramref name="missions"/> in the player's list.</summary>
    public void SetMissions(params MissionBase[] missions)
    {
        Data.missions.Clear();
        Data.missions.AddRange(missions);
    }

    /// <summary>Taps the menu's mission button and waits until the list holds its three slots.</summary>
    public void OpenByTap()
    {
        Scene.Tap(OpenButton);
        Assert.True(Scene.Test.StepUntil(() => Entries().Count + Slots().Count == MissionUI.k_SlotCount, 60), "The list never filled its three slots.");
    }

    public List<MissionEntry> Entries() => Under<MissionEntry>();

    public List<AdsForMission> Slots() => Under<AdsForMission>();

    /// <summary>Starts a run from the menu, runs <paramref name="frames"/> moving frames with <paramref name="during"/> called each one, and quits to the menu.</summary>
    public void PlayRun(int frames, Action<int>? during = null)
    {
        Scene.RunUntilMoving();
        for (int i = 0; i < frames; i++)
        {
            during?.Invoke(i);
            Scene.Test.Step();
        }

        Game.QuitToLoadout();
        Scene.Test.Step();
    }

    public void Dispose() => Scene.Dispose();

    private List<T> Under<T>()
        where T : class
    {
        var found = new List<T>();
        Transform place = Screen.missionPlace!.Transform;
        for (int i = 0; i < place.ChildCount; i++)
        {
            if (place.GetChild(i).SceneObject.GetComponent<T>() is T item)
            {
                found.Add(item);
            }
        }

        return found;
    }
}
