/*
 * Exercises PictureWarmUp and PaintedSprites with real threads. One test runs the actual warm-up
 * and then counts paintings on the test's own thread. Others hold one picture half painted while a
 * second is requested, or release six threads at once onto a single name. The last makes a warm-up
 * throw and reads the warning through the Lines sink. Sprites are kept by name across tests, so
 * the invented pictures get unique names.
 */
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes;
using RecycleRun.Content.Tests.Run;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>
/// Pictures painted ahead on a background thread: the main scene's build then paints none itself,
/// a frame never waits behind the warm-up's picture, and two painters of one picture share one sprite.
/// </summary>
public sealed class PictureWarmUpTests
{
    [Fact]
    public void After_the_warm_up_the_main_scene_builds_and_shows_its_menu_without_painting()
    {
        // Joining first means the pictures are finished before the scene asks for them; otherwise
        // the scene might paint some itself.
        PictureWarmUp.Start("the main scene", MainScenePictures.Paint).Join();
        // The count is per thread and keeps growing, so only the difference matters. What the
        // warm-up painted on its own thread is not in it.
        int before = PaintedSprites.PaintedOnThisThread;

        using var scene = new MainSceneFixture();
        scene.Test.Step(5);

        Assert.Equal(before, PaintedSprites.PaintedOnThisThread);
    }

    [Fact]
    public void A_picture_being_painted_elsewhere_does_not_hold_up_another()
    {
        // A fresh name ensures the picture is not already kept, since the paint callback has to
        // run for this test to work.
        string slow = "Test slow " + Guid.NewGuid();
        string quick = "Test quick " + Guid.NewGuid();
        using var painting = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The callback signals that painting has begun and then blocks, which holds this picture
        // half painted for as long as the test needs.
        var warm = new Thread(() => PaintedSprites.Get(slow, 4, _ =>
        {
            painting.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        }));
        warm.Start();
        // Without this wait the quick picture might be requested before the slow one is under way,
        // and the test would prove nothing.
        Assert.True(painting.Wait(TimeSpan.FromSeconds(30)));

        var frame = new Thread(() => PaintedSprites.Get(quick, 4, static c => c.Fill(IconShape.Circle(2, 2, 2), Color.White)));
        frame.Start();
        // Shorter than the 30 seconds the slow painter waits, so a blocked request is reported
        // before that painter gives up and frees it.
        bool finishedWhileTheOtherPaints = frame.Join(TimeSpan.FromSeconds(20));
        // Released and joined before the assertion, so a failure can't leave a thread using the
        // events after they are disposed.
        release.Set();
        warm.Join();

        Assert.True(finishedWhileTheOtherPaints, "the frame's picture waited for the warm-up's");
    }

    [Fact]
    public void Painters_racing_for_one_picture_all_get_the_same_sprite()
    {
        string name = "Test race " + Guid.NewGuid();
        using var start = new Barrier(6);
        var sprites = new Sprite[6];
        Thread[] threads = new Thread[6];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambda needs its own copy, because the loop variable is shared and may have
            // moved on by the time the thread runs.
            int index = i;
            threads[i] = new Thread(() =>
            {
                // Holds each thread until all six have arrived, which makes their requests
                // overlap.
                start.SignalAndWait();
                sprites[index] = PaintedSprites.Get(name, 8, static c => c.Fill(IconShape.Circle(4, 4, 3), Color.White));
            });
            threads[i].Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        Assert.All(sprites, s => Assert.Same(sprites[0], s));
    }

    [Fact]
    public void A_failing_warm_up_is_logged_and_the_picture_is_painted_when_asked()
    {
        string what = "test pictures " + Guid.NewGuid();
        string name = "Test late " + Guid.NewGuid();
        var sink = new Lines();
        using (Log.AddSink(sink))
        {
            // The sink stays registered until the join returns, so the warning written on the
            // background thread is caught.
            PictureWarmUp.Start(what, () => throw new InvalidOperationException("no paint")).Join();
        }

        Assert.Contains($"Painting the pictures for {what} ahead failed: no paint", sink.Warnings);
        // After the failure, an ordinary request on this thread must still paint.
        Sprite sprite = PaintedSprites.Get(name, 4, static c => c.Fill(IconShape.Circle(2, 2, 2), Color.White));
        Assert.Equal(name, sprite.Name);
    }

    private sealed class Lines : ILogSink
    {
        private readonly List<string> m_Warnings = [];

        public IReadOnlyList<string> Warnings
        {
            get
            {
                // Messages can arrive from the warm-up's thread, so reading takes the same lock as
                // writing and returns a copy.
                lock (m_Warnings)
                {
                    return [.. m_Warnings];
                }
            }
        }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                lock (m_Warnings)
                {
                    m_Warnings.Add(message);
                }
            }
        }
    }
}
