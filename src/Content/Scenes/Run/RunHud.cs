/*
 * Builds the always-visible part of a run's interface and stores each live element on the run
 * state, which updates them from then on. Build creates the whole tree under one root and leaves
 * it hidden. Elements are placed in panel coordinates and then pinned to a top corner. The powerup
 * icons are not placed here: a template is made that carries a reference to its column, so copies
 * can find their place. The sun is built separately, because it lies behind the HUD and belongs to
 * the track.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The heads-up display of a run ("WholeUI"): the pause button and the hearts at the top left,
/// score, pickups and distance at the top right, the column of active powerups under the hearts,
/// the tutorial's progress and the start countdown in the middle.
/// </summary>
public static class RunHud
{
    public const string PauseButtonName = "PauseButton";
    public const int CountdownFontSize = 280;

    /// <summary>
    /// Height of the top row's centres; the right column counts down from it, with pickups at 850 -
    /// 135 = 715 and distance at 850 - 250 = 600.
    /// </summary>
    private const float k_TopRow = 850f;
    private static readonly Vector2 s_TopLeft = new(0f, 1f);
    private static readonly Vector2 s_TopRight = new(1f, 1f);
    private const float k_RightColumn = 320f;

    /// <summary>
    /// Fills fields of the run state that other builders read, so it has to run before
    /// RunFeedbackView.Build, which takes the hearts and the pickup text from there.
    /// </summary>
    public static void Build(GameState game, SceneObject panel)
    {
        SceneObject hud = UIKit.Fill(panel, "WholeUI");
        game.wholeUI = hud;

        Button pause = MenuWidgets.IconButton(hud, PauseButtonName, IconArt.Pause(), new Vector2(-450f, k_TopRow), 130f, Palette.Secondary);
        // Ties the button to the top left corner, so it stays there when the window's shape
        // changes.
        UIKit.Pin(pause.SceneObject, s_TopLeft);
        // Keeps the button out of focus navigation during the run; it is still clickable.
        pause.Navigable = false;
        // The true is the operation's argument and asks for the pause menu to be shown.
        pause.OnClick.AddPersistentListener(game, RunOperations.Pause, true);
        game.pauseButton = pause;

        game.lifeRectTransform = BuildHearts(hud);

        SceneObject score = UIKit.Pin(Pill(hud, "Score", new Vector2(k_RightColumn, k_TopRow), new Vector2(380f, 120f)), s_TopRight);
        // Right-aligned, so the number grows to the left and its last digit stays in place.
        game.scoreText = UIKit.Label(score, "Value", "0", new Vector2(-10f, 0f), new Vector2(320f, 110f), TextSize.Heading, Palette.TextDark, bold: true, TextAlignment.MiddleRight);

        SceneObject coins = UIKit.Pin(Pill(hud, "Coins", new Vector2(k_RightColumn, k_TopRow - 135f), new Vector2(380f, 110f)), s_TopRight);
        MenuWidgets.Icon(coins, "Icon", IconArt.Score(), new Vector2(-130f, 0f), 86f);
        game.coinText = UIKit.Label(coins, "Value", "0", new Vector2(40f, 0f), new Vector2(250f, 100f), TextSize.Body + 8, Palette.TextDark, bold: true, TextAlignment.MiddleRight);

        game.distanceText = UIKit.HudLabel(hud, "Distance", "0m", new Vector2(k_RightColumn + 15f, k_TopRow - 250f), new Vector2(380f, 90f), TextSize.Body + 4, TextAlignment.MiddleRight);
        UIKit.Pin(game.distanceText.SceneObject, s_TopRight);

        // The column has to exist first, because the template stores a reference to it.
        game.PowerupIconPrefab = PowerupIconTemplate(BuildPowerupColumn(hud));

        game.tutorialValidatedObstacles = UIKit.HudLabel(hud, "TutorialProgress", string.Empty, new Vector2(0f, 470f), new Vector2(600f, 120f), TextSize.Heading);
        // Hidden on its own, so showing the HUD does not bring it up; the tutorial has to switch
        // it on.
        game.tutorialValidatedObstacles.SceneObject.SetActive(false);

        // Left switched on within the HUD; with an empty text it draws nothing until a count is
        // written.
        game.countdownText = UIKit.HudLabel(hud, "Countdown", string.Empty, new Vector2(0f, 180f), new Vector2(600f, 420f), CountdownFontSize);

        hud.SetActive(false);
    }

    /// <summary>A sun in the sky of the bright themes, behind the HUD.</summary>
    public static SceneObject BuildDaySun(SceneObject panel)
    {
        Image sun = MenuWidgets.Icon(panel, "DaySun", MovePictures.Sun(), new Vector2(-10f, 690f), 230f);
        // Changes only the opacity and keeps the tint the icon was made with.
        sun.Color = sun.Color.WithAlpha(0.9f);
        sun.SceneObject.SetActive(false);
        return sun.SceneObject;
    }

    /// <summary>The hearts' box: the run colours its first three children white (a life) or black (lost).</summary>
    private static RectTransform BuildHearts(SceneObject hud)
    {
        SceneObject box = UIKit.Pin(Pill(hud, "Lives", new Vector2(-170f, k_TopRow), new Vector2(340f, 120f)), s_TopLeft);
        for (int i = 0; i < 3; i++)
        {
            // Creation order is child order, and the hearts are later found by child index, so
            // these must stay the box's first children, left to right. They sit at -104, 0 and
            // 104, and at 92 wide leave gaps of 12.
            MenuWidgets.Icon(box, "Heart" + i, IconArt.Heart(), new Vector2((i - 1) * 104f, 0f), 92f);
        }

        return box.GetComponent<RectTransform>()!;
    }

    private static PowerupIconColumn BuildPowerupColumn(SceneObject hud)
    {
        // A tall, empty box under the pause button; the component on it receives the icons as they
        // appear.
        SceneObject column = UIKit.Pin(UIKit.Element(hud, "PowerupIcons", new Vector2(-450f, 440f), new Vector2(140f, 600f)), s_TopLeft);
        return column.AddComponent<PowerupIconColumn>();
    }

    /// <summary>
    /// The template of one active powerup's icon: its picture over a bar of the time it has left.
    /// Every icon made from it goes into <paramref name="column"/> by itself.
    /// </summary>
    private static SceneObject PowerupIconTemplate(PowerupIconColumn column)
    {
        // The callback builds the template's parts once, and the run state gets the template
        // itself to copy. References set in here, such as the icon and slider, point at parts of
        // the template.
        var prefab = new Prefab("PowerupIcon", root =>
        {
            root.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(140f, 160f));
            root.AddComponent<Image>(i =>
            {
                i.Color = Palette.Panel;
                i.CornerRadius = UIKit.PanelRadius;
                i.Effect = UIEffect.Shadow;
                i.EffectColor = Palette.Shadow;
                i.RaycastTarget = false;
            });
            // No picture yet, since the template serves every kind of powerup.
            Image icon = MenuWidgets.Icon(root, "Icon", null, new Vector2(0f, 18f), 104f);

            SceneObject bar = UIKit.Element(root, "Time", new Vector2(0f, -58f), new Vector2(110f, 20f));
            bar.AddComponent<Image>(i =>
            {
                i.Color = Palette.Divider;
                i.CornerRadius = 10f;
                i.RaycastTarget = false;
            });
            // The coloured part fills the bar at first; the slider then resizes it through
            // FillRect to show its value.
            SceneObject fill = UIKit.Fill(bar, "Fill");
            fill.AddComponent<Image>(i =>
            {
                i.Color = Palette.Primary;
                i.CornerRadius = 10f;
                i.RaycastTarget = false;
            });
            Slider slider = bar.AddComponent<Slider>(s =>
            {
                // The slider only displays time, so the player cannot drag it.
                s.Interactable = false;
                s.FillRect = fill.GetComponent<RectTransform>();
            });
            // Starts full without raising a change event.
            slider.SetValueWithoutNotify(1f);

            root.AddComponent<PowerupIcon>(p =>
            {
                p.icon = icon;
                p.slider = slider;
            });
            // This reference leads outside the template, to the one column shared by the copies.
            root.AddComponent<PowerupIconPlacement>(p => p.column = column);
        });
        return prefab.Template;
    }

    /// <summary>A white rounded box of the HUD that takes no touches.</summary>
    private static SceneObject Pill(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // The panel's image is made to ignore touches, so the HUD's boxes do not block input to
        // the run.
        SceneObject pill = UIKit.Panel(parent, name, position, size);
        pill.GetComponent<Image>()!.RaycastTarget = false;
        return pill;
    }
}
