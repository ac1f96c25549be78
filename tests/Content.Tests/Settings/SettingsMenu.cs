using RecycleRun.Content.Scenes.Settings;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Settings;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Settings;

/// <summary>The real main scene's menu for a player past the tutorial, with its settings popup at hand.</summary>
internal sealed class SettingsMenu : IDisposable
{
    public SettingsMenu(int width = 540, int height = 960)
    {
        Scene = new MainSceneResults(width, height);
        Menu = (LoadoutState)Scene.Manager.FindState(LoadoutState.StateName)!;

        // A player who has done the tutorial comes back to a menu without its blocker and about panel.
        Menu.tutorialBlocker!.SetActive(false);
        Menu.infoPanel!.SetActive(false);
        Popup = Menu.panel!.Transform.Find(SettingsScreen.PopupName)!.SceneObject.GetComponent<SettingPopup>()!;
        Scene.Test.StepUntil(() => Menu.runButton!.Interactable, 300);
    }

    public MainSceneResults Scene { get; }

    public LoadoutState Menu { get; }

    public SettingPopup Popup { get; }

    public SettingsManager Settings => SettingsManager.Instance!;

    public SceneObject TopBarButton(string name) => Menu.panel!.Transform.Find("TopBar/" + name)!.SceneObject;

    public SceneObject PopupButton(string path) => Popup.Transform.Find(path)!.SceneObject;

    public void OpenWithTheGear()
    {
        Scene.Tap(TopBarButton(SettingsScreen.GearName));
        Assert.True(Popup.SceneObject.ActiveInHierarchy, "The gear did not open the settings.");
    }

    /// <summary>Every component <typeparamref name="T"/> in every loaded scene, hidden ones included.</summary>
    public static List<T> All<T>()
        where T : class
    {
        var found = new List<T>();
        var roots = new List<SceneObject>();
        foreach (RecycleRun.Platform.Scenes.Scene scene in Engine.Current.World.Scenes)
        {
            scene.GetRootObjects(roots);
        }

        Engine.Current.World.PersistentScene.GetRootObjects(roots);
        foreach (SceneObject root in roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found;
    }

    public void Dispose() => Scene.Dispose();
}
