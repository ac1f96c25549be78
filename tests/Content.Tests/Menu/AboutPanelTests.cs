/*
 * Runs the main scene with and without a tap on LoadoutState's infoPanel and checks its active
 * flag as time passes.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Menu;

/// <summary>The about panel the menu of the main scene shows on its first visit.</summary>
public sealed class AboutPanelTests
{
    [Fact]
    public void A_tap_on_the_about_panel_puts_it_away_at_once_and_for_good()
    {
        using var scene = new MainSceneResults();
        var menu = (LoadoutState)scene.Manager.FindState(LoadoutState.StateName)!;
        SceneObject about = menu.infoPanel!;
        Assert.True(about.ActiveInHierarchy);

        scene.Tap(about);

        Assert.False(about.ActiveSelf);
        // Six seconds is longer than the panel's own display time, so anything still pending after
        // the tap would have shown it again by now.
        scene.Test.Host.RunFor(6f);
        Assert.False(about.ActiveSelf);
        Assert.Same(menu, scene.Manager.topState);
    }

    [Fact]
    public void Left_alone_the_about_panel_still_goes_by_itself()
    {
        using var scene = new MainSceneResults();
        SceneObject about = ((LoadoutState)scene.Manager.FindState(LoadoutState.StateName)!).infoPanel!;

        // The panel must still be there after three seconds and gone after five.
        scene.Test.Host.RunFor(3f);
        Assert.True(about.ActiveSelf);
        scene.Test.Host.RunFor(2f);
        Assert.False(about.ActiveSelf);
    }
}
