/*
 * Builds the main scene at several window sizes and measures its canvases, images, labels and
 * buttons in window pixels. The tests collect their subjects through Components, which includes
 * hidden objects, so panels that are closed at the start are checked as well. GetCanvasRect gives
 * a rectangle in canvas units and GetScreenRect the same one in pixels; most checks compare one of
 * these with the window or with a minimum size. Tests that need a panel to be live open it with
 * Show and step the scene where input or layout has to follow.
 */
using System.Numerics;
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Layout;

/// <summary>
/// The real main scene in windows of other shapes than the phone's: backgrounds and dimming layers
/// reach every edge, texts and buttons stay big enough to read and hit in a landscape window, the
/// HUD keeps to the window's corners and the 9:16 layout is the one designed.
/// </summary>
public sealed class WindowLayoutTests
{
    /// <summary>
    /// Tolerance for edges, half a unit of whichever space is compared: pixels for screen
    /// rectangles, canvas units for the reference rectangle.
    /// </summary>
    private const float k_Slack = 0.5f;
    private const float k_MinButtonPixels = 44f;

    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 1280, 720 },
        { 1920, 1080 },
        { 400, 700 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_background_and_dimming_layer_covers_the_whole_window(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        var window = new Rect(0f, 0f, width, height);
        int covers = 0;
        int dims = 0;

        foreach (Image image in Images(scene))
        {
            RectTransform? rt = image.SceneObject.GetComponent<RectTransform>();
            if (rt == null)
            {
                continue;
            }

            // An image in the overlay colour counts as a cover whatever its laid-out size, so a
            // dimming layer that is too small fails the assertion below instead of being skipped.
            bool dimming = image.Color == Palette.Overlay;
            // Whatever is laid out over the whole 1080×1920 reference is meant to be the screen's cover.
            bool cover = dimming || Covers(rt.GetCanvasRect(), new Rect(0f, 0f, 1080f, 1920f));
            if (!cover)
            {
                continue;
            }

            covers++;
            dims += dimming ? 1 : 0;
            Rect onScreen = rt.GetScreenRect();
            Assert.True(Covers(onScreen, window), $"{PathOf(image.SceneObject)} covers {onScreen} of the {width}×{height} window.");
        }

        // The pause menus, the exit and wipe questions, the about panel, the rules and the leaderboard dim.
        Assert.True(dims >= 5, $"only {dims} dimming layers found");
        // Dimming layers are counted in both totals, so this demands at least one cover that is
        // not a dimming layer.
        Assert.True(covers > dims, "no screen background found");
    }

    [Fact]
    public void In_a_landscape_window_a_dimming_layer_takes_the_touches_at_the_window_edge()
    {
        using var scene = new MainSceneResults(1280, 720);
        SceneObject pause = Find(scene, "MainCanvas/GameStatePanel/PauseMenu");
        // The panel and its ancestors must be active, and a frame must pass, before the raycast
        // can be expected to find the layer.
        Show(pause);
        scene.Test.Step();

        // The point lies 4 px from the left edge at half height. A 9:16 column centred in this
        // window would be 405 px wide and start at x = 437.5, so a layer confined to the column
        // would miss it.
        Graphic? hit = scene.Test.Engine.UI.Raycast(new Vector2(4f, 360f));

        Assert.NotNull(hit);
        Assert.Equal(Palette.Overlay, hit.Color);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_text_is_at_least_14_pixels_high_in_a_landscape_window(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);

        foreach (TextLabel label in Labels(scene))
        {
            float pixels = PixelsOf(label);
            // The 0.01 absorbs float rounding, so a label raised exactly to the minimum still
            // passes.
            Assert.True(pixels >= UIKit.MinimumTextPixels - 0.01f, $"{PathOf(label.SceneObject)} is {pixels:0.0} px in a {width}×{height} window.");
        }
    }

    [Fact]
    public void The_floor_reaches_the_draw_list_in_a_landscape_window()
    {
        using var scene = new MainSceneResults(1280, 720);
        var commands = new List<UIDrawCommand>();
        // The previous test computes label heights from the components; this one reads the sizes
        // in the commands handed on for drawing, which would expose a minimum applied to the
        // measurement alone.
        scene.Test.Engine.UI.BuildDrawList(commands);

        int texts = 0;
        foreach (UIDrawCommand command in commands)
        {
            if (command.Kind != UIDrawKind.Text || command.Source == null)
            {
                continue;
            }

            texts++;
            Assert.True(command.FontSize >= UIKit.MinimumTextPixels - 0.01f, $"{PathOf(command.Source.SceneObject)} drawn at {command.FontSize:0.0} px.");
            // One text command can hold several runs with sizes of their own, so a small run could
            // hide behind a command that is large enough.
            foreach (UITextRun run in scene.Test.Engine.UI.GetTextRuns(command))
            {
                Assert.True(run.FontSize >= UIKit.MinimumTextPixels - 0.01f, $"a run of {PathOf(command.Source.SceneObject)} drawn at {run.FontSize:0.0} px.");
            }
        }

        // Without this count an empty draw list would pass, since the loop would have nothing to
        // check.
        Assert.True(texts > 3, "the menu drew no text");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_button_is_at_least_44_pixels_each_way(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        int buttons = 0;

        foreach (Button button in Components<Button>(scene))
        {
            buttons++;
            Rect rect = button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
            // The shorter side decides, so a wide but flat button fails: 200×40 px is too small.
            Assert.True(
                MathF.Min(rect.Width, rect.Height) >= k_MinButtonPixels - 0.01f,
                $"{PathOf(button.SceneObject)} is {rect.Width:0.0}×{rect.Height:0.0} px in a {width}×{height} window.");
        }

        Assert.True(buttons > 10, $"only {buttons} buttons found");
    }

    [Fact]
    public void At_9_16_the_screens_are_laid_out_as_designed()
    {
        using var scene = new MainSceneResults(540, 960);

        foreach (Canvas canvas in Components<Canvas>(scene))
        {
            // A 540×960 window has the reference's 9:16 shape, so each canvas root must come out
            // at exactly 1080×1920 units with nothing added at the sides.
            Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), canvas.RootRect);
        }

        foreach (RectTransform rt in Components<RectTransform>(scene))
        {
            Rect design = rt.GetCanvasRect();
            Rect shown = rt.GetScreenRect();
            // 540 / 1080 is 0.5, so each rectangle must appear at half its canvas position and
            // size: (100, 200, 300, 80) becomes (50, 100, 150, 40).
            AssertNear(new Rect(design.X * 0.5f, design.Y * 0.5f, design.Width * 0.5f, design.Height * 0.5f), shown, PathOf(rt.SceneObject));
        }

        foreach (TextLabel label in Labels(scene))
        {
            // The same half scale applies to text, times the label's own scaling: size 40 at scale
            // 1 is 20 px. A minimum height that enlarged a label at this size would break the
            // equality.
            Assert.Equal(label.FontSize * 0.5f * ScaleY(label.SceneObject), PixelsOf(label), 3);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void In_a_landscape_window_the_HUD_keeps_to_the_corners_and_the_panels_to_the_middle(int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        scene.Manager.SwitchState(GameState.StateName);
        scene.Test.Step();
        GameState game = (GameState)scene.Manager.FindState(GameState.StateName)!;
        // Opens the HUD directly, without waiting for the track to load or the run to begin.
        Show(game.wholeUI!);
        // A tenth of the width serves as the corner zone on both axes. At 1280×720 it is 128 px,
        // so the pause button must start left of x = 128 and reach above y = 592, and the score
        // must reach right of x = 1152.
        float margin = width * 0.1f;

        Rect pause = game.pauseButton!.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        Rect score = Find(scene, "MainCanvas/GameStatePanel/WholeUI/Score").GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(pause.XMin < margin && pause.YMax > height - margin, $"pause at {pause}");
        Assert.True(score.XMax > width - margin && score.YMax > height - margin, $"score at {score}");

        foreach (string path in new[] { "MainCanvas/GameStatePanel/PauseMenu", "MainCanvas/GameStatePanel/RulesPanel/Card" })
        {
            Rect panel = Find(scene, path).GetComponent<RectTransform>()!.GetScreenRect();
            // The last argument is the number of decimals compared, so the centre may be off by a
            // small fraction of a pixel.
            Assert.Equal(width * 0.5f, panel.Center.X, 1);
            Assert.True(panel.YMin >= -k_Slack && panel.YMax <= height + k_Slack, $"{path} at {panel}");
        }
    }

    private static IEnumerable<Image> Images(MainSceneResults scene) => Components<Image>(scene);

    private static IEnumerable<TextLabel> Labels(MainSceneResults scene) => Components<TextLabel>(scene);

    /// <summary>Every component of a kind under every canvas of every loaded scene, hidden ones too.</summary>
    private static List<T> Components<T>(MainSceneResults scene)
        where T : class
    {
        var found = new List<T>();
        var roots = new List<SceneObject>();
        var scenes = scene.Test.Engine.Scenes;
        for (int s = 0; s < scenes.SceneCount; s++)
        {
            roots.Clear();
            scenes.GetSceneAt(s).GetRootObjects(roots);
            foreach (SceneObject root in roots)
            {
                var canvases = new List<Canvas>();
                root.GetComponentsInChildren(canvases, includeInactive: true);
                foreach (Canvas canvas in canvases)
                {
                    var mine = new List<T>();
                    canvas.SceneObject.GetComponentsInChildren(mine, includeInactive: true);
                    foreach (T item in mine)
                    {
                        // A canvas nested in another is found as a canvas itself and again inside
                        // its parent's subtree, so its components turn up twice; the check keeps
                        // one of each.
                        if (!found.Contains(item))
                        {
                            found.Add(item);
                        }
                    }
                }
            }
        }

        // Fails here when nothing matches, so a caller's loop cannot pass by running zero times.
        Assert.NotEmpty(found);
        return found;
    }

    /// <summary>The height the label is drawn at, in window pixels.</summary>
    private static float PixelsOf(TextLabel label)
    {
        Canvas canvas = label.SceneObject.GetComponentInParent<Canvas>()!;
        // Runs the scaled font size through the canvas's TextPixels rather than returning the
        // plain product, so what the canvas does to text height is part of the measurement.
        return canvas.TextPixels(label.FontSize * canvas.ScaleFactor * ScaleY(label.SceneObject));
    }

    private static float ScaleY(SceneObject obj)
    {
        float scale = 1f;
        // Multiplies the vertical scales from the object up to the nearest canvas, which is left
        // out because callers account for its scale themselves. A label at 0.5 inside a parent at
        // 1.5 gives 0.75; Abs keeps a mirrored object's height positive.
        for (Transform? t = obj.Transform; t != null && t.SceneObject.GetComponent<Canvas>() == null; t = t.Parent)
        {
            scale *= MathF.Abs(t.LocalScale.Y);
        }

        return scale;
    }

    private static SceneObject Find(MainSceneResults scene, string path)
    {
        // The first segment names the canvas and the rest is looked up below it:
        // "MainCanvas/GameStatePanel/PauseMenu" searches MainCanvas for
        // "GameStatePanel/PauseMenu". The path must contain a slash, and a missing canvas or child
        // throws with the path's name.
        int slash = path.IndexOf('/');
        string rootName = path[..slash];
        foreach (Canvas canvas in Components<Canvas>(scene))
        {
            if (canvas.SceneObject.Name == rootName)
            {
                return canvas.Transform.Find(path[(slash + 1)..])?.SceneObject ?? throw new InvalidOperationException($"no {path}");
            }
        }

        throw new InvalidOperationException($"no canvas {rootName}");
    }

    private static void Show(SceneObject obj)
    {
        // An object is live only when its whole parent chain is active, so the walk goes up to the
        // root.
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            t.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// True when outer reaches each edge of inner to within k_Slack: an outer left edge at 0.4
    /// still covers a window starting at 0, one at 0.6 does not.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        outer.XMin <= inner.XMin + k_Slack && outer.XMax >= inner.XMax - k_Slack
        && outer.YMin <= inner.YMin + k_Slack && outer.YMax >= inner.YMax - k_Slack;

    private static void AssertNear(Rect expected, Rect actual, string what)
    {
        bool near = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(near, $"{what} at {actual}, designed {expected}");
    }

    private static string PathOf(SceneObject obj)
    {
        string path = obj.Name;
        for (Transform? t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
