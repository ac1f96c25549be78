/*
 * Checks that values kept in static slots belong to an engine and not to the process. Creating a
 * TestHost makes its engine current on the calling thread; Value then goes to that engine, while
 * Get reads the value of a given one. The last test checks the same separation between threads for
 * captured log lines.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Hosting;

/// <summary>State behind a static name is the current engine's: another engine, on this thread or another, has its own.</summary>
public class EngineSlotTests
{
    private static readonly EngineSlot<string> s_Name = new();
    /// <summary>
    /// The factory supplies a list for each engine on first use, whereas s_Name has none and reads
    /// as null until it is set.
    /// </summary>
    private static readonly EngineSlot<List<int>> s_Made = new(static () => new List<int>());
    private static readonly InstanceSlot<Marker> s_Marker = new();

    [Fact]
    public void Each_engine_keeps_its_own_value_and_a_new_engine_starts_without_one()
    {
        using var first = new TestHost();
        s_Name.Value = "first";
        s_Made.Value!.Add(1);

        using var second = new TestHost();
        Assert.Null(s_Name.Value);
        Assert.Empty(s_Made.Value!);
        s_Name.Value = "second";

        Assert.Equal("first", s_Name.Get(first.Engine));
        Assert.Equal([1], s_Made.Get(first.Engine)!);
        first.Host.MakeCurrent();
        Assert.Equal("first", s_Name.Value);
        Assert.Same(s_Made.Get(first.Engine), s_Made.Value);
    }

    [Fact]
    public void An_engine_made_on_another_thread_is_current_there_only()
    {
        using var here = new TestHost();
        s_Name.Value = "here";
        Engine? there = null;
        // Starting from a value other than null proves that the null seen later was really read
        // from the slot.
        string? seenThere = "unset";
        var thread = new Thread(() =>
        {
            using var host = new TestHost();
            there = Engine.Current;
            seenThere = s_Name.Value;
            s_Name.Value = "there";
        });
        thread.Start();
        // After the join the other thread's host is already disposed, yet its engine's value can
        // still be read through Get.
        thread.Join();

        Assert.Same(here.Engine, Engine.Current);
        Assert.NotSame(here.Engine, there);
        Assert.Null(seenThere);
        Assert.Equal("here", s_Name.Value);
        Assert.Equal("there", s_Name.Get(there!));
    }

    [Fact]
    public void A_destroyed_instance_reads_as_none()
    {
        using var t = new TestHost();
        Marker marker = new SceneObject("marker").AddComponent<Marker>();
        s_Marker.Value = marker;
        Assert.Same(marker, s_Marker.Value);

        SceneObject.Destroy(marker.SceneObject);
        // The slot is not cleared by hand; once the step has passed, it must read as null by
        // itself.
        t.Step();

        Assert.Null(s_Marker.Value);
    }

    [Fact]
    public void A_capture_hears_the_lines_of_its_own_thread_only()
    {
        using var t = new TestHost();
        var thread = new Thread(static () => Log.Warning("from another thread"));
        thread.Start();
        // Joining first ensures the other line has been logged, so its absence from the capture is
        // not a matter of timing.
        thread.Join();
        Log.Warning("from this thread");

        Assert.False(t.Logs.Contains(LogLevel.Warning, "from another thread"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "from this thread"));
    }

    private sealed class Marker : Component
    {
    }
}
