/*
 * Paints a circle before and after a larger canvas on the same thread is filled white and
 * disposed, and expects identical bytes both times. A canvas opened in between must read back as
 * all zeros.
 */
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Tests.Art;

/// <summary>A canvas painted after another on the same thread reuses its buffer and starts blank.</summary>
public sealed class IconCanvasReuseTests
{
    [Theory]
    [InlineData(16, 16)]
    [InlineData(8, 4)]
    [InlineData(32, 32)]
    public void A_canvas_after_a_painted_one_starts_blank_and_paints_the_same_picture(int width, int height)
    {
        byte[] fresh = Paint(width, height);
        using (var first = new IconCanvas(24, 24))
        {
            // 24 x 24 is 576 pixels, more than the 256 and 32 of the small cases and fewer than
            // the 1024 of the large one.
            first.Fill(IconShape.Rect(0, 0, 24, 24), Color.White);
        }

        using (var blank = new IconCanvas(width, height))
        {
            Assert.All(blank.ToTexture("blank").Pixels, b => Assert.Equal(0, b));
        }

        Assert.Equal(fresh, Paint(width, height));
    }

    private static byte[] Paint(int width, int height)
    {
        using var canvas = new IconCanvas(width, height);
        canvas.Fill(IconShape.Circle(width * 0.5f, height * 0.5f, MathF.Min(width, height) * 0.4f), Color.FromHex("#2BB673"));
        return canvas.ToTexture("circle").Pixels;
    }
}
