using RecycleRun.Content;
using RecycleRun.Desktop.Measuring;

namespace RecycleRun.Desktop.Tests.Measuring;

/// <summary>Naming where a slow frame fell while measuring: the screen shown, and the scene built behind it.</summary>
public sealed class SlowFrameLogTests
{
    [Fact]
    public void A_slow_frame_is_logged_with_the_scene_being_built_behind_the_start_screen()
    {
        using var engine = new HeadlessEngine();
        using var log = new LogLines();
        GameContent.Register(engine.Engine);
        engine.Host.StepFrames(2);
        string start = engine.Engine.Scenes.ActiveScene.Name;

        // Built a step a frame, as the window does, so the main scene is still in the making.
        engine.Engine.Scenes.LoadStepBudget = 0;
        engine.Engine.Scenes.LoadScene("main");
        engine.Host.StepFrames(2);
        var slow = new SlowFrameLog(0.033);
        slow.Add(0.020, engine.Engine, 10);
        slow.Add(0.033, engine.Engine, 11);
        slow.Add(0.0504, engine.Engine, 12);

        Assert.Equal(1, slow.SlowFrames);
        Assert.Equal([$"Slow frame 12: 50.4 ms on {start}, building main."], log.Infos.Where(l => l.StartsWith("Slow frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void Past_the_line_limit_slow_frames_are_only_counted()
    {
        using var engine = new HeadlessEngine();
        using var log = new LogLines();
        var slow = new SlowFrameLog(0.033);
        for (int i = 0; i < SlowFrameLog.MaxLines + 50; i++)
        {
            slow.Add(0.1, engine.Engine, i);
        }

        Assert.Equal(SlowFrameLog.MaxLines + 50, slow.SlowFrames);
        Assert.Equal(SlowFrameLog.MaxLines, log.Infos.Count(l => l.StartsWith("Slow frame", StringComparison.Ordinal)));
    }
}
