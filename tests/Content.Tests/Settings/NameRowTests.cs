using RecycleRun.Game.Leaderboards;

namespace RecycleRun.Content.Tests.Settings;

/// <summary>The settings' name row shows the player's name and opens the name prompt.</summary>
public sealed class NameRowTests
{
    [Fact]
    public void TheNameRowShowsTheNameAndOpensThePrompt()
    {
        using var menu = new SettingsMenu();
        menu.OpenWithTheGear();
        var label = menu.PopupButton("SettingsPage/PlayerNameRow/Button").GetComponentInChildren<Platform.UI.TextLabel>()!;
        Assert.Equal(PlayerNames.Current, label.Value);

        menu.Scene.Tap(menu.PopupButton("SettingsPage/PlayerNameRow/Button"));

        Assert.True(SettingsMenu.All<NamePrompt>().Single().IsOpen);
    }
}
