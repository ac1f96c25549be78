using System.Numerics;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.UI;

/// <summary>
/// Builds interface elements in the game's one look: canvases, rounded panels, buttons and labels.
/// Positions are in reference-canvas units (1080×1920), measured from the parent's centre unless an
/// anchor says otherwise.
/// </summary>
public static class UIKit
{
    public const float PanelRadius = 24f;
    public const float ButtonRadius = 40f;

    /// <summary>No text is drawn smaller than this many pixels, so a landscape window stays readable.</summary>
    public const float MinimumTextPixels = 14f;

    /// <summary>
    /// A screen's canvas. It reaches to the window's edges at any shape, so backgrounds and dimming
    /// layers cover the whole window and the HUD's corners are the window's corners.
    /// </summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.ExpandToScreen = true;
            c.MinimumTextPixels = MinimumTextPixels;
        });
        return obj;
    }

    /// <summary>An empty element of <paramref name="size"/> at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        Vector2 a = anchor ?? new Vector2(0.5f, 0.5f);
        obj.AddComponent<RectTransform>(rt =>
        {
            rt.AnchorMin = a;
            rt.AnchorMax = a;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
        });
        return obj;
    }

    /// <summary>
    /// Anchors an element of a full-screen parent to a point of the window (0,1 the top-left corner,
    /// 1,1 the top-right) without moving it on the 9:16 reference, so in a wider or taller window it
    /// keeps its distance from that edge instead of from the middle.
    /// </summary>
    public static SceneObject Pin(SceneObject element, Vector2 anchor)
    {
        RectTransform rt = element.GetComponent<RectTransform>()!;
        Vector2 shift = (anchor - rt.AnchorMin) * Platform.UI.Canvas.DefaultReferenceResolution;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition -= shift;
        return element;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>(rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
        });
        return obj;
    }

    /// <summary>
    /// A rounded track <paramref name="name"/> with a fill <paramref name="fillName"/> that grows from
    /// the left as its fill amount rises; returns the fill. Neither takes touches.
    /// </summary>
    public static Image FillBar(SceneObject parent, string name, string fillName, Vector2 position, Vector2 size, Color track, Color fill)
    {
        float radius = size.Y * 0.5f;
        SceneObject bar = Element(parent, name, position, size);
        bar.AddComponent<Image>(i =>
        {
            i.Color = track;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
        return Fill(bar, fillName).AddComponent<Image>(i =>
        {
            i.Color = fill;
            i.CornerRadius = radius;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A dimming layer over the whole screen that also stops touches reaching what is behind.</summary>
    public static SceneObject Overlay(SceneObject parent, string name = "Overlay")
    {
        SceneObject obj = Fill(parent, name);
        obj.AddComponent<Image>(i => i.Color = Palette.Overlay);
        return obj;
    }

    /// <summary>A rounded white panel with a soft shadow.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject obj = Element(parent, name, position, size);
        obj.AddComponent<Image>(i =>
        {
            i.Color = Palette.Panel;
            i.CornerRadius = PanelRadius;
            i.Effect = UIEffect.Shadow;
            i.EffectColor = Palette.Shadow;
        });
        return obj;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, int fontSize, Color color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        SceneObject obj = Element(parent, name, position, size);
        return obj.AddComponent<TextLabel>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Bold = bold;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });
    }

    /// <summary>HUD-style text: white with a dark outline, readable over the moving world.</summary>
    public static TextLabel HudLabel(SceneObject parent, string name, string text, Vector2 position, Vector2 size, int fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        TextLabel label = Label(parent, name, text, position, size, fontSize, Palette.TextLight, bold: true, alignment);
        label.Effect = UIEffect.Outline;
        label.EffectColor = Palette.HudOutline;
        return label;
    }

    /// <summary>A rounded button with a white bold label; returns the button so callers bind its click.</summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 position, Vector2 size, Color color, int fontSize = TextSize.Body)
    {
        SceneObject obj = Element(parent, name, position, size);
        Image background = obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = ButtonRadius;
            i.Effect = UIEffect.Shadow;
            i.EffectColor = Palette.Shadow;
        });
        Button button = obj.AddComponent<Button>(b =>
        {
            b.TargetGraphic = background;
            b.DisabledColor = Palette.Disabled;

            // The press is animated, with its sounds, by the feel below.
            b.PressedScale = 1f;
        });
        obj.AddComponent<UISFXSelectable>();
        Label(obj, "Label", text, Vector2.Zero, size, fontSize, Palette.TextLight, bold: true);
        return button;
    }
}
