/*
 * Checks how RectTransform turns anchors, pivot, size and position into rectangles, in canvas
 * units and in screen pixels. Size is the parent's size times the anchor span plus SizeDelta; the
 * pivot point then sits at the anchor point plus AnchoredPosition. Canvas rectangles start at the
 * lower left of a 1080 × 1920 canvas, and the fixture's default screen shows it at half size, so
 * 100 units are 50 pixels. The other tests cover parent scale, offsets, hit tests and parents
 * without a RectTransform.
 */
using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class RectTransformLayoutTests
{
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> rect in canvas units, inside a parent at (100, 200, 800, 1000).
    public static TheoryData<float[], Rect> LayoutCases => new()
    {
        // Centred point anchors, centred pivot: a 200×100 box around the parent's centre.
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0], new Rect(400, 650, 200, 100) },

        // Lower-left anchors and pivot, offset by (10, 20).
        { [0, 0, 0, 0, 0, 0, 50, 60, 10, 20], new Rect(110, 220, 50, 60) },

        // Upper-right anchor with the pivot at the top-right corner: hangs inside the corner.
        { [1, 1, 1, 1, 1, 1, 300, 100, 0, 0], new Rect(600, 1100, 300, 100) },

        // Stretched across the parent with 20 units removed from the width.
        { [0, 0, 1, 1, 0.5f, 0.5f, -20, 0, 0, 0], new Rect(110, 200, 780, 1000) },

        // Stretched horizontally along the bottom, 80 tall, pivot at the bottom.
        { [0, 0, 1, 0, 0.5f, 0, 0, 80, 0, 30], new Rect(100, 230, 800, 80) },

        // Pivot at (0.25, 0.75): the anchored point is a quarter in and a quarter down from the top.
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 0.75f, 400, 200, 0, 0], new Rect(400, 550, 400, 200) },
    };

    /// <summary>
    /// Worked through for the last case: the parent's centre is (500, 700), and the pivot lies 0.25
    /// × 400 = 100 from the left and 0.75 × 200 = 150 from the bottom, so the corner is (400, 550).
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(float[] v, Rect expected)
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        // The parent is away from the origin and not square, so a mix-up of axes or a forgotten
        // parent offset changes the result.
        SceneObject parent = UIFixture.Element(canvas, "parent", 100, 200, 800, 1000);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        RectTransform rt = child.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(v[0], v[1]);
            r.AnchorMax = new Vector2(v[2], v[3]);
            r.Pivot = new Vector2(v[4], v[5]);
            r.SizeDelta = new Vector2(v[6], v[7]);
            r.AnchoredPosition = new Vector2(v[8], v[9]);
        });

        Assert.Equal(expected, rt.GetCanvasRect());
        // Rect holds the element's own size, which matches the canvas size here because nothing is
        // scaled.
        Assert.Equal(new Vector2(expected.Width, expected.Height), rt.Rect.Size);
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_around_the_parent_pivot()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(canvas.Transform, false);
        // Only the size is set: the default anchors and pivot are centred, which puts the parent
        // in the middle of the canvas.
        parent.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 400));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        SceneObject child = UIFixture.Element(parent, "child", 0, 0, 100, 100);

        // Parent spans (340, 760)..(740, 1160) unscaled; halved around its centre (540, 960).
        Assert.Equal(new Rect(440, 860, 200, 200), parent.GetComponent<RectTransform>()!.GetCanvasRect());
        // The child keeps to the parent's lower-left corner, and its 100 units shrink to 50 with
        // the parent.
        Assert.Equal(new Rect(440, 860, 50, 50), child.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    [Fact]
    public void The_anchored_position_is_the_local_position_so_moving_the_object_moves_the_element()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        RectTransform rt = UIFixture.Element(canvas, "e", 10, 20, 100, 100).GetComponent<RectTransform>()!;

        // Moves the object through its plain transform; AnchoredPosition must report the same
        // move, (10, 20) + (5, -5) = (15, 15), as there is one position and not two.
        rt.Transform.LocalPosition += new Vector3(5, -5, 0);

        Assert.Equal(new Vector2(15, 15), rt.AnchoredPosition);
        Assert.Equal(new Rect(15, 15, 100, 100), rt.GetCanvasRect());
    }

    [Fact]
    public void Offsets_and_stretch_agree_with_the_rectangle()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        var obj = new SceneObject("e");
        obj.Transform.SetParent(canvas.Transform, false);
        RectTransform rt = obj.AddComponent<RectTransform>();

        // The insets come off the canvas size: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40 =
        // 1860 high.
        rt.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Rect(10, 20, 1040, 1860), rt.GetCanvasRect());
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        // OffsetMax is measured from the upper-right anchor, so insets from the right and top are
        // negative.
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        // Setting one offset must leave the opposite edge where it is. After both, only the top is
        // inset, 1920 - 100 = 1820.
        rt.OffsetMin = new Vector2(0, 0);
        rt.OffsetMax = new Vector2(0, -100);
        Assert.Equal(new Rect(0, 0, 1080, 1820), rt.GetCanvasRect());
    }

    [Fact]
    public void Contains_and_corners_work_in_screen_pixels()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        RectTransform rt = UIFixture.Element(canvas, "e", 100, 200, 300, 400).GetComponent<RectTransform>()!;

        // The caller supplies room for four corners, filled clockwise from the lower left: lower
        // left, upper left, upper right, lower right.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);

        Assert.Equal(new Vector3(50, 100, 0), corners[0]);
        Assert.Equal(new Vector3(50, 300, 0), corners[1]);
        Assert.Equal(new Vector3(200, 300, 0), corners[2]);
        Assert.Equal(new Vector3(200, 100, 0), corners[3]);
        // One pixel inside the left and bottom edges at (50, 100); the next two points lie one
        // pixel beyond the left and the top edge.
        Assert.True(rt.Contains(new Vector2(51, 101)));
        Assert.False(rt.Contains(new Vector2(49, 101)));
        Assert.False(rt.Contains(new Vector2(100, 301)));
        // Measured from the lower-left corner as a share of the size: (125 - 50) / 150 = 0.5 and
        // (150 - 100) / 200 = 0.25.
        Assert.Equal(new Vector2(0.5f, 0.25f), rt.ScreenToNormalized(new Vector2(125, 150)));
    }

    [Fact]
    public void An_element_scaled_to_nothing_contains_no_point()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        RectTransform rt = UIFixture.Element(canvas, "e", 0, 0, 1080, 1920).GetComponent<RectTransform>()!;
        rt.Transform.LocalScale = Vector3.Zero;

        // A zero scale cannot be inverted to bring the point into the element, so the answer has
        // to be a plain no, even for the corner where the element sits.
        Assert.False(rt.Contains(new Vector2(0, 0)));
        Assert.Equal(0f, rt.GetCanvasRect().Width);
    }

    [Fact]
    public void An_object_without_a_rect_transform_fills_its_parent()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        SceneObject parent = UIFixture.Element(canvas, "parent", 100, 100, 200, 300);
        // With no RectTransform, this object passes its parent's rectangle on, so the child at (0,
        // 0) lands on the parent's corner at (100, 100).
        var plain = new SceneObject("plain");
        plain.Transform.SetParent(parent.Transform, false);
        SceneObject child = UIFixture.Element(plain, "child", 0, 0, 10, 10);

        Assert.Equal(new Rect(100, 100, 10, 10), child.GetComponent<RectTransform>()!.GetCanvasRect());
    }
}
