/*
 * Checks that stepping the engine allocates no managed memory on the calling thread once it has
 * settled. Each test fills a fresh TestHost with load, either idle components with suspended
 * coroutines or coroutines that keep resuming beside three tweens, and passes it to
 * MeasureAllocation. The counts asserted after the measurement show that the waiting routines,
 * components or tweens were still there, so a zero can't come from work that ended early.
 */
using System.Collections;
using System.Numerics;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.Tests.Hosting;

/// <summary>The frame loop allocates nothing per frame once warm.</summary>
[Collection(WholeProcess.Name)]
public class FrameAllocationTests
{
    /// <summary>
    /// Shared by 50 routines and must outlast the 1200 frames stepped: a routine that finished
    /// would lower the running count of 100.
    /// </summary>
    private static readonly WaitForSeconds s_LongWait = new(10_000f);
    private static readonly WaitUntil s_Never = new(static () => false);
    private static readonly WaitForSeconds s_ShortWait = new(0.05f);
    private static float s_Sink;

    [Fact]
    public void Thousand_idle_components_and_hundred_waiting_routines_allocate_nothing_per_frame()
    {
        using var t = new TestHost();
        for (int i = 0; i < 1000; i++)
        {
            new SceneObject("idle").AddComponent<Idle>();
        }

        RoutineOwner owner = new SceneObject("owner").AddComponent<RoutineOwner>();
        for (int i = 0; i < 100; i++)
        {
            owner.StartCoroutine(i % 2 == 0 ? WaitLong() : WaitForever());
        }

        Assert.Equal(0, MeasureAllocation(t, frames: 1000));
        Assert.Equal(100, t.Engine.Coroutines.RunningCount);
        Assert.Equal(1000, t.Engine.World.UpdateCount);
    }

    [Fact]
    public void Routines_that_keep_resuming_and_running_tweens_allocate_nothing_per_frame()
    {
        using var t = new TestHost();
        RoutineOwner owner = new SceneObject("owner").AddComponent<RoutineOwner>();
        for (int i = 0; i < 20; i++)
        {
            owner.StartCoroutine(Busy());
        }

        var mover = new SceneObject("mover");
        // A duration of 1000 has to outlast the warm-up and measured frames, or fewer than three
        // tweens would be active at the end.
        mover.Transform.MoveTo(new Vector3(0f, 0f, 100f), 1000f).SetEase(Ease.SineInOut);
        mover.Transform.ScaleTo(2f, 1000f).SetUnscaled();
        t.Engine.Tweens.Float(0f, 1f, 1000f, static v => Consume(v)).SetEase(Ease.BackOut);

        Assert.Equal(0, MeasureAllocation(t, frames: 1000));
        Assert.Equal(3, t.Engine.Tweens.ActiveCount);
    }

    private static long MeasureAllocation(TestHost t, int frames)
    {
        // These frames take the one-time allocations, such as the first growth of a collection,
        // and keep them out of the difference.
        t.Step(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Consume(float value) => s_Sink += value;

    private static IEnumerator WaitLong()
    {
        yield return s_LongWait;
    }

    private static IEnumerator WaitForever()
    {
        yield return s_Never;
    }

    private static IEnumerator Busy()
    {
        // Created once per routine, since a new object on each pass would itself allocate and fail
        // the test.
        var inner = new Nested();
        while (true)
        {
            yield return null;
            yield return s_ShortWait;
            yield return inner;
        }
    }

    private sealed class Idle : Component
    {
        protected internal override void Update()
        {
        }
    }

    private sealed class RoutineOwner : Component
    {
    }

    /// <summary>A reusable nested routine: one frame long, then done, reset for the next yield.</summary>
    private sealed class Nested : IEnumerator
    {
        private int m_Step;

        public object? Current => null;

        public bool MoveNext()
        {
            // The first call sees 0 and gives one frame; the second sees 1, sets the step back to
            // 0 and ends, so the same object can be yielded again.
            if (m_Step++ == 0)
            {
                return true;
            }

            m_Step = 0;
            return false;
        }

        public void Reset() => m_Step = 0;
    }
}
