/*
 * Paints the interface by fetching the frame's draw list from the engine and walking it in order,
 * so later commands cover earlier ones. Draw sets the screen height and frame number that the
 * other methods rely on, then sends rectangles and images to DrawImage and text to DrawText.
 * DrawImage lays down a shadow or outline, trims the shape to its fill and hands it to
 * ShapePainter. DrawText has TextLayout place the letters, then DrawGlyphs emits a quad for each,
 * once per effect pass and once for the text itself. Command rectangles have their origin at the
 * bottom-left, and Top converts them to the y-down pixels used for drawing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Desktop.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;

namespace RecycleRun.Desktop.Interface;

/// <summary>
/// Draws the engine's interface draw list on top of the world: canvases in sort order as the list
/// gives them, rectangles with rounded corners, images (sprite, tint, horizontal, vertical and
/// radial fill), shadows and outlines, and text with its runs (bold, italic, colours, sizes),
/// alignment and wrapping. Canvas-group alpha is already in the colours. Allocates nothing per frame.
/// </summary>
internal sealed class InterfaceRenderer
{
    /// <summary>
    /// Sideways shift per pixel of height above the baseline: a point 20 pixels up moves 4 pixels
    /// right.
    /// </summary>
    private const float ItalicShear = 0.2f;

    /// <summary>
    /// Not normalised, so the diagonal copies sit about 1.41 times as far out as the straight ones.
    /// </summary>
    private static readonly Vector2[] s_OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly List<UIDrawCommand> m_Commands = new();
    private readonly TextLayout m_Layout = new();
    private readonly FontSet m_Fonts;
    private readonly GpuTextureCache m_Textures;
    /// <summary>
    /// Set in Draw before the commands are walked; Top gives wrong positions if called earlier.
    /// </summary>
    private float m_ScreenHeight;
    /// <summary>
    /// Handed to the texture cache with each lookup during this frame.
    /// </summary>
    private int m_Frame;

    public InterfaceRenderer(FontSet fonts, GpuTextureCache textures)
    {
        m_Fonts = fonts;
        m_Textures = textures;
    }

    /// <summary>Commands drawn in the last frame.</summary>
    public int CommandCount { get; private set; }

    public void Draw(Engine engine)
    {
        m_Frame = engine.Clock.FrameCount;
        engine.UI.BuildDrawList(m_Commands);
        CommandCount = m_Commands.Count;
        if (m_Commands.Count == 0)
        {
            return;
        }

        m_ScreenHeight = Raylib.GetScreenHeight();
        // Draws what is already queued while the old culling state still holds, because the state
        // applies when a batch is drawn, not when its vertices are added.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // The span views the list's own storage, so nothing may add to or remove from m_Commands
        // during the loop.
        ReadOnlySpan<UIDrawCommand> commands = CollectionsMarshal.AsSpan(m_Commands);
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UIDrawCommand command = ref commands[i];
            switch (command.Kind)
            {
                case UIDrawKind.Rect:
                case UIDrawKind.Image:
                    DrawImage(command);
                    break;
                case UIDrawKind.Text:
                    DrawText(engine.UI, command);
                    break;
            }
        }

        // The queued interface quads must be drawn before culling returns, or it would apply to
        // them too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Top of a bottom-left-origin rectangle, in y-down screen pixels.</summary>
    private float Top(in Rect rect) => m_ScreenHeight - (rect.Y + rect.Height);

    private void DrawImage(in UIDrawCommand command)
    {
        Rect rect = command.ScreenRect;
        float x = rect.X;
        float y = Top(rect);
        float w = rect.Width;
        float h = rect.Height;
        // A scale that is zero or negative counts as 1, so effect sizes stay positive.
        float scale = command.PixelScale > 0f ? command.PixelScale : 1f;
        float radius = command.CornerRadius;

        // Effects go first so the shape covers them, and they take the whole rectangle whatever
        // the fill amount.
        if (command.Effect == UIEffect.Shadow)
        {
            ShapePainter.Shadow(x, y + (6f * scale), w, h, radius, 8f * scale, command.EffectColor);
        }
        else if (command.Effect == UIEffect.Outline)
        {
            // At scale 2 the border is 6 pixels, so the backing rectangle grows by 12 each way;
            // adding the border to the radius keeps the corners concentric.
            float e = MathF.Max(1f, 3f * scale);
            ShapePainter.Rectangle(x - e, y - e, w + (2f * e), h + (2f * e), radius + e, command.EffectColor);
        }

        // A null sprite, from a Rect command or an image without one, leads to a plain coloured
        // shape below.
        Sprite? sprite = command.Kind == UIDrawKind.Image ? command.Sprite : null;
        Vector4 uv = sprite is null ? new Vector4(0f, 0f, 1f, 1f) : SpriteUV(sprite);
        float fill = command.ImageType == ImageType.Filled ? Math.Clamp(command.FillAmount, 0f, 1f) : 1f;
        if (fill <= 0f)
        {
            return;
        }

        // Only a partial radial fill needs this path; a full one is drawn as an ordinary quad or
        // rectangle.
        if (command.ImageType == ImageType.Filled && command.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            uint texture = sprite is null ? GpuTextureCache.White.Id : m_Textures.Get(sprite.Texture, m_Frame).Id;
            ShapePainter.RadialFill(texture, x, y, w, h, uv, fill, command.FillOrigin, command.FillClockwise, command.Color);
            return;
        }

        // Only linear fills get here, and the cut changes rectangle and texture coordinates
        // together so the picture is cropped, not squeezed.
        if (fill < 1f)
        {
            CutLinearFill(command, fill, ref x, ref y, ref w, ref h, ref uv);
        }

        if (sprite is null)
        {
            ShapePainter.Rectangle(x, y, w, h, radius, command.Color);
        }
        else
        {
            ShapePainter.TexturedQuad(m_Textures.Get(sprite.Texture, m_Frame).Id, x, y, w, h, uv, command.Color);
        }
    }

    /// <summary>Keeps the filled share of the rectangle and of its picture (horizontal or vertical fill).</summary>
    private static void CutLinearFill(in UIDrawCommand command, float fill, ref float x, ref float y, ref float w, ref float h, ref Vector4 uv)
    {
        // For width 200, fill 0.25 and origin 1, keep is 50: x moves right by 150 and a 0 to 1
        // picture shows only 0.75 to 1. Any other origin keeps the left part.
        if (command.FillMethod == FillMethod.Horizontal)
        {
            float keep = w * fill;
            float uKeep = (uv.Z - uv.X) * fill;
            if (command.FillOrigin == 1)
            {
                x += w - keep;
                uv.X = uv.Z - uKeep;
            }
            else
            {
                uv.Z = uv.X + uKeep;
            }

            w = keep;
            return;
        }

        // Vertical: origin 0 grows up from the bottom, 1 down from the top (y is down on screen).
        float hKeep = h * fill;
        // For height 100, fill 0.3 and origin 0, y moves down by 70 and a 0 to 1 picture shows 0.7
        // to 1, its bottom part.
        float vKeep = (uv.W - uv.Y) * fill;
        if (command.FillOrigin == 1)
        {
            uv.W = uv.Y + vKeep;
        }
        else
        {
            y += h - hKeep;
            uv.Y = uv.W - vKeep;
        }

        h = hKeep;
    }

    /// <summary>
    /// Packs left, top, right and bottom as fractions of the texture into X, Y, Z and W; a size of
    /// zero is replaced by 1 to avoid dividing by it.
    /// </summary>
    private static Vector4 SpriteUV(Sprite sprite)
    {
        float tw = sprite.Texture.Width > 0 ? sprite.Texture.Width : 1f;
        float th = sprite.Texture.Height > 0 ? sprite.Texture.Height : 1f;
        return new Vector4(sprite.X / tw, sprite.Y / th, (sprite.X + sprite.Width) / tw, (sprite.Y + sprite.Height) / th);
    }

    private void DrawText(InterfaceSystem ui, in UIDrawCommand command)
    {
        ReadOnlySpan<char> text = command.Text.Span;
        if (text.IsEmpty)
        {
            return;
        }

        Rect rect = command.ScreenRect;
        // One layout object serves every text command, so the glyphs are drawn before the next
        // Build.
        m_Layout.Build(text, ui.GetTextRuns(command), m_Fonts.RegularGlyphs, m_Fonts.BoldGlyphs, command, rect.X, Top(rect), rect.Width, rect.Height);
        ReadOnlySpan<PlacedGlyph> glyphs = m_Layout.Glyphs;
        if (glyphs.Length == 0)
        {
            return;
        }

        float scale = command.PixelScale > 0f ? command.PixelScale : 1f;
        if (command.Effect == UIEffect.Outline)
        {
            // Grows with the scale but never falls below one pixel, so small text keeps a visible
            // outline.
            float d = MathF.Max(1f, 2.5f * scale);
            for (int k = 0; k < s_OutlineDirections.Length; k++)
            {
                DrawGlyphs(glyphs, s_OutlineDirections[k] * d, command.EffectColor, true);
            }
        }
        else if (command.Effect == UIEffect.Shadow)
        {
            float d = MathF.Max(1f, 3f * scale);
            DrawGlyphs(glyphs, new Vector2(d, d), command.EffectColor, true);
        }

        // The real text goes last, over its effect copies, in each letter's own colour.
        DrawGlyphs(glyphs, Vector2.Zero, default, false);
    }

    /// <summary>Quads for every letter; with <paramref name="useTint"/> all in <paramref name="tint"/> (shadows, outlines), each letter's alpha kept.</summary>
    private void DrawGlyphs(ReadOnlySpan<PlacedGlyph> glyphs, Vector2 offset, PlatformColor tint, bool useTint)
    {
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly PlacedGlyph g = ref glyphs[i];
            if (g.IsSpace)
            {
                continue;
            }

            FontGlyphs font = m_Fonts.Glyphs(g.Bold);
            // Offsets and source sizes are in pixels at the font's base size; text of size 32 from
            // a base of 64 halves them.
            float s = g.Size / font.BaseSize;
            Vector2 o = font.Offset(g.Glyph) * s;
            Rectangle src = font.Source(g.Glyph);
            float x = g.X + o.X + offset.X;
            float y = g.Top + o.Y + offset.Y;
            float w = src.Width * s;
            float h = src.Height * s;
            float tw = font.TextureWidth;
            float th = font.TextureHeight;
            // Multiplying the alphas lets effects fade with their letters: a tint of 0.5 under a
            // letter of 0.8 gives 0.4.
            PlatformColor c = useTint ? tint.WithAlpha(tint.A * g.Color.A) : g.Color;

            // Italic leans the letter right about its baseline.
            float baseline = g.Top + offset.Y + (g.Size * TextLayout.Ascent);
            // The top and bottom edges shift separately: above the baseline to the right, below it
            // to the left, so descenders lean the same way.
            float leanTop = g.Italic ? (baseline - y) * ItalicShear : 0f;
            float leanBottom = g.Italic ? (baseline - (y + h)) * ItalicShear : 0f;

            Rlgl.SetTexture(font.TextureId);
            Rlgl.Begin((int)DrawMode.Quads);
            // Makes room for the four vertices, drawing the batch first if it is full, so a quad
            // is not split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Rlgl.TexCoord2f(src.X / tw, src.Y / th);
            Rlgl.Vertex2f(x + leanTop, y);
            Rlgl.TexCoord2f(src.X / tw, (src.Y + src.Height) / th);
            Rlgl.Vertex2f(x + leanBottom, y + h);
            Rlgl.TexCoord2f((src.X + src.Width) / tw, (src.Y + src.Height) / th);
            Rlgl.Vertex2f(x + w + leanBottom, y + h);
            Rlgl.TexCoord2f((src.X + src.Width) / tw, src.Y / th);
            Rlgl.Vertex2f(x + w + leanTop, y);
            Rlgl.End();
        }

        // Unbinds the font texture so that shapes drawn next do not sample it.
        Rlgl.SetTexture(0);
    }
}
