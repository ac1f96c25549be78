/*
 * Follows powerups from use to expiry and checks that the run state's icon list, the icon objects
 * in the scenes and the runner's consumables agree. UsePowerup puts a content powerup in effect,
 * stepped frames let the state add or retire icons, and the helpers at the end search the scenes
 * themselves. That search matters because hidden icons leave the state's list but stay in the
 * scene to be used again. Other tests cover a run continued after its powerups are gone, leaving
 * the run, and an icon template that cannot be used.
 */
using RecycleRun.Content.Powerups;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Tests.Powerups;
using RecycleRun.Platform;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>
/// Powerups in effect: one icon each while they last, ended, released and unlisted in the frame their
/// time is up; an ended one's icon is hidden and shown again for a later powerup.
/// </summary>
public sealed class RunPowerupTests
{
    [Fact]
    public void A_powerup_in_effect_gets_exactly_one_icon_linked_to_it()
    {
        using var run = new RunScreen();
        run.EnterAndRun();

        Consumable magnet = run.UsePowerup(PowerupAddresses.Magnet, 5f);
        // Thirty frames are half a second of the five, enough for a state that added an icon per
        // frame to be caught with many.
        run.Step(30);

        PowerupIcon icon = Assert.Single(run.State.powerupIcons);
        Assert.Same(magnet, icon.linkedConsumable);
        // The icon is a root object of its scene, not a child of the canvas, so hiding the canvas
        // does not hide it.
        Assert.Null(icon.Transform.Parent);
        Assert.Same(icon, Assert.Single(ShownIcons()));

        Consumable doubler = run.UsePowerup(PowerupAddresses.Multiplier, 5f);
        run.Step(30);

        Assert.Equal(2, run.State.powerupIcons.Count);
        // Icons are listed in the order in which the powerups were used, so the second powerup is
        // at index 1.
        Assert.Same(doubler, run.State.powerupIcons[1].linkedConsumable);
        Assert.Equal(2, ShownIcons().Count);
    }

    [Fact]
    public void A_powerup_whose_time_is_up_is_ended_released_and_loses_its_icon_in_the_same_frame()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        Consumable shortOne = run.UsePowerup(PowerupAddresses.Magnet, 0.3f);
        Consumable longOne = run.UsePowerup(PowerupAddresses.Multiplier, 60f);
        run.Step(2);
        // The reference is kept now, because the icon leaves the list and loses its link once the
        // powerup ends.
        PowerupIcon shortIcon = run.State.powerupIcons[0];

        // Stepping stops at the first frame in which the powerup is no longer active, and no frame
        // follows before the checks, so release, hiding and unlisting must all have happened by
        // then. At 60 frames a second, 0.3 seconds is about 18 frames.
        run.StepUntil(() => !shortOne.active, 60);

