/*
 * Measures the results screen's buttons in screen coordinates, with and without the next level
 * button. The used theme decides whether that button is offered, so each test sets it before
 * switching to the results state, then steps a frame so the layout has settled before the
 * rectangles are read.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Results;

/// <summary>The top line of the results' buttons: what is shown sits in the middle, with no empty slot.</summary>
public sealed class ResultsButtonLineTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Run_again_alone_sits_in_the_middle_of_the_row(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        // Past the first theme there is no next level to offer.
        scene.Data.usedTheme = 1;

        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();

        Assert.False(scene.State.nextButton!.ActiveSelf);
        Rect again = ScreenRect("RunAgainButton", scene);
        Rect row = scene.ButtonRow.GetComponent<RectTransform>()!.GetScreenRect();
        Rect menu = ScreenRect("MenuButton", scene);
        // Compared with the row's own centre instead of a fixed number, so the same check holds on
        // the portrait and the landscape screen.
        Assert.Equal(row.Center.X, again.Center.X, 2);
        Assert.True(again.YMin > menu.YMax, "run again left its line above the menu button");
    }

    [Fact]
    public void Run_again_and_next_level_share_the_line_evenly_about_the_middle()
    {
        using var scene = new MainSceneResults();
        scene.Data.usedTheme = 0;

        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();

        Assert.True(scene.State.nextButton!.ActiveSelf);
        Rect again = ScreenRect("RunAgainButton", scene);
        Rect next = ScreenRect("NextButton", scene);
        Rect row = scene.ButtonRow.GetComponent<RectTransform>()!.GetScreenRect();
        // Equal distances from the centre: in a row centred at 270, button centres at 170 and 370
        // pass, since both lie 100 away.
        Assert.Equal(row.Center.X - again.Center.X, next.Center.X - row.Center.X, 2);
        Assert.True(again.XMax < next.XMin, "the two buttons overlap");
        Assert.Equal(again.Center.Y, next.Center.Y, 2);
    }

    [Fact]
    public void Showing_next_level_again_opens_its_place_on_the_next_frame()
    {
        using var scene = new MainSceneResults();
        scene.Data.usedTheme = 1;
        scene.Manager.SwitchState(GameOverState.StateName);
        scene.Test.Step();

        // The screen came up without this button, so run again sits alone in the middle. One step
        // must be enough to move it aside; otherwise the two would overlap.
        scene.State.nextButton!.SetActive(true);
        scene.Test.Step();

        Rect again = ScreenRect("RunAgainButton", scene);
        Rect next = ScreenRect("NextButton", scene);
        Assert.True(again.XMax < next.XMin, "the two buttons overlap");
    }

    private static Rect ScreenRect(string button, MainSceneResults scene) =>
        scene.Button(button).GetComponent<RectTransform>()!.GetScreenRect();
}
