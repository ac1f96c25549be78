/*
 * Checks how a Canvas maps its 1080×1920 reference area onto windows of other shapes and sizes.
 * Each test builds a UIFixture at a window size, puts elements on a canvas and compares screen
 * rectangles, converted points, raycast hits or draw commands with worked-out values. By default
 * the area is fitted whole and centred; with ExpandToScreen the layout covers the full window
 * instead. The last test covers the lower limit on text size in pixels.
 */
using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is
    /// halved. For 1920×1080 that is 0.5625, an area 607.5 wide and (1920 - 607.5) / 2 = 656.25 on
    /// the left; for 540×1200 it is 0.5, an area 960 high and 120 below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_reference_area_is_fitted_whole_and_centred(int width, int height, float scale, float left, float bottom)
    {
        using var f = new UIFixture(width, height);
        Canvas canvas = UIFixture.MakeCanvas().GetComponent<Canvas>()!;

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        Rect area = canvas.ScreenArea;
        Assert.Equal(left, area.X, 3);
        Assert.Equal(bottom, area.Y, 3);
        Assert.Equal(1080f * scale, area.Width, 3);
        Assert.Equal(1920f * scale, area.Height, 3);
    }

    /// <summary>
    /// A screen point is the area's lower-left corner plus the canvas point times the scale: on
    /// 1920×1080, x = 1080 gives 656.25 + 607.5 = 1263.75. The way back starts from the computed
    /// point, so both directions must agree.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(540, 960, 1080f, 1920f, 540f, 960f)]
    [InlineData(540, 960, 540f, 100f, 270f, 50f)]
    [InlineData(1920, 1080, 0f, 0f, 656.25f, 0f)]
    [InlineData(1920, 1080, 1080f, 1920f, 1263.75f, 1080f)]
    [InlineData(1920, 1080, 540f, 960f, 960f, 540f)]
    public void Canvas_and_screen_points_convert_both_ways(int width, int height, float cx, float cy, float sx, float sy)
    {
        using var f = new UIFixture(width, height);
        Canvas canvas = UIFixture.MakeCanvas().GetComponent<Canvas>()!;

        Vector2 screen = canvas.CanvasToScreen(new Vector2(cx, cy));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Vector2 back = canvas.ScreenToCanvas(screen);
        Assert.Equal(cx, back.X, 3);
        Assert.Equal(cy, back.Y, 3);
    }

    [Fact]
    public void A_resize_moves_the_interface_with_the_new_fit()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        RectTransform rt = UIFixture.Element(canvas, "e", 0, 0, 1080, 1920).GetComponent<RectTransform>()!;
        Assert.Equal(new Rect(0, 0, 540, 960), rt.GetScreenRect());

        // No frame is stepped between the resize and the next read, so the new fit has to show at
        // once.
        f.Engine.Display.SetSize(1920, 1080);

        Assert.Equal(new Rect(656.25f, 0, 607.5f, 1080), rt.GetScreenRect());
    }

    [Fact]
    public void A_bad_reference_resolution_is_refused_and_logged()
    {
        using var f = new UIFixture();
        Canvas canvas = UIFixture.MakeCanvas().GetComponent<Canvas>()!;

        // One zero component is enough to refuse the whole vector; the default stays in place and
        // exactly one error is logged.
        canvas.ReferenceResolution = new Vector2(0, 1920);

        Assert.Equal(Canvas.DefaultReferenceResolution, canvas.ReferenceResolution);
        Assert.Equal(1, f.Logs.CountLevel(RecycleRun.Platform.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    [InlineData(540, 1200)]
    public void An_expanding_canvas_stretches_over_the_whole_window_and_keeps_the_middle_in_place(int width, int height)
    {
        using var f = new UIFixture(width, height);
        SceneObject obj = UIFixture.MakeCanvas();
        Canvas canvas = obj.GetComponent<Canvas>()!;
        canvas.ExpandToScreen = true;
        var cover = new SceneObject("cover");
        cover.Transform.SetParent(obj.Transform, false);
        cover.AddComponent<RectTransform>(rt => rt.Stretch());
        var corner = new SceneObject("corner");
        corner.Transform.SetParent(obj.Transform, false);
        corner.AddComponent<RectTransform>(rt =>
        {
            // Anchors and pivot at one pin the element's upper-right corner to that of its parent,
            // so its XMax and YMax must equal the window size.
            rt.AnchorMin = rt.AnchorMax = Vector2.One;
            rt.Pivot = Vector2.One;
            rt.SizeDelta = new Vector2(100f, 100f);
        });
        RectTransform middle = UIFixture.Element(obj, "middle", 490f, 910f, 100f, 100f).GetComponent<RectTransform>()!;
        // Element anchors to the lower-left corner, so the anchors are moved to the centre here.
        // With a zero pivot and a size of 100, the offset of -50 then puts the element's middle on
        // the canvas's middle.
        middle.AnchorMin = middle.AnchorMax = new Vector2(0.5f);
        middle.AnchoredPosition = new Vector2(-50f, -50f);

        // Rounded to two decimals because Rect equality would otherwise fail on small
        // floating-point errors.
        Assert.Equal(new Rect(0f, 0f, width, height), Round(cover.GetComponent<RectTransform>()!.GetScreenRect()));
        Rect c = corner.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(width, c.XMax, 2);
        Assert.Equal(height, c.YMax, 2);
        Rect m = middle.GetScreenRect();
        Assert.Equal(width * 0.5f, m.Center.X, 2);
        Assert.Equal(height * 0.5f, m.Center.Y, 2);
    }

    [Fact]
    public void Touches_reach_what_an_expanding_canvas_lays_out_beside_the_reference_area()
    {
        using var f = new UIFixture(1280, 720);
        SceneObject obj = UIFixture.MakeCanvas();
        obj.GetComponent<Canvas>()!.ExpandToScreen = true;
        var cover = new SceneObject("cover");
        cover.Transform.SetParent(obj.Transform, false);
        cover.AddComponent<RectTransform>(rt => rt.Stretch());
        Image image = cover.AddComponent<Image>();

        // At 1280×720 the scale is 0.375, so the reference area covers only x from 437.5 to 842.5.
        // Both touches lie outside it and hit only because the canvas expands.
        Assert.Same(image, f.Engine.UI.Raycast(new Vector2(3f, 3f)));
        Assert.Same(image, f.Engine.UI.Raycast(new Vector2(1277f, 717f)));
    }

    /// <summary>
    /// The unraised size is fontSize × scale, and the result is the floor of 14 unless that exceeds
    /// 1.5 times this size. With 20 and 0.6, 12 becomes 14; with 20 and 0.4, 8 may only become 12.
    /// Sizes already above 14 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(40, 1f, 40f)]
    [InlineData(20, 1f, 20f)]
    [InlineData(20, 0.6f, 14f)]
    [InlineData(20, 0.5f, 14f)]
    [InlineData(20, 0.4f, 12f)]
    public void A_text_floor_raises_small_texts_but_by_half_at_most(int fontSize, float scale, float pixels)
    {
        using var f = new UIFixture(540, 960);
        SceneObject obj = UIFixture.MakeCanvas();
        obj.GetComponent<Canvas>()!.MinimumTextPixels = 14f;
        SceneObject element = UIFixture.Element(obj, "t", 0f, 0f, 400f, 100f);
        // The 540×960 window scales the canvas by 0.5, so doubling here leaves scale as the
        // overall factor from font size to pixels.
        element.Transform.LocalScale = new System.Numerics.Vector3(scale * 2f, scale * 2f, 1f);
        element.AddComponent<TextLabel>(t =>
        {
            t.Value = "Ab<size=40>c</size>";
            t.FontSize = fontSize;
        });
        var commands = new List<UIDrawCommand>();

        f.Engine.UI.BuildDrawList(commands);

        UIDrawCommand text = Assert.Single(commands, c => c.Kind == UIDrawKind.Text);
        Assert.Equal(pixels, text.FontSize, 3);
        ReadOnlySpan<UITextRun> runs = f.Engine.UI.GetTextRuns(text);
        // The run with its own size is raised by the same factor as the label, which keeps their
        // proportion: with 20 and 0.4, 40 × 0.4 = 16 grows by 12 / 8 to 24.
        Assert.Equal(40f * scale * (pixels / (fontSize * scale)), runs[^1].FontSize, 3);
    }

    private static Rect Round(Rect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
