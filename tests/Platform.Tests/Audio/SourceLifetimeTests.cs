/*
 * Checks what happens to a source's voices when its object or component goes away. Destroying is
 * deferred: the voices keep sounding until the frame is stepped, after which they must be gone.
 * Deactivating or disabling goes through the same check, so all the ways a source can end share
 * one expected result. The remaining tests make sure that a disabled source cannot start and that
 * other sources are not affected.
 */
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Audio;

public class SourceLifetimeTests
{
    /// <summary>
    /// The ways in which a source can end. DeactivateParent differs in that the source's own object
    /// is left alone and the change has to reach it through the hierarchy.
    /// </summary>
    public enum Ending
    {
        DestroyObject,
        DestroyComponent,
        DeactivateObject,
        DeactivateParent,
        DisableComponent,
    }

    [Theory]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DisableComponent)]
    public void A_source_that_goes_away_stops_all_its_voices(Ending ending)
    {
        using var a = new AudioFixture();
        var parent = new SceneObject("parent");
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        source.SceneObject.Transform.SetParent(parent.Transform, false);
        source.Play();
        // Adds a second voice next to the looping one, so the test fails if only the main voice is
        // stopped.
        source.PlayOneShot(AudioFixture.Constant(0.2f));
        // Renders a little first, so the voices are already in the mix when the source ends.
        a.Render(10);

        switch (ending)
        {
            case Ending.DestroyObject:
                SceneObject.Destroy(source.SceneObject);
                break;
            case Ending.DestroyComponent:
                SceneObject.Destroy(source);
                break;
            case Ending.DeactivateObject:
                source.SceneObject.SetActive(false);
                break;
            case Ending.DeactivateParent:
                parent.SetActive(false);
                break;
            case Ending.DisableComponent:
                source.Enabled = false;
                break;
        }

        // The two destroy cases take effect only here; without the step the source would still
        // sound, as the next test shows.
        a.Test.Step();

        Assert.Equal(-1, AudioFixture.FirstSound(a.Render(1000)));
        // Silence alone is not enough: the voices must also return to the limited pool.
        Assert.Equal(0, a.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_destroyed_source_keeps_sounding_until_the_end_of_its_frame()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        source.Play();

        SceneObject.Destroy(source.SceneObject);

        // No step comes between Destroy and this render, so sound is still expected from frame 0.
        Assert.Equal(0, AudioFixture.FirstSound(a.Render(10)));
    }

    [Fact]
    public void Playing_a_disabled_source_is_refused_with_a_warning()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f));
        source.SceneObject.SetActive(false);

        source.Play();

        Assert.False(source.IsPlaying);
        // The warning names the source, and 'speaker' is the name it has when the test passes
        // none.
        Assert.True(a.Test.Logs.Contains(LogLevel.Warning, "Audio source 'speaker' cannot Play while disabled or inactive."));
    }

    [Fact]
    public void Voices_of_other_sources_survive_when_one_source_is_destroyed()
    {
        using var a = new AudioFixture();
        AudioSource doomed = a.Source(AudioFixture.Constant(0.25f), loop: true, name: "doomed");
        AudioSource kept = a.Source(AudioFixture.Constant(0.125f), loop: true, name: "kept");
        doomed.Play();
        kept.Play();

        SceneObject.Destroy(doomed.SceneObject);
        a.Test.Step();

        // Had the doomed voice survived, the peak would be 0.25 + 0.125 = 0.375.
        Assert.Equal(0.125f, AudioFixture.Peak(a.Render(100)));
        Assert.True(kept.IsPlaying);
    }
}
