using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Root of an interface tree. Its area is the reference resolution in canvas units (portrait
/// 1080×1920 by default, origin lower-left, y up), fitted whole and centred into the screen. The
/// canvas object's own rectangle is always that whole area. Canvases draw in ascending
/// <see cref="SortOrder"/>, later-enabled ones on top among equals; a canvas nested in another is drawn
/// as a root of its own.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The portrait reference the interface is laid out for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private int m_SortOrder;
    private Vector2 m_ReferenceResolution = DefaultReferenceResolution;

    /// <summary>Higher draws later, on top, and takes the pointer first.</summary>
    public int SortOrder
    {
        get => m_SortOrder;
        set
        {
            if (m_SortOrder == value)
            {
                return;
            }

            m_SortOrder = value;
            UI?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Size of the canvas area in canvas units; both sides must be positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
            {
                Log.Error($"Canvas '{SceneObject?.Name}': reference resolution {value} is not positive; kept {m_ReferenceResolution}.");
                return;
            }

            m_ReferenceResolution = value;
        }
    }

    /// <summary>
    /// When set, the canvas's own rectangle reaches past the reference area to the screen's edges (same
    /// scale, the reference area still centred), so an element stretched over the canvas covers the
    /// whole window and one anchored to a corner sits in the window's corner. Children anchored at the
    /// centre do not move.
    /// </summary>
    public bool ExpandToScreen { get; set; }

    /// <summary>
    /// Smallest text height in pixels: a text the scale would draw smaller is drawn at this size, but
    /// never more than <see cref="MaxTextGrowth"/> times its scaled size. 0 (the default) keeps every
    /// text at its scaled size.
    /// </summary>
    public float MinimumTextPixels { get; set; }

    /// <summary>How far <see cref="MinimumTextPixels"/> may enlarge a text, so a tiny window does not burst its boxes.</summary>
    public const float MaxTextGrowth = 1.5f;

    /// <summary>Pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor => Fit.Scale;

    /// <summary>The reference area on screen, in pixels.</summary>
    public Rect ScreenArea => Fit.ToScreen(new Rect(0f, 0f, m_ReferenceResolution.X, m_ReferenceResolution.Y));

    /// <summary>The canvas object's own rectangle in canvas units: the reference area, or the whole screen when expanding.</summary>
    public Rect RootRect => RootOf(Fit);

    internal int RegistrationOrder { get; set; }

    internal ScreenFit Fit => ScreenFit.Of(m_ReferenceResolution, SceneObject.World.Engine.Display);

    private InterfaceSystem? UI => SceneObject?.World.Engine.UI;

    /// <summary>Screen pixels (bottom-left origin) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Fit.ToCanvas(screenPoint);

    /// <summary>Canvas units to screen pixels (bottom-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Fit.ToScreen(canvasPoint);

    /// <summary>A rectangle in canvas units to screen pixels.</summary>
    public Rect CanvasToScreen(Rect canvasRect) => Fit.ToScreen(canvasRect);

    /// <summary>The text size in pixels for <paramref name="scaledPixels"/>, raised to the floor where one is set.</summary>
    public float TextPixels(float scaledPixels)
    {
        if (MinimumTextPixels <= 0f || scaledPixels >= MinimumTextPixels || !(scaledPixels > 0f))
        {
            return scaledPixels;
        }

        return MathF.Min(MinimumTextPixels, scaledPixels * MaxTextGrowth);
    }

    internal Rect RootOf(in ScreenFit fit) =>
        ExpandToScreen ? fit.Window : new Rect(0f, 0f, m_ReferenceResolution.X, m_ReferenceResolution.Y);

    protected internal override void OnEnable() => UI?.Register(this);

    protected internal override void OnDisable() => UI?.Unregister(this);
}
