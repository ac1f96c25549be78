using RecycleRun.Content.Art;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Desktop.Tests.Rendering;

/// <summary>
/// Which materials are drawn with the discard of see-through texels: only those that can have them.
/// The world's own plain materials go without, so a software renderer tests depth before shading.
/// </summary>
public sealed class CutOutChoiceTests
{
    public static TheoryData<string> PlainContentMaterials => ["World", "Sky", "Cloud", "DuskCloud"];

    [Theory]
    [MemberData(nameof(PlainContentMaterials))]
    public void The_themes_plain_materials_are_drawn_without_the_discard(string name)
    {
        Material material = name switch
        {
            "World" => ArtMaterials.World,
            "Sky" => ArtMaterials.Sky,
            "Cloud" => ArtMaterials.Cloud,
            _ => ArtMaterials.DuskCloud,
        };

        Assert.False(WorldRenderer.NeedsCutOut(material));
    }

    [Theory]
    [InlineData(MaterialKind.World, false, 1f, false)]
    [InlineData(MaterialKind.Unlit, false, 1f, false)]
    [InlineData(MaterialKind.World, true, 1f, true)]
    [InlineData(MaterialKind.World, false, 0.5f, true)]
    [InlineData(MaterialKind.Character, false, 0f, true)]
    [InlineData(MaterialKind.Transparent, false, 1f, true)]
    public void A_texture_a_faded_colour_or_blending_keeps_the_discard(MaterialKind kind, bool textured, float alpha, bool cutOut)
    {
        var material = new Material("m", kind)
        {
            Color = new Color(0.4f, 0.5f, 0.6f, alpha),
            Texture = textured ? new Texture("t", 2, 2) : null,
        };

        Assert.Equal(cutOut, WorldRenderer.NeedsCutOut(material));
    }
}
