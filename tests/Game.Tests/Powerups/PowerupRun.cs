using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Tests.Characters;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Game.Tests.Powerups;

/// <summary>
/// A moving run (<see cref="RunnerScene"/>) with the powerup templates of the content, and the part of
/// the run state that ticks the powerups in effect and ends them when their time is up.
/// </summary>
internal sealed class PowerupRun : IDisposable
{
    private static readonly Vector3 s_FarAway = new(0f, -50f, -50f);

    public PowerupRun(bool tutorial = false)
    {
        Scene = new RunnerScene(tutorial: tutorial);
        Scene.BeginAndRun();
    }

    public RunnerScene Scene { get; }

    public Game.Characters.CharacterInputController Runner => Scene.Runner;

    /// <summary>Powerups the ticking has ended, in the order they ended.</summary>
    public List<Consumable> EndedLog { get; } = new();

    /// <summary>A new instance of the powerup template at <paramref name="address"/>, out of the runner's way.</summary>
    public T Make<T>(string address)
        where T : Consumable => Scene.Place(address, s_FarAway).GetComponent<T>()!;

    /// <summary>Steps <paramref name="frames"/> frames, each followed by the run state's powerup tick.</summary>
    public void Run(int frames = 1)
    {
        for (int f = 0; f < frames; f++)
        {
            Scene.Step();
            Tick();
        }
    }

    /// <summary>Ticks every powerup in effect once; those whose time is up end, go, and leave the list.</summary>
    public void Tick()
    {
        List<Consumable> active = Runner.consumables;
        var ended = new List<Consumable>();
        foreach (Consumable consumable in active)
        {
            consumable.Tick(Runner);
            if (!consumable.active)
            {
                ended.Add(consumable);
            }
        }

        foreach (Consumable consumable in ended)
        {
            consumable.Ended(Runner);
            Scene.Engine.Assets.ReleaseInstance(consumable.SceneObject);
            active.Remove(consumable);
            EndedLog.Add(consumable);
        }
    }

    /// <summary>A mono clip holding <paramref name="level"/> in every sample for two seconds.</summary>
    public static AudioClip Constant(string name, float level)
    {
        var data = new float[2 * AudioSystem.SampleRate];
        Array.Fill(data, level);
        return new AudioClip(name, data, 1, AudioSystem.SampleRate);
    }

    public void Dispose() => Scene.Dispose();
}
