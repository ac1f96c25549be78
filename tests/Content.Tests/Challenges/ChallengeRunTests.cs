/*
 * Plays the special runs of the main scene, sprint, one life and weekly, and checks their rules,
 * how they end and that nothing of them stays behind. ChallengeScene starts a run by tapping its
 * entry and steps the game; the tests then read the current modifier, the runner's life and the
 * track. A special run must go back to the loadout menu without entering the recycling round,
 * while a plain run must go on to it. WeeklyTrack plays a weekly run for a given date and returns
 * its track as text to compare.
 */
using RecycleRun.Content.Scenes.Challenges;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;

namespace RecycleRun.Content.Tests.Challenges;

/// <summary>The menu's special runs, started with a finger from the challenge panel of the main scene.</summary>
public sealed class ChallengeRunTests
{
    [Fact]
    public void The_sprint_ends_on_the_first_frame_at_500_and_goes_back_to_the_menu_without_the_round()
    {
        using var scene = new ChallengeScene();
        scene.StartByTap("Sprint");
        Assert.IsType<LimitedLengthRun>(scene.Game.currentModifier);
        TrackManager track = scene.Game.trackManager!;
        CharacterInputController runner = track.characterController!;
        // Keeps obstacles from ending the run, so that only the distance limit can.
        runner.CheatInvincible(true);

        // Covers most of the way in bulk and stops 5 short of the limit, so that the loop below
        // can go frame by frame and catch the very step that crosses it.
        Assert.True(scene.StepWatching(() => track.worldDistance >= ChallengeMenu.k_SprintDistance - 5f, 20000), "The sprint never got near 500.");
        while (track.worldDistance < ChallengeMenu.k_SprintDistance)
        {
            Assert.True(runner.currentLife > 0, $"the run ended early at {track.worldDistance}");
            scene.Scene.Test.Step();
        }

        // The run state ticks before the track moves on, so its next tick is the first to see 500.
        scene.Scene.Test.Step();
        // The limit ends the run by taking the runner's life to 0; the way back to the menu
        // follows from that.
        Assert.Equal(0, runner.currentLife);
        Assert.True(scene.StepWatching(() => scene.Scene.TopState == LoadoutState.StateName, 300), "The sprint never went back to the menu.");
        Assert.False(scene.RecycleEntered);
    }

    [Fact]
    public void One_life_cuts_an_extra_life_back_to_1_at_the_next_tick()
    {
        using var scene = new ChallengeScene();
        scene.StartByTap("OneLife");
        CharacterInputController runner = scene.Game.trackManager!.characterController!;
        Assert.Equal(1, runner.currentLife);

        // Stands for an extra life picked up during the run; the modifier must undo it within one
        // step.
        runner.currentLife = 2;
        scene.Scene.Test.Step();

        Assert.Equal(1, runner.currentLife);
        runner.currentLife = 0;
        Assert.True(scene.StepWatching(() => scene.Scene.TopState == LoadoutState.StateName, 300));
        Assert.False(scene.RecycleEntered);
    }