        Assert.True(PowerupRelease.IsReleased(shortOne.SceneObject));
        Assert.False(shortIcon.SceneObject.ActiveSelf);
        Assert.Null(shortIcon.linkedConsumable);
        Assert.Same(longOne, Assert.Single(run.Runner.consumables));
        Assert.Same(longOne, Assert.Single(run.State.powerupIcons).linkedConsumable);
        Assert.Same(longOne, Assert.Single(ShownIcons()).linkedConsumable);
    }

    [Fact]
    public void The_icons_of_a_run_are_made_as_it_starts_and_shown_again_for_every_later_powerup()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        // Counted before any powerup is used: the icons already exist but none is shown, so later
        // rounds can be checked for making no more.
        int made = AllIcons().Count;
        Assert.Empty(ShownIcons());

        var seen = new HashSet<PowerupIcon>();
        for (int round = 0; round < 4; round++)
        {
            Consumable magnet = run.UsePowerup(PowerupAddresses.Magnet, 0.3f);
            Consumable doubler = run.UsePowerup(PowerupAddresses.Multiplier, 0.3f);
            // The second powerup may take up to 10 frames to load, and these 2 make 12 at most,
            // still short of the 18 frames that the first one lasts, so both are in effect when
            // checked.
            run.Step(2);
            Assert.Equal(2, ShownIcons().Count);
            Assert.Same(magnet, run.State.powerupIcons[0].linkedConsumable);
            Assert.Same(doubler, run.State.powerupIcons[1].linkedConsumable);
            seen.UnionWith(run.State.powerupIcons);
            // Each round waits until both icons are given back; otherwise the next one would start
            // with icons still in use.
            run.StepUntil(() => !doubler.active && run.State.powerupIcons.Count == 0, 120);
        }

        Assert.True(made >= 2);
        Assert.Equal(made, AllIcons().Count);
        // Eight powerups pass through the four rounds, yet the distinct icons seen may not
        // outnumber those made at the start.
        Assert.True(seen.Count <= made);
        Assert.Empty(ShownIcons());
    }

    [Fact]
    public void Icons_left_by_a_run_that_ended_with_powerups_in_effect_are_hidden_when_the_next_run_starts()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.UsePowerup(PowerupAddresses.Magnet, 60f);
        run.Step(2);
        PowerupIcon left = Assert.Single(run.State.powerupIcons);

        // A second wind: the run goes on from where it stopped, its powerups gone.
        run.Runner.CleanConsumable();
        // The flag is set before StartGame so that the start is treated as a continuation. The
        // icon is still listed at this point although its powerup is gone, and starting must clear
        // it.
        run.Track.isRerun = true;
        run.State.StartGame();
        run.Step(2);

        Assert.Empty(run.State.powerupIcons);
        Assert.False(left.SceneObject.ActiveSelf);
        Assert.Empty(ShownIcons());
    }

    [Fact]
    public void Leaving_the_run_takes_every_icon_away_and_silences_the_powerup_sound()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.UsePowerup(PowerupAddresses.Magnet, 60f);
        run.Step(2);
        PowerupIcon icon = run.State.powerupIcons[0];
        // The sound is started by hand, so that finding it silent afterwards shows that leaving
        // the run stopped it.
        run.Rig.Player.PowerupSource.Play();

        run.State.QuitToLoadout();
        run.Step();

        Assert.True(icon.SceneObject.IsDestroyed);
        Assert.Empty(run.State.powerupIcons);
        Assert.Empty(AllIcons());
        Assert.False(run.Rig.Player.PowerupSource.IsPlaying);
    }

    [Fact]
    public void An_icon_template_that_cannot_be_copied_is_reported_once_and_the_powerup_still_runs_out()
    {
        using var run = new RunScreen();
        // The template is replaced before the run is entered because the icons are made as the run
        // starts. A plain scene object is not a prefab and cannot be copied.
        run.State.PowerupIconPrefab = new SceneObject("NotAPrefab");
        run.EnterAndRun();

        Consumable magnet = run.UsePowerup(PowerupAddresses.Magnet, 0.3f);
        run.StepUntil(() => PowerupRelease.IsReleased(magnet.SceneObject), 60);

        Assert.Empty(run.State.powerupIcons);
        // One warning is expected for the whole run, although the powerup stays in effect for many
        // frames without an icon.
        Assert.Equal(1, run.Test.Logs.CountLevel(LogLevel.Warning));
        Assert.True(run.Test.Logs.Contains(LogLevel.Warning, "The powerup icon template is not a prefab with a PowerupIcon; powerups show no icon."));
    }

    /// <summary>The icons on show: live and active.</summary>
    private static List<PowerupIcon> ShownIcons() => AllIcons().FindAll(icon => icon.SceneObject.ActiveSelf);

    /// <summary>Every live icon in the loaded scenes, shown or hidden, wherever it hangs.</summary>
    private static List<PowerupIcon> AllIcons()
    {
        var icons = new List<PowerupIcon>();
        // One buffer serves each root in turn, while the icons that pass the check are gathered in
        // the other list.
        var found = new List<PowerupIcon>();
        foreach (Scene scene in Engine.Current.World.Scenes)
        {
            for (int i = 0; i < scene.RootCount; i++)
            {
                found.Clear();
                // Inactive objects are included because a hidden icon waiting for its next powerup
                // is inactive, and AllIcons has to count it.
                scene.GetRoot(i).GetComponentsInChildren(found, includeInactive: true);
                foreach (PowerupIcon icon in found)
                {
                    if (!icon.SceneObject.IsDestroyed)
                    {
                        icons.Add(icon);
                    }
                }
            }
        }

        return icons;
    }
}
