using RecycleRun.Content.Powerups;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Tests.Powerups;
using RecycleRun.Platform;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>Powerups in effect: one icon each while they last, ended, released and unlisted in the frame their time is up.</summary>
public sealed class RunPowerupTests
{
    [Fact]
    public void A_powerup_in_effect_gets_exactly_one_icon_linked_to_it()
    {
        using var run = new RunScreen();
        run.EnterAndRun();

        Consumable magnet = run.UsePowerup(PowerupAddresses.Magnet, 5f);
        run.Step(30);

        PowerupIcon icon = Assert.Single(run.State.powerupIcons);
        Assert.Same(magnet, icon.linkedConsumable);
        Assert.Null(icon.Transform.Parent);
        Assert.Single(IconsInScene());

        Consumable doubler = run.UsePowerup(PowerupAddresses.Multiplier, 5f);
        run.Step(30);

        Assert.Equal(2, run.State.powerupIcons.Count);
        Assert.Same(doubler, run.State.powerupIcons[1].linkedConsumable);
        Assert.Equal(2, IconsInScene().Count);
    }

    [Fact]
    public void A_powerup_whose_time_is_up_is_ended_released_and_loses_its_icon_in_the_same_frame()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        Consumable shortOne = run.UsePowerup(PowerupAddresses.Magnet, 0.3f);
        Consumable longOne = run.UsePowerup(PowerupAddresses.Multiplier, 60f);
        run.Step(2);
        PowerupIcon shortIcon = run.State.powerupIcons[0];

        run.StepUntil(() => !shortOne.active, 60);

        Assert.True(PowerupRelease.IsReleased(shortOne.SceneObject));
        Assert.True(shortIcon.SceneObject.IsDestroyed);
        Assert.Same(longOne, Assert.Single(run.Runner.consumables));
        Assert.Same(longOne, Assert.Single(run.State.powerupIcons).linkedConsumable);
    }

    [Fact]
    public void Leaving_the_run_takes_every_icon_away_and_silences_the_powerup_sound()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.UsePowerup(PowerupAddresses.Magnet, 60f);
        run.Step(2);
        PowerupIcon icon = run.State.powerupIcons[0];
        run.Rig.Player.PowerupSource.Play();

        run.State.QuitToLoadout();
        run.Step();

        Assert.True(icon.SceneObject.IsDestroyed);
        Assert.Empty(run.State.powerupIcons);
        Assert.False(run.Rig.Player.PowerupSource.IsPlaying);
    }

    [Fact]
    public void An_icon_template_that_cannot_be_copied_is_reported_once_and_the_powerup_still_runs_out()
    {
        using var run = new RunScreen();
        run.State.PowerupIconPrefab = new SceneObject("NotAPrefab");
        run.EnterAndRun();

        Consumable magnet = run.UsePowerup(PowerupAddresses.Magnet, 0.3f);
        run.StepUntil(() => PowerupRelease.IsReleased(magnet.SceneObject), 60);

        Assert.Empty(run.State.powerupIcons);
        Assert.Equal(1, run.Test.Logs.CountLevel(LogLevel.Warning));
        Assert.True(run.Test.Logs.Contains(LogLevel.Warning, "The powerup icon template is not a prefab with a PowerupIcon; powerups show no icon."));
    }

    /// <summary>Every live icon in the loaded scenes, wherever it hangs.</summary>
    private static List<PowerupIcon> IconsInScene()
    {
        var icons = new List<PowerupIcon>();
        var found = new List<PowerupIcon>();
        foreach (Scene scene in Engine.Current.World.Scenes)
        {
            for (int i = 0; i < scene.RootCount; i++)
            {
                found.Clear();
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
