using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// The few materials every model shares. Colour lives in the vertices, so one white lit material
/// draws nearly everything and the renderer batches by it.
/// </summary>
public static class ArtMaterials
{
    /// <summary>Lit, fogged and bent: ground, props, obstacles, pickups.</summary>
    public static readonly Material World = new("Art World", MaterialKind.World);

    /// <summary>The sky dome: unlit, unfogged, behind everything.</summary>
    public static readonly Material Sky = new("Art Sky", MaterialKind.Sky);

    /// <summary>White clouds of the day and the park.</summary>
    public static readonly Material Cloud = new("Art Cloud", MaterialKind.World);

    /// <summary>Clouds lit by the low dusk sun.</summary>
    public static readonly Material DuskCloud = new("Art Dusk Cloud", MaterialKind.World)
    {
        Color = Color.FromHex("#FFD9BF"),
    };

    /// <summary>The cloud material of <paramref name="theme"/>.</summary>
    public static Material CloudFor(ArtTheme theme) => theme == ArtTheme.Forest ? DuskCloud : Cloud;
}
