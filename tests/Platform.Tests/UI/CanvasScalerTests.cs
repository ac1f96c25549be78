/*
 * Checks how a canvas with a 1080 by 1920 reference area is fitted to screens of other shapes. The
 * scale is the smaller of the width and height ratios, and the space left over is split evenly on
 * both sides. UIFixture supplies the screen size and the canvas, and the tests read the results
 * directly, without stepping frames.
 */
using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// For 1920 by 1080 the ratios are 1.778 and 0.5625; the smaller makes the area 607.5 wide,
    /// leaving (1920 - 607.5) / 2 = 656.25 on the left.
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

        // A screen point is the canvas point times the scale plus the area's corner: 1080 * 0.5625
        // + 656.25 = 1263.75.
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

        // No step follows, so the new fit must show in the very next read of the rectangle.
        f.Engine.Display.SetSize(1920, 1080);

        Assert.Equal(new Rect(656.25f, 0, 607.5f, 1080), rt.GetScreenRect());
    }

    [Fact]
    public void A_bad_reference_resolution_is_refused_and_logged()
    {
        using var f = new UIFixture();
        Canvas canvas = UIFixture.MakeCanvas().GetComponent<Canvas>()!;

        // A zero width can't be divided by to get a scale, so the setter logs an error and keeps
        // the previous value.
        canvas.ReferenceResolution = new Vector2(0, 1920);

        Assert.Equal(Canvas.DefaultReferenceResolution, canvas.ReferenceResolution);
        Assert.Equal(1, f.Logs.CountLevel(RecycleRun.Platform.Logging.LogLevel.Error));
    }
}
