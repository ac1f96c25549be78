using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.UI;
using RecycleRun.Game.Audio;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Menu;

/// <summary>
/// The menu's interface over the 3D stand: theme and character with their arrows, the powerup to take,
/// the run button, the tutorial blocker and prompt, the first-visit info panel and the top-bar buttons.
/// </summary>
public static class LoadoutScreen
{
    public static void Build(LoadoutState loadout, SceneObject panel)
    {
        SceneObject top = UIKit.Element(panel, "TopBar", new Vector2(0f, 830f), new Vector2(1080f, 160f));
        Button exit = UIKit.Button(top, "ExitButton", "X", new Vector2(-440f, 0f), new Vector2(130f, 130f), Palette.Danger, TextSize.Heading);
        exit.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ShowExitPanel), true);
        Button shop = MenuWidgets.IconButton(top, "ShopButton", IconArt.Star(), new Vector2(440f, 0f), 130f, Palette.Secondary);
        shop.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.GoToStore));

        UIKit.HudLabel(panel, "Title", "RecycleRun", new Vector2(0f, 680f), new Vector2(1000f, 140f), TextSize.Title);

        loadout.themeNameDisplay = UIKit.HudLabel(panel, "ThemeName", string.Empty, new Vector2(0f, 530f), new Vector2(600f, 120f), TextSize.Heading);
        loadout.themeSelect = MenuWidgets.Arrows(panel, "ThemeSelect", new Vector2(0f, 530f), 380f, loadout, nameof(LoadoutState.ChangeTheme));

        loadout.charNameDisplay = UIKit.HudLabel(panel, "CharacterName", string.Empty, new Vector2(0f, -470f), new Vector2(600f, 140f), TextSize.Heading);
        loadout.charSelect = MenuWidgets.Arrows(panel, "CharacterSelect", new Vector2(0f, -470f), 380f, loadout, nameof(LoadoutState.ChangeCharacter));

        BuildPowerupChoice(loadout, panel);

        // Drawn after the choices and before the run button: until the tutorial is done only the run button answers.
        // The prompt lives under the blocker, so it goes away with it.
        SceneObject blocker = UIKit.Overlay(panel, "TutorialBlocker");
        loadout.tutorialBlocker = blocker;
        SceneObject prompt = UIKit.Panel(blocker, "TutorialPrompt", new Vector2(0f, -620f), new Vector2(900f, 150f));
        MenuWidgets.PanelText(prompt, "Text", "clickTuto", Vector2.Zero, new Vector2(860f, 140f), TextSize.Small, bold: true);
        prompt.SetActive(false);
        loadout.tutorialPrompt = prompt;

        Button run = MenuWidgets.TextButton(panel, "RunButton", "loading", new Vector2(0f, -800f), new Vector2(640f, 180f), Palette.Primary, TextSize.Heading);
        run.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.StartButtonClicked));
        loadout.runButton = run;

        loadout.infoPanel = BuildInfoPanel(loadout, panel);
    }

    private static void BuildPowerupChoice(LoadoutState loadout, SceneObject panel)
    {
        // Arrows of 120 units stay 44 pixels across in a landscape laptop window.
        SceneObject box = UIKit.Panel(panel, "PowerupChoice", new Vector2(0f, -640f), new Vector2(460f, 140f));
        SceneObject browse = UIKit.Fill(box, "Browse");
        loadout.powerupBrowse = browse;
        Button previous = UIKit.Button(browse, "Previous", "<", new Vector2(-165f, 0f), new Vector2(120f, 120f), Palette.Secondary, TextSize.Body);
        previous.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ChangeConsumable), -1);
        Button next = UIKit.Button(browse, "Next", ">", new Vector2(165f, 0f), new Vector2(120f, 120f), Palette.Secondary, TextSize.Body);
        next.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ChangeConsumable), 1);
        loadout.powerupIcon = MenuWidgets.Icon(box, "Icon", null, new Vector2(-30f, 0f), 100f);
        loadout.powerupCount = UIKit.Label(box, "Count", string.Empty, new Vector2(55f, 0f), new Vector2(90f, 100f), TextSize.Small, Palette.TextDark, bold: true);

        var icons = new Sprite?[(int)ConsumableType.MAX_COUNT];
        icons[(int)ConsumableType.COIN_MAG] = IconArt.Magnet();
        icons[(int)ConsumableType.SCORE_MULTIPLAYER] = IconArt.Multiplier();
        icons[(int)ConsumableType.INVINCIBILITY] = IconArt.Shield();
        icons[(int)ConsumableType.EXTRALIFE] = IconArt.Heart();
        loadout.powerupIcons = icons;
        MenuShopChoices.Build(loadout, panel, box, browse);
    }

    private static SceneObject BuildInfoPanel(LoadoutState loadout, SceneObject panel)
    {
        SceneObject info = UIKit.Panel(panel, "InfoPanel", new Vector2(0f, 120f), new Vector2(960f, 760f));
        info.AddComponent<CanvasGroup>();

        // A tap anywhere on it puts it away.
        Image card = info.GetComponent<Image>()!;
        Button dismiss = info.AddComponent<Button>(b =>
        {
            b.TargetGraphic = card;
            b.PressedScale = 1f;
        });
        dismiss.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.HideInfoPanel));
        MenuWidgets.PanelText(info, "Header", "aboutHeader", new Vector2(0f, 290f), new Vector2(900f, 110f), TextSize.Heading, bold: true);
        MenuWidgets.PanelText(info, "Body", "aboutInfo", new Vector2(0f, -60f), new Vector2(880f, 560f), TextSize.Small);
        info.SetActive(false);
        return info;
    }

    /// <summary>
    /// The menu's music pieces: <paramref name="theme"/>, or else the first stem of the music player
    /// made before the scene, and the background music among the audio services.
    /// </summary>
    public static void ConnectMusic(LoadoutState loadout, AudioClip? theme)
    {
        loadout.menuTheme = theme ?? MusicPlayer.instance?.GetStem(0);
        loadout.BackgroundMusic = SceneObject.FindObjectOfType<BackgroundMusic>();
    }
}
