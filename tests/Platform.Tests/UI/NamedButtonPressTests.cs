/*
 * Checks that NamedButtonPress finds a button by name across the canvases and clicks the topmost
 * one that is active and interactable, ignoring case. Each button adds its own name to a shared
 * list when clicked, which shows which one was chosen and how often.
 */
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

/// <summary>A key standing in for the button of that name on whichever screen is up.</summary>
public class NamedButtonPressTests
{
    [Fact]
    public void The_topmost_shown_reacting_button_of_the_name_is_clicked_whatever_its_case()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        SceneObject below = UIFixture.MakeCanvas("Below", sortOrder: 0);
        SceneObject above = UIFixture.MakeCanvas("Above", sortOrder: 1);
        UIFixture.ButtonAt(below, "PauseButton", 0, 0, 100, 100, clicks);
        UIFixture.ButtonAt(above, "pausebutton", 0, 0, 100, 100, clicks);
        UIFixture.ButtonAt(above, "Other", 200, 0, 100, 100, clicks);
        ui.Step();

        Assert.True(new NamedButtonPress().Press(ui.Engine.UI, "PauseButton"));
        // Only the upper canvas spells the name in lower case, so this entry proves that the
        // higher sort order won.
        Assert.Equal(["pausebutton"], clicks);
    }

    [Fact]
    public void A_hidden_or_unreactive_button_is_passed_over_and_none_left_says_so()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        SceneObject below = UIFixture.MakeCanvas("Below", sortOrder: 0);
        SceneObject hidden = UIFixture.MakeCanvas("Hidden", sortOrder: 2);
        SceneObject above = UIFixture.MakeCanvas("Above", sortOrder: 1);
        UIFixture.ButtonAt(below, "PauseButton", 0, 0, 100, 100, clicks);
        UIFixture.ButtonAt(hidden, "PauseButton", 0, 0, 100, 100, clicks);
        // By sort order, the hidden canvas (2) and this disabled button (1) both come before the
        // one on the lowest canvas (0), so both must be skipped.
        UIFixture.ButtonAt(above, "PauseButton", 0, 0, 100, 100, clicks).Interactable = false;
        hidden.SetActive(false);
        ui.Step();
        var press = new NamedButtonPress();

        Assert.True(press.Press(ui.Engine.UI, "PauseButton"));
        Assert.Equal(["PauseButton"], clicks);

        below.SetActive(false);
        ui.Step();
        // The same NamedButtonPress is used again, so a button found by the earlier call must not
        // be clicked once its canvas is inactive.
        Assert.False(press.Press(ui.Engine.UI, "PauseButton"));
        Assert.Single(clicks);
    }
}
