using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle (the canvas area for
/// a canvas's direct children). The anchors are fractions of the parent; <see cref="SizeDelta"/> is
/// added to the anchored span; the pivot is the point that sits at <see cref="AnchoredPosition"/> from
/// the pivot-weighted anchor point, and the one scaling happens around. Scale is the object's
/// <see cref="Transform.LocalScale"/>; the anchored position is stored in the object's local position
/// (x, y), so moving the local position moves the element. Parent interface objects with
/// <c>SetParent(parent, false)</c> so the local values stay as laid out.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's own reference point, as fractions of its size (0,0 lower-left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the span between the anchors (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from its anchor point, in canvas units of the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in the element's own units, relative to its pivot (before its scale).</summary>
    public Rect Rect => UIPlacement.Of(SceneObject, out _).Local;

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            UIPlacement.Of(SceneObject, out Canvas? canvas);
            return canvas;
        }
    }

    /// <summary>Makes the element fill its parent, with optional margins in canvas units.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The rectangle in canvas units, with every scale up the tree applied.</summary>
    public Rect GetCanvasRect() => UIPlacement.Of(SceneObject, out _).CanvasRect;

    /// <summary>The rectangle on screen, in pixels with the origin at the bottom-left.</summary>
    public Rect GetScreenRect()
    {
        UIPlacement placement = UIPlacement.Of(SceneObject, out Canvas? canvas);
        return FitOf(canvas).ToScreen(placement.CanvasRect);
    }

    /// <summary>
    /// The four corners on screen (pixels, z 0): lower-left, upper-left, upper-right, lower-right.
    /// <paramref name="corners"/> must hold at least four.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Rect r = GetScreenRect();
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>True when the screen point lies on the element.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        UIPlacement placement = UIPlacement.Of(SceneObject, out Canvas? canvas);
        return placement.ContainsCanvasPoint(FitOf(canvas).ToCanvas(screenPoint));
    }

    /// <summary>The screen point in the element's own units, relative to its pivot; false when it is scaled flat.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        UIPlacement placement = UIPlacement.Of(SceneObject, out Canvas? canvas);
        return placement.ToLocal(FitOf(canvas).ToCanvas(screenPoint), out local);
    }

    /// <summary>Where the screen point falls across the element: (0,0) lower-left, (1,1) upper-right; not clamped.</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint)
    {
        UIPlacement placement = UIPlacement.Of(SceneObject, out Canvas? canvas);
        if (!placement.ToLocal(FitOf(canvas).ToCanvas(screenPoint), out Vector2 local))
        {
            return new Vector2(0.5f);
        }

        Rect r = placement.Local;
        float x = r.Width == 0f ? 0.5f : (local.X - r.X) / r.Width;
        float y = r.Height == 0f ? 0.5f : (local.Y - r.Y) / r.Height;
        return new Vector2(x, y);
    }

    private ScreenFit FitOf(Canvas? canvas) =>
        canvas != null ? canvas.Fit : ScreenFit.Of(Canvas.DefaultReferenceResolution, SceneObject.World.Engine.Display);
}
