/*
 * Runs the same checks over each name in SoundLibrary.Names, so a new sound is covered as soon as
 * it is listed there. Clips come from SharedSounds, which builds one library without a cache on
 * first use and shares it, so tests here must only read them. Signal does the measuring, and the
 * recipe in SoundCatalogue decides whether a clip is judged as a loop or as a one-shot. Two checks
 * are fixed by hand instead: a table of allowed lengths and the ordered list of interface sounds.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>Every clip, listened to by numbers: finite, with headroom, audible, and free of clicks at its edges or seam.</summary>
public class ClipQualityTests
{
    /// <summary>
    /// Frames in one millisecond; the integer division rounds down if the rate is not a multiple of
    /// 1000.
    /// </summary>
    private const int Millisecond = AudioSystem.SampleRate / 1000;

    /// <summary>
    /// Reads names only, so listing the test cases does not build the shared library.
    /// </summary>
    public static TheoryData<string> Names => SharedSounds.AllNames();

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sample_is_finite_and_the_peak_leaves_headroom(string name)
    {
        AudioClip clip = SharedSounds.Get(name);
        // Checked before the peak, because MathF.Max carries a NaN through and the range failure
        // below would not say why.
        foreach (float s in clip.ToFloats())
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not finite.");
        }

        float peak = Signal.Peak(clip.ToFloats());
        float limit = name.StartsWith("Music/", StringComparison.Ordinal) ? 0.7f : 0.9f;
        // The lower bound makes a nearly silent clip fail as well as one that is too loud.
        Assert.InRange(peak, 0.1f, limit);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Clips_are_made_at_the_mixer_rate_so_nothing_is_resampled(string name)
    {
        AudioClip clip = SharedSounds.Get(name);

        Assert.Equal(AudioSystem.SampleRate, clip.SampleRate);
        Assert.Equal(name, clip.Name);
        Assert.Equal(name.StartsWith("Music/", StringComparison.Ordinal) ? 2 : 1, clip.Channels);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void One_shots_start_and_end_in_silence_and_loops_meet_themselves(string name)
    {
        // Looping is known from the recipe, so the name must be in the catalogue before the clip
        // can be judged.
        Assert.True(SoundCatalogue.TryGet(name, out SoundRecipe recipe));
        AudioClip clip = SharedSounds.Get(name);
        int frames = clip.SampleCount;
        if (recipe.Loops)
        {
            // Played around, the seam must be no rougher than the sound just either side of it.
            float local = Math.Max(Signal.LargestStep(clip, frames - 48, frames), Signal.LargestStep(clip, 0, 48));
            // The 0.01 floor keeps very smooth neighbours from demanding a perfect seam: a local
            // step of 0.002 allows 0.01, while 0.02 allows 0.03.
            Assert.True(Signal.SeamStep(clip) <= Math.Max(0.01f, 1.5f * local), $"{name} jumps {Signal.SeamStep(clip)} at its seam (neighbours {local}).");
            // A loop may be at any level at its edges, so the silence checks below are for
            // one-shots only.
            return;
        }

        Assert.True(Signal.PeakOfFrames(clip, 0, 1) <= 0.005f, $"{name} starts at {clip.Sample(0)}.");

        // Even a click swells in over a few samples rather than starting at full strength.
        Assert.True(Signal.PeakOfFrames(clip, 0, 6) <= 0.35f * Signal.Peak(clip.ToFloats()), $"{name} starts at full strength.");
        Assert.True(Signal.PeakOfFrames(clip, frames - Millisecond, frames) <= 0.01f, $"{name} is not silent in its last millisecond.");
    }

    [Theory]
    [InlineData(SoundNames.ButtonClick, 0.02, 0.06)]
    [InlineData(SoundNames.ButtonRelease, 0.02, 0.06)]
    [InlineData(SoundNames.Switch, 0.02, 0.06)]
    [InlineData(SoundNames.Timer, 0.02, 0.08)]
    [InlineData(SoundNames.TextAnimation, 0.02, 0.08)]
    [InlineData(SoundNames.DialogPop, 0.1, 0.4)]
    [InlineData(SoundNames.PositiveFeedback, 0.3, 0.8)]
    [InlineData(SoundNames.NegativeFeedback, 0.3, 0.8)]
    [InlineData(SoundNames.SpinWheel, 1.0, 2.5)]
    [InlineData(SoundNames.PickupPaper, 0.2, 0.7)]
    [InlineData(SoundNames.PickupPremium, 0.4, 1.2)]
    [InlineData(SoundNames.Jump, 0.15, 0.5)]
    [InlineData(SoundNames.Slide, 0.2, 0.6)]
    [InlineData(SoundNames.Hit, 0.1, 0.5)]
    [InlineData(SoundNames.Death, 0.6, 2.0)]
    [InlineData(SoundNames.PowerupMagnet, 0.4, 1.2)]
    [InlineData(SoundNames.PowerupActiveLoop, 1.0, 4.0)]
    [InlineData(SoundNames.CountdownBeep, 0.1, 0.4)]
    [InlineData(SoundNames.Countdown, 3.5, 4.5)]
    [InlineData(SoundNames.RecycleCorrect, 0.2, 1.0)]
    [InlineData(SoundNames.RecycleWrong, 0.2, 1.0)]
    [InlineData(SoundNames.ResultsJingle, 1.5, 3.5)]
    [InlineData(SoundNames.CatMeow, 0.3, 1.0)]
    [InlineData(SoundNames.DogBark, 0.3, 1.0)]
    [InlineData(SoundNames.CartRumble, 1.0, 4.0)]
    [InlineData(SoundNames.MenuTheme, 14.0, 20.0)]
    [InlineData(SoundNames.GameOver, 6.0, 8.0)]
    public void Each_clip_lasts_as_long_as_its_job(string name, double shortest, double longest)
    {
        // Both bounds are in seconds and inclusive. The game over piece needs that: four bars of
        // two seconds come to exactly 8.0.
        Assert.InRange(SharedSounds.Get(name).Length, shortest, longest);
    }

    [Fact]
    public void Interface_sounds_carry_the_resource_paths_the_interface_loads()
    {
        string[] expected =
        [
            "Sounds/button_click", "Sounds/button_release", "Sounds/dialog_pop", "Sounds/negative_feedback", "Sounds/positive_feedback",
            "Sounds/text_animation", "Sounds/spin_wheel", "Sounds/switch", "Sounds/timer",
        ];

        // The comparison includes order, so rearranging SoundNames.Interface fails here too.
        Assert.Equal(expected, SoundNames.Interface);
        foreach (string name in expected)
        {
            Assert.True(SoundLibrary.Contains(name), name);
        }
    }
}
