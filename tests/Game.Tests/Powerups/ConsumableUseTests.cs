/*
 * Follows a powerup through its use by the runner: UseConsumable or UseInventory puts it in the
 * runner's consumables, ticks move its clock, and it is ended and released when its time is up or
 * the run ends. Each test starts a PowerupRun, which offers three ways forward. Run steps the
 * scene and ticks the powerups after each frame, Tick only ticks them, and Scene.Step only steps
 * the scene. The choice matters, since clocks and effects are checked against exact numbers of
 * ticks.
 */
using RecycleRun.Content.Audio;
using RecycleRun.Content.Powerups;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;
using RecycleRun.Game.Tests.Characters;

namespace RecycleRun.Game.Tests.Powerups;

/// <summary>Using a powerup: joining the runner, the clock, refreshing an active kind, the reserve, the end of the run.</summary>
public class ConsumableUseTests
{
    [Fact]
    public void A_used_powerup_joins_the_runner_hidden_and_plays_its_sound_on_the_powerup_source()
    {
        using var run = new PowerupRun();
        CoinMagnet magnet = run.Make<CoinMagnet>(PowerupAddresses.Magnet);
        magnet.activatedSound = PowerupRun.Constant("magnet", 0.25f);
        // The same offset is read back after the parent has changed: joining the runner must leave
        // the local position as it is.
        magnet.Transform.LocalPosition = new System.Numerics.Vector3(0f, -50f, -50f);

        run.Runner.UseConsumable(magnet);

        Assert.Same(run.Runner.Transform, magnet.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(0f, -50f, -50f), magnet.Transform.LocalPosition);
        Assert.False(magnet.SceneObject.ActiveSelf);
        Assert.Equal([magnet], run.Runner.consumables);
        Assert.Same(magnet.activatedSound, run.Runner.powerupSource!.Clip);
        Assert.True(run.Runner.powerupSource.IsPlaying);
        Assert.True(magnet.active);
        // No tick has run since the use, so the clock must still stand at exactly zero.
        Assert.Equal(0f, magnet.timeActive);
    }

    [Fact]
    public void Running_into_a_powerup_on_the_track_uses_it()
    {
        using var run = new PowerupRun();
        Score2Multiplier doubler = run.Scene.PlaceAhead(PowerupAddresses.Multiplier, 3f).GetComponent<Score2Multiplier>()!;

        // These steps tick no powerup; they only bring the runner to the pickup, within 60 frames.
        // The ticks come from the Run below.
        run.Scene.StepUntil(() => run.Runner.consumables.Count == 1, 60);
        run.Run(2);

        Assert.Same(doubler, run.Runner.consumables[0]);
        Assert.False(doubler.SceneObject.ActiveSelf);
        Assert.Same(run.Runner.Transform, doubler.Transform.Parent);
        Assert.Equal(2, run.Scene.Track.multiplier);
        Assert.True(run.Scene.Track.isMoving);
    }

    [Fact]
    public void A_powerup_lasts_its_duration_in_game_time_and_a_pause_holds_its_clock()
    {
        using var run = new PowerupRun();
        Score2Multiplier doubler = run.Make<Score2Multiplier>(PowerupAddresses.Multiplier);
        doubler.duration = 1f;
        run.Runner.UseConsumable(doubler);
        // 30 frames of 1/60 s are 0.5 s, half of the duration.
        run.Run(30);
        float half = doubler.timeActive;
        Assert.Equal(0.5f, half, 3);

        // The ticks go on during the pause, but game time does not advance, so each adds nothing
        // and the clock must match to the last bit.
        Time.TimeScale = 0f;
        run.Run(100);
        Assert.Equal(half, doubler.timeActive);
        Assert.True(doubler.active);

        Time.TimeScale = 1f;
        // Half a second, or 30 frames, is left; one more frame covers rounding in the summed frame
        // times.
        run.Run(31);
        Assert.Equal([doubler], run.EndedLog);
        Assert.Empty(run.Runner.consumables);
    }

