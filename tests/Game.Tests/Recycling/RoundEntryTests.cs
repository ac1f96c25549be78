/*
 * Checks what entering and leaving the round do to the scene, from the instant of the state switch
 * to the start of play. Tests of the switch itself call `Enter` and look at once or a frame later;
 * those that need the finished preparation call `StartPlay` or wait with `StepUntil` for one stage
 * after another. The scene's constructor must have finished before theme or language is changed,
 * because it sets both to defaults.
 */
using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Recycling;

/// <summary>Entering the round: its texts, scenery, language pictures, the character and the way into play.</summary>
public sealed class RoundEntryTests
{
    /// <summary>
    /// Theme 0 gives daylight and 20 seconds; themes 1 and 3 both give night and 15 seconds, so
    /// night is not tied to a single number.
    /// </summary>
    [Theory]
    [InlineData(0, true, 20f)]
    [InlineData(1, false, 15f)]
    [InlineData(3, false, 15f)]
    public void The_selected_theme_picks_day_or_night_scenery_and_the_round_length(int usedTheme, bool day, float length)
    {
        using var scene = new RoundScene();
        scene.Data.usedTheme = usedTheme;

        scene.StartPlay();

        Assert.Equal(day, scene.DayObjects.ActiveSelf);
        Assert.Equal(!day, scene.NightObjects.ActiveSelf);
        Assert.Equal(day, scene.Round.isDay);
        Assert.Equal(day, scene.Countdown.isCity);
        // Compared to two decimals, as the countdown is already running when `StartPlay` returns.
        Assert.Equal(length, scene.Countdown.totalTime, 2);
    }

    [Theory]
    [InlineData(SupportedLanguages.Turkish, true)]
    [InlineData(SupportedLanguages.English, false)]
    public void The_label_pictures_follow_the_language(SupportedLanguages language, bool turkish)
    {
        using var scene = new RoundScene();
        // Has to come before `Enter`, which chooses the pictures; the scene starts in English.
        GameTexts.SetCurrentLanguage(language);

        scene.Enter();

        for (int i = 0; i < scene.Labels.Length; i++)
        {
            Assert.Same(turkish ? scene.TurkishLabels[i] : scene.EnglishLabels[i], scene.Labels[i].Sprite);
        }
    }

    [Fact]
    public void Entering_resets_the_texts_swaps_the_skies_and_clears_the_patrolling_animals()
    {
        using var scene = new RoundScene();
        scene.Points.Value = "9";
        var cat = new SceneObject("Cat");
        var gone = new SceneObject("Dog");
        // Destroyed and stepped before entry, so the list holds a dead entry next to the living
        // cat and clearing must cope with both.
        SceneObject.Destroy(gone);
        scene.Step();
        CatAndDogs.obstacles.Add(cat);
        CatAndDogs.obstacles.Add(gone);

        scene.Enter();
        scene.Step();

        Assert.Equal("0", scene.Points.Value);
        // The run points text shows the runner's coins, 12 in this scene.
        Assert.Equal(RoundScene.RunCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.RunPoints.Value);
        Assert.True(scene.CanvasObject.ActiveSelf);
        Assert.False(scene.PauseMenu.ActiveSelf);
        Assert.False(scene.PauseButton.SceneObject.ActiveSelf);
        Assert.False(scene.TrackSky.ActiveSelf);
        Assert.True(scene.RoundSky.ActiveSelf);
        Assert.True(cat.IsDestroyed);
        Assert.Empty(CatAndDogs.obstacles);
    }

