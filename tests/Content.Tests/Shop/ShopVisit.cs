using RecycleRun.Content.Scenes.Shop;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Shop;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Shop;

/// <summary>The real main scene with the shop opened from the menu's shop button by a tap, over a saved record.</summary>
internal sealed class ShopVisit : IDisposable
{
    public ShopVisit(Action<PlayerData>? record = null)
    {
        Scene = new MainSceneResults();
        Assert.True(Test.StepUntil(() => Menu.runButton!.Interactable, 600), "The menu never loaded.");

        // A player past the tutorial, as the menu shows itself to them.
        Menu.tutorialBlocker!.SetActive(false);
        Menu.HideInfoPanel();

        // The shop reads the record from the disk when it opens.
        record?.Invoke(Data);
        Data.Save();
    }

    public MainSceneResults Scene { get; }

    public TestHost Test => Scene.Test;

    public PlayerData Data => PlayerData.instance!;

    public LoadoutState Menu => (LoadoutState)Scene.Manager.FindState(LoadoutState.StateName)!;

    public ShopUI Shop => SceneObject.FindObjectOfType<ShopUI>()!;

    public SceneObject ShopButton => Menu.panel!.Transform.Find("TopBar/ShopButton")!.SceneObject;

    /// <summary>Has the menu show the record again and waits for its figure.</summary>
    public void RefreshMenu()
    {
        Menu.Refresh();
        Assert.True(Menu.isLoadingCharacter);
        Assert.True(Test.StepUntil(() => !Menu.isLoadingCharacter, 300), "The menu's figure never loaded.");
        Test.Step();
    }

    public void Open()
    {
        Scene.Tap(ShopButton);
        Assert.True(Test.StepUntil(() => SceneObject.FindObjectOfType<ShopUI>() != null, 10), "The shop never opened.");
        WaitForRows(Shop.itemList!);
    }

    /// <summary>Steps until the list's rows have stopped arriving.</summary>
    public void WaitForRows(ShopList list)
    {
        int last = -1;
        int still = 0;
        Assert.True(Test.StepUntil(() =>
        {
            int now = list.rowCount;
            still = now == last && now > 0 ? still + 1 : 0;
            last = now;
            return still >= 5;
        }, 300), "The list's rows never arrived.");
        Test.Step();
    }

    public void OpenTab(string tab, ShopList list)
    {
        Scene.Tap(Shop.SceneObject.Transform.Find("Tabs/" + tab)!.SceneObject);
        WaitForRows(list);
    }

    public List<ShopItemListItem> Rows(ShopList list)
    {
        var rows = new List<ShopItemListItem>();
        for (int i = 0; i < list.listRoot!.ChildCount; i++)
        {
            rows.Add(list.listRoot.GetChild(i).SceneObject.GetComponent<ShopItemListItem>()!);
        }

        return rows;
    }

    public ShopItemListItem Row(ShopList list, string name) => Rows(list).Single(r => r.nameText!.Value == name);

    /// <summary>Brings the row into the list's window, then taps its buy button as a player does.</summary>
    public void Buy(ShopList list, ShopItemListItem row)
    {
        ShopScroll scroll = list.GetComponent<ShopScroll>()!;
        scroll.ToTop();
        Test.Step();
        while (!row.SceneObject.ActiveSelf && scroll.offset < scroll.maxOffset)
        {
            scroll.Step(1);
            Test.Step();
        }

        Assert.True(row.SceneObject.ActiveInHierarchy, "The row never came into view.");
        Scene.Tap(row.buyButton!.SceneObject);
    }

    public static string Label(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Value;

    public void Close() => Scene.Tap(Shop.SceneObject.Transform.Find(ShopScene.CloseButtonName)!.SceneObject);

    public void Dispose() => Scene.Dispose();
}
