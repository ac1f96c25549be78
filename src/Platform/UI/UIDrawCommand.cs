using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.UI;

/// <summary>
/// One thing for the renderer to draw, in screen pixels with the origin at the bottom-left (flip y for a
/// top-left renderer). Colours carry every canvas group's alpha. Text commands point at their runs
/// through <see cref="RunStart"/> and <see cref="RunCount"/> (see <see cref="InterfaceSystem.GetTextRuns"/>).
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;

    /// <summary>Where to draw, pixels, bottom-left origin (already fitted to a sprite's aspect when asked).</summary>
    public Rect ScreenRect;

    /// <summary>Tint or text colour, alpha included.</summary>
    public Color Color;

    /// <summary>The sprite of an image command.</summary>
    public Sprite? Sprite;

    public ImageType ImageType;
    public FillMethod FillMethod;
    public int FillOrigin;
    public bool FillClockwise;

    /// <summary>0..1; 1 for simple images.</summary>
    public float FillAmount;

    /// <summary>Corner radius in pixels.</summary>
    public float CornerRadius;

    public UIEffect Effect;

    /// <summary>Effect colour, alpha included.</summary>
    public Color EffectColor;

    /// <summary>Scale from canvas units to pixels at this element (for effect offsets and widths).</summary>
    public float PixelScale;

    /// <summary>Display characters of a text command (tags removed); a label's own buffer, read before the next build.</summary>
    public ReadOnlyMemory<char> Text;

    public int RunStart;
    public int RunCount;

    /// <summary>Base font size in pixels.</summary>
    public float FontSize;

    public TextAlignment Alignment;
    public TextWrapMode Wrap;
    public float LineSpacing;

    /// <summary>The graphic this came from (null for immediate labels).</summary>
    public Graphic? Source;

    /// <summary>The text's version, so a renderer can cache what it builds from the text.</summary>
    public int SourceVersion;
}
