using RecycleRun.Content;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;

namespace RecycleRun.Autoplay.Tests;

/// <summary>
/// The whole game of the real content from the start screen, on a portrait screen, with the bot as
/// the only touch source; it records the screens in the order they came up.
/// </summary>
internal sealed class BotGame : IDisposable
{
    private readonly List<string> m_Screens = new();

    public BotGame(int seed)
    {
        Test = new TestHost(seed);
        Test.Engine.Display.SetSize(540, 960);
        GameContent.Register(Test.Engine);
        Bot = AutoplayBot.Install(Test.Engine.Input, seed);
        Test.Engine.Scenes.LoadScene(GameContent.FirstScene);
    }

    public TestHost Test { get; }

    public AutoplayBot Bot { get; }

    /// <summary>Names of the screens on top, each time the top changed.</summary>
    public IReadOnlyList<string> Screens => m_Screens;

    public string? Top => GameScreens.Top?.GetName();

    public TrackManager? Track => TrackManager.instance;

    /// <summary>Steps until <paramref name="condition"/> holds, noting the screens; false when it never did.</summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Test.Step();
            string? top = Top;
            if (top != null && (m_Screens.Count == 0 || m_Screens[^1] != top))
            {
                m_Screens.Add(top);
            }
        }

        return condition();
    }

    public void Dispose() => Test.Dispose();
}
