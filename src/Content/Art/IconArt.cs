using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Interface icons: 128 × 128 sprites painted in code as simple filled shapes with a darker rim, in
/// the material colours. Transparent around, solid in the middle; each is painted once per process.
/// </summary>
public static class IconArt
{
    public const int Size = 128;


    /// <summary>The icon of <paramref name="material"/>: sheet, bottle, can, jar or apple core.</summary>
    public static Sprite Material(WasteMaterial material) => material switch
    {
        WasteMaterial.Paper => Get("Icon paper", IconDrawings.Paper),
        WasteMaterial.Plastic => Get("Icon plastic", IconDrawings.Bottle),
        WasteMaterial.Metal => Get("Icon metal", IconDrawings.Can),
        WasteMaterial.Glass => Get("Icon glass", IconDrawings.Jar),
        _ => Get("Icon organic", IconDrawings.AppleCore),
    };

    public static Sprite Heart() => Get("Icon heart", IconDrawings.Heart);

    public static Sprite Magnet() => Get("Icon magnet", IconDrawings.Magnet);

    /// <summary>The score multiplier: an orange token with "x2".</summary>
    public static Sprite Multiplier() => Get("Icon x2", IconDrawings.TimesTwo);

    public static Sprite Shield() => Get("Icon shield", IconDrawings.Shield);

    public static Sprite Quiz() => Get("Icon quiz", IconDrawings.QuestionMark);

    public static Sprite Pause() => Get("Icon pause", IconDrawings.Pause);

    /// <summary>Collected waste and score: a badge of the five material colours around a leaf.</summary>
    public static Sprite Score() => Get("Icon score", IconDrawings.Score);

    /// <summary>The premium star, in the premium pickup's pink.</summary>
    public static Sprite TrashCan() => Get("Icon trash can", IconDrawings.TrashCan);

    public static Sprite Chart() => Get("Icon chart", IconDrawings.Chart);

    public static Sprite Star() => Get("Icon star", IconDrawings.Star);

    private static Sprite Get(string name, Action<IconCanvas> paint) => PaintedSprites.Get(name, Size, paint);
}
