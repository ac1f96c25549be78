/*
 * Drives the settings' class board panel with a typed address and code, then reads back the stored
 * preferences, the status text and the text on its row. One test reaches the panel by tapping
 * through the menu, while the other fills the preferences first and calls the panel's Open and
 * Save directly.
 */
using RecycleRun.Content.Scenes.Settings;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Text;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Settings;

/// <summary>The settings' class board: an address and code typed in are kept for the next start, a bad one is refused with a reason.</summary>
public sealed class ClassBoardSettingsTests
{
    /// <summary>
    /// Only the first row has both a full address and a code. The second lacks a scheme and the
    /// third a code, so both keys must stay empty. A null shownHost means the row still reads off.
    /// </summary>
    [Theory]
    [InlineData("http://192.168.1.20:5080", "K7QM-2XPA", true, "192.168.1.20")]
    [InlineData("school-board", "K7QM-2XPA", false, null)]
    [InlineData("http://192.168.1.20:5080", "", false, null)]
    public void AnAddressAndCodeTypedInAreKeptOnlyWhenTheyMakeAServer(string address, string code, bool kept, string? shownHost)
    {
        using var menu = new SettingsMenu();
        menu.OpenWithTheGear();
        menu.Scene.Tap(menu.PopupButton("SettingsPage/ClassBoardRow/Button"));
        ClassBoardPanel board = SettingsMenu.All<ClassBoardPanel>().Single();
        Assert.True(board.IsOpen);
        Assert.Equal(GameTexts.GetText(WordIDs.off), board.rowText!.Value);

        board.addressField!.Value = address;
        board.codeField!.Value = code;
        menu.Scene.Tap(board.panel!.Transform.Find("Panel/" + ClassBoardScreen.SaveButtonName)!.SceneObject);

        var prefs = menu.Scene.Test.Engine.Preferences;
        Assert.Equal(kept ? address : string.Empty, prefs.GetString(ClassBoardChoice.AddressKey));
        Assert.Equal(kept ? code : string.Empty, prefs.GetString(ClassBoardChoice.CodeKey));
        Assert.Equal(GameTexts.GetText(kept ? WordIDs.classBoardSaved : WordIDs.classBoardBad), board.statusText!.Value);
        Assert.Equal(shownHost ?? GameTexts.GetText(WordIDs.off), board.rowText.Value);
        // The typed code must not reach the log. The length check is needed because every string
        // contains the empty one, so the row without a code would fail on any entry.
        Assert.DoesNotContain(menu.Scene.Test.Logs.Entries, e => code.Length > 0 && e.Message.Contains(code, StringComparison.Ordinal));

        board.Close();
        Assert.False(board.IsOpen);
    }

    [Fact]
    public void AnEmptyAddressSwitchesTheClassBoardOff()
    {
        using var menu = new SettingsMenu();
        var prefs = menu.Scene.Test.Engine.Preferences;
        prefs.SetString(ClassBoardChoice.AddressKey, "http://127.0.0.1:5080");
        prefs.SetString(ClassBoardChoice.CodeKey, "K7QM-2XPA");
        ClassBoardPanel board = SettingsMenu.All<ClassBoardPanel>().Single();
        board.Open();
        Assert.Equal("http://127.0.0.1:5080", board.addressField!.Value);

        // Only the address is cleared, yet Save has to empty the code's key as well.
        board.addressField.Value = string.Empty;
        board.Save();

        Assert.Equal(string.Empty, prefs.GetString(ClassBoardChoice.AddressKey));
        Assert.Equal(string.Empty, prefs.GetString(ClassBoardChoice.CodeKey));
        Assert.Equal(GameTexts.GetText(WordIDs.classBoardOff), board.statusText!.Value);
    }
}
