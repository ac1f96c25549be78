/*
 * Checks in which frame an asset request finishes. A TestHost is stepped by hand and the returned
 * handle is read between steps, so the tests see the state before and after a chosen frame. An
 * asset is registered before it is requested, and the request is expected to stay pending until a
 * later step, whether it was made between frames, inside an Update or inside another request's
 * listener. Further tests cover how Completed listeners are called and what idle frames cost in
 * memory.
 */
using System.Numerics;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>When requests complete relative to the frame they were made in.</summary>
[Collection(WholeProcess.Name)]
public class AssetCompletionTests
{
    /// <summary>Asks for a load in its first Update and notes in which frame it completed.</summary>
    private sealed class RequestInUpdate : Component
    {
        public AssetHandle<SceneObject>? Handle { get; private set; }

        public int RequestFrame { get; private set; }

        /// <summary>
        /// Stays -1 until the listener has run, so a completion that never came cannot be mistaken
        /// for a frame number.
        /// </summary>
        public int CompletedFrame { get; private set; } = -1;

        protected internal override void Update()
        {
            // Update runs again in the second step; without this guard it would replace the handle
            // under test with a fresh pending one.
            if (Handle != null)
            {
                return;
            }

            RequestFrame = Engine.Current.Clock.FrameCount;
            Handle = Engine.Current.Assets.InstantiateAsync("crate", Vector3.Zero, Quaternion.Identity);
            // The listener is attached only after the call has returned. Had the load finished
            // inside the call, the listener would run at once and CompletedFrame would equal
            // RequestFrame, which the test rejects.
            Handle.Completed += _ => CompletedFrame = Engine.Current.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_request_made_in_update_completes_on_the_next_frame_not_the_same_one()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("crate"));
        RequestInUpdate probe = new SceneObject("probe").AddComponent<RequestInUpdate>();

        // This step runs the Update that makes the request. The handle must still be pending when
        // the whole frame is over, so a completion pass later in the same frame would fail here.
        t.Step();
        Assert.NotNull(probe.Handle);
        Assert.False(probe.Handle!.IsDone);
        Assert.Equal(AssetStatus.None, probe.Handle.Status);
        Assert.Null(probe.Handle.Result);

        t.Step();
        Assert.True(probe.Handle.IsDone);
        Assert.Equal(probe.RequestFrame + 1, probe.CompletedFrame);
    }

    [Fact]
    public void A_request_made_between_frames_completes_in_the_next_one()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        AssetHandle<ThemeRecord> handle = t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme");
        Assert.False(handle.IsDone);

        t.Step();
        Assert.True(handle.IsDone);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("Day", handle.Result!.ThemeName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(-5)]
    public void Delay_frames_holds_a_request_back_for_that_many_frames(int delay)
    {
        using var t = new TestHost();
        t.Engine.Assets.DelayFrames = delay;
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        AssetHandle<ThemeRecord> handle = t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme");

        // A delay of 0 or -5 still means one frame, because nothing completes in the call itself.
        // With 3, two steps leave the handle pending and the third completes it; with 1, the first
        // call steps zero frames.
        int expected = Math.Max(1, delay);
        t.Step(expected - 1);
        Assert.False(handle.IsDone);
        t.Step();
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_listener_added_after_completion_is_called_at_once()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        AssetHandle<ThemeRecord> handle = t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme");
        t.Step();

        AssetHandle<ThemeRecord>? seen = null;
        // The call happens inside the += itself: no step follows before the assertion, and the
        // listener receives the very handle it was added to.
        handle.Completed += h => seen = h;
        Assert.Same(handle, seen);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        AssetHandle<ThemeRecord> handle = t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme");
        bool second = false;
        // The throwing listener is added first, so an exception that cut the round short would
        // leave the second flag false.
        handle.Completed += _ => throw new InvalidOperationException("bad listener");
        handle.Completed += _ => second = true;

        t.Step();
        Assert.True(second);
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void A_request_made_in_a_completion_listener_waits_for_a_later_frame()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        AssetHandle<ThemeRecord>? chained = null;
        // The listener runs while the first step is completing loads, so the chained request joins
        // the queue in the middle of that work. It must not be finished by the same pass;
        // otherwise a listener that keeps requesting could hold up the frame.
        t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme").Completed +=
            _ => chained = t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme");

        t.Step();
        Assert.NotNull(chained);
        Assert.False(chained!.IsDone);
        t.Step();
        Assert.True(chained.IsDone);
    }

    [Fact]
    public void Handles_are_pending_operations_routines_can_wait_on()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        IPendingOperation op = t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme");
        Assert.False(op.IsDone);
        t.Step();
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Frames_with_nothing_pending_allocate_nothing()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        t.Engine.Assets.LoadAssetAsync<ThemeRecord>("theme");
        // These steps finish the one request and run the completion code a few times, so that
        // neither real work nor first-call cost falls inside the measured part.
        t.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Called directly instead of through Step, so the count covers only the completion
            // pass and not the rest of a frame.
            t.Engine.Assets.CompleteLoads();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
