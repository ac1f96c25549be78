/*
 * Holds the shared colours as static values parsed from hex strings, grouped by setting and by
 * subject. Mesh builders pass them to the shapes they add, so the colour ends up in the vertices
 * and not in a material. Of picks the colour of a waste material, with Organic taking whatever the
 * four named cases miss. Shade derives a darker or lighter tone and leaves the stored colour as it
 * was. Several fields hold equal values under different names, so changing one does not change its
 * twins.
 */
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Art;

/// <summary>Every colour the models use, so pieces made apart still belong together.</summary>
public static class ArtPalette
{
    // Waste materials: the same colours as the bins, the icons and the interface.
    public static readonly Color Paper = Color.FromHex("#2F80ED");
    public static readonly Color Plastic = Color.FromHex("#F2C94C");
    /// <summary>
    /// Colours the body of the can as well as whatever asks Of for metal. Steel and Silver are
    /// separate greys and do not follow it.
    /// </summary>
    public static readonly Color Metal = Color.FromHex("#9AA5B1");
    public static readonly Color Glass = Color.FromHex("#27AE60");
    /// <summary>
    /// Also the fallback of Of, so a material value without its own case there comes out in this
    /// brown. The banana peel uses it directly and through Shade.
    /// </summary>
    public static readonly Color Organic = Color.FromHex("#8B5A2B");

    // Day street.
    public static readonly Color Asphalt = Color.FromHex("#4A4E57");
    public static readonly Color LaneMark = Color.FromHex("#F4F4F4");
    public static readonly Color Kerb = Color.FromHex("#E2DDD5");
    /// <summary>
    /// About three quarters as bright as Kerb, but written out and not computed, so a new Kerb
    /// colour needs a new value here to keep the step between top and side.
    /// </summary>
    public static readonly Color KerbSide = Color.FromHex("#A9A39A");
    public static readonly Color Pavement = Color.FromHex("#C9C2B8");
    /// <summary>
    /// Only 9 to 11 levels of 255 below Pavement in each channel, enough to tell two slabs apart
    /// without making a strong pattern.
    /// </summary>
    public static readonly Color PavementAlt = Color.FromHex("#C0B8AD");
    public static readonly Color Lawn = Color.FromHex("#8CC063");
    /// <summary>
    /// Slightly darker than Lawn, as ForestGrassFar and ParkGrassFar are to their own near grass:
    /// 11 to 17 levels per channel in all three pairs.
    /// </summary>
    public static readonly Color LawnFar = Color.FromHex("#7DB356");
    public static readonly Color RoundTree = Color.FromHex("#6AA84F");
    public static readonly Color RoundTreeLight = Color.FromHex("#7DBB5E");
    public static readonly Color Trunk = Color.FromHex("#7F6000");
    public static readonly Color LampPost = Color.FromHex("#3C4A57");
    public static readonly Color LampLight = Color.FromHex("#FFE8A3");
    public static readonly Color BenchWood = Color.FromHex("#B07A4B");
    public static readonly Color Window = Color.FromHex("#CFE8F7");
    public static readonly Color WindowFrame = Color.FromHex("#FFFFFF");
    public static readonly Color Plinth = Color.FromHex("#9C948A");
    public static readonly Color Hedge = Color.FromHex("#5E9E45");

    /// <summary>House walls, one per variant.</summary>
    public static readonly Color[] HouseWalls =
    [
        Color.FromHex("#F6B26B"), Color.FromHex("#F9CB9C"), Color.FromHex("#B6D7A8"),
        Color.FromHex("#A4C2F4"), Color.FromHex("#EA9999"),
    ];

    /// <summary>
    /// Three entries against five in HouseWalls, so an index that suits the walls, such as 4, is
    /// out of range here; wrap it by this array's own Length.
    /// </summary>
    public static readonly Color[] Roofs =
    [
        Color.FromHex("#B85C38"), Color.FromHex("#6D7B8D"), Color.FromHex("#8E5B3E"),
    ];

    /// <summary>
    /// As long as Roofs, so taking both by the same index modulo 3 would tie each door colour to
    /// one roof colour.
    /// </summary>
    public static readonly Color[] Doors =
    [
        Color.FromHex("#7F4F24"), Color.FromHex("#3D5A80"), Color.FromHex("#9E2A2B"),
    ];

    // Forest path.
    public static readonly Color Dirt = Color.FromHex("#A47148");
    public static readonly Color DirtEdge = Color.FromHex("#8A5E3B");
    public static readonly Color ForestGrass = Color.FromHex("#6A994E");
    public static readonly Color ForestGrassFar = Color.FromHex("#5B8A43");
    public static readonly Color Pine = Color.FromHex("#386641");
    public static readonly Color PineLight = Color.FromHex("#4A7C52");
    /// <summary>
    /// The darkest of three tones around Pine, with PineLight above it. None is derived from
    /// another, so shift all three together.
    /// </summary>
    public static readonly Color PineDark = Color.FromHex("#2D5234");
    public static readonly Color PineTrunk = Color.FromHex("#6B4226");
    public static readonly Color Rock = Color.FromHex("#8D99AE");
    public static readonly Color RockDark = Color.FromHex("#6C7789");
    public static readonly Color Bark = Color.FromHex("#6F4A2F");
    public static readonly Color CutWood = Color.FromHex("#D4A373");
    public static readonly Color Moss = Color.FromHex("#7A9A3A");
    public static readonly Color Bush = Color.FromHex("#4F772D");
    public static readonly Color MushroomCap = Color.FromHex("#D62828");
    public static readonly Color MushroomStem = Color.FromHex("#F1E9DA");

