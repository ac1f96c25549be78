using Raylib_cs;
using RecycleRun.Platform.UI;

namespace RecycleRun.Desktop.Interface;

/// <summary>Draws the keyboard and pad focus as a ring around the focused button, over the interface.</summary>
internal static class FocusRingPainter
{
    private static readonly Color s_Outer = new(255, 200, 40, 255);
    private static readonly Color s_Inner = new(40, 40, 40, 200);

    public static void Draw(FocusNavigator focus, int screenHeight)
    {
        if (!focus.RingShown)
        {
            return;
        }

        RecycleRun.Platform.UI.Rect r = focus.RingRect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // Thick enough to read at a glance on a phone-sized window and a laptop alike.
        float thick = MathF.Max(3f, MathF.Min(r.Width, r.Height) * 0.06f);
        float gap = thick * 0.8f;
        var outer = new Rectangle(r.X - gap - thick, screenHeight - r.YMax - gap - thick, r.Width + ((gap + thick) * 2f), r.Height + ((gap + thick) * 2f));
        var inner = new Rectangle(outer.X + thick, outer.Y + thick, outer.Width - (thick * 2f), outer.Height - (thick * 2f));
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.35f, 8, thick, s_Outer);
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.35f, 8, MathF.Max(1f, thick * 0.35f), s_Inner);
    }
}
