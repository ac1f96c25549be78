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
        Assert.Same(first, again);
        Assert.Equal(1, library.GeneratedCount);
        Assert.True(library.IsReady(SoundNames.ButtonClick));
    }

    [Fact]
    public void An_unknown_name_gives_nothing_and_a_warning()
    {
        using var test = new AudioTestFolder();
        var library = new SoundLibrary();

        Assert.Null(library.Get("Sounds/trumpet"));
        library.Enqueue("Sounds/trumpet");

        Assert.True(test.Logs.Contains(LogLevel.Warning, "No sound is named 'Sounds/trumpet'."));
        Assert.True(test.Logs.Contains(LogLevel.Warning, "No sound is named 'Sounds/trumpet'; it was not queued."));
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
            Assert.Same(library.Get(name), test.Host.Engine.Assets.LoadResource<AudioClip>(name));
        }

        Assert.Null(test.Host.Engine.Assets.LoadResource<AudioClip>(SoundNames.RunLead));
    }

    [Fact]
    public void Queued_clips_are_made_one_per_step_until_none_are_left()
    {
        var library = new SoundLibrary();
        library.Get(SoundNames.Jump);
        library.Enqueue([SoundNames.Jump, SoundNames.Slide, SoundNames.Hit, SoundNames.Slide]);

        Assert.Equal(2, library.PendingCount);
        Assert.True(library.GenerateStep());
        Assert.True(library.IsReady(SoundNames.Slide));
        Assert.False(library.IsReady(SoundNames.Hit));
        Assert.False(library.GenerateStep());
        Assert.True(library.IsReady(SoundNames.Hit));
        Assert.False(library.GenerateStep());
        Assert.Equal(3, library.GeneratedCount);
    }

    [Fact]
    public void A_clip_asked_for_while_queued_is_not_made_twice()
    {
        var library = new SoundLibrary();
        library.Enqueue([SoundNames.Timer, SoundNames.Switch]);

        library.Get(SoundNames.Timer);

        // The step skips the timer, already made, and goes straight on to the switch.
        Assert.False(library.GenerateStep());
        Assert.True(library.IsReady(SoundNames.Switch));
        Assert.Equal(2, library.GeneratedCount);
    }

    [Fact]
    public void Music_is_made_a_bar_at_a_time_and_comes_out_the_same_as_in_one_go()
    {
        var library = new SoundLibrary();
        library.Enqueue(SoundNames.RunGroove);

        Assert.True(library.GenerateStep());
        Assert.False(library.IsReady(SoundNames.RunGroove));
        int steps = 1;
        while (library.GenerateStep())
        {
            steps++;
        }

        Assert.True(library.IsReady(SoundNames.RunGroove));
        Assert.True(steps >= 8, $"Only {steps} steps.");
        Assert.Equal(SharedSounds.Get(SoundNames.RunGroove).Samples, library.Get(SoundNames.RunGroove)!.Samples);
        Assert.Equal(1, library.GeneratedCount);
    }

    [Fact]
    public void A_clip_asked_for_halfway_through_its_steps_is_finished_not_started_again()
    {
        var library = new SoundLibrary();
        library.Enqueue(SoundNames.GameOver);
        library.GenerateStep();
        library.GenerateStep();
        Assert.False(library.IsReady(SoundNames.GameOver));

        AudioClip clip = library.Get(SoundNames.GameOver)!;

        Assert.False(library.GenerateStep());
        Assert.Equal(1, library.GeneratedCount);
        Assert.Equal(SharedSounds.Get(SoundNames.GameOver).Samples, clip.Samples);
    }

    [Fact]
    public void Once_everything_is_made_a_step_costs_no_allocation()
    {
        var library = new SoundLibrary();
        library.Enqueue([SoundNames.Timer, SoundNames.Switch]);
        while (library.GenerateStep())
        {
        }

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

        Assert.Equal(SoundLibrary.Names.Count - 1, library.PendingCount);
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

        Assert.Equal("Sounds/jump_ravelin", SoundNames.ForCharacter(SoundNames.Jump, "RAVELIN"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ready_steps_make_music_a_bar_at_a_time_and_end_with_the_same_clip_a_whole_build_gives(bool anotherClipHalfMade)
    {
        var library = new SoundLibrary();
        if (anotherClipHalfMade)
        {
            library.Enqueue(SoundNames.GameOver);
            library.GenerateStep();
        }

        int steps = 0;
        foreach (object? _ in library.ReadySteps([SoundNames.RunLead, SoundNames.Jump, "Sounds/trumpet"]))
        {
            steps++;
            Assert.True(steps < 10_000, "the steps never ended");
        }

        Assert.True(library.IsReady(SoundNames.RunLead));
        Assert.True(library.IsReady(SoundNames.Jump));
        Assert.True(steps > 4, $"the piece was made in {steps} steps");
        Assert.Equal(anotherClipHalfMade, library.IsReady(SoundNames.GameOver));
        AudioClip whole = new SoundLibrary().Get(SoundNames.RunLead)!;
        Assert.Equal(whole.Samples, library.Get(SoundNames.RunLead)!.Samples);
    }
}
