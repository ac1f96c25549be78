using System.Numerics;
using Raylib_cs;
using RecycleRun.Desktop.Text;

namespace RecycleRun.Desktop;

/// <summary>
/// The small window a second copy of the game shows before it closes: the game is already running on
/// this data folder. It reads and writes no file of the game (the saved language included, so both
/// languages are shown), and without a display it shows nothing: the message is in the console already.
/// </summary>
internal static class AlreadyRunningDialog
{
    private const int k_Width = 480;
    private const int k_Height = 230;

    private static readonly string[] s_Lines =
    [
        "RecycleRun is already running.",
        "Close the other window first.",
        "RecycleRun zaten açık.",
        "Önce öbür pencereyi kapatın.",
    ];

    private const string k_Button = "OK / Tamam";

    public static void Show()
    {
        if (!DesktopApp.HasDisplay())
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(k_Width, k_Height, "RecycleRun");
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTargetFPS(30);
        FontSet fonts = FontSet.Load();
        var painter = new TextPainter();
        var button = new Rectangle((k_Width - 180) / 2f, k_Height - 64, 180, 44);
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                Vector2 mouse = Raylib.GetMousePosition();
                bool over = Raylib.CheckCollisionPointRec(mouse, button);
                if ((over && Raylib.IsMouseButtonReleased(MouseButton.Left)) || Raylib.IsKeyPressed(KeyboardKey.Enter)
                    || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space))
                {
                    break;
                }

                Draw(fonts, painter, button, over);
            }
        }
        finally
        {
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Draw(FontSet fonts, TextPainter painter, Rectangle button, bool over)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(246, 243, 234, 255));
        float y = 22f;
        for (int i = 0; i < s_Lines.Length; i++)
        {
            bool first = i % 2 == 0;
            Font font = fonts.Get(first);
            float size = first ? 24f : 20f;
            float width = painter.Measure(font, s_Lines[i], size);
            painter.Draw(font, s_Lines[i], new Vector2((k_Width - width) / 2f, y), size, new Color(40, 48, 44, 255));
            y += first ? 30f : 40f;
        }

        Raylib.DrawRectangleRounded(button, 0.35f, 8, over ? new Color(46, 140, 87, 255) : new Color(58, 160, 100, 255));
        Font bold = fonts.Get(true);
        float label = painter.Measure(bold, k_Button, 22f);
        painter.Draw(bold, k_Button, new Vector2(button.X + ((button.Width - label) / 2f), button.Y + 10f), 22f, Color.White);
        Raylib.EndDrawing();
    }
}