    /// <summary>
    /// Follows the order that hides the change from the player: fade to opaque, load the character,
    /// switch cameras, clear the fade, start the countdown. Each wait stops at one stage and checks
    /// that the later ones have not happened yet.
    /// </summary>
    [Fact]
    public void The_preparation_covers_the_screen_places_the_character_switches_cameras_and_starts_play()
    {
        using var scene = new RoundScene();
        CollectibleItem moved = scene.Items[0];
        Vector3 home = moved.defaultPos;
        // Displaces and hides one item, as if an earlier round had left it so; entry must restore
        // it without a frame being stepped.
        moved.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        moved.SceneObject.SetActive(false);

        scene.Enter();
        Assert.Equal(home, moved.Transform.LocalPosition);
        Assert.True(moved.SceneObject.ActiveSelf);
        scene.StepUntil(() => scene.Fade.Alpha >= 1f);
        Assert.True(scene.RunCamera.ActiveSelf);
        Assert.False(scene.Countdown.isActive);

        scene.StepUntil(() => scene.Round.character != null);
        Character character = scene.Round.character!;
        // The spawn point hangs below the stage, yet the character must stand at its world
        // position.
        Assert.Equal(RoundScene.SpawnPoint, character.Transform.Position);
        Assert.Equal(Quaternion.Identity, character.Transform.Rotation);
        Assert.True(scene.RunCamera.ActiveSelf);

        scene.StepUntil(() => scene.Countdown.isActive);
        Assert.False(scene.RunCamera.ActiveSelf);
        Assert.True(scene.RoundCameraObject.ActiveSelf);
        Assert.True(scene.Stage.ActiveSelf);
        Assert.Equal(0f, scene.Fade.Alpha);
        Assert.True(scene.PauseButton.SceneObject.ActiveSelf);
        Assert.True(scene.CountdownPanel.ActiveSelf);
        Assert.True(scene.TextArea.ActiveSelf);
        // A warning would mean, for instance, that the character failed to load.
        Assert.Equal(0, scene.Test.Logs.CountLevel(LogLevel.Warning));
    }

    /// <summary>
    /// The prefab is left unregistered, so loading fails. The round must still switch cameras,
    /// clear the fade and accept drops, or a missing character would leave the player at a dark
    /// screen.
    /// </summary>
    [Fact]
    public void A_character_that_cannot_be_loaded_is_logged_and_the_round_starts_without_it()
    {
        using var scene = new RoundScene(registerCharacter: false);

        scene.StartPlay();

        Assert.True(scene.Test.Logs.Contains(LogLevel.Warning, "Unable to load character " + RoundScene.CharacterName + "."));
        Assert.Null(scene.Round.character);
        Assert.True(scene.RoundCameraObject.ActiveSelf);
        Assert.Equal(0f, scene.Fade.Alpha);
        Assert.True(scene.PauseButton.SceneObject.ActiveSelf);

        scene.Drag(scene.Items[1], scene.Bins[1]);
        Assert.Equal("1", scene.Points.Value);
    }

    [Fact]
    public void Leaving_the_round_releases_the_character()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        Character character = scene.Round.character!;

        scene.Manager.SwitchState(Game.GameFlow.GameOverState.StateName);
        // Lets a frame pass before the character is checked as destroyed.
        scene.Step();

        Assert.True(character.SceneObject.IsDestroyed);
        Assert.Null(scene.Round.character);
    }

    [Fact]
    public void Leaving_while_the_character_still_loads_neither_keeps_it_nor_switches_cameras_later()
    {
        using var scene = new RoundScene();
        // Holds the load back for 30 frames, so the state can be left after the fade has covered
        // the screen but before the character arrives.
        scene.Engine.Assets.DelayFrames = 30;
        scene.Enter();
        scene.StepUntil(() => scene.Fade.Alpha >= 1f);

        scene.Manager.SwitchState(Game.GameFlow.LoadoutState.StateName);
        // Runs on well past the delay, so that a late load or a leftover coroutine would have its
        // chance to add the character or switch cameras.
        scene.RunFor(2f);

        Assert.Null(SceneObject.FindObjectOfType<Character>());
        Assert.True(scene.RunCamera.ActiveSelf);
        Assert.False(scene.RoundCameraObject.ActiveSelf);
        Assert.False(scene.Countdown.isActive);
        Assert.Equal(0f, scene.Fade.Alpha);
    }
}
