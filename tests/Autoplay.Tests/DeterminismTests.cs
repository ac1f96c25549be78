using System.Runtime.ExceptionServices;
using RecycleRun.Content;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Autoplay.Tests;

/// <summary>
/// A seeded game played by the bot is the same game every time: the same state hash in two engines
/// one after the other, and in two engines side by side on threads of their own (nothing of one
/// engine's game may reach the other's).
/// </summary>
public sealed class DeterminismTests
{
    private const int k_Frames = 3000;
    private const int k_Seed = 7;
    private static readonly DateTime s_Epoch = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_seeded_game_gives_one_hash_in_engines_one_after_the_other_and_side_by_side()
    {
        Played first = Play(k_Seed);
        Played again = Play(k_Seed);
        Played[] sideBySide = OnTwoThreads(k_Seed);
        Played otherSeed = Play(k_Seed + 1);

        // The game really went somewhere, or an equal hash says nothing.
        Assert.True(first.Farthest > 100f, $"only {first.Farthest} m run");
        Assert.Equal(first, again);
        Assert.Equal(first, sideBySide[0]);
        Assert.Equal(first, sideBySide[1]);
        Assert.NotEqual(first.Hash, otherSeed.Hash);
    }

    private static Played Play(int seed)
    {
        using var test = new TestHost(seed);
        int frame = 0;
        DateTime start = s_Epoch.AddMinutes(seed);
        test.Engine.Application.Clock = () => start.AddSeconds(frame / 60.0);
        test.Engine.Display.SetSize(540, 960);
        GameRandom.InitState(seed);
        GameContent.Register(test.Engine);
        AutoplayBot bot = AutoplayBot.Install(test.Engine.Input, seed);
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);

        var hash = new GameStateHash();
        for (; frame < k_Frames; frame++)
        {
            test.Step();
            hash.Observe();
        }

        Assert.Equal(0, test.Logs.CountLevel(Platform.Logging.LogLevel.Error));
        return new Played(hash.Final(bot, GameRandom.State), hash.DistanceAtEnd, hash.FarthestDistance, hash.RunsShown);
    }

    private static Played[] OnTwoThreads(int seed)
    {
        var results = new Played[2];
        var failures = new ExceptionDispatchInfo?[2];
        var threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            int index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    results[index] = Play(seed);
                }
                catch (Exception ex)
                {
                    failures[index] = ExceptionDispatchInfo.Capture(ex);
                }
            });
        }

        foreach (Thread thread in threads)
        {
            thread.Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        foreach (ExceptionDispatchInfo? failure in failures)
        {
            failure?.Throw();
        }

        return results;
    }

    private readonly record struct Played(ulong Hash, float Distance, float Farthest, int RunsShown);
}
