/*
 * Checks that pausing the round stops time and sound, and that each way out of a pause undoes it:
 * resuming, quitting to the menu, or the round closing. The time scale and the audio pause are
 * static, so they outlast the round's state and must be restored on leaving it. The tests call the
 * round's methods directly, then read those globals together with the scene objects the round
 * shows and hides.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Recycling;

/// <summary>The round's pause button, its pause menu's resume, and quitting to the menu.</summary>
public sealed class RoundPauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_stops_time_and_audio_and_shows_the_menu_only_when_asked(bool displayMenu)
    {
        using var scene = new RoundScene();
        scene.StartPlay();

        scene.Round.Pause(displayMenu);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.False(scene.PauseButton.SceneObject.ActiveSelf);
        // The menu and the dark background depend on the argument; time, sound and the pause
        // button do not.
        Assert.Equal(displayMenu, scene.PauseMenu.ActiveSelf);
        Assert.Equal(displayMenu, scene.AlphaBG.ActiveSelf);

        scene.Round.Resume();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(scene.PauseButton.SceneObject.ActiveSelf);
        Assert.False(scene.PauseMenu.ActiveSelf);
        Assert.False(scene.AlphaBG.ActiveSelf);
    }

    [Fact]
    public void Quitting_from_the_pause_menu_saves_and_goes_to_the_menu_without_the_results()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        // Set beforehand so that finding it false after quitting proves it was cleared.
        scene.Track.isRerun = true;
        scene.Round.Pause(true);
        // Building the scene already saved once, so the files are removed here; one found later
        // was written by quitting.
        scene.Test.ClearSaveFiles();

        scene.Round.QuitToLoadout();
        scene.RunFor(1f);

        Assert.Equal(LoadoutState.StateName, scene.TopState);
        // The counts show that the menu was entered once and that the results were not passed
        // through on the way.
        Assert.Equal(1, scene.Loadout.Enters);
        Assert.Equal(0, scene.GameOver.Enters);
        Assert.True(File.Exists(scene.Test.SaveFile));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(scene.Track.isRerun);
        Assert.False(scene.AlphaBG.ActiveSelf);
        Assert.True(scene.RunCamera.ActiveSelf);
        Assert.False(scene.RoundCameraObject.ActiveSelf);
        Assert.True(scene.TrackSky.ActiveSelf);
        Assert.False(scene.RoundSky.ActiveSelf);
        Assert.False(scene.Countdown.isActive);
        Assert.False(scene.CanvasObject.ActiveSelf);
    }

    [Fact]
    public void A_pause_pressed_as_the_round_closes_does_not_follow_into_the_results()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        scene.Countdown.totalTime = 0.05f;
        scene.StepUntil(() => scene.Countdown.totalTime <= 0f);

        // The closing wait ran out on this frame; the pause button was pressed in the same frame.
        scene.Round.Pause(true);
        // Switching by hand fixes the order: the pause has already stopped time when the round is
        // left, so leaving has to lift it and hide the menu.
        scene.Manager.SwitchState(GameOverState.StateName);

        Assert.Equal(GameOverState.StateName, scene.TopState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(scene.PauseMenu.ActiveSelf);
        Assert.False(scene.AlphaBG.ActiveSelf);
    }
}
