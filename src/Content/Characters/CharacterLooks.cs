/*
 * Holds the fixed data the characters are made from: CharacterContent walks through All and gives
 * each look to a CharacterKit, whose meshes and icons take their colours and shapes from it.
 * Properties left out keep their defaults, such as a price of 0, white socks and no backpack. The
 * names become prefab names and the prefixes of mesh and sprite names, so they have to differ. All
 * stands last because static fields are initialised in textual order; above the looks it would
 * hold nulls.
 */
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Characters;

/// <summary>
/// The four runners, each themed on a place of Famagusta: the red and white of Othello's Tower, the
/// stone of the Ravelin bastion, the sea by ancient Salamis and the pine forest round Kantara Castle.
/// </summary>
internal static class CharacterLooks
{
    /// <summary>
    /// Wears short sleeves and shorts, so arms and shins take the skin colour and the socks show.
    /// No headwear colour is set, as neither the mesh nor the icon reads one for short hair.
    /// </summary>
    public static readonly CharacterLook Othello = new()
    {
        Name = "OTHELLO",
        Cost = 1000,
        Skin = Color.FromHex("#8D5524"),
        Hair = Color.FromHex("#2B1B17"),
        HairStyle = HairStyle.Short,
        Shirt = Color.FromHex("#D64541"),
        ShirtTrim = Color.FromHex("#FFFFFF"),
        ShirtDetail = ShirtDetail.Stripe,
        Legwear = Color.FromHex("#34495E"),
        Socks = Color.FromHex("#FFFFFF"),
        Shoes = Color.FromHex("#B03A2E"),
        Badge = Color.FromHex("#EB5757"),
        Accessories =
        [
            new AccessoryDesign(AccessoryKind.Cape, "Cape", 1500, 0),
            new AccessoryDesign(AccessoryKind.Crown, "Crown", 2500, 5),
        ],
    };

    /// <summary>
    /// The cap takes HeadwearColor, with a shaded peak. No socks are set because long trousers
    /// leave the sock ring out of the shin mesh.
    /// </summary>
    public static readonly CharacterLook Ravelin = new()
    {
        Name = "RAVELIN",
        Cost = 1500,
        Skin = Color.FromHex("#F1C27D"),
        Hair = Color.FromHex("#A0522D"),
        HairStyle = HairStyle.Cap,
        HeadwearColor = Color.FromHex("#3D5A80"),
        Shirt = Color.FromHex("#D8C3A5"),
        ShirtTrim = Color.FromHex("#A68A64"),
        ShirtDetail = ShirtDetail.Pocket,
        Legwear = Color.FromHex("#7F5539"),
        LongTrousers = true,
        Shoes = Color.FromHex("#4A3B30"),
        Soles = Color.FromHex("#E9E1D3"),
        Badge = Color.FromHex("#CDB38B"),
        Accessories =
        [
            new AccessoryDesign(AccessoryKind.Scarf, "Scarf", 800, 0),
        ],
    };

    /// <summary>
    /// The ponytail style adds a seventh mesh and a joint on the head; HeadwearColor here colours
    /// the hair band.
    /// </summary>
    public static readonly CharacterLook Salamis = new()
    {
        Name = "SALAMIS",
        Cost = 2000,
        PremiumCost = 5,
        Skin = Color.FromHex("#E0AC69"),
        Hair = Color.FromHex("#6D3B1F"),
        HairStyle = HairStyle.Ponytail,
        HeadwearColor = Color.FromHex("#F2C94C"),
        Shirt = Color.FromHex("#2D9CDB"),
        ShirtTrim = Color.FromHex("#FFFFFF"),
        ShirtDetail = ShirtDetail.Collar,
        Legwear = Color.FromHex("#F4F4F4"),
        Socks = Color.FromHex("#2D9CDB"),
        Shoes = Color.FromHex("#1B4F72"),
        Badge = Color.FromHex("#56CCF2"),
        Accessories =
        [
            new AccessoryDesign(AccessoryKind.SunHat, "Sun Hat", 900, 0),
            new AccessoryDesign(AccessoryKind.Sunglasses, "Sunglasses", 600, 0),
        ],
    };

    /// <summary>
    /// Zip and Curly are drawn by default branches in the meshes and icons, so a new detail or hair
    /// style without its own case would look like this one's.
    /// </summary>
    public static readonly CharacterLook Kantara = new()
    {
        Name = "KANTARA",
        Cost = 2500,
        PremiumCost = 10,
        Skin = Color.FromHex("#C68642"),
        Hair = Color.FromHex("#3B2A20"),
        HairStyle = HairStyle.Curly,
        Shirt = Color.FromHex("#386641"),
        ShirtTrim = Color.FromHex("#A7C957"),
        ShirtDetail = ShirtDetail.Zip,
        LongSleeves = true,
        Legwear = Color.FromHex("#BCA371"),
        LongTrousers = true,
        Shoes = Color.FromHex("#6F4E37"),
        Soles = Color.FromHex("#3E2C1F"),
        Backpack = Color.FromHex("#E07A24"),
        Badge = Color.FromHex("#6A994E"),
        Accessories =
        [
            new AccessoryDesign(AccessoryKind.ExplorerHat, "Explorer Hat", 1000, 0),
        ],
    };

    /// <summary>In the order of the player's starting character list.</summary>
    public static readonly CharacterLook[] All = [Othello, Ravelin, Salamis, Kantara];
}
