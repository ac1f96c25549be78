using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Hosting;

/// <summary>
/// Runs the frame loop. Headless by default (tests and the bench step it with a fixed frame time);
/// the desktop host drives the same loop with the real clock and a render callback.
/// <para>The order of one frame:</para>
/// <list type="number">
/// <item>physics trigger contacts (OnTriggerEnter);</item>
/// <item>input: touches polled, pointer events routed;</item>
/// <item>Start of components enabled since the last frame;</item>
/// <item>Update;</item>
/// <item>finished asset loads, social callbacks, then coroutine resumes (next frame, timers, conditions, loads);</item>
/// <item>tweens;</item>
/// <item>animators;</item>
/// <item>LateUpdate;</item>
/// <item>audio mix advanced (headless hosts; Desktop pulls the mix itself);</item>
/// <item>render (the host's callback);</item>
/// <item>end-of-frame coroutines;</item>
/// <item>destroys;</item>
/// <item>pending scene loads and unloads.</item>
/// </list>
/// </summary>
public sealed class EngineHost
{
    /// <summary>Longest frame the loop accepts, so a stall cannot carry the game through an obstacle.</summary>
    public const float MaxFrameTime = 0.1f;

    public EngineHost(StorageLocation? storage = null, float fixedFrameTime = 1f / 60f)
    {
        Engine = new Engine(storage);
        Engine.Current = Engine;
        FixedFrameTime = fixedFrameTime;
    }

    public Engine Engine { get; }

    /// <summary>Frame time used by <see cref="Step()"/> and <see cref="RunFor"/>.</summary>
    public float FixedFrameTime { get; set; }

    /// <summary>Called in the render slot of each frame.</summary>
    public Action? Render { get; set; }

    /// <summary>When true the host renders the audio mix itself each frame (headless); Desktop pulls it instead.</summary>
    public bool AdvanceAudio { get; set; } = true;

    /// <summary>Makes this host's engine the current one (when several hosts live in one process).</summary>
    public void MakeCurrent() => Engine.Current = Engine;

    /// <summary>Runs one frame of the fixed frame time.</summary>
    public void Step() => Step(FixedFrameTime);

    /// <summary>Runs one frame that lasted <paramref name="frameTime"/> seconds (clamped to <see cref="MaxFrameTime"/>).</summary>
    public void Step(float frameTime)
    {
        Engine.Current = Engine;
        float dt = Math.Clamp(frameTime, 0f, MaxFrameTime);
        Engine e = Engine;
        e.Clock.BeginFrame(dt);
        e.Files.DeliverFailures();

        e.Physics.DispatchTriggerContacts();
        e.Input.BeginFrame();
        e.World.RunStarts();
        e.World.RunUpdates();
        e.Assets.CompleteLoads();
        e.Social.DeliverCallbacks(e.Clock.FrameCount);
        e.Coroutines.ResumeFrame();
        e.Tweens.Update();
        e.Animation.Update();
        e.World.RunLateUpdates();
        if (AdvanceAudio)
        {
            e.Audio.Advance(dt);
        }

        Render?.Invoke();
        e.Coroutines.ResumeEndOfFrame();
        e.World.ApplyDestroys();
        e.Scenes.ApplyPending();
    }

    /// <summary>Runs <paramref name="frames"/> frames of the fixed frame time.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(FixedFrameTime);
        }
    }

    /// <summary>Runs fixed frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling((seconds / FixedFrameTime) - 1e-4f);
        StepFrames(frames);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(FixedFrameTime);
        }

        return condition();
    }
}
