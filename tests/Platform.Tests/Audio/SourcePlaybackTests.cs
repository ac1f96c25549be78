/*
 * Checks how an AudioSource behaves as it is played, paused, stopped and changed. A source has one
 * main voice, started by Play or PlayDelayed, and any number of one-shots mixed on top of it. Most
 * tests play ramps, where the value heard tells which clip sample was read, or constants, where
 * the sum tells which voices are sounding. AudioFixture renders by hand, so playback moves exactly
 * as many frames as a test asks for.
 */
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Audio;

public class SourcePlaybackTests
{
    [Fact]
    public void A_looping_clip_wraps_without_a_gap_or_a_repeated_sample()
    {
        using var a = new AudioFixture();
        AudioClip ramp = AudioFixture.Ramp(1000, slope: 5e-4f, start: -0.25f);
        AudioSource source = a.Source(ramp, loop: true);
        source.Play();

        float[] mix = a.Render(3500);

        for (int f = 0; f < 3500; f++)
        {
            // Output frame 999 is the last sample and frame 1000 is sample 0 again; a gap or a
            // repeat would shift the frames after it and fail.
            Assert.Equal(ramp.Sample(f % 1000), AudioFixture.Left(mix, f));
        }

        Assert.True(source.IsPlaying);
        // 3500 frames are three full passes and 500 more. Time gives the place within the clip,
        // not the total time played.
        Assert.Equal(500f / AudioFixture.Rate, source.Time, 1e-6f);
    }

    [Fact]
    public void A_resampled_loop_interpolates_across_the_seam_from_last_sample_to_first()
    {
        using var a = new AudioFixture();
        // At half the mix rate each clip sample spans two output frames, so even frames land on a
        // sample and odd ones halfway to the next.
        AudioClip ramp = AudioFixture.Ramp(100, slope: 4e-3f, start: -0.2f, rate: AudioFixture.Rate / 2);
        AudioSource source = a.Source(ramp, loop: true);
        source.Play();

        float[] mix = a.Render(1000);

        for (int k = 0; k < 500; k++)
        {
            float here = ramp.Sample(k % 100);
            // At k = 99 the next sample is sample 0, so the value at the seam lies midway between
            // 0.196 and -0.2 and not between 0.196 and silence.
            float next = ramp.Sample((k + 1) % 100);
            Assert.Equal(here, AudioFixture.Left(mix, 2 * k), 1e-6f);
            Assert.Equal((here + next) / 2f, AudioFixture.Left(mix, (2 * k) + 1), 1e-6f);
        }
    }

