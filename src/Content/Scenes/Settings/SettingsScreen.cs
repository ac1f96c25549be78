using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Text;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Settings;

/// <summary>
/// The menu's settings: the gear in the top bar and its popup with the music, sounds and language rows
/// and the about page.
/// </summary>
public static class SettingsScreen
{
    public const string PopupName = "SettingsPopup";
    public const string GearName = "SettingsButton";

    /// <summary>The about page's link; the system browser opens it.</summary>
    public const string WebsiteAddress = "https://www.magusa.bel.tr/";

    // Tall enough for seven rows over the about button.
    public static readonly Vector2 PopupSize = new(900f, 1400f);

    /// <summary>Builds the popup over <paramref name="panel"/> and the gear that opens it.</summary>
    public static SettingPopup Build(LoadoutState loadout, SceneObject panel)
    {
        SceneObject dim = UIKit.Overlay(panel, "SettingsDim");
        dim.SetActive(false);

        SceneObject root = UIKit.Panel(panel, PopupName, new Vector2(0f, 20f), PopupSize);
        SettingPopup popup = root.AddComponent<SettingPopup>(p =>
        {
            p.alphaBG = dim;
            p.loadoutState = loadout;
        });

        popup.headerText = UIKit.Label(root, "Header", string.Empty, new Vector2(-40f, 610f), new Vector2(700f, 120f), TextSize.Heading, Palette.TextDark, bold: true);
        Button close = UIKit.Button(root, "CloseButton", "X", new Vector2(370f, 620f), new Vector2(120f, 120f), Palette.Danger, TextSize.Heading);
        close.OnClick.AddPersistentListener(popup, nameof(SettingPopup.Close));

        popup.normalArea = BuildSettingsPage(popup, root);
        popup.aboutArea = BuildAboutPage(popup, root);
        popup.aboutArea.SetActive(false);
        root.SetActive(false);

        SceneObject top = panel.Transform.Find("TopBar")!.SceneObject;
        Button gear = MenuWidgets.IconButton(top, GearName, SettingsArt.Gear(), new Vector2(145f, 0f), 130f, Palette.Secondary);
        gear.OnClick.AddPersistentListener(popup, nameof(SettingPopup.Open));
        return popup;
    }

    private static SceneObject BuildSettingsPage(SettingPopup popup, SceneObject root)
    {
        SceneObject page = UIKit.Element(root, "SettingsPage", new Vector2(0f, 100f), new Vector2(860f, 1240f));

        // Found rather than taken from the instance, which is set only once the holder wakes: the
        // services may be built in the same frame as this scene.
        SettingsManager? settings = SettingsManager.Instance ?? SceneObject.FindObjectOfType<SettingsManager>();
        popup.musicSwitchButtonView = SettingsRows.SwitchRow(page, "Music", "music");
        popup.soundSwitchButtonView = SettingsRows.SwitchRow(page, "Sounds", "sound");
        if (settings != null)
        {
            popup.musicSwitchButtonView.onValueChanged.AddPersistentListener(settings, nameof(SettingsManager.SetMusic));
            popup.soundSwitchButtonView.onValueChanged.AddPersistentListener(settings, nameof(SettingsManager.SetSounds));
        }
        else
        {
            Log.Warning("The settings popup found no settings holder: its music and sounds switches change nothing.");
        }

        Button language = SettingsRows.ButtonRow(page, "Language", "language", out TextLabel languageText);
        language.OnClick.AddPersistentListener(popup, nameof(SettingPopup.ChangeLanguage));
        popup.languageText = languageText;

        // A board shared by the class's computers: its address and code on a card of their own.
        Button classBoard = SettingsRows.ButtonRow(page, "ClassBoard", nameof(WordIDs.classBoard), out TextLabel classBoardText);
        ClassBoardPanel board = ClassBoardScreen.Build(classBoardText);
        classBoard.OnClick.AddPersistentListener(board, nameof(ClassBoardPanel.Open));

        // For players who dislike motion: the feedback keeps its colours and texts without it.
        SwitchButtonView shake = SettingsRows.PreferenceRow(page, "ScreenShake", nameof(WordIDs.screenShake), SettingsManager.ScreenShakeKey);
        if (settings != null)
        {
            shake.onValueChanged.AddPersistentListener(settings, nameof(SettingsManager.SetScreenShake));
        }

        // For younger players: the recycling round half as long again.
        SettingsRows.PreferenceRow(page, "MoreSortTime", nameof(WordIDs.moreSortTime), RoundLength.MoreTimeKey, defaultValue: false);

        // Below the rows, which other features add to.
        Button about = MenuWidgets.TextButton(page, "AboutButton", "about", new Vector2(0f, -640f), new Vector2(440f, 120f), Palette.Secondary);
        about.OnClick.AddPersistentListener(popup, nameof(SettingPopup.AboutButtonClicked));
        return page;
    }

    private static SceneObject BuildAboutPage(SettingPopup popup, SceneObject root)
    {
        SceneObject page = UIKit.Element(root, "AboutPage", new Vector2(0f, 100f), new Vector2(860f, 1240f));
        popup.info1Text = MenuWidgets.PanelText(page, "Info1", "aboutInfo", new Vector2(0f, 170f), new Vector2(820f, 480f), TextSize.Small);
        popup.info2Text = MenuWidgets.PanelText(page, "Info2", "aboutInfo2", new Vector2(0f, -170f), new Vector2(820f, 180f), TextSize.Body);
        Button website = MenuWidgets.TextButton(page, "WebsiteButton", "website", new Vector2(0f, -330f), new Vector2(440f, 130f), Palette.Primary);
        OpenURL link = website.SceneObject.AddComponent<OpenURL>(o => o.websiteAddress = WebsiteAddress);
        website.OnClick.AddPersistentListener(link, nameof(OpenURL.OpenURLOnClick));
        return page;
    }

    /// <summary>The player's name row, which opens the name prompt (built with the score tables, after the popup).</summary>
    public static void AddNameRow(SettingPopup popup, NamePrompt prompt)
    {
        SceneObject page = popup.normalArea!;
        Button name = SettingsRows.ButtonRow(page, "PlayerName", nameof(WordIDs.nameRow), out TextLabel nameText);
        nameText.SceneObject.AddComponent<PlayerNameLabel>(l => l.label = nameText);
        nameText.Wrap = TextWrapMode.Overflow;
        name.OnClick.AddPersistentListener(prompt, nameof(NamePrompt.AskFromMenu));
    }
}
