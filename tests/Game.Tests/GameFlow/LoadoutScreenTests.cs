/*
 * Runs the menu and rec screens from the real main scene and checks what the player sees while
 * time passes. Each test registers the game content, loads the scene and steps two frames, after
 * which the loadout state is on top of the game manager. From there the tests wait for asset
 * loads, run the clock through the fades, or switch states through the manager.
 */
using RecycleRun.Content;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.GameFlow;

public class LoadoutScreenTests
{
    [Fact]
    public void The_run_button_waits_for_both_catalogues_and_then_reads_play()
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        // Slowing every load by 20 frames keeps the catalogues pending after the two steps below,
        // so the waiting state can be observed.
        t.Engine.Assets.DelayFrames = 20;
        t.Engine.Scenes.LoadScene("main");
        t.Step(2);
        LoadoutState loadout = Menu();
        TextLabel label = loadout.runButton!.GetComponentInChildren<TextLabel>()!;

        Assert.False(loadout.runButton.Interactable);
        Assert.Equal(GameTexts.GetText(WordIDs.loading), label.Value);
        Assert.False(loadout.tutorialPrompt!.ActiveSelf);

        Assert.True(t.Host.StepUntil(() => loadout.runButton.Interactable, maxFrames: 600));
        Assert.Equal(GameTexts.GetText(WordIDs.play), label.Value);
        Assert.True(loadout.tutorialPrompt.ActiveSelf);
    }

    [Fact]
    public void The_info_panel_shows_on_the_first_visit_only_then_fades()
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        t.Step(2);
        LoadoutState loadout = Menu();
        SceneObject info = loadout.infoPanel!;
        CanvasGroup group = info.GetComponent<CanvasGroup>()!;

        // The three spans add up to 3.9, 4.35 and 4.85 seconds: still opaque, part way through the
        // fade, then hidden. Changing the panel's delay or fade time means changing these spans
        // too.
        t.Host.RunFor(3.9f);
        Assert.True(info.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        t.Host.RunFor(0.45f);
        Assert.True(info.ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        t.Host.RunFor(0.5f);
        Assert.False(info.ActiveSelf);

        // Leaving for the rec screen and coming back enters the menu a second time, which must not
        // bring the panel back.
        GameManager.instance!.SwitchState(RecState.StateName);
        GameManager.instance.SwitchState(LoadoutState.StateName);
        t.Step();
        Assert.False(info.ActiveSelf);
    }

    [Fact]
    public void The_rec_panel_fades_in_and_its_button_goes_on_to_the_run()
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        t.Step(2);
        GameManager manager = GameManager.instance!;
        manager.SwitchState(RecState.StateName);
        var rec = (RecState)manager.topState!;
        CanvasGroup group = rec.infoPanel!.GetComponent<CanvasGroup>()!;
        Assert.True(rec.recycleBG!.ActiveSelf);

        t.Host.RunFor(0.8f);
        Assert.Equal(1f, group.Alpha);

        rec.StartGame();
        t.Step();
        Assert.Equal(GameState.StateName, manager.topState!.GetName());
        // The state's own object goes inactive at once, but its panel stays active until the fade
        // out is over.
        Assert.False(rec.SceneObject.ActiveSelf);
        Assert.True(rec.infoPanel.ActiveSelf);
        t.Host.RunFor(0.8f);
        Assert.False(rec.infoPanel.ActiveSelf);
    }

    [Fact]
    public void A_character_that_fails_to_load_is_logged_and_the_next_change_loads_again()
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        t.Step(2);
        LoadoutState loadout = Menu();
        // The first character has to be on display before the failure is provoked, as the test
        // then checks that it is still the one shown.
        Assert.True(t.Host.StepUntil(() => loadout.displayedCharacter != null && !loadout.isLoadingCharacter, maxFrames: 120));
        SceneObject first = loadout.displayedCharacter!;
        // RAVELIN follows OTHELLO in a fresh player's list, so the next step forward asks for an
        // address that no longer exists.
        t.Engine.Assets.Unregister("RAVELIN");

        loadout.ChangeCharacter(1);
        Assert.True(t.Host.StepUntil(() => !loadout.isLoadingCharacter, maxFrames: 120));
        Assert.True(t.Logs.Contains(RecycleRun.Platform.Logging.LogLevel.Warning, "Unable to load character RAVELIN."));
        Assert.Same(first, loadout.displayedCharacter);

        loadout.ChangeCharacter(1);
        // A new load can be under way only if the failed one cleared the loading flag; a flag left
        // set would block further changes.
        Assert.True(loadout.isLoadingCharacter);
    }

    /// <summary>
    /// The cast throws when another state is on top, so a test stops here if the menu did not open.
    /// </summary>
    private static LoadoutState Menu() => (LoadoutState)GameManager.instance!.topState!;
}
