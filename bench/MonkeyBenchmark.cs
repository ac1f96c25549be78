using System.Globalization;
using RecycleRun.Content;
using RecycleRun.Autoplay.Monkey;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Bench;

/// <summary>
/// The monkey: the whole game from a first start on the real content, headless at 1/60 s per frame,
/// played by seeded random taps, drags, swipes and keys until it made the events asked for, with the
/// saves and the score database on their worker threads as in the window. Prints the screens reached
/// and the counts; the exit code is 1 when anything was thrown, logged as an error or found broken.
/// </summary>
internal static class MonkeyBenchmark
{
    private const float k_FrameTime = 1f / 60f;
    private static readonly DateTime s_Epoch = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public static int Run(BenchOptions options)
    {
        int events = options.Events;
        int seed = options.Seed;
        using var scratch = new ScratchFolder("rr-monkey");
        Log.ConsoleEnabled = false;
        EngineHost host = WindowLikeHost.Create(scratch.Path, k_FrameTime);
        host.Engine.Application.Clock = () => s_Epoch.AddMinutes(seed).AddSeconds(host.Engine.Clock.UnscaledTime);
        GameRandom.InitState(seed);
        GameContent.Register(host.Engine);
        host.Engine.Assets.DelayFor = static _ => 1;
        host.Engine.Scenes.LoadScene(GameContent.FirstScene);

        MonkeyReport report = MonkeyRun.Run(host, new Monkey(seed), events);
        host.Engine.Dispose();
        report.Print(Console.Out);
        return report.Clean ? 0 : 1;
    }
}
