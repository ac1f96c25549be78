/*
 * Pins down how SoundLibrary shares work between its own thread and the caller. Enqueue fills the
 * queue, GenerateStep is the frame's turn, in which finished sounds are adopted, ReadySteps waits
 * for chosen sounds step by step, and Get returns a clip at once or after a wait. RecipeProbe
 * supplies recipes that are quick, long, failing or held at a gate, and records which were made,
 * in what order and on which thread. A held recipe fixes the thread at a known point, so most
 * cases do not depend on timing; StepUntilDone and Wait poll for the rest.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>
/// Sounds are synthesized on the library's own thread, in the queue's order; the frame only adopts
/// them, waits for them, or (a Get that cannot wait) makes one itself, never one the thread has made.
/// </summary>
public class SynthesisThreadTests
{
    /// <summary>
    /// Upper limit for each wait on the thread, so that a thread that hangs fails the test instead
    /// of blocking the run. It is far longer than the work needs.
    /// </summary>
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Queued_sounds_are_made_off_the_frame_in_order_and_adopted_by_the_steps()
    {
        // Needed here for its captured log; the library is built without a cache folder.
        using var test = new AudioTestFolder();
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Quick("a"), probe.Quick("b"), probe.Quick("c"), probe.Quick("d")]);
        // The queue's order differs from the order of the recipes above, so the result c, a, d, b
        // can only come from the queue.
        library.Enqueue(["c", "a", "d"]);
        library.Enqueue("b");

        StepUntilDone(library);

        Assert.Equal(["c", "a", "d", "b"], probe.MadeNames);
        Assert.All(probe.Made, m => Assert.NotEqual(Environment.CurrentManagedThreadId, m.Thread));
        // Below normal, so that the making gives way to the frame when both want the processor.
        Assert.All(probe.Made, m => Assert.Equal(ThreadPriority.BelowNormal, m.Priority));
        Assert.All(["a", "b", "c", "d"], name => Assert.True(library.IsReady(name), name));
        Assert.Equal((4, 0), (library.GeneratedCount, library.MadeOnCallerCount));
        Assert.Equal(0.5f, library.Get("a")!.Sample(0), 1e-4f);
        Assert.Equal(0, library.PendingCount);
        Assert.Empty(test.Logs.Entries);
    }

    [Fact]
    public void A_finished_sound_becomes_ready_only_in_a_step_on_the_frame()
    {
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Quick("a")]);
        library.Enqueue("a");
        // A step follows Enqueue before the test waits on the thread; the tests do not count on
        // Enqueue alone to set it going.
        library.GenerateStep();

        Wait(() => probe.TimesMade("a") == 1);
        // Gives the thread time to hand its result over, so that the check below does not pass
        // merely because it came too early.
        Thread.Sleep(20);

        Assert.False(library.IsReady("a"));
        library.GenerateStep();
        Assert.True(library.IsReady("a"));
    }

    /// <summary>
    /// With false, "c" and "x" are not queued yet and the ready steps must add them; with true they
    /// stand behind "b" and must be moved ahead of it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ready_steps_put_their_sounds_first_and_only_wait_for_them(bool alreadyQueued)
    {
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Held("first"), probe.Quick("b"), probe.Quick("c"), probe.Quick("x")]);
        library.Enqueue(alreadyQueued ? ["first", "b", "c", "x"] : ["first", "b"]);
        library.GenerateStep();
        // From here the thread is inside "first", which can no longer be overtaken; that is why it
        // leads the expected order.
        probe.AtGate.Wait(s_Patience);

        int steps = 0;
        int callerThread = Environment.CurrentManagedThreadId;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // "Sounds/trumpet" has no recipe in this library: the steps must pass over it, since
        // waiting for it would never end.
        foreach (object? _ in library.ReadySteps(["c", "Sounds/trumpet", "x"]))
        {
            // The piece under way holds the thread for a few steps: they wait, they do not make.
            if (++steps == 3)
            {
                Assert.Empty(probe.Made);
                probe.Gate.Set();
            }

            Assert.True(clock.Elapsed < s_Patience, "the steps never ended");
            Thread.Sleep(1);
        }

        // Fewer than three steps would mean that the gate was never opened from inside the loop.
        Assert.True(steps >= 3, $"{steps} steps");
        Assert.True(library.IsReady("c") && library.IsReady("x"));
        Assert.Equal(["first", "c", "x"], probe.MadeNames.Take(3));
        Assert.All(probe.Made, m => Assert.NotEqual(callerThread, m.Thread));
        Assert.Equal(0, library.MadeOnCallerCount);
        StepUntilDone(library);
        // "b" was queued before "c" and "x" were asked for, yet comes last: it was put back, not
        // dropped.
        Assert.Equal(["first", "c", "x", "b"], probe.MadeNames);
    }

    [Fact]
    public void Ready_steps_end_at_once_for_sounds_already_ready()
    {
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Quick("a")]);
        library.Get("a");

        // Not a single step may be given, so a caller loses no frame when nothing is missing, even
        // with an unknown name in the list.
        Assert.Empty(library.ReadySteps(["a", "Sounds/trumpet"]));
    }

    [Fact]
    public void A_get_of_a_sound_the_thread_is_making_waits_for_it_instead_of_making_it_again()
    {
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Held("piece")]);
        library.Enqueue("piece");
        library.GenerateStep();
        // The piece has to be under way before the Get; one still waiting in the queue would be
        // made by the caller, which is the next test's case.
        Assert.True(probe.AtGate.Wait(s_Patience));

        // Let the thread go on a little later, while the get below is already waiting.
        using var opener = new Timer(_ => probe.Gate.Set(), null, 100, Timeout.Infinite);
        // Blocks this thread until the gate opens after about 100 ms. The timer's callback runs on
        // a pool thread, so it can open the gate meanwhile.
        AudioClip? clip = library.Get("piece");

        Assert.NotNull(clip);
        Assert.Equal(1, probe.TimesMade("piece"));
        Assert.Equal((1, 0), (library.GeneratedCount, library.MadeOnCallerCount));
        Assert.Same(clip, library.Get("piece"));
        // Drains the queue before counting again, to catch a second making that was still to come.
        StepUntilDone(library);
        Assert.Equal(1, probe.TimesMade("piece"));
    }

    [Fact]
    public void A_get_of_a_sound_still_queued_makes_it_at_once_and_the_thread_skips_it()
    {
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Held("first"), probe.Quick("wanted"), probe.Quick("after")]);
        library.Enqueue(["first", "wanted", "after"]);
        library.GenerateStep();
        Assert.True(probe.AtGate.Wait(s_Patience));

        // The gate is shut, so the thread cannot supply this clip; that Get returns at all shows
        // that the caller made it.
        AudioClip? clip = library.Get("wanted");
        probe.Gate.Set();
        StepUntilDone(library);

        Assert.NotNull(clip);
        Assert.True(clip!.SampleCount > 0);
        // "first" was begun earlier but is recorded only when it is finished, after the gate
        // opens, so "wanted" comes before it.
        Assert.Equal(["wanted", "first", "after"], probe.MadeNames);
        Assert.Equal(Environment.CurrentManagedThreadId, probe.Made[0].Thread);
        // GeneratedCount takes in the caller's sounds too: three made in all, one of them by the
        // Get.
        Assert.Equal((3, 1), (library.GeneratedCount, library.MadeOnCallerCount));
        Assert.Same(clip, library.Get("wanted"));
    }

    [Fact]
    public void A_get_of_a_sound_made_but_not_yet_adopted_takes_that_one()
    {
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Quick("a")]);
        library.Enqueue("a");
        library.GenerateStep();
        // No GenerateStep comes after this, so the finished sound is still unadopted when Get asks
        // for it.
        Wait(() => probe.TimesMade("a") == 1);

        Assert.NotNull(library.Get("a"));
        Assert.Equal(1, probe.TimesMade("a"));
        Assert.Equal(0, library.MadeOnCallerCount);
    }

    /// <summary>
    /// Two ways to fail, a recipe that throws and one that ends with nothing; both must give one
    /// error that names the sound and its own reason.
    /// </summary>
    [Theory]
    [InlineData(true, "failed (InvalidDataException: no such note)")]
    [InlineData(false, "ended without a sound")]
    public void A_recipe_that_fails_on_the_thread_is_logged_with_its_name_and_the_rest_are_made(bool throws, string reason)
    {
        using var test = new AudioTestFolder();
        using var probe = new RecipeProbe();
        SoundRecipe broken = throws ? RecipeProbe.Throwing("broken") : RecipeProbe.Silent("broken");
        var library = new SoundLibrary([probe.Quick("a"), broken, probe.Quick("b")]);
        // A clip handed out before its sound exists. As the recipe fails, it must still be pending
        // at the end.
        AudioClip waiting = library.GetLater("broken")!;
        library.Enqueue(["a", "broken", "b"]);

        StepUntilDone(library);
        // A sound that failed counts as settled. If it did not, anyone stepping through ReadySteps
        // would wait for it for ever.
        Assert.Empty(library.ReadySteps(["broken"]));

        Assert.True(library.IsReady("a") && library.IsReady("b"));
        Assert.False(library.IsReady("broken"));
        Assert.Null(library.Get("broken"));
        Assert.True(waiting.IsPending);
        // Checked after the Get above, so that Get may not run the recipe again and log a second
        // error.
        LogEntry error = Assert.Single(test.Logs.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("The recipe for 'broken' ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recipe_that_throws_on_a_get_is_logged_and_gives_no_clip()
    {
        using var test = new AudioTestFolder();
        var library = new SoundLibrary([RecipeProbe.Throwing("broken")]);

        Assert.Null(library.Get("broken"));
        // The second Get must remember the failure: again no clip, and still only one error in the
        // log.
        Assert.Null(library.Get("broken"));

        Assert.Equal(1, test.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Closing_stops_the_thread_mid_piece_and_still_writes_what_was_made()
    {
        using var test = new AudioTestFolder();
        using var probe = new RecipeProbe();
        var library = new SoundLibrary([probe.Quick("made"), probe.Long("long", steps: 20_000), probe.Quick("never")], test.CacheFolder);
        library.Enqueue(["made", "long", "never"]);
        library.GenerateStep();
        // Once "long" has begun, "made" is finished. No step follows, so adopting and writing it
        // is left to Close.
        Wait(() => probe.StepsOf("long") > 0);

        library.Close();

        Assert.False(library.Synthesizing);
        // Short of the full 20,000 steps, the piece was cut off and not waited for.
        Assert.True(probe.StepsOf("long") < 20_000);
        Assert.Equal(["made"], probe.MadeNames);
        Assert.True(library.IsReady("made"));
        Assert.Equal(0, library.UnsavedCount);
        Assert.Single(Directory.GetFiles(test.CacheFolder, "made.*.wav"));
        Assert.Empty(test.Logs.Entries);
    }

    // Steps as a frame would until the library has nothing left to make or write; bounded.
    internal static void StepUntilDone(SoundLibrary library)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The sleep in the loop leaves the thread room to work; the limit turns an endless wait
        // into a failure.
        while (library.GenerateStep())
        {
            Assert.True(clock.Elapsed < s_Patience, "The library never finished.");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Polls without stepping the library, so a sound seen as made here has not been adopted by
    /// this wait.
    /// </summary>
    private static void Wait(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < s_Patience, "It never happened.");
            Thread.Sleep(1);
        }
    }
}