    [Fact]
    public void A_clip_without_loop_plays_once_then_the_source_stops()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f, seconds: 0.01f));
        source.Play();

        float[] mix = a.Render(1000);

        // 0.01 seconds is 480 frames, so frame 479 is the last with sound. The voice is then
        // released without a call to Stop.
        Assert.Equal(0.5f, AudioFixture.Left(mix, 479));
        Assert.Equal(0f, AudioFixture.Peak(mix, 480));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, a.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.1f), loop: true);
        source.Play();
        a.Render(100);

        AudioClip blip = AudioFixture.Constant(0.2f, seconds: 0.01f);
        source.PlayOneShot(blip);
        a.Render(240);
        source.PlayOneShot(blip, 0.5f);
        float[] mix = a.Render(1000);

        float main = source.Clip!.Sample(0);
        float shot = blip.Sample(0);
        // The second shot plays 0.2 at half volume, the same level as the main voice, so it is
        // written as main here: 0.1 + 0.2 + 0.1.
        Assert.Equal(main + shot + main, AudioFixture.Left(mix, 0), 1e-6f);
        // The first shot had 240 of its 480 frames left when this render began, so by frame 300
        // only the second remains. That one ends at 480, leaving the main voice alone at 600.
        Assert.Equal(main + main, AudioFixture.Left(mix, 300), 1e-6f);
        Assert.Equal(main, AudioFixture.Left(mix, 600), 1e-6f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_voice_but_leaves_one_shots_alone()
    {
        using var a = new AudioFixture();
        AudioClip ramp = AudioFixture.Ramp(AudioFixture.Rate);
        AudioSource source = a.Source(ramp);
        source.Play();
        source.PlayOneShot(AudioFixture.Constant(0.25f));
        a.Render(2000);

        source.Play();
        float[] mix = a.Render(1);

        // The main voice is back at sample 0 while the one-shot goes on at 0.25. A count of 2
        // shows that the old main voice was replaced, not left playing beside the new one.
        Assert.Equal(ramp.Sample(0) + 0.25f, AudioFixture.Left(mix, 0), 1e-6f);
        Assert.Equal(2, a.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Stop_silences_the_main_voice_and_every_one_shot()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.1f), loop: true);
        source.Play();
        source.PlayOneShot(AudioFixture.Constant(0.1f));
        // Leaves a start still waiting when Stop is called, since only 100 frames are rendered of
        // a 0.2 second delay.
        source.PlayDelayed(0.2f);
        a.Render(100);

        source.Stop();

        Assert.False(source.IsPlaying);
        // Half a second outlasts the delay, so a delayed start that survived Stop would be heard
        // here.
        Assert.Equal(-1, AudioFixture.FirstSound(a.RenderSeconds(0.5)));
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_there()
    {
        using var a = new AudioFixture();
        AudioClip ramp = AudioFixture.Ramp(AudioFixture.Rate);
        AudioSource source = a.Source(ramp);
        source.Play();
        a.Render(700);

        source.Pause();
        float[] held = a.Render(3000);
        // A paused source reports that it is not playing, although it keeps its place and can go
        // on.
        Assert.False(source.IsPlaying);
        source.UnPause();
        float[] resumed = a.Render(1);

        Assert.Equal(-1, AudioFixture.FirstSound(held));
        // Samples 0 to 699 were heard before the pause, and the 3000 frames rendered during it
        // moved nothing.
        Assert.Equal(ramp.Sample(700), AudioFixture.Left(resumed, 0));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_muted_source_is_silent_but_keeps_its_place()
    {
        using var a = new AudioFixture();
        AudioClip ramp = AudioFixture.Ramp(AudioFixture.Rate);
        AudioSource source = a.Source(ramp);
        source.Mute = true;
        source.Play();

        float[] muted = a.Render(4800);
        source.Mute = false;
        float[] heard = a.Render(1000);

        Assert.Equal(-1, AudioFixture.FirstSound(muted));
        // Taking off the 1000 audible frames leaves the 4800 muted ones, or 0.1 seconds, so the
        // position moved on during the mute.
        Assert.Equal(0.1f, source.Time - (1000f / AudioFixture.Rate), 1e-5f);
        // The last of the 1000 audible frames is 4800 + 999, so sample 5799.
        Assert.Equal(ramp.Sample(5799), AudioFixture.Left(heard, 999), 1e-6f);
    }

    [Fact]
    public void Volume_scales_the_source_and_is_kept_within_0_and_1()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        // Set before Play, so the whole render is at this level: 0.5 × 0.25 is the 0.125 expected
        // below.
        source.Volume = 0.25f;
        source.Play();
        float[] quarter = a.Render(256);
        source.Volume = 3f;

        Assert.Equal(0.125f, AudioFixture.Peak(quarter), 1e-6f);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Setting_time_while_stopped_starts_the_next_play_there()
    {
        using var a = new AudioFixture();
        // The gentle slope keeps a full second within range, ending near 0.48. With the default
        // slope, the middle of the clip would be clamped at full scale and could not show the
        // start position.
        AudioClip ramp = AudioFixture.Ramp(AudioFixture.Rate, slope: 1e-5f);
        AudioSource source = a.Source(ramp);

        source.Time = 0.5f;
        source.Play();
        float[] mix = a.Render(1);

        Assert.Equal(ramp.Sample(AudioFixture.Rate / 2), AudioFixture.Left(mix, 0));
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_voice()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        source.Play();
        a.Render(10);

        // Setting Clip ends the old voice but does not start the new sound, even though Loop is
        // on; that takes another Play.
        source.Clip = AudioFixture.Constant(0.3f);

        Assert.False(source.IsPlaying);
        Assert.Equal(-1, AudioFixture.FirstSound(a.Render(100)));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_object_is_enabled()
    {
        using var a = new AudioFixture();
        // The build action sets PlayOnAwake, and the source is already playing when Instantiate
        // returns, without a call to Play.
        var prefab = new Prefab("jingle", root =>
        {
            AudioSource s = root.AddComponent<AudioSource>();
            s.Clip = AudioFixture.Constant(0.5f);
            s.PlayOnAwake = true;
        });

        SceneObject obj = prefab.Instantiate();
        AudioSource source = obj.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // Disabling the object stops the sound, and enabling it again starts it once more, so the
        // setting works on each enable and not just the first.
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_play_on_awake_stays_quiet_when_enabled()
    {
        using var a = new AudioFixture();

        AudioSource source = a.Source(AudioFixture.Constant(0.5f));

        Assert.False(source.IsPlaying);
        Assert.Equal(0, a.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_one_shot_without_a_clip_is_logged_and_plays_nothing()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(null);

        // A missing clip is not an exception: the one-shot logs a warning and starts no voice, and
        // Play without a clip starts none either.
        source.PlayOneShot(null);
        source.Play();

        Assert.Equal(0, a.Audio.ActiveVoiceCount);
        // The name in the message is the default that AudioFixture.Source gives its object, so
        // changing that default breaks this check.
        Assert.True(a.Test.Logs.Contains(RecycleRun.Platform.Logging.LogLevel.Warning, "Audio source 'speaker' was asked to play a one-shot without a clip."));
    }
}
