/*
 * Reads the icons' raw pixels to check size, clear borders, solid middles, blended edges and
 * colour. Most theories run over the names in one table of icon functions, while the colour check
 * runs over the waste materials. The pixel checks assume four bytes to a pixel with alpha last,
 * and the Alpha helper holds that arithmetic for single points.
 */
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Icons are small clean pictures: clear around, solid in the middle, smooth edges, material colours.</summary>
public class IconArtTests
{
    /// <summary>
    /// Theories receive the key and call the function themselves, so an icon is made only when a
    /// test asks for it. An icon missing here escapes the shared checks.
    /// </summary>
    private static readonly Dictionary<string, Func<Sprite>> s_Icons = new()
    {
        ["paper"] = () => IconArt.Material(WasteMaterial.Paper),
        ["plastic"] = () => IconArt.Material(WasteMaterial.Plastic),
        ["metal"] = () => IconArt.Material(WasteMaterial.Metal),
        ["glass"] = () => IconArt.Material(WasteMaterial.Glass),
        ["organic"] = () => IconArt.Material(WasteMaterial.Organic),
        ["heart"] = IconArt.Heart,
        ["magnet"] = IconArt.Magnet,
        ["x2"] = IconArt.Multiplier,
        ["shield"] = IconArt.Shield,
        ["quiz"] = IconArt.Quiz,
        ["pause"] = IconArt.Pause,
        ["score"] = IconArt.Score,
        ["star"] = IconArt.Star,
    };

    public static TheoryData<string> Icons
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (string name in s_Icons.Keys)
            {
                data.Add(name);
            }

            return data;
        }
    }

    public static TheoryData<WasteMaterial> Materials => [.. Enum.GetValues<WasteMaterial>()];

    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_is_a_whole_128_pixel_sprite(string name)
    {
        Sprite sprite = s_Icons[name]();

        Assert.Equal(IconArt.Size, sprite.Width);
        Assert.Equal(IconArt.Size, sprite.Height);
        Assert.Equal(128 * 128 * 4, sprite.Texture.Pixels.Length);
        // Asking again must return the same sprite, not an equal copy.
        Assert.Same(sprite, s_Icons[name]());
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Corners_are_clear_and_the_middle_is_solid(string name)
    {
        Texture texture = s_Icons[name]().Texture;

        // The last two points lie three pixels in from opposite corners, so a shape that merely
        // spares the outermost pixel still fails.
        foreach ((int x, int y) in new[] { (0, 0), (127, 0), (0, 127), (127, 127), (3, 3), (124, 124) })
        {
            Assert.Equal(0, Alpha(texture, x, y));
        }

        // Covers the 7×7 block around pixel 64, from 61 to 67 both ways, so a hole at the centre
        // of a picture fails.
        for (int y = 61; y <= 67; y++)
        {
            for (int x = 61; x <= 67; x++)
            {
                Assert.Equal(255, Alpha(texture, x, y));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Edges_are_smoothed_not_stepped(string name)
    {
        Texture texture = s_Icons[name]().Texture;

        int partial = 0;
        // Starts at the first alpha byte and moves on one pixel at a time, so colour bytes are
        // never counted.
        for (int i = 3; i < texture.Pixels.Length; i += 4)
        {
            if (texture.Pixels[i] is > 0 and < 255)
            {
                partial++;
            }
        }

        // Straight edges on pixel lines need no blending; every icon still has rounded or slanted ones.
        Assert.True(partial > 40, $"only {partial} edge pixels");
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_material_icon_is_mostly_its_materials_colour(WasteMaterial material)
    {
        Texture texture = IconArt.Material(material).Texture;
        Color expected = ArtPalette.Of(material);

        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int i = 0; i < texture.Pixels.Length; i += 4)
        {
            // Only fully opaque pixels vote, which keeps the blended rim out of the colour count.
            if (texture.Pixels[i + 3] == 255)
            {
                var key = (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        (byte, byte, byte) most = counts.MaxBy(p => p.Value).Key;
        // The commonest exact colour must equal the palette's in all three channels; a slightly
        // different shade counts as another colour.
        Assert.Equal((expected.R8, expected.G8, expected.B8), most);
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void The_border_is_clear_so_filtering_brings_nothing_over_from_the_far_edge(string name)
    {
        // A smoothed sprite blends its edge rows with the opposite ones: anything drawn there shows up as a line across the other side.
        Texture texture = s_Icons[name]().Texture;
        // One index walks rows and columns together, which works because the icons are square.
        for (int i = 0; i < texture.Width; i++)
        {
            for (int edge = 0; edge < 2; edge++)
            {
                // For a width of 128, edge 0 pairs with 127 and edge 1 with 126, so the clear
                // border is two pixels deep on all four sides.
                int far = texture.Width - 1 - edge;
                Assert.True(Alpha(texture, i, edge) == 0 && Alpha(texture, i, far) == 0, $"{name}: row {edge} or {far} drawn at column {i}");
                Assert.True(Alpha(texture, edge, i) == 0 && Alpha(texture, far, i) == 0, $"{name}: column {edge} or {far} drawn at row {i}");
            }
        }
    }

    [Fact]
    public void Every_icon_is_its_own_picture()
    {
        // Icons sharing a texture fall together in the set, leaving its count below the number of
        // icons.
        var textures = new HashSet<Texture>();
        foreach (Func<Sprite> icon in s_Icons.Values)
        {
            textures.Add(icon().Texture);
        }

        Assert.Equal(s_Icons.Count, textures.Count);
    }

    /// <summary>
    /// Pixels are stored row by row: at width 128, point (3, 3) is pixel 387 and its alpha is byte
    /// 1551.
    /// </summary>
    private static byte Alpha(Texture texture, int x, int y) => texture.Pixels[(((y * texture.Width) + x) * 4) + 3];
}
