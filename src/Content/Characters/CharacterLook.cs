using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Characters;

/// <summary>
/// Everything that makes one character look like itself: palette, hair, outfit details, what it
/// carries, its prices and its accessories. The figure's shape and motion are shared.
/// </summary>
internal sealed class CharacterLook
{
    public required string Name { get; init; }

    public int Cost { get; init; }

    public int PremiumCost { get; init; }

    public required Color Skin { get; init; }

    public required Color Hair { get; init; }

    public HairStyle HairStyle { get; init; }

    /// <summary>Cap, hair band or other headwear that belongs to the base look.</summary>
    public Color HeadwearColor { get; init; }

    public required Color Shirt { get; init; }

    /// <summary>Stripe, collar, pockets or zip of the shirt.</summary>
    public required Color ShirtTrim { get; init; }

    public ShirtDetail ShirtDetail { get; init; }

    public bool LongSleeves { get; init; }

    /// <summary>Shorts or trousers.</summary>
    public required Color Legwear { get; init; }

    public bool LongTrousers { get; init; }

    public Color Socks { get; init; } = Color.White;

    public required Color Shoes { get; init; }

    public Color Soles { get; init; } = Color.White;

    /// <summary>A backpack on the shoulders, in this colour, when set.</summary>
    public Color? Backpack { get; init; }

    /// <summary>Background of the shop badge.</summary>
    public required Color Badge { get; init; }

    public AccessoryDesign[] Accessories { get; init; } = [];
}
