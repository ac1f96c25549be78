using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Challenges;

/// <summary>
/// The menu's special runs: a button right of the powerup choice, and a panel with the week's track,
/// one life and the 500 m sprint, each with a line that says what it is.
/// </summary>
public static class ChallengeScreen
{
    public const string HolderName = "Challenges";
    public const string ButtonName = "ChallengesButton";

    /// <summary>Esc presses the button of this name, so the key closes the panel as the X does.</summary>
    public const string CloseButtonName = "PauseButton";

    /// <summary>Over the menu, beside the mission list.</summary>
    public const int SortOrder = 44;

    /// <summary>Right of the powerup choice (460 wide at y −640), clear of it and of the run button below.</summary>
    public static readonly Vector2 ButtonPosition = new(405f, -640f);

    public static readonly Vector2 ButtonSize = new(260f, 120f);

    public static ChallengeMenu Build(LoadoutState loadout)
    {
        SceneObject holder = UIKit.Element(loadout.panel!, HolderName, ButtonPosition, ButtonSize);
        Button open = MenuWidgets.TextButton(holder, ButtonName, "challenges", Vector2.Zero, ButtonSize, Palette.Secondary, TextSize.Small);

        SceneObject canvas = UIKit.Canvas("ChallengeCanvas", SortOrder);
        UIKit.Overlay(canvas, "Dim");
        SceneObject panel = UIKit.Panel(canvas, "Panel", Vector2.Zero, new Vector2(960f, 1220f));
        ChallengeMenu menu = holder.AddComponent<ChallengeMenu>(c =>
        {
            c.loadout = loadout;
            c.panel = canvas;
            c.openButton = open;
        });
        open.OnClick.AddPersistentListener(menu, nameof(ChallengeMenu.Open));

        MenuWidgets.PanelText(panel, "Title", "challenges", new Vector2(-40f, 520f), new Vector2(640f, 120f), TextSize.Heading, bold: true);
        Button close = UIKit.Button(panel, CloseButtonName, "X", new Vector2(380f, 520f), new Vector2(120f, 120f), Palette.Danger, TextSize.Heading);
        close.OnClick.AddPersistentListener(menu, nameof(ChallengeMenu.Close));
        MenuWidgets.PanelText(panel, "Info", "challengesInfo", new Vector2(0f, 390f), new Vector2(860f, 140f), TextSize.Small);

        Choice(panel, "Weekly", "weeklyRun", "weeklyRunInfo", 170f, menu, nameof(ChallengeMenu.StartWeekly));
        Choice(panel, "OneLife", "oneLife", "oneLifeInfo", -110f, menu, nameof(ChallengeMenu.StartSingleLife));
        Choice(panel, "Sprint", "sprintRun", "sprintRunInfo", -390f, menu, nameof(ChallengeMenu.StartSprint));
        canvas.SetActive(false);
        return menu;
    }

    /// <summary>A card-sized button: the challenge's name over its line.</summary>
    private static void Choice(SceneObject panel, string name, string titleId, string infoId, float y, ChallengeMenu menu, string method)
    {
        var size = new Vector2(860f, 250f);
        Button button = UIKit.Button(panel, name, string.Empty, new Vector2(0f, y), size, Palette.Primary, TextSize.Body);
        SceneObject card = button.SceneObject;
        SceneObject title = card.Transform.GetChild(0).SceneObject;
        RectTransform titleRect = title.GetComponent<RectTransform>()!;
        titleRect.AnchoredPosition = new Vector2(0f, 55f);
        titleRect.SizeDelta = new Vector2(800f, 90f);
        title.AddComponent<LocalizedLabel>(l => l.TextId = titleId);
        TextLabel info = UIKit.Label(card, "Info", string.Empty, new Vector2(0f, -50f), new Vector2(800f, 120f), TextSize.Small, Palette.TextLight);
        info.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = infoId);
        button.OnClick.AddPersistentListener(menu, method);
    }
}
