using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RecycleRun.Desktop.Text;

namespace RecycleRun.Desktop;

/// <summary>
/// The small frame-rate readout in the top-left corner. Its text is formatted only when the value
/// changes, into a reused character buffer.
/// </summary>
internal sealed class FrameRateOverlay
{
    private const string Suffix = " fps";

    private readonly char[] m_Text = new char[16];
    private int m_Length;
    private int m_Shown = -1;

    public bool Visible { get; set; } = true;

    public void Draw(FontSet fonts, TextPainter painter)
    {
        if (!Visible)
        {
            return;
        }

        int fps = Raylib.GetFPS();
        if (fps != m_Shown)
        {
            m_Shown = fps;
            fps.TryFormat(m_Text, out int written, provider: CultureInfo.InvariantCulture);
            Suffix.AsSpan().CopyTo(m_Text.AsSpan(written));
            m_Length = written + Suffix.Length;
        }

        ReadOnlySpan<char> text = m_Text.AsSpan(0, m_Length);
        Font font = fonts.Bold;
        float size = MathF.Max(14f, Raylib.GetScreenHeight() / 48f);
        painter.Draw(font, text, new Vector2(9f, 7f), size, new Color(0, 0, 0, 150));
        painter.Draw(font, text, new Vector2(8f, 6f), size, Color.White);
    }
}