    // Tutorial park.
    public static readonly Color ParkPath = Color.FromHex("#E9EDC9");
    public static readonly Color ParkEdge = Color.FromHex("#CDD3A8");
    public static readonly Color ParkGrass = Color.FromHex("#95D5B2");
    public static readonly Color ParkGrassFar = Color.FromHex("#84C7A2");
    public static readonly Color ParkTree = Color.FromHex("#52B788");
    public static readonly Color Fence = Color.FromHex("#FFFFFF");
    public static readonly Color Soil = Color.FromHex("#7F5539");
    public static readonly Color BedBorder = Color.FromHex("#D8CFC4");
    public static readonly Color Leaf = Color.FromHex("#40916C");

    /// <summary>
    /// The readonly modifier protects the array reference, not its entries: writing to an element
    /// would change the colour for all later readers.
    /// </summary>
    public static readonly Color[] Flowers =
    [
        Color.FromHex("#FF8FAB"), Color.FromHex("#FFD166"), Color.FromHex("#FFFFFF"), Color.FromHex("#C77DFF"),
    ];

    // Obstacles: warm danger colours, never the waste colours on their own.
    public static readonly Color Danger = Color.FromHex("#EB5757");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Steel = Color.FromHex("#4F5B66");
    public static readonly Color Crate = Color.FromHex("#D08C4B");
    public static readonly Color CrateDark = Color.FromHex("#9C6232");
    /// <summary>
    /// Has the same value as Plastic, so a shape in this colour alone would look like plastic
    /// waste; keep a contrast such as HazardBlack beside it.
    /// </summary>
    public static readonly Color HazardYellow = Color.FromHex("#F2C94C");
    public static readonly Color HazardBlack = Color.FromHex("#263238");
    public static readonly Color CartBody = Color.FromHex("#E8613C");
    public static readonly Color CartLid = Color.FromHex("#37474F");
    public static readonly Color Tyre = Color.FromHex("#263238");
    public static readonly Color Hub = Color.FromHex("#C7CED6");

    // Animals.
    public static readonly Color CatFur = Color.FromHex("#F2994A");
    public static readonly Color CatStripe = Color.FromHex("#C96F28");
    public static readonly Color DogFur = Color.FromHex("#C68B59");
    public static readonly Color DogDark = Color.FromHex("#7A4E2D");
    public static readonly Color Muzzle = Color.FromHex("#FFF4E6");
    public static readonly Color Eye = Color.FromHex("#1F2A30");
    /// <summary>
    /// Also colours the inside of the cat's ears.
    /// </summary>
    public static readonly Color Nose = Color.FromHex("#E57A8A");
    public static readonly Color Collar = Color.FromHex("#EB5757");

    // Powerups and the premium pickup.
    public static readonly Color Silver = Color.FromHex("#D5DBE1");
    public static readonly Color Bonus = Color.FromHex("#F2994A");
    public static readonly Color Shield = Color.FromHex("#56CCF2");
    public static readonly Color Heart = Color.FromHex("#EB5757");
    public static readonly Color Quiz = Color.FromHex("#9B51E0");
    /// <summary>
    /// The star sets this beside a copy lightened by Shade, so a value close to white would make
    /// its alternating facets hard to tell apart.
    /// </summary>
    public static readonly Color Premium = Color.FromHex("#F062A8");
    public static readonly Color Ink = Color.FromHex("#263238");

    /// <summary>The colour of <paramref name="material"/>, as on its bin.</summary>
    public static Color Of(WasteMaterial material) => material switch
    {
        WasteMaterial.Paper => Paper,
        WasteMaterial.Plastic => Plastic,
        WasteMaterial.Metal => Metal,
        WasteMaterial.Glass => Glass,
        _ => Organic,
    };

    /// <summary><paramref name="color"/> darker (k below 1) or lighter (k above 1), alpha kept.</summary>
    public static Color Shade(Color color, float k)
    {
        // Both branches agree at k = 1, where the colour comes back unchanged, so there is no jump
        // between darkening and lightening.
        if (k <= 1f)
        {
            // Scaling the three channels equally keeps their proportions; k = 0 gives black.
            return new Color(color.R * k, color.G * k, color.B * k, color.A);
        }

        // The part of k above 1 is the share of the way to white, capped so that a k of 2 or more
        // gives plain white and no channel overshoots.
        float t = MathF.Min(k - 1f, 1f);
        // Expects channels from 0 to 1. With k = 1.35 a channel of 0.4 becomes 0.4 + 0.6 * 0.35 =
        // 0.61, while one already at 1 stays there.
        return new Color(color.R + ((1f - color.R) * t), color.G + ((1f - color.G) * t), color.B + ((1f - color.B) * t), color.A);
    }
}
