/*
 * Assembles the mission list as a hidden canvas and adds a button to the menu's top bar that opens
 * it. Build first registers two templates, a mission row and a free slot, then gives the MissionUI
 * references to them by address along with the place where rows go. The buttons are wired by
 * method name to MissionUI, or to the AdsForMission inside the free slot. The menu must already
 * have its panel and top bar when Build runs.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Missions;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Missions;

/// <summary>
/// The mission list over the menu: its canvas, the row and free-slot templates it builds from, and
/// the menu's top-bar button (with a badge while a mission waits to be claimed) that opens it.
/// </summary>
public static class MissionScreen
{
    /// <summary>
    /// The same address is used to register the template and to build the AssetReference in the
    /// MissionUI, so both sides must keep using this constant.
    /// </summary>
    public const string EntryAddress = "Missions/Entry";
    public const string AddSlotAddress = "Missions/AddMission";
    public const string ButtonName = "MissionsButton";

    /// <summary>Esc presses the button of this name, so the key closes the list as the X does.</summary>
    public const string CloseButtonName = "PauseButton";

    /// <summary>Over the menu and its dialogs, under the leaderboard.</summary>
    public const int SortOrder = 45;

    /// <summary>A finished row: white text on the game's green.</summary>
    public static readonly Color CompletedColor = Palette.Primary;

    /// <summary>A row still in progress: a pale green card.</summary>
    public static readonly Color NotCompletedColor = Color.FromHex("#DDEEE3");

    /// <summary>
    /// Shared by the place for the rows, both templates and the free slot's label. A change of
    /// height also has to be weighed against slotSpacing in Build.
    /// </summary>
    private static readonly Vector2 s_RowSize = new(880f, 220f);

    /// <summary>Builds the list and the menu's button that opens it; the templates are registered once per engine.</summary>
    public static MissionUI Build(LoadoutState loadout)
    {
        // Registered before the MissionUI receives its references, so the addresses already
        // resolve when the list is first opened.
        RegisterTemplates(Engine.Current.Assets);

        SceneObject canvas = UIKit.Canvas("MissionCanvas", SortOrder);
        UIKit.Overlay(canvas, "Dim");
        SceneObject panel = UIKit.Panel(canvas, "Panel", Vector2.Zero, new Vector2(960f, 1080f));
        MenuWidgets.PanelText(panel, "Title", "missions", new Vector2(-40f, 460f), new Vector2(640f, 120f), TextSize.Heading, bold: true);
        MenuWidgets.Icon(panel, "PremiumIcon", IconArt.Star(), new Vector2(-45f, 350f), 80f);
        TextLabel premium = UIKit.Label(panel, "Premium", "0", new Vector2(90f, 350f), new Vector2(160f, 90f), TextSize.Body, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        SceneObject place = UIKit.Element(panel, "MissionPlace", new Vector2(0f, 160f), s_RowSize);

        // The component sits on the canvas that is switched off below, and it is returned so that
        // the caller can reach the list while it is hidden.
        MissionUI screen = canvas.AddComponent<MissionUI>(m =>
        {
            m.missionPlace = place.GetComponent<RectTransform>();
            m.missionEntryPrefab = new AssetReference(EntryAddress);
            m.addMissionButtonPrefab = new AssetReference(AddSlotAddress);
            m.premiumText = premium;
            // Rows are 220 tall, so a spacing of 250 leaves a gap of 30 between neighbours.
            m.slotSpacing = 250f;
        });

        Button close = UIKit.Button(panel, CloseButtonName, "X", new Vector2(380f, 460f), new Vector2(120f, 120f), Palette.Danger, TextSize.Heading);
        close.OnClick.AddPersistentListener(screen, nameof(MissionUI.Close));
        canvas.SetActive(false);

        // Needs loadout.panel to be set and to have a child named TopBar. The null-forgiving marks
        // check nothing at run time, so calling this too early ends in a null reference here.
        SceneObject top = loadout.panel!.Transform.Find("TopBar")!.SceneObject;
        Button open = MenuWidgets.IconButton(top, ButtonName, MissionIcon.Get(), Vector2.Zero, 130f, Palette.Secondary);
        open.OnClick.AddPersistentListener(screen, nameof(MissionUI.CallOpen));
        // Centred 48 right of and above the middle of a 130-unit button, the 46-unit badge reaches
        // 71 from the middle, 6 past the button's edge at 65.
        SceneObject badge = UIKit.Element(open.SceneObject, "Badge", new Vector2(48f, 48f), new Vector2(46f, 46f));
        badge.AddComponent<Image>(i =>
        {
            i.Color = Palette.Danger;
            // Half of the 46-unit side, which turns the square into a circle.
            i.CornerRadius = 23f;
            i.RaycastTarget = false;
        });
        UIKit.Label(badge, "Mark", "!", Vector2.Zero, new Vector2(46f, 46f), TextSize.Small, Palette.TextLight, bold: true);
        badge.SetActive(false);
        // Placed on the button and not on the badge, so that switching the badge off leaves the
        // object carrying this component active.
        open.SceneObject.AddComponent<MissionBadge>(b => b.badge = badge);
        return screen;
    }

    private static void RegisterTemplates(AssetSystem assets)
    {
        // Each address is checked on its own, so building the menu again with the same asset
        // system skips a template it already holds and still adds one that is absent.
        if (!assets.Contains(EntryAddress))
        {
            assets.Register(new Prefab(EntryAddress, BuildEntry));
        }

        if (!assets.Contains(AddSlotAddress))
        {
            assets.Register(new Prefab(AddSlotAddress, BuildAddSlot));
        }
    }

    /// <summary>
    /// Fills the root of a mission row. Description, progress and reward texts start empty and are
    /// handed to MissionEntry, together with both card colours, so the entry can fill and recolour
    /// the row without looking up children by name.
    /// </summary>
    private static void BuildEntry(SceneObject root)
    {
        Row(root);
        Image background = root.AddComponent<Image>(i =>
        {
            i.Color = NotCompletedColor;
            i.CornerRadius = UIKit.PanelRadius;
            i.RaycastTarget = false;
        });
        TextLabel desc = UIKit.Label(root, "Description", string.Empty, new Vector2(-110f, 45f), new Vector2(620f, 100f), TextSize.Small, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        TextLabel progress = UIKit.Label(root, "Progress", string.Empty, new Vector2(-110f, -55f), new Vector2(620f, 80f), TextSize.Small, Palette.TextDark, alignment: TextAlignment.MiddleLeft);
        MenuWidgets.Icon(root, "RewardIcon", IconArt.Star(), new Vector2(290f, 45f), 70f);
        TextLabel reward = UIKit.Label(root, "Reward", string.Empty, new Vector2(370f, 45f), new Vector2(90f, 80f), TextSize.Body, Palette.TextDark, bold: true);
        Button claim = MenuWidgets.TextButton(root, "ClaimButton", "claim", new Vector2(320f, -55f), new Vector2(220f, 90f), Palette.Secondary, TextSize.Small);
        // Hidden from the start, so a row offers no claim until the button is switched on through
        // the reference given to MissionEntry.
        claim.SceneObject.SetActive(false);
        root.AddComponent<MissionEntry>(e =>
        {
            e.descText = desc;
            e.rewardText = reward;
            e.progressText = progress;
            e.claimButton = claim;
            e.background = background;
            e.notCompletedColor = NotCompletedColor;
            e.completedColor = CompletedColor;
        });
    }

    /// <summary>
    /// Makes the whole card one button: the Image on the root is both the background and the
    /// graphic the Button tints. Unlike the mission row's background, it keeps its raycast setting,
    /// because it has to receive the touch.
    /// </summary>
    private static void BuildAddSlot(SceneObject root)
    {
        Row(root);
        Image card = root.AddComponent<Image>(i =>
        {
            i.Color = Palette.Secondary;
            i.CornerRadius = UIKit.PanelRadius;
            i.Effect = UIEffect.Shadow;
            i.EffectColor = Palette.Shadow;
        });
        Button add = root.AddComponent<Button>(b =>
        {
            b.TargetGraphic = card;
            b.DisabledColor = Palette.Disabled;
        });
        TextLabel label = UIKit.Label(root, "Label", string.Empty, Vector2.Zero, s_RowSize, TextSize.Body, Palette.TextLight, bold: true);
        label.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = "newMission");

        // The advert's parts are kept for the template's shape and hidden by the slot itself.
        Button ads = UIKit.Button(root, "AdsButton", string.Empty, new Vector2(330f, 0f), new Vector2(160f, 100f), Palette.Secondary, TextSize.Small);
        TextLabel adsText = UIKit.Label(root, "NewMissionText", string.Empty, new Vector2(-100f, 0f), new Vector2(500f, 80f), TextSize.Small, Palette.TextLight);
        AdsForMission slot = root.AddComponent<AdsForMission>(a =>
        {
            a.adsButton = ads;
            a.newMissionText = adsText;
        });
        // Wired last because the listener's target is the slot component, which has to exist
        // first.
        add.OnClick.AddPersistentListener(slot, nameof(AdsForMission.AddNewMission));
    }

    /// <summary>
    /// Anchors and pivot all lie at the centre, so a position given to the row is the offset of its
    /// middle from the middle of its parent.
    /// </summary>
    private static void Row(SceneObject root) => root.AddComponent<RectTransform>(rt =>
    {
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = s_RowSize;
    });
}
