using Raylib_cs;
using RecycleRun.Platform.Hosting;

namespace RecycleRun.Desktop;

internal static class Program
{
    private static void Main()
    {
        var host = new EngineHost();
        host.AdvanceAudio = false;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "RecycleRun");
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            host.Step(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(143, 211, 255, 255));
            Raylib.DrawFPS(10, 10);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
    }
}
