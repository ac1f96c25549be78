/*
 * Tests the shell around the game: the start button, the save it writes and the exit dialogs. The
 * first test goes the whole way from a screen press to the menu state, while the others call the
 * components directly on bare objects. Player data and the game manager are reached through static
 * instances, so each test creates its host before touching them.
 */
using System.Numerics;
using RecycleRun.Content;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.GameFlow;

public class ApplicationShellTests
{
    [Fact]
    public void The_first_press_of_start_writes_a_fresh_record_and_opens_the_menu()
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        var input = new ScriptedInputSource();
        t.Engine.Input.Source = input;
        t.Engine.Scenes.LoadScene(GameContent.FirstScene);
        t.Step(2);

        Vector2 centre = ScreenCentreOf("StartButton");
        // Press and release fall in different frames so the button sees a full click; the further
        // frames give the scene change time to finish.
        input.Press(centre);
        t.Step();
        input.Release();
        t.Step(3);

        Assert.True(File.Exists(t.SaveFile));
        // The file must begin with the integer 12, read from its first four bytes in the machine's
        // byte order.
        Assert.Equal(12, BitConverter.ToInt32(File.ReadAllBytes(t.SaveFile), 0));
        PlayerData data = PlayerData.instance!;
        Assert.Equal(["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"], data.characters);
        Assert.Equal(["Day"], data.themes);
        Assert.Equal(2, data.missions.Count);
        Assert.Equal(1, data.ftueLevel);

        Assert.NotNull(t.Engine.Scenes.GetSceneByName("main"));
        Assert.Null(t.Engine.Scenes.GetSceneByName(GameContent.FirstScene));
        AState? top = GameManager.instance!.topState;
        Assert.Equal(LoadoutState.StateName, top!.GetName());
        Assert.True(((PanelState)top).panel!.ActiveInHierarchy);
    }

    [Fact]
    public void Start_saves_only_when_it_raises_the_first_start_step()
    {
        using var t = new TestHost();
        PlayerData.Create();
        // The step is already at 1, the value a first start leaves behind, so Start has nothing to
        // raise.
        PlayerData.instance!.ftueLevel = 1;
        PlayerData.instance.Save();
        DateTime written = File.GetLastWriteTimeUtc(t.SaveFile);
        byte[] before = File.ReadAllBytes(t.SaveFile);
        // This change stays in memory only. Should Start save after all, the 99 coins would alter
        // the file's bytes, not just its time.
        PlayerData.instance.coins = 99;

        new SceneObject("shell").AddComponent<StartButton>().StartGame();

        Assert.Equal(before, File.ReadAllBytes(t.SaveFile));
        Assert.Equal(written, File.GetLastWriteTimeUtc(t.SaveFile));
    }

    /// <summary>
    /// A type that is neither dialog, such as 2 or -1, must leave both panels hidden.
    /// </summary>
    [Theory]
    [InlineData(CloseButton.LoadoutDialog, true, false)]
    [InlineData(CloseButton.GameDialog, false, true)]
    [InlineData(2, false, false)]
    [InlineData(-1, false, false)]
    public void Exit_confirmation_shows_the_panel_of_its_type(int type, bool menuShown, bool runShown)
    {
        using var t = new TestHost();
        var menu = new SceneObject("menu dialog");
        var run = new SceneObject("run dialog");
        menu.SetActive(false);
        run.SetActive(false);
        CloseButton close = new SceneObject("close").AddComponent<CloseButton>(c =>
        {
            c.loadoutDilaog = menu;
            c.gameDialog = run;
        });

        close.ExitGame(type);

        Assert.Equal(menuShown, menu.ActiveSelf);
        Assert.Equal(runShown, run.ActiveSelf);
    }

    private static Vector2 ScreenCentreOf(string name)
    {
        SceneObject? obj = SceneObject.Find(name);
        Assert.NotNull(obj);
        Rect rect = obj!.GetComponent<RectTransform>()!.GetScreenRect();
        // Min plus half the size is the middle: a corner at (100, 40) with size (200, 60) gives
        // (200, 70).
        return rect.Min + (rect.Size / 2f);
    }
}
