/*
 * Follows clips through SoundLibrary by its two routes: Get and Prepare return with the clip
 * ready, while Enqueue and GetLater leave the work to a synthesis thread that GenerateStep drives
 * from the frame. StepUntilDone repeats that step until nothing is left. The counters tell the
 * routes apart: GeneratedCount is for clips synthesized, MadeOnCallerCount for those made on the
 * asking thread, and LoadedFromCacheCount for those read from a file. Most tests create their own
 * library so that these counts start at zero; SharedSounds only supplies reference samples.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>Getting clips by name: on demand, once, as resources, and a clip a frame from the queue.</summary>
[Collection(WholeProcess.Name)]
public class SoundLibraryTests
{
    [Fact]
    public void A_clip_is_made_once_and_then_handed_out_again()
    {
        var library = new SoundLibrary();

        AudioClip? first = library.Get(SoundNames.ButtonClick);
        AudioClip? again = library.Get(SoundNames.ButtonClick);

        Assert.NotNull(first);
        // The same object, not just equal samples, so callers share one clip.
        Assert.Same(first, again);
        Assert.Equal(1, library.GeneratedCount);
        Assert.True(library.IsReady(SoundNames.ButtonClick));
    }

    [Fact]
    public void An_unknown_name_gives_nothing_and_a_warning()
    {
        // The library is not given this folder; it is created first so that test.Logs receives the
        // warnings.
        using var test = new AudioTestFolder();
        var library = new SoundLibrary();

        Assert.Null(library.Get("Sounds/trumpet"));
        library.Enqueue("Sounds/trumpet");

        Assert.True(test.Logs.Contains(LogLevel.Warning, "No sound is named 'Sounds/trumpet'."));
        Assert.True(test.Logs.Contains(LogLevel.Warning, "No sound is named 'Sounds/trumpet'; it was not queued."));
        // The unknown name must not stay in the queue, where it could never be finished.
        Assert.Equal(0, library.PendingCount);
    }

    [Fact]
    public void Ready_clips_are_resources_under_their_names()
    {
        using var test = new AudioTestFolder();
        var library = SoundLibrary.ForEngine(test.Host.Engine);

        library.Prepare(SoundNames.Menu);

        foreach (string name in SoundNames.Menu)
        {
            // Loading by name through the engine's assets must give the library's own object, not
            // a second copy.
            Assert.Same(library.Get(name), test.Host.Engine.Assets.LoadResource<AudioClip>(name));
        }

        // A clip that was not prepared is simply absent; loading a resource does not set off its
        // synthesis.
        Assert.Null(test.Host.Engine.Assets.LoadResource<AudioClip>(SoundNames.RunLead));
    }

    [Fact]
    public void Queued_clips_are_made_off_the_frame_until_none_are_left()
    {
        var library = new SoundLibrary();
        library.Get(SoundNames.Jump);
        // Four names but two pending: the jump is already made and the slide is listed twice.
        library.Enqueue([SoundNames.Jump, SoundNames.Slide, SoundNames.Hit, SoundNames.Slide]);

        Assert.Equal(2, library.PendingCount);
        SynthesisThreadTests.StepUntilDone(library);

        Assert.True(library.IsReady(SoundNames.Slide));
        Assert.True(library.IsReady(SoundNames.Hit));
        Assert.False(library.GenerateStep());
        // Three clips made in all, one of them on this thread: the jump, by the Get above.
        Assert.Equal((3, 1), (library.GeneratedCount, library.MadeOnCallerCount));
        Assert.Equal(0, library.PendingCount);
    }

    [Fact]
    public void A_clip_asked_for_while_queued_is_not_made_twice()
    {
        var library = new SoundLibrary();
        library.Enqueue([SoundNames.Timer, SoundNames.Switch]);

        library.Get(SoundNames.Timer);

        // The thread skips the timer, already made, and goes straight on to the switch.
        SynthesisThreadTests.StepUntilDone(library);
        Assert.True(library.IsReady(SoundNames.Switch));
        // One made by Get and one by the thread; making the timer twice would give 3.
        Assert.Equal(2, library.GeneratedCount);
    }

    [Fact]
    public void Music_made_off_the_frame_comes_out_the_same_as_in_one_go()
    {
        var library = new SoundLibrary();
        library.Enqueue(SoundNames.RunGroove);

        // True means that work remains, so the groove cannot be ready yet.
        Assert.True(library.GenerateStep());
        Assert.False(library.IsReady(SoundNames.RunGroove));
        SynthesisThreadTests.StepUntilDone(library);

        Assert.True(library.IsReady(SoundNames.RunGroove));
        Assert.Equal(SharedSounds.Get(SoundNames.RunGroove).Samples, library.Get(SoundNames.RunGroove)!.Samples);
        // One piece made, none of it on the calling thread.
        Assert.Equal((1, 0), (library.GeneratedCount, library.MadeOnCallerCount));
    }

    [Fact]
    public void A_piece_asked_for_while_the_thread_makes_it_is_made_once()
    {
        var library = new SoundLibrary();
        library.Enqueue(SoundNames.GameOver);
        // Gets the piece under way, so the Get below meets it half made and not merely queued.
        library.GenerateStep();
        Assert.False(library.IsReady(SoundNames.GameOver));

        AudioClip clip = library.Get(SoundNames.GameOver)!;

        // Stepped to the end before counting, so a second copy still being made would show up.
        SynthesisThreadTests.StepUntilDone(library);
        Assert.Equal(1, library.GeneratedCount);
        Assert.Same(clip, library.Get(SoundNames.GameOver));
        Assert.Equal(SharedSounds.Get(SoundNames.GameOver).Samples, clip.Samples);
    }

    [Fact]
    public void Once_everything_is_made_a_step_costs_no_allocation()
    {
        var library = new SoundLibrary();
        library.Enqueue([SoundNames.Timer, SoundNames.Switch]);
        // The queue is emptied first, because making clips does allocate.
        SynthesisThreadTests.StepUntilDone(library);

        // Counts this thread only, which is the one that would pay for garbage during a frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            library.GenerateStep();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Enqueue_all_covers_every_name()
    {
        var library = new SoundLibrary();
        library.Get(SoundNames.Timer);

        library.EnqueueAll();

        // Everything except the timer, which is already made.
        Assert.Equal(SoundLibrary.Names.Count - 1, library.PendingCount);
        // A repeated name would be queued once but counted twice, which would upset the sum above.
        Assert.Equal(SoundLibrary.Names.Count, SoundLibrary.Names.Distinct().Count());
    }

    [Fact]
    public void Every_character_has_its_own_jump_hit_and_death()
    {
        foreach (string character in SoundNames.Characters)
        {
            foreach (string sound in new[] { SoundNames.Jump, SoundNames.Hit, SoundNames.Death })
            {
                Assert.True(SoundLibrary.Contains(SoundNames.ForCharacter(sound, character)), $"{sound} for {character}");
            }
        }

        // The character's name is lowered, so its case does not matter to the path.
        Assert.Equal("Sounds/jump_ravelin", SoundNames.ForCharacter(SoundNames.Jump, "RAVELIN"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ready_steps_wait_for_music_made_off_the_frame_and_end_with_the_same_clip_a_whole_build_gives(bool anotherPieceUnderWay)
    {
        var library = new SoundLibrary();
        if (anotherPieceUnderWay)
        {
            // In the second case another piece already occupies the thread, and the wait must
            // still end.
            library.Enqueue(SoundNames.GameOver);
            library.GenerateStep();
        }

        int steps = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The unknown name is there on purpose: it can never become ready and must not keep the
        // steps going.
        foreach (object? _ in library.ReadySteps([SoundNames.RunLead, SoundNames.Jump, "Sounds/trumpet"]))
        {
            steps++;
            // Turns an endless wait into a failure.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the steps never ended");
            // Stands for the rest of a frame and gives the synthesis thread time to work.
            Thread.Sleep(1);
        }

        Assert.True(library.IsReady(SoundNames.RunLead));
        Assert.True(library.IsReady(SoundNames.Jump));
        Assert.True(steps >= 1, "the steps did not wait for the piece");
        Assert.Equal(0, library.MadeOnCallerCount);
        // A fresh library, where Get builds the lead in one go for comparison.
        AudioClip whole = new SoundLibrary().Get(SoundNames.RunLead)!;
        Assert.Equal(whole.Samples, library.Get(SoundNames.RunLead)!.Samples);
    }

    [Fact]
    public void A_clip_asked_for_later_is_pending_at_once_and_becomes_the_made_clip()
    {
        using var test = new AudioTestFolder();
        var library = SoundLibrary.ForEngine(test.Host.Engine);

        AudioClip later = library.GetLater(SoundNames.Slide)!;
        // Asking twice before it is made gives the same pending clip.
        Assert.Same(later, library.GetLater(SoundNames.Slide));
        Assert.True(later.IsPending);
        // Asking only queues the work; nothing has been synthesized yet.
        Assert.Equal(0, library.GeneratedCount);
        Assert.Null(library.GetLater("Sounds/trumpet"));

        SynthesisThreadTests.StepUntilDone(library);

        Assert.False(later.IsPending);
        // The pending clip is filled in place, so whoever already holds it need not fetch it
        // again.
        Assert.Same(later, library.Get(SoundNames.Slide));
        Assert.Same(later, test.Host.Engine.Assets.LoadResource<AudioClip>(SoundNames.Slide));
        Assert.Equal(SharedSounds.Get(SoundNames.Slide).Samples, later.Samples);
        Assert.Equal(0, library.MadeOnCallerCount);
        // Get runs first and makes the jump on this thread, so GetLater finds a finished clip. It
        // comes after the count above, which it would raise.
        Assert.Same(library.Get(SoundNames.Jump), library.GetLater(SoundNames.Jump));
        // The only warning is the one for the unknown name.
        Assert.Equal(1, test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_clip_asked_for_later_that_is_cached_is_filled_from_the_file()
    {
        using var test = new AudioTestFolder();
        var first = new SoundLibrary(test.CacheFolder);
        first.Prepare([SoundNames.Hit]);
        // Writes the cache files now; the second library needs them on disk to load from.
        first.SaveAll();

        var second = new SoundLibrary(test.CacheFolder);
        AudioClip later = second.GetLater(SoundNames.Hit)!;
        // Being in the cache does not make the clip ready at once; the file is read during the
        // steps.
        Assert.True(later.IsPending);
        SynthesisThreadTests.StepUntilDone(second);

        Assert.False(later.IsPending);
        // Nothing synthesized and one file loaded, so the samples compared below came from the
        // cache.
        Assert.Equal((0, 1), (second.GeneratedCount, second.LoadedFromCacheCount));
        Assert.Equal(first.Get(SoundNames.Hit)!.Samples, later.Samples);
    }
}
