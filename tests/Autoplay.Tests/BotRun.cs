using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Tests.Track;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Autoplay.Tests;

/// <summary>
/// A run of the real content played by the bot alone: the track rig of the content, a seeded track,
/// the bot as the only touch source, and the powerups ticked and ended as the run state does.
/// </summary>
internal sealed class BotRun : IDisposable
{
    public BotRun(string themeName, int seed, float lateReactionChance = RunDriver.DefaultLateReactionChance)
    {
        Content = new ContentRun(themeName);
        Content.Track.trackSeed = seed;
        Bot = new AutoplayBot(seed);
        Bot.GetDriver<RunDriver>(RunDriver.DriverName)!.LateReactionChance = lateReactionChance;
        Content.Engine.Input.Source = Bot;
        new SceneObject("Powerups").AddComponent<PowerupTicker>(t => t.runner = Content.Rig.Runner);
    }

    public ContentRun Content { get; }

    public AutoplayBot Bot { get; }

    public RunDriver Driver => Bot.GetDriver<RunDriver>(RunDriver.DriverName)!;

    public TrackManager Track => Content.Track;

    public CharacterInputController Runner => Content.Rig.Runner;

    public Engine Engine => Content.Engine;

    public void Start() => Content.BeginAndRun();

    /// <summary>Plays until the last life goes or the track has run <paramref name="distance"/>; gives the distance run.</summary>
    public float PlayUntilOutOrPast(float distance, int maxFrames)
    {
        // Running out of frames is an answer too: the caller judges the distance.
        _ = Content.Test.Host.StepUntil(() => Runner.currentLife <= 0 || Track.worldDistance >= distance, maxFrames);
        return Track.worldDistance;
    }

    public void Dispose() => Content.Dispose();

    /// <summary>Ticks the powerups in effect and ends the ones whose time is up.</summary>
    private sealed class PowerupTicker : Component
    {
        private readonly List<Consumable> m_Ended = new();

        public CharacterInputController? runner;

        protected override void Update()
        {
            if (runner == null)
            {
                return;
            }

            List<Consumable> active = runner.consumables;
            for (int i = 0; i < active.Count; i++)
            {
                active[i].Tick(runner);
                if (!active[i].active)
                {
                    m_Ended.Add(active[i]);
                }
            }

            for (int i = 0; i < m_Ended.Count; i++)
            {
                m_Ended[i].Ended(runner);
                active.Remove(m_Ended[i]);
                Engine.Current.Assets.ReleaseInstance(m_Ended[i].SceneObject);
            }

            m_Ended.Clear();
        }
    }
}
