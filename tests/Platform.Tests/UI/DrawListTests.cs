/*
 * Checks the list of draw commands the UI builds for a frame: which graphics get in, in what
 * order, and with what rectangles, colours, fill settings and text runs. A test first makes a
 * UIFixture, then canvases and elements through static helpers; these take no engine, yet what
 * they make turns up in that fixture's list. Build asks the engine for the list, and Names reduces
 * it to object names where order or presence is the point. Styled text is read in a second step,
 * by handing a command back to GetTextRuns.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Fills a fresh list on each call, so a test can build, change something and build again
    /// without the first result being overwritten.
    /// </summary>
    private static List<UIDrawCommand> Build(UIFixture f)
    {
        var commands = new List<UIDrawCommand>();
        f.Engine.UI.BuildDrawList(commands);
        return commands;
    }

    private static List<string> Names(List<UIDrawCommand> commands)
    {
        var names = new List<string>();
        foreach (UIDrawCommand c in commands)
        {
            // A command from an immediate label has no source object, so it gets a fixed name
            // here.
            names.Add(c.Source?.Name ?? "(label)");
        }

        return names;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_each_hierarchy_depth_first()
    {
        using var f = new UIFixture();
        SceneObject top = UIFixture.MakeCanvas("top", sortOrder: 10);
        SceneObject bottom = UIFixture.MakeCanvas("bottom", sortOrder: -1);
        UIFixture.Panel(top, "t1", 0, 0, 10, 10);
        SceneObject b1 = UIFixture.Panel(bottom, "b1", 0, 0, 10, 10);
        UIFixture.Panel(b1, "b1a", 0, 0, 10, 10);
        UIFixture.Panel(bottom, "b2", 0, 0, 10, 10);

        // Sort order -1 comes before 10, although that canvas was made second. Within a canvas a
        // parent precedes its children, and b1's child comes before b1's sibling b2.
        Assert.Equal(["b1", "b1a", "b2", "t1"], Names(Build(f)));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_invisible_ones_are_left_out()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        // The one panel that must stay in the list; the ones after it are each kept out for a
        // different reason.
        UIFixture.Panel(canvas, "shown", 0, 0, 10, 10);
        UIFixture.Panel(canvas, "inactive", 0, 0, 10, 10).SetActive(false);
        UIFixture.Panel(canvas, "disabled", 0, 0, 10, 10).GetComponent<Image>()!.Enabled = false;
        UIFixture.Panel(canvas, "clear", 0, 0, 10, 10).GetComponent<Image>()!.Alpha = 0f;
        SceneObject faded = UIFixture.Panel(canvas, "faded", 0, 0, 10, 10);
        // A group alpha of 0 hides the object that carries the group and what lies below it, so
        // under-faded is missing too although nothing on it was changed.
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        UIFixture.Panel(faded, "under-faded", 0, 0, 10, 10);
        UIFixture.Panel(canvas, "flat", 0, 0, 10, 10).Transform.LocalScale = Vector3.Zero;
        Image empty = UIFixture.Panel(canvas, "empty-fill", 0, 0, 10, 10).GetComponent<Image>()!;
        // The type matters here: an amount of 0 hides a filled image, while a simple image ignores
        // its fill amount and is drawn whole.
        empty.Type = ImageType.Filled;
        empty.FillAmount = 0f;

        Assert.Equal(["shown"], Names(Build(f)));
    }

    [Fact]
    public void Nested_group_alphas_multiply_into_the_colour()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        canvas.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        SceneObject panel = UIFixture.Element(canvas, "panel", 0, 0, 100, 100);
        panel.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        SceneObject leaf = UIFixture.Panel(panel, "leaf", 0, 0, 100, 100);
        // The drawn alpha is the image's own times both groups above it: 0.8 × 0.5 × 0.5 = 0.2.
        // Red, green and blue pass through unchanged.
        leaf.GetComponent<Image>()!.Color = new Color(1f, 0.5f, 0f, 0.8f);

        UIDrawCommand cmd = Assert.Single(Build(f));

        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), cmd.Color);
        // This group is added after the build, so it has no part in the command above. It brings
        // no fade of its own, which leaves the product of its two ancestors, 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, leaf.AddComponent<CanvasGroup>().EffectiveAlpha);
    }

    [Fact]
    public void Screen_rects_include_the_letterbox_and_sizes_are_in_pixels()
    {
        using var f = new UIFixture(1920, 1080);
        SceneObject canvas = UIFixture.MakeCanvas();
        SceneObject panel = UIFixture.Panel(canvas, "panel", 100, 200, 400, 300);
        panel.GetComponent<Image>()!.CornerRadius = 24;
        TextLabel text = UIFixture.Element(canvas, "text", 0, 0, 1080, 200).AddComponent<TextLabel>(t =>
        {
            t.FontSize = 48;
            t.Value = "a<size=96>B</size>";
            t.Alignment = TextAlignment.MiddleCenter;
        });
        // The element's scale must reach the font sizes as well, hence the factor 2 in the size
        // checks below.
        text.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        List<UIDrawCommand> commands = Build(f);
        // The 1080 × 1920 canvas is fitted by height: 1080 / 1920 = 0.5625. It then covers 607.5
        // of the 1920 pixels across, leaving (1920 - 607.5) / 2 = 656.25 on each side, which is
        // the x offset expected below.
        const float s = 0.5625f;

        Assert.Equal(UIDrawKind.Rect, commands[0].Kind);
        Assert.Equal(new Rect(656.25f + (100 * s), 200 * s, 400 * s, 300 * s), commands[0].ScreenRect);
        Assert.Equal(24 * s, commands[0].CornerRadius, 4);
        UIDrawCommand t = commands[1];
        Assert.Equal(UIDrawKind.Text, t.Kind);
        Assert.Equal("aB", t.Text.ToString());
        // Canvas scale and element scale both apply: 48 × 0.5625 × 2 = 54 pixels. The size tag's
        // 96 goes the same way to 108.
        Assert.Equal(48 * s * 2, t.FontSize, 4);
        Assert.Equal(TextAlignment.MiddleCenter, t.Alignment);
        ReadOnlySpan<UITextRun> runs = f.Engine.UI.GetTextRuns(t);
        Assert.Equal(2, runs.Length);
        Assert.Equal(48 * s * 2, runs[0].FontSize, 4);
        Assert.Equal(96 * s * 2, runs[1].FontSize, 4);
        // Start counts characters in the text without its tags, so B is at 1, right after the a.
        Assert.Equal(1, runs[1].Start);
    }

    [Fact]
    public void Run_colours_keep_their_own_colour_and_take_the_text_and_group_alpha()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        canvas.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        UIFixture.Element(canvas, "text", 0, 0, 500, 100).AddComponent<TextLabel>(t =>
        {
            t.Color = new Color(1f, 1f, 1f, 0.5f);
            // The last two hex digits are the run's alpha, 0x80 = 128 of 255.
            t.Value = "x<color=#FF000080>y</color>";
            t.Effect = UIEffect.Outline;
            t.EffectColor = Color.Black;
            t.Bold = true;
        });

        UIDrawCommand cmd = Assert.Single(Build(f));
        ReadOnlySpan<UITextRun> runs = f.Engine.UI.GetTextRuns(cmd);

        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), runs[0].Color);
        // The run replaces the text's white but not its fading: 128 / 255 is multiplied by the
        // text's 0.5 and the group's 0.5, giving about 0.125.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128) with { A = (128 / 255f) * 0.25f }, runs[1].Color);
        Assert.True(runs[0].Bold && runs[1].Bold);
        Assert.Equal(UIEffect.Outline, cmd.Effect);
        // The outline fades along with its text, so opaque black ends at 0.5 × 0.5 = 0.25.
        Assert.Equal(new Color(0f, 0f, 0f, 0.25f), cmd.EffectColor);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        using var f = new UIFixture();
        Image image = new SceneObject("bar").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_filled_image_passes_its_fill_settings_and_a_simple_one_draws_whole()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        var sprite = new Sprite("bar", new Texture("bar", 4, 4));
        Image timer = UIFixture.Panel(canvas, "timer", 0, 0, 100, 20).GetComponent<Image>()!;
        timer.Sprite = sprite;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillClockwise = false;
        timer.FillAmount = 0.4f;
        // The type is left alone here, so the 0.3 must not reach the command; its fill amount is
        // expected to be 1.
        UIFixture.Panel(canvas, "plain", 0, 0, 100, 20).GetComponent<Image>()!.FillAmount = 0.3f;

        List<UIDrawCommand> commands = Build(f);

        Assert.Equal(UIDrawKind.Image, commands[0].Kind);
        Assert.Same(sprite, commands[0].Sprite);
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 2, false, 0.4f), (commands[0].ImageType, commands[0].FillMethod, commands[0].FillOrigin, commands[0].FillClockwise, commands[0].FillAmount));
        Assert.Equal(1f, commands[1].FillAmount);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_its_rectangle()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        Image icon = UIFixture.Panel(canvas, "icon", 0, 0, 400, 200).GetComponent<Image>()!;
        icon.Sprite = new Sprite("sq", new Texture("sq", 8, 8));
        icon.PreserveAspect = true;

        // At half scale the 400 × 200 panel is 200 × 100 pixels. The largest square that fits is
        // 100 wide, and centring it leaves (200 - 100) / 2 = 50 on the left.
        Assert.Equal(new Rect(50, 0, 100, 100), Assert.Single(Build(f)).ScreenRect);
    }

    [Fact]
    public void A_non_interactable_button_shows_its_disabled_colour()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        Button button = UIFixture.ButtonAt(canvas, "run", 0, 0, 100, 100, new List<string>());
        button.GetComponent<Image>()!.Color = Color.FromHex("#2BB673");
        button.DisabledColor = Color.FromHex("#BDBDBD");

        Assert.Equal(Color.FromHex("#2BB673"), Assert.Single(Build(f)).Color);
        // The disabled colour takes the place of the image's colour in the next build, with no
        // frame step needed in between.
        button.Interactable = false;
        Assert.Equal(Color.FromHex("#BDBDBD"), Assert.Single(Build(f)).Color);
    }

    [Fact]
    public void An_immediate_label_is_drawn_on_top_for_its_frame_only()
    {
        using var f = new UIFixture();
        // The high sort order shows that the label is placed after the canvases whatever their
        // order.
        SceneObject canvas = UIFixture.MakeCanvas(sortOrder: 100);
        UIFixture.Panel(canvas, "panel", 0, 0, 100, 100);
        f.Step();
        // The rectangle and font size are already in screen pixels: both come back unchanged
        // below, where a canvas element would be scaled.
        f.Engine.UI.Label(new Rect(50, 50, 540, 19), "60", 28, Color.Black);

        List<UIDrawCommand> now = Build(f);
        Assert.Equal(["panel", "(label)"], Names(now));
        Assert.Equal(new Rect(50, 50, 540, 19), now[1].ScreenRect);
        Assert.Equal(28f, f.Engine.UI.GetTextRuns(now[1])[0].FontSize);

        // Starting the next frame drops the label, so code that wants it to stay must ask for it
        // again every frame.
        f.Step();
        Assert.Equal(["panel"], Names(Build(f)));
    }

    [Fact]
    public void A_nested_canvas_draws_as_its_own_root_in_its_sort_order()
    {
        using var f = new UIFixture();
        SceneObject outer = UIFixture.MakeCanvas("outer", sortOrder: 5);
        UIFixture.Panel(outer, "outer-panel", 0, 0, 10, 10);
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(outer.Transform, false);
        // The nested canvas leaves its parent's depth-first walk and is sorted against it, so 1
        // draws before 5. Its panel must also appear only once, not again under outer.
        inner.AddComponent<Canvas>(c => c.SortOrder = 1);
        UIFixture.Panel(inner, "inner-panel", 0, 0, 10, 10);

        Assert.Equal(["inner-panel", "outer-panel"], Names(Build(f)));
    }
}
