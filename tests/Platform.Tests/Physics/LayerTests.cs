/*
 * Checks how layer names map to numbers and how layer masks are built, converted and asked about
 * membership. A layer number is a bit position, so layer 8 becomes mask 1 << 8, and the tests
 * compare masks as plain integers. The lookups are static; a TestHost is opened just where a
 * logged warning has to be read back.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Pickup", 8)]
    [InlineData("Obstacle", 9)]
    [InlineData("Powerup", 10)]
    [InlineData("obstacle", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Layers_are_found_by_their_exact_names(string? name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        // The -1 rows stop at the first assertion, since an unknown or null name has no number to
        // turn back.
        if (layer >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(-1)]
    public void Unnamed_and_out_of_range_layers_have_an_empty_name(int layer)
    {
        Assert.Equal(string.Empty, Layers.LayerToName(layer));
    }

    [Fact]
    public void A_mask_is_built_from_names_and_skips_unknown_ones_with_a_warning()
    {
        using var t = new TestHost();

        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Pickup", "Obstacle"));
        // "Lava" adds no bit, so the result is 512 for Obstacle alone rather than a failed call.
        Assert.Equal(1 << 9, LayerMask.GetMask("Obstacle", "Lava"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Unknown layer name 'Lava'."));
        Assert.Equal(0, LayerMask.GetMask());
    }

    [Fact]
    public void Masks_convert_to_and_from_integers_and_answer_membership()
    {
        LayerMask mask = 256;
        int value = mask;

        Assert.Equal(256, value);
        Assert.True(mask.Contains(Layers.Pickup));
        Assert.False(mask.Contains(Layers.Obstacle));
        Assert.True(LayerMask.Everything.Contains(31));
        Assert.False(LayerMask.Nothing.Contains(0));

        // An out-of-range layer counts as the default layer.
        Assert.True(Layers.Contains(1, 40));
        // 256 holds only bit 8, so -3, read as layer 0, is not in it.
        Assert.False(Layers.Contains(256, -3));
    }
}
