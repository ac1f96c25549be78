/*
 * Turns active canvases and the frame's labels into one flat command list. Build clears the
 * buffers and starts Visit at each canvas root; Visit recurses through the objects, passing
 * placement, alpha and interactability down, and Emit settles a graphic's colour before EmitImage
 * or EmitText appends the command. Text styling goes into a run list shared by all commands, each
 * holding its own start and count, so a command list is only meaningful with the Runs of the same
 * Build.
 */
using System.Runtime.InteropServices;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Walks the canvases in draw order (ascending sort order, then each hierarchy depth first, parents
/// before children) and writes one command per visible graphic, then this frame's immediate labels on
/// top. Reuses its buffers, so a warm build allocates nothing.
/// </summary>
internal sealed class UIDrawListBuilder
{
    private readonly List<UITextRun> m_Runs = new();
    private List<UIDrawCommand> m_Output = new();
    private Canvas? m_Canvas;

    /// <summary>
    /// The span looks straight into the list's storage, so take it after Build and drop it before
    /// the next one, which clears and refills that list.
    /// </summary>
    public ReadOnlySpan<UITextRun> Runs => CollectionsMarshal.AsSpan(m_Runs);

    public void Build(List<Canvas> canvasesBottomFirst, List<ImmediateLabel> labels, List<UIDrawCommand> output)
    {
        m_Output = output;
        output.Clear();
        m_Runs.Clear();
        for (int c = 0; c < canvasesBottomFirst.Count; c++)
        {
            Canvas canvas = canvasesBottomFirst[c];
            if (canvas.IsActiveAndEnabled)
            {
                m_Canvas = canvas;
                ScreenFit fit = canvas.Fit;
                // Each canvas starts at full alpha and interactable, so groups above a nested
                // canvas do not fade or disable it.
                Visit(canvas.SceneObject, UIPlacement.Root(canvas.RootOf(fit)), 1f, true, fit);
            }
        }

        for (int i = 0; i < labels.Count; i++)
        {
            AddLabel(labels[i]);
        }
    }

    private static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);

    /// <summary>
    /// Centres the largest rectangle of the given width-to-height ratio inside r. With ratio 1, a
    /// 200x100 area gives 100x100 moved right by 50, and a 100x200 area gives 100x100 moved along Y
    /// by 50. The early return keeps zero out of both divisions.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return r;
        }

        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + ((r.Width - w) * 0.5f), r.Y, w, r.Height);
        }

        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + ((r.Height - h) * 0.5f), r.Width, h);
    }

    private void Visit(SceneObject obj, in UIPlacement placement, float alpha, bool interactable, in ScreenFit fit)
    {
        // Groups are folded in before any graphic is emitted, so a group affects graphics on its
        // own object whatever the component order. Alphas multiply (0.5 under 0.5 gives 0.25), and
        // as the parameters are copies, siblings are untouched.
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is CanvasGroup g && g.Enabled && !g.IsDestroyed)
            {
                alpha *= g.Alpha;
                interactable &= g.Interactable;
            }
        }

        // Returning here drops the children too, since their alpha would be multiplied by this
        // one.
        if (alpha <= 0f)
        {
            return;
        }

        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
            {
                Emit(graphic, placement, alpha, interactable, fit);
            }
        }

        Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            // A child with its own canvas is left out of this walk; UIRaycaster applies the same
            // test, so drawing and hit testing agree on the tree.
            if (child.ActiveInHierarchy && !UIRaycaster.HasOwnCanvas(child))
            {
                Visit(child, placement.Child(child.GetComponent<RectTransform>(), child.Transform), alpha, interactable, fit);
            }
        }
    }

    private void Emit(Graphic graphic, in UIPlacement placement, float alpha, bool interactable, in ScreenFit fit)
    {
        Color baseColor = graphic.Color;
        Selectable? owner = graphic.Owner;
        // The disabled colour replaces the graphic's colour but keeps its transparency: disabled
        // alpha 0.5 on a graphic of alpha 0.8 gives 0.4. A group above that is not interactable
        // triggers it as well.
        if (owner != null && owner.DisabledColor is Color disabled && (!owner.Interactable || !owner.Enabled || !interactable))
        {
            baseColor = disabled with { A = disabled.A * baseColor.A };
        }

        float opacity = baseColor.A * alpha;
        if (opacity <= 0f)
        {
            return;
        }

        // PixelScale takes the smaller axis, as a magnitude because a mirrored element has
        // negative scale: fit scale 2 with element scale (3, -1) gives 2. The fill and spacing
        // values are defaults for kinds that do not set them.
        var cmd = new UIDrawCommand
        {
            ScreenRect = fit.ToScreen(placement.CanvasRect),
            Color = WithAlpha(baseColor, alpha),
            PixelScale = fit.Scale * MathF.Min(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y)),
            FillAmount = 1f,
            FillClockwise = true,
            LineSpacing = 1f,
            Source = graphic,
        };

        // A graphic that is neither an image nor a text label produces no command.
        if (graphic is Image image)
        {
            EmitImage(image, ref cmd, opacity);
        }
        else if (graphic is TextLabel text)
        {
            EmitText(text, ref cmd, baseColor, alpha, fit.Scale * MathF.Abs(placement.Scale.Y), opacity);
        }
    }

    private void EmitImage(Image image, ref UIDrawCommand cmd, float opacity)
    {
        if (cmd.ScreenRect.Width <= 0f || cmd.ScreenRect.Height <= 0f)
        {
            return;
        }

        if (image.Type == ImageType.Filled && image.FillAmount <= 0f)
        {
            return;
        }

        cmd.Kind = image.Sprite is null ? UIDrawKind.Rect : UIDrawKind.Image;
        cmd.Sprite = image.Sprite;
        // The Height pattern guards the division. This runs before the corner radius is worked
        // out, because the radius is limited by the final rectangle.
        if (image.PreserveAspect && image.Sprite is { Height: > 0 } sprite)
        {
            cmd.ScreenRect = FitAspect(cmd.ScreenRect, (float)sprite.Width / sprite.Height);
        }

        cmd.ImageType = image.Type;
        cmd.FillMethod = image.FillMethod;
        cmd.FillOrigin = image.FillOrigin;
        cmd.FillClockwise = image.FillClockwise;
        cmd.FillAmount = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        // Half the shorter side is the ceiling: a scaled radius of 30 on a 100x40 rectangle
        // becomes 20.
        cmd.CornerRadius = MathF.Min(image.CornerRadius * cmd.PixelScale, MathF.Min(cmd.ScreenRect.Width, cmd.ScreenRect.Height) * 0.5f);
        cmd.Effect = image.Effect;
        cmd.EffectColor = WithAlpha(image.EffectColor, opacity);
        m_Output.Add(cmd);
    }

    private void EmitText(TextLabel text, ref UIDrawCommand cmd, Color baseColor, float alpha, float pixelsPerUnit, float opacity)
    {
        ReadOnlySpan<TextRun> runs = text.Runs;
        float scaledSize = text.FontSize * pixelsPerUnit;
        // The negated comparison also rejects NaN, and a positive size is needed for the division
        // below.
        if (runs.Length == 0 || !(scaledSize > 0f))
        {
            return;
        }

        // A floor raises the whole text, so its runs keep their proportions.
        float fontSize = m_Canvas != null ? m_Canvas.TextPixels(scaledSize) : scaledSize;
        // If a scaled size of 10 is raised to 15, this factor is 1.5, and a run with its own size
        // that came to 20 pixels becomes 30.
        pixelsPerUnit *= fontSize / scaledSize;

        cmd.Kind = UIDrawKind.Text;
        cmd.Text = text.DisplayChars;
        cmd.FontSize = fontSize;
        cmd.Alignment = text.Alignment;
        cmd.Wrap = text.Wrap;
        cmd.LineSpacing = text.LineSpacing;
        cmd.Effect = text.Effect;
        cmd.EffectColor = WithAlpha(text.EffectColor, opacity);
        cmd.SourceVersion = text.Version;
        // Must be read before the loop appends, so it points at this text's first run.
        cmd.RunStart = m_Runs.Count;
        cmd.RunCount = runs.Length;
        for (int i = 0; i < runs.Length; i++)
        {
            TextRun run = runs[i];
            // A run's own colour is still multiplied by the base alpha, so disabled and faded text
            // dims its coloured runs too.
            Color color = run.HasColor ? WithAlpha(run.Color, baseColor.A * alpha) : WithAlpha(baseColor, alpha);
            float size = run.Size > 0f ? run.Size * pixelsPerUnit : fontSize;
            m_Runs.Add(new UITextRun(run.Start, run.Length, run.Bold || text.Bold, run.Italic || text.Italic, color, size));
        }

        m_Output.Add(cmd);
    }

    private void AddLabel(in ImmediateLabel label)
    {
        if (string.IsNullOrEmpty(label.Text) || !(label.FontSize > 0f) || label.Color.A <= 0f)
        {
            return;
        }

        // Labels already carry screen pixels, so no fit or placement applies. RunStart is the
        // count before the single run below is added; swapping the two steps would make it point
        // past that run.
        m_Output.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            ScreenRect = label.ScreenRect,
            Color = label.Color,
            FillAmount = 1f,
            PixelScale = 1f,
            Text = label.Text.AsMemory(),
            FontSize = label.FontSize,
            Alignment = label.Alignment,
            Wrap = TextWrapMode.Overflow,
            LineSpacing = 1f,
            RunStart = m_Runs.Count,
            RunCount = 1,
        });
        m_Runs.Add(new UITextRun(0, label.Text.Length, false, false, label.Color, label.FontSize));
    }
}
