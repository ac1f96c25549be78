/*
 * Measures the run's screens in canvas units against a screen of 1080 by 1920. Each test makes the
 * objects it measures visible with Show, reads their rectangles with Canvas, and checks that they
 * lie inside their panel and the screen, that HUD boxes keep apart, or that labels are tall
 * enough. The constructor enters the run state first, so the layout is that of a run.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Run;

/// <summary>The run's screens fit the 1080×1920 reference: nothing sticks out of its panel or off the screen, and the HUD's boxes keep apart.</summary>
public sealed class RunScreenLayoutTests : IDisposable
{
    /// <summary>
    /// Allowance in canvas units for rounding: a right edge at 1080.4 still fits a screen 1080
    /// wide, one at 1080.6 does not.
    /// </summary>
    private const float k_Slack = 0.5f;

    private readonly MainSceneFixture m_Scene = new();

    public RunScreenLayoutTests()
    {
        // Placements are read from what is shown.
        m_Scene.Manager.SwitchState(GameState.StateName);
        // One frame lets the state's screen settle before anything is measured.
        m_Scene.Test.Step();
    }

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Paths are relative to the run's canvas, as MainSceneFixture.Find expects them.
    /// </summary>
    public static TheoryData<string> Panels =>
    [
        "PauseMenu", "SideSlideTuto", "UpSlideTuto", "DownSlideTuto", "FinishTuto", "RulesPanel/Card",
    ];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Everything_on_a_panel_lies_inside_it_and_the_panel_on_the_screen(string path)
    {
        SceneObject panel = m_Scene.Find(path);
        Show(panel);
        Rect bounds = Canvas(panel);

        AssertInside(new Rect(0f, 0f, 1080f, 1920f), bounds, path);
        // Children are held to the panel's own bounds, which is stricter than the screen whenever
        // the panel is smaller.
        AssertChildrenInside(panel, bounds);
    }

    [Fact]
    public void The_loading_card_and_its_bar_lie_inside_the_screen()
    {
        SceneObject loading = m_Scene.Track.loadingPanel!;
        Show(loading);
        SceneObject card = loading.Transform.Find("Card")!.SceneObject;
        Rect bounds = Canvas(card);

        AssertInside(new Rect(0f, 0f, 1080f, 1920f), bounds, "loading card");
        AssertChildrenInside(card, bounds);
    }

    [Fact]
    public void The_HUD_boxes_are_on_the_screen_and_do_not_overlap()
    {
        GameState game = m_Scene.Game;
        Show(game.wholeUI!);
        SceneObject[] boxes =
        [
            game.pauseButton!.SceneObject, game.lifeRectTransform!.SceneObject, m_Scene.Find("WholeUI/Score"),
            m_Scene.Find("WholeUI/Coins"), game.distanceText!.SceneObject, m_Scene.Find("WholeUI/PowerupIcons"),
            game.tutorialValidatedObstacles!.SceneObject,
        ];

        for (int i = 0; i < boxes.Length; i++)
        {
            Rect a = Canvas(boxes[i]);
            AssertInside(new Rect(0f, 0f, 1080f, 1920f), a, boxes[i].Name);
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (int j = i + 1; j < boxes.Length; j++)
            {
                Rect b = Canvas(boxes[j]);
                // Two boxes are apart if one ends before the other starts on either axis. Touching
                // counts as apart: x ranges 0 to 100 and 100 to 200 pass, while 0 to 101 and 100
                // to 200 overlap unless the y ranges are separate.
                bool apart = a.XMax <= b.XMin || b.XMax <= a.XMin || a.YMax <= b.YMin || b.YMax <= a.YMin;
                Assert.True(apart, $"{boxes[i].Name} {a} overlaps {boxes[j].Name} {b}");
            }
        }
    }

    [Fact]
    public void Every_label_of_the_run_is_at_least_as_tall_as_its_text()
    {
        Show(m_Scene.Game.wholeUI!);
        var labels = new List<TextLabel>();
        m_Scene.Game.canvas!.GetComponentsInChildren(labels, includeInactive: true);
        m_Scene.Track.loadingPanel!.GetComponentsInChildren(labels, includeInactive: true);

        Assert.NotEmpty(labels);
        foreach (TextLabel label in labels)
        {
            Rect rect = label.SceneObject.GetComponent<RectTransform>()!.Rect;
            // The font size stands for the height of one line, so a label 40 high passes at size
            // 40 and fails at size 41; wrapped lines are not measured.
            Assert.True(rect.Height >= label.FontSize, $"{label.SceneObject.Name}: {rect.Height} high for size {label.FontSize}");
        }
    }

    /// <summary>
    /// An object is visible only if all its ancestors are active, so the whole chain up to the root
    /// is switched on.
    /// </summary>
    private static void Show(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            t.SceneObject.SetActive(true);
        }
    }

    private static Rect Canvas(SceneObject obj) => obj.GetComponent<RectTransform>()!.GetCanvasRect();

    private static void AssertChildrenInside(SceneObject panel, Rect bounds)
    {
        var rects = new List<RectTransform>();
        // Inactive children are included, so parts that start hidden must fit as well.
        panel.GetComponentsInChildren(rects, includeInactive: true);
        foreach (RectTransform rect in rects)
        {
            AssertInside(bounds, rect.GetCanvasRect(), rect.SceneObject.Name);
        }
    }

    private static void AssertInside(Rect outer, Rect inner, string what)
    {
        // Each of the four edges may stick out by k_Slack at most.
        bool inside = inner.XMin >= outer.XMin - k_Slack && inner.XMax <= outer.XMax + k_Slack
            && inner.YMin >= outer.YMin - k_Slack && inner.YMax <= outer.YMax + k_Slack;
        Assert.True(inside, $"{what} {inner} is not inside {outer}");
    }
}
