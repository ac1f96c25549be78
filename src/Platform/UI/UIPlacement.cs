using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Where one element sits: its rectangle in its own local units (pivot at the origin) and the scale and
/// offset that take those units to canvas units. Children are placed from the parent's local rectangle,
/// so a parent's scale carries down to them. Rotation is not part of interface layout.
/// </summary>
internal readonly struct UIPlacement
{
    private UIPlacement(Vector2 scale, Vector2 offset, Rect local)
    {
        Scale = scale;
        Offset = offset;
        Local = local;
    }

    public Vector2 Scale { get; }

    public Vector2 Offset { get; }

    public Rect Local { get; }

    /// <summary>The element's rectangle in canvas units.</summary>
    public Rect CanvasRect => Rect.FromCorners(ToCanvas(Local.Min), ToCanvas(Local.Max));

    public static UIPlacement Root(Vector2 area) => new(Vector2.One, Vector2.Zero, new Rect(0f, 0f, area.X, area.Y));

    /// <summary>A canvas's root, whose rectangle may reach outside the reference area (see <see cref="Canvas.ExpandToScreen"/>).</summary>
    public static UIPlacement Root(Rect rootRect) => new(Vector2.One, Vector2.Zero, rootRect);

    /// <summary>Places <paramref name="obj"/> by walking up to its canvas; <paramref name="canvas"/> is null when it has none.</summary>
    public static UIPlacement Of(SceneObject obj, out Canvas? canvas)
    {
        Canvas? own = obj.GetComponent<Canvas>();
        if (own != null)
        {
            canvas = own;
            return Root(own.RootRect);
        }

        Transform? parent = obj.Transform.Parent;
        UIPlacement above;
        if (parent == null)
        {
            canvas = null;
            above = Root(Canvas.DefaultReferenceResolution);
        }
        else
        {
            above = Of(parent.SceneObject, out canvas);
        }

        return above.Child(obj.GetComponent<RectTransform>(), obj.Transform);
    }

    /// <summary>Places a child; an object without a rect transform stretches over its parent.</summary>
    public UIPlacement Child(RectTransform? rt, Transform transform)
    {
        Vector2 anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rt?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f);
        Vector2 sizeDelta = rt?.SizeDelta ?? Vector2.Zero;
        Vector3 position = transform.LocalPosition;
        Vector3 localScale = transform.LocalScale;

        Vector2 parentMin = Local.Min;
        Vector2 parentSize = Local.Size;
        Vector2 anchorLow = parentMin + (anchorMin * parentSize);
        Vector2 anchorHigh = parentMin + (anchorMax * parentSize);
        Vector2 size = anchorHigh - anchorLow + sizeDelta;
        Vector2 pivotPoint = anchorLow + ((anchorHigh - anchorLow) * pivot) + new Vector2(position.X, position.Y);
        var local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return new UIPlacement(Scale * new Vector2(localScale.X, localScale.Y), Offset + (Scale * pivotPoint), local);
    }

    public Vector2 ToCanvas(Vector2 local) => Offset + (Scale * local);

    /// <summary>Canvas point to local units; false when the element is scaled flat.</summary>
    public bool ToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            local = default;
            return false;
        }

        local = (canvasPoint - Offset) / Scale;
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => ToLocal(canvasPoint, out Vector2 local) && Local.Contains(local);
}
