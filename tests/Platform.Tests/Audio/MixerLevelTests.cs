/*
 * Sets mixer levels in decibels and measures what they do to rendered sound and to group gains. A
 * level reaches a group through an exposed parameter name or directly through VolumeDb, and a
 * source hears the product of the gains from its OutputGroup up to Master. Most tests set the
 * level, render a constant signal and compare its peak with the expected factor. The rest cover
 * the parameter store itself: unknown names, floor, clearing, NaN and newly exposed parameters.
 */
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Audio;

public class MixerLevelTests
{
    /// <summary>
    /// Half scale keeps the signal below the limiter's range, so only the mixer gains change it.
    /// </summary>
    private const float Level = 0.5f;

    [Theory]
    [InlineData("MasterVolume", 0f, 1f)]
    [InlineData("MasterVolume", -6f, 0.5012f)]
    [InlineData("MasterVolume", -20f, 0.1f)]
    [InlineData("MasterVolume", -80f, 0f)]
    [InlineData("MasterVolume", -120f, 0f)]
    [InlineData("MasterSFXVolume", -6f, 0.5012f)]
    [InlineData("MusicVolume", -6f, 1f)]
    public void A_decibel_parameter_scales_the_sources_under_its_group(string parameter, float db, float expectedFactor)
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(Level), loop: true);
        source.OutputGroup = a.Mixer.FindGroup("SFX");
        source.Play();

        Assert.True(a.Mixer.SetFloat(parameter, db));
        float[] mix = a.Render(2048);

        // The peak covers the whole render, so a fade down from full level would fail: a level set
        // before the first render must hold from frame 0.
        Assert.Equal(Level * expectedFactor, AudioFixture.Peak(mix), 1e-4f);
    }

    [Fact]
    public void A_level_change_during_playback_reaches_its_target_within_one_block()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(Level), loop: true);
        source.Play();
        a.Render(1000);

        a.Mixer.SetFloat("MasterVolume", -6f);
        float[] mix = a.Render(1000);

        // Frame 0 may lie anywhere between half and full level, which leaves room for a ramp
        // instead of a jump. By frame 999 the gain must have arrived.
        Assert.InRange(AudioFixture.Left(mix, 0), Level * 0.5f, Level);
        Assert.Equal(Level * 0.5012f, AudioFixture.Left(mix, 999), 1e-4f);
    }

    [Fact]
    public void Group_gains_multiply_down_the_tree()
    {
        using var a = new AudioFixture();
        AudioMixerGroup sfx = a.Mixer.FindGroup("SFX")!;
        AudioMixerGroup ui = a.Mixer.AddGroup("UI", sfx);
        a.Mixer.SetFloat("MasterVolume", -6f);
        a.Mixer.SetFloat("MasterSFXVolume", -6f);
        ui.VolumeDb = -6f;

        AudioSource source = a.Source(AudioFixture.Constant(Level), loop: true);
        source.OutputGroup = ui;
        source.Play();
        float[] mix = a.Render(1024);

        Assert.Equal("Master/SFX/UI", ui.Path);
        // Three stages of -6 dB give 0.5012 cubed, about 0.126. Music, below, has only Master
        // above it and stays at 0.5012.
        Assert.Equal(0.5012f * 0.5012f * 0.5012f, ui.EffectiveGain, 1e-4f);
        Assert.Equal(Level * ui.EffectiveGain, AudioFixture.Peak(mix), 1e-5f);
        Assert.Equal(0.5012f, a.Mixer.FindGroup("Music")!.EffectiveGain, 1e-4f);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_logged()
    {
        using var a = new AudioFixture();

        Assert.False(a.Mixer.SetFloat("LouderVolume", -3f));
        Assert.False(a.Mixer.GetFloat("LouderVolume", out float value));
        // On failure the out value is 0, which is also a valid level, so callers need the returned
        // bool to tell the two apart.
        Assert.Equal(0f, value);
        Assert.True(a.Test.Logs.Contains(LogLevel.Warning, "Audio mixer has no exposed parameter 'LouderVolume'."));
    }

    [Theory]
    [InlineData("MasterVolume")]
    [InlineData("MusicVolume")]
    [InlineData("MasterSFXVolume")]
    public void Exposed_parameters_start_at_0_dB_and_read_back_what_was_set(string parameter)
    {
        using var a = new AudioFixture();

        Assert.True(a.Mixer.GetFloat(parameter, out float initial));
        a.Mixer.SetFloat(parameter, -12.5f);
        a.Mixer.GetFloat(parameter, out float set);
        // Levels below the floor are stored as Decibels.Silent, so the -200 does not read back.
        a.Mixer.SetFloat(parameter, -200f);
        a.Mixer.GetFloat(parameter, out float floor);
        a.Mixer.ClearFloat(parameter);
        a.Mixer.GetFloat(parameter, out float cleared);

        Assert.Equal(0f, initial);
        Assert.Equal(-12.5f, set);
        Assert.Equal(Decibels.Silent, floor);
        Assert.Equal(0f, cleared);
    }

    [Fact]
    public void A_not_a_number_level_is_ignored_with_a_warning()
    {
        using var a = new AudioFixture();
        a.Mixer.SetFloat("MusicVolume", -10f);

        a.Mixer.SetFloat("MusicVolume", float.NaN);

        a.Mixer.GetFloat("MusicVolume", out float value);
        // The refused NaN leaves the earlier -10 dB in place instead of resetting it to 0.
        Assert.Equal(-10f, value);
        Assert.Equal(1, a.Test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Content_can_expose_a_parameter_on_a_group_it_adds()
    {
        using var a = new AudioFixture();
        AudioMixerGroup stems = a.Mixer.AddGroup("Stems", a.Mixer.FindGroup("Music"));

        Assert.True(a.Mixer.ExposeParameter("StemsVolume", stems));
        // A parameter name can be exposed once; the second attempt returns false, even for the
        // same group.
        Assert.False(a.Mixer.ExposeParameter("StemsVolume", stems));
        Assert.True(a.Mixer.SetFloat("StemsVolume", -80f));
        Assert.Equal(0f, stems.EffectiveGain);
        // Adding a name that already exists under the same parent returns the existing group, so
        // no duplicate appears.
        Assert.Same(stems, a.Mixer.AddGroup("Stems", a.Mixer.FindGroup("Music")));
    }
}
