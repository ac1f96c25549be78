/*
 * Drives the popup as a player would: each test builds a PopupScene, opens it, taps with Switch,
 * steps frames, and then checks the view, the listeners, the settings holder and the audio level.
 * Nothing is stored unless a test asks for it, so the music switch normally starts on and the
 * first tap turns it off. Frames last 1/60 s and the knob covers 4.5 travels a second, so a slide
 * takes 14 frames; the step counts are chosen around that number.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Game.Settings;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Settings;

/// <summary>The settings popup and its switches: what opening shows, what a tap does, and what it plays.</summary>
public class SettingPopupTests
{
    /// <summary>
    /// Opening has to bring value, knob, label and sprite into line with the setting without
    /// raising onValueChanged. Stored 0 must give a knob at -60 with the off label, stored 1 a knob
    /// at 60 with the on label.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Opening_shows_the_music_switch_as_set_with_the_pop_only_and_tells_no_one(int storedMusic, bool on)
    {
        using var scene = new PopupScene(storedMusic);

        scene.Popup.Open();
        scene.Step(2);

        SwitchButtonView music = scene.Music;
        Assert.Equal(on, music.value);
        Assert.Equal(on ? PopupScene.OnX : PopupScene.OffX, PopupScene.KnobX(music));
        Assert.Equal(on, music.onText!.SceneObject.ActiveSelf);
        Assert.Equal(!on, music.offText!.SceneObject.ActiveSelf);
        Assert.Same(on ? PopupScene.OnSprite : PopupScene.OffSprite, music.handle!.GetComponent<Image>()!.Sprite);
        Assert.Empty(scene.MusicCalls);
        Assert.Equal(on, scene.Settings.isMusic);
        // Showing the switch must not write the preference either.
        Assert.Equal(storedMusic, scene.Audio.Engine.Preferences.GetInt(SettingsManager.MusicKey));

        // The dialog pop and nothing else: the switch sound would add its own level.
        Assert.Equal(PopupScene.Level(UISFXManager.DialogPopPath), scene.Audio.RenderLevel(), 5);
    }

    /// <summary>
    /// Each frame covers 4.5 / 60 = 0.075 of the travel. The second tap therefore falls in the same
    /// frame as the first, just after the start, midway, or at 13 frames (0.975), the last one
    /// before the slide ends.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(13)]
    public void A_second_tap_while_the_knob_slides_is_ignored(int framesBetween)
    {
        using var scene = new PopupScene();
        scene.Popup.Open();
        scene.Step();

        scene.Music.Switch();
        scene.Step(framesBetween);
        scene.Music.Switch();
        // 30 frames outlast a whole slide, so a second tap that had been accepted would have
        // finished by now and shown up as another entry in MusicCalls.
        scene.Step(30);

        Assert.Equal([false], scene.MusicCalls);
        Assert.False(scene.Music.value);
        Assert.False(scene.Settings.isMusic);
        Assert.Equal(0, scene.Audio.Engine.Preferences.GetInt(SettingsManager.MusicKey));
        Assert.Equal(PopupScene.OffX, PopupScene.KnobX(scene.Music));
    }

    /// <summary>
    /// Counterpart of the ignored tap: once 30 frames have let the 14-frame slide finish, the next
    /// tap counts and the listeners hear false, then true.
    /// </summary>
    [Fact]
    public void A_tap_after_the_slide_has_ended_switches_back()
    {
        using var scene = new PopupScene();
        scene.Popup.Open();

        scene.Music.Switch();
        scene.Step(30);
        scene.Music.Switch();
        scene.Step(30);

        Assert.Equal([false, true], scene.MusicCalls);
        Assert.True(scene.Settings.isMusic);
    }

    [Fact]
    public void The_labels_change_at_once_the_knob_slides_for_about_a_fifth_of_a_second_and_the_listeners_hear_at_the_end()
    {
        using var scene = new PopupScene();
        scene.Popup.Open();
        scene.Step();

        scene.Music.Switch();
        scene.Step();
        Assert.True(scene.Music.offText!.SceneObject.ActiveSelf);
        Assert.False(scene.Music.onText!.SceneObject.ActiveSelf);
        float x = PopupScene.KnobX(scene.Music);
        // Together these two checks say only that the knob has left the on end and stays within
        // the track, not how far one frame moves it.
        Assert.InRange(x, PopupScene.OffX, PopupScene.OnX);
        Assert.NotEqual(PopupScene.OnX, x);
        Assert.Empty(scene.MusicCalls);

        // 4.5 travels a second: 14 frames of 1/60 s.
        scene.Step(10);
        // 11 frames have passed since the tap, 0.825 of the travel, so the listeners must still be
        // waiting. The next 4 bring it to 15, past the 14 needed.
        Assert.True(scene.Music.IsSwitching);
        Assert.Empty(scene.MusicCalls);
        scene.Step(4);
        Assert.False(scene.Music.IsSwitching);
        Assert.Equal([false], scene.MusicCalls);
        Assert.Equal(PopupScene.OffX, PopupScene.KnobX(scene.Music));
    }

    [Fact]
    public void The_switch_plays_its_sound_when_tapped_and_not_when_sounds_are_off()
    {
        using var scene = new PopupScene();
        scene.Popup.Open();
        scene.Step(30);
        // Whatever still sounds after opening is measured as a baseline, so the check below sees
        // only what the switch sound adds.
        float quiet = scene.Audio.RenderLevel();

        scene.Music.Switch();
        scene.Step(2);
        Assert.Equal(quiet + PopupScene.Level(UISFXManager.SwitchPath), scene.Audio.RenderLevel(), 5);

        // 120 frames are far more than a slide, so the next tap is a real one; the silence comes
        // from the sounds setting and not from an ignored tap.
        scene.Step(120);
        scene.Settings.SetSounds(false);
        scene.Music.Switch();
        scene.Step(2);
        Assert.Equal(0f, scene.Audio.RenderLevel(), 5);
    }

    /// <summary>
    /// Close depends on the page: on the about page it only returns to the settings page and leaves
    /// popup and dim showing, and only from the settings page does it hide both.
    /// </summary>
    [Fact]
    public void Close_on_the_about_page_goes_back_to_the_settings_page_and_close_again_leaves()
    {
        using var scene = new PopupScene();
        scene.Popup.Open();
        scene.Popup.AboutButtonClicked();

        Assert.False(scene.Popup.isNormalArea);
        Assert.False(scene.Popup.normalArea!.ActiveSelf);
        Assert.True(scene.Popup.aboutArea!.ActiveSelf);
        Assert.Equal(33, scene.Popup.info2Text!.FontSize);

        scene.Popup.Close();
        Assert.True(scene.Popup.SceneObject.ActiveSelf);
        Assert.True(scene.Popup.alphaBG!.ActiveSelf);
        Assert.True(scene.Popup.isNormalArea);
        Assert.True(scene.Popup.normalArea.ActiveSelf);
        Assert.False(scene.Popup.aboutArea.ActiveSelf);

        scene.Popup.Close();
        Assert.False(scene.Popup.SceneObject.ActiveSelf);
        Assert.False(scene.Popup.alphaBG.ActiveSelf);
    }

    /// <summary>
    /// Hiding the popup 3 frames into a slide must also end the switching state, or the tap after
    /// reopening would be ignored like any tap during a slide.
    /// </summary>
    [Fact]
    public void A_switch_hidden_mid_slide_answers_again_the_next_time_it_is_shown()
    {
        using var scene = new PopupScene();
        scene.Popup.Open();
        scene.Music.Switch();
        scene.Step(3);

        scene.Popup.Close();
        scene.Step();
        scene.Popup.Open();
        scene.Music.Switch();
        scene.Step(30);

        // A single false means the interrupted tap never reached the listeners: the setting was
        // still on at the second opening, and the second tap is the one that turned it off.
        Assert.Equal([false], scene.MusicCalls);
        Assert.False(scene.Settings.isMusic);
    }
}
