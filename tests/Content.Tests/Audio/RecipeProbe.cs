using System.Collections.Concurrent;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>
/// Small recipes that note who made them (name, thread, its priority) and can be held at a gate, so a
/// test sees where, in which order and how often a library synthesizes.
/// </summary>
internal sealed class RecipeProbe : IDisposable
{
    private readonly ConcurrentQueue<(string Name, int Thread, ThreadPriority Priority)> m_Made = new();
    private readonly ConcurrentDictionary<string, int> m_Steps = new();

    /// <summary>Opened by the test; a held recipe waits here after its first step.</summary>
    public ManualResetEventSlim Gate { get; } = new(false);

    /// <summary>Set once a held recipe has reached the gate.</summary>
    public ManualResetEventSlim AtGate { get; } = new(false);

    /// <summary>Recipes in the order they finished making, with the thread that made each.</summary>
    public IReadOnlyList<(string Name, int Thread, ThreadPriority Priority)> Made => [.. m_Made];

    public IReadOnlyList<string> MadeNames => [.. m_Made.Select(m => m.Name)];

    public int TimesMade(string name) => m_Made.Count(m => m.Name == name);

    /// <summary>Steps a recipe has taken so far.</summary>
    public int StepsOf(string name) => m_Steps.GetValueOrDefault(name);

    /// <summary>A short click, made in one step.</summary>
    public SoundRecipe Quick(string name) => new(name, 1, false, () => Steps(name, hold: false, steps: 1));

    /// <summary>Made in two steps, waiting at <see cref="Gate"/> between them.</summary>
    public SoundRecipe Held(string name) => new(name, 1, false, () => Steps(name, hold: true, steps: 2));

    /// <summary>A long piece: <paramref name="steps"/> steps of a few milliseconds each.</summary>
    public SoundRecipe Long(string name, int steps) => new(name, 1, false, () => Steps(name, hold: false, steps, pause: 5));

    public static SoundRecipe Throwing(string name) => new(name, 1, false, (Func<SampleBuffer>)(() => throw new InvalidDataException("no such note")));

    public static SoundRecipe Silent(string name) => new(name, 1, false, NoSound);

    public void Dispose()
    {
        Gate.Set();
        Gate.Dispose();
        AtGate.Dispose();
    }

    private IEnumerable<SampleBuffer?> Steps(string name, bool hold, int steps, int pause = 0)
    {
        for (int i = 1; i < steps; i++)
        {
            m_Steps.AddOrUpdate(name, 1, (_, n) => n + 1);
            if (hold)
            {
                AtGate.Set();
                Gate.Wait();
            }

            if (pause > 0)
            {
                Thread.Sleep(pause);
            }

            yield return null;
        }

        var buffer = SampleBuffer.Mono(0.01);
        buffer.Data[0] = 0.5f;
        m_Made.Enqueue((name, Environment.CurrentManagedThreadId, Thread.CurrentThread.Priority));
        yield return buffer;
    }

    private static IEnumerable<SampleBuffer?> NoSound()
    {
        yield return null;
    }
}