    [Fact]
    public void A_released_powerup_is_placed_again_unused_and_takes_effect_once_more()
    {
        using var run = new PowerupRun();
        Score2Multiplier doubler = run.Make<Score2Multiplier>(PowerupAddresses.Multiplier);
        doubler.duration = 0.2f;
        run.Runner.UseConsumable(doubler);
        // 0.5 s is well past the duration of 0.2 s, so the ticking has ended the doubler and
        // released it to the assets.
        run.Run(30);
        Assert.Equal([doubler], run.EndedLog);
        Assert.Equal(1, run.Scene.Track.multiplier);

        Score2Multiplier again = run.Make<Score2Multiplier>(PowerupAddresses.Multiplier);

        // The very same instance comes back, so the state left by its first use (hidden, ended,
        // clock run out) has to be reset when it is placed again.
        Assert.Same(doubler, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.True(again.active);
        Assert.Equal(0f, again.timeActive);
        run.Runner.UseConsumable(again);
        run.Run(2);
        Assert.Equal([again], run.Runner.consumables);
        Assert.Equal(2, run.Scene.Track.multiplier);
    }

    [Fact]
    public void A_doubler_released_while_in_effect_stops_doubling()
    {
        using var run = new PowerupRun();
        Score2Multiplier doubler = run.Make<Score2Multiplier>(PowerupAddresses.Multiplier);
        run.Runner.UseConsumable(doubler);
        run.Run(2);
        Assert.Equal(2, run.Scene.Track.multiplier);

        // Released without a call to Ended, so the release alone has to take the doubling out of
        // the track's multiplier. The list is cleared by hand because Run would otherwise go on
        // ticking the released instance.
        run.Scene.Engine.Assets.ReleaseInstance(doubler.SceneObject);
        run.Runner.consumables.Clear();
        run.Run(2);

        Assert.Equal(1, run.Scene.Track.multiplier);
    }

    [Fact]
    public void A_powerup_without_duration_ends_on_its_first_tick()
    {
        using var run = new PowerupRun();
        Invincibility shield = run.Make<Invincibility>(PowerupAddresses.Invincibility);
        shield.duration = 0f;
        run.Runner.UseConsumable(shield);

        // A single tick with no scene step: a zero duration is already used up when the clock is
        // first looked at.
        run.Tick();

        Assert.False(shield.active);
        Assert.Equal([shield], run.EndedLog);
    }

    [Fact]
    public void A_second_magnet_restarts_the_first_ones_time_and_goes_and_the_use_sound_plays_both_times()
    {
        using var run = new PowerupRun();
        CoinMagnet first = run.Make<CoinMagnet>(PowerupAddresses.Magnet);
        // Both magnets are out at the same time, so they are two instances and the checks can tell
        // which one stays.
        CoinMagnet second = run.Make<CoinMagnet>(PowerupAddresses.Magnet);
        run.Runner.UseConsumable(first);
        PowerupIcon icon = new SceneObject("Icon").AddComponent<PowerupIcon>(i =>
        {
            i.linkedConsumable = first;
            i.slider = new SceneObject("Slider").AddComponent<Slider>();
        });
        // About 0.5 s passes, enough to show that the clock and the slider have really moved
        // before the refresh.
        run.Run(30);
        Assert.True(first.timeActive > 0.4f);
        Assert.True(icon.slider!.Value < 1f);

        run.Runner.UseConsumable(second);
        // Steps the scene without a powerup tick: the icon gets its update while the restarted
        // clock still reads exactly zero.
        run.Scene.Step();

        Assert.Equal([first], run.Runner.consumables);
        Assert.Equal(0f, first.timeActive);
        Assert.True(PowerupRelease.IsReleased(second.SceneObject));
        Assert.Equal(1f, icon.slider.Value);
        // The level is that of two use sounds added together: the second use is heard on top of
        // the first, although its powerup does not stay.
        Assert.Equal(2f * RunnerScene.Level(SoundNames.PowerupActiveLoop), run.Scene.RenderLevel(), 5);
    }

    /// <summary>
    /// The limit is three lives whatever maxLife says: with a maximum of 5, two lives become three,
    /// but four lives stay four and bring ten coins. With a maximum of 3, a runner at three lives
    /// gets the coins as well.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 0)]
    [InlineData(3, 1, 2, 0)]
    [InlineData(3, 3, 3, 10)]
    [InlineData(5, 4, 4, 10)]
    [InlineData(5, 2, 3, 0)]
    public void An_extra_life_gives_a_life_below_three_and_ten_coins_from_three_on(int maxLife, int lives, int expectedLives, int expectedCoins)
    {
        using var run = new PowerupRun();
        run.Runner.maxLife = maxLife;
        run.Runner.currentLife = lives;
        ExtraLife heart = run.Make<ExtraLife>(PowerupAddresses.ExtraLife);

        run.Runner.UseConsumable(heart);
        run.Run(2);

        Assert.Equal(expectedLives, run.Runner.currentLife);
        Assert.Equal(expectedCoins, run.Runner.coins);
        // The reward is given at once, yet the heart is still listed as in effect after two
        // frames.
        Assert.Equal([heart], run.Runner.consumables);
    }

    [Fact]
    public void The_reserve_is_used_only_when_its_powerup_allows_it_and_is_kept_otherwise()
    {
        using var run = new PowerupRun();
        ExtraLife heart = run.Make<ExtraLife>(PowerupAddresses.ExtraLife);
        run.Runner.inventory = heart;

        // The runner still has its starting lives, at which an extra life may not be used from the
        // reserve; the call must leave both the reserve and the list alone.
        run.Runner.UseInventory();
        Assert.Same(heart, run.Runner.inventory);
        Assert.Empty(run.Runner.consumables);

        run.Runner.currentLife = 2;
        run.Runner.UseInventory();
        run.Run(2);
        Assert.Null(run.Runner.inventory);
        Assert.Equal([heart], run.Runner.consumables);
        Assert.Equal(3, run.Runner.currentLife);

        // The reserve is empty now, so another call must do nothing: the heart is not used a
        // second time.
        run.Runner.UseInventory();
        Assert.Equal([heart], run.Runner.consumables);
    }

    [Fact]
    public void The_end_of_the_run_ends_and_releases_every_powerup_in_effect()
    {
        using var run = new PowerupRun();
        Invincibility shield = run.Make<Invincibility>(PowerupAddresses.Invincibility);
        Score2Multiplier doubler = run.Make<Score2Multiplier>(PowerupAddresses.Multiplier);
        run.Runner.UseConsumable(shield);
        run.Runner.UseConsumable(doubler);
        run.Run(3);
        Assert.True(run.Scene.Body.invincible);
        Assert.Equal(2, run.Scene.Track.multiplier);

        // Here the runner ends the powerups itself, not PowerupRun.Tick, so EndedLog stays empty
        // and the checks look at the list, the instances and the shield's flag.
        run.Runner.End();
        run.Scene.Step();

        Assert.Empty(run.Runner.consumables);
        Assert.True(PowerupRelease.IsReleased(shield.SceneObject));
        Assert.True(PowerupRelease.IsReleased(doubler.SceneObject));
        Assert.False(run.Scene.Body.invincible);
    }

    [Fact]
    public void The_quiz_powerup_asks_the_run_state_for_a_question_once_its_sound_has_started()
    {
        using var run = new PowerupRun();
        Question quiz = run.Make<Question>(PowerupAddresses.Question);

        run.Runner.UseConsumable(quiz);
        // Using the quiz asks nothing yet; the request comes with the following frame, and exactly
        // once, with the value true.
        Assert.Empty(run.Scene.State.QuestionStates);
        run.Run();

        Assert.Equal([true], run.Scene.State.QuestionStates);
        Assert.Equal([quiz], run.Runner.consumables);
    }
}