    /// <summary>
    /// The division drops the remainder: 20 / 7 gives 2, 21 / 7 gives 3, 6 / 7 gives 0 and 366 / 7
    /// gives 52. The first two rows are the days on either side of a change.
    /// </summary>
    [Theory]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(6, 0)]
    [InlineData(366, 52)]
    public void The_weekly_seed_is_the_day_of_the_year_over_7(int dayOfYear, int seed)
    {
        // 2024 is a leap year, so day 366 exists. One is taken off because 1 January is itself day
        // 1: day 366 adds 365 days and lands on 31 December.
        DateTime day = new DateTime(2024, 1, 1).AddDays(dayOfYear - 1);

        Assert.Equal(seed, new SeededRun(day).seed);
    }

    [Fact]
    public void Two_weekly_runs_in_one_week_draw_the_same_track_and_the_next_plain_run_does_not()
    {
        using var scene = new ChallengeScene();
        // The 15th and 20th of January are days 15 and 20, both seed 2; the 30th gives 30 / 7 = 4.
        // The hours differ as well and must not matter.
        List<string> first = WeeklyTrack(scene, new DateTime(2025, 1, 15, 9, 0, 0));
        List<string> second = WeeklyTrack(scene, new DateTime(2025, 1, 20, 18, 0, 0));
        List<string> nextWeek = WeeklyTrack(scene, new DateTime(2025, 1, 30, 9, 0, 0));

        Assert.Equal(first, second);
        Assert.NotEqual(first, nextWeek);
        // The weekly seed must be gone once the run has been left, or later plain runs would
        // repeat the same track.
        Assert.Equal(-1, scene.Game.trackManager!.trackSeed);

        // A plain run from the run button (past the rec screen) has the plain rules and its own seed.
        scene.Scene.Tap(scene.Menu.runButton!.SceneObject);
        var rec = (RecState)scene.Scene.Manager.FindState(RecState.StateName)!;
        scene.Scene.Test.Step(60);
        scene.Scene.Tap(rec.infoPanel!.Transform.Find("GoButton")!.SceneObject);
        scene.StepUntilMoving();
        // Compares the exact type, so a special modifier left over from before would not pass as a
        // plain one.
        Assert.Equal(typeof(Modifier), scene.Game.currentModifier.GetType());
        Assert.Equal(-1, scene.Game.trackManager!.trackSeed);
    }

    [Fact]
    public void After_a_challenge_the_next_run_is_plain_and_ends_in_the_round()
    {
        using var scene = new ChallengeScene();
        scene.StartByTap("OneLife");
        scene.Game.QuitToLoadout();
        scene.Scene.Test.Step();
        // The game state and the menu each hold a modifier, and both have to be plain again after
        // quitting.
        Assert.Equal(typeof(Modifier), scene.Game.currentModifier.GetType());
        Assert.Equal(typeof(Modifier), scene.Menu.currentModifier.GetType());

        scene.Scene.RunUntilMoving();
        CharacterInputController runner = scene.Game.trackManager!.characterController!;
        // Under the one-life rule this would be cut to 1 by the next step; staying at 2 shows that
        // the rule no longer acts.
        runner.currentLife = 2;
        scene.Scene.Test.Step();
        Assert.Equal(2, runner.currentLife);
        runner.currentLife = 0;
        Assert.True(scene.StepWatching(() => scene.RecycleEntered, 300), "A plain run after a challenge did not go on to the round.");
    }

    [Fact]
    public void The_challenge_button_shows_only_once_the_tutorial_is_done()
    {
        using var scene = new ChallengeScene();
        Assert.True(scene.OpenButton.ActiveSelf);

        // The button showed at first, so hiding after one step proves that the flag is looked at
        // while the menu is open and not just when it is entered.
        scene.Scene.Data.tutorialDone = false;
        scene.Scene.Test.Step();

        Assert.False(scene.OpenButton.ActiveSelf);
    }

    [Fact]
    public void The_panel_closes_by_its_x_without_starting_a_run()
    {
        using var scene = new ChallengeScene();
        scene.Scene.Tap(scene.OpenButton);
        Assert.True(scene.Challenges.panel!.ActiveSelf);

        scene.Scene.Tap(scene.Challenges.panel.Transform.Find("Panel/" + ChallengeScreen.CloseButtonName)!.SceneObject);

        Assert.False(scene.Challenges.panel.ActiveSelf);
        Assert.Equal(LoadoutState.StateName, scene.Scene.TopState);
        Assert.Equal(typeof(Modifier), scene.Menu.currentModifier.GetType());
    }

    /// <summary>
    /// Leaves the scene back at the menu with the run button usable, so that it can be called again
    /// straight away.
    /// </summary>
    private static List<string> WeeklyTrack(ChallengeScene scene, DateTime now)
    {
        // Has to be set before the tap, because the date decides the seed when the run starts.
        scene.Scene.Test.Engine.Application.Clock = () => now;
        scene.StartByTap("Weekly");
        Assert.IsType<SeededRun>(scene.Game.currentModifier);
        // The same number of steps for each run, so that the lists are taken at the same point and
        // can be compared.
        scene.Scene.Test.Step(30);
        var names = new List<string>();
        foreach (TrackSegment segment in scene.Game.trackManager!.segments)
        {
            // The segment and what was placed on it, where.
            names.Add(segment.SceneObject.Name);
            RecycleRun.Platform.Objects.Transform placed = segment.Transform;
            for (int i = 0; i < placed.ChildCount; i++)
            {
                // Positions are written with two decimals, which hides tiny rounding differences,
                // and in the invariant culture, so the text does not depend on the machine's
                // language.
                var local = placed.GetChild(i).LocalPosition;
                names.Add(FormattableString.Invariant($"  {placed.GetChild(i).SceneObject.Name} {local.X:F2} {local.Z:F2}"));
            }
        }

        scene.Game.QuitToLoadout();
        scene.Scene.Test.Step();
        // The menu needs some frames before it takes a tap again; without this wait the next run
        // could not be started reliably.
        Assert.True(scene.Scene.Test.StepUntil(() => scene.Menu.runButton!.Interactable, 600));
        scene.Scene.Test.Step();
        return names;
    }
}
