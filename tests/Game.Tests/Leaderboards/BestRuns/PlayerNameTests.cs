/*
 * Follows the player's name from the prompt's input field to the saved record, the best-runs table
 * and the leaderboard. The prompt opens from the menu's name chip, or by itself on the first
 * results while no name has been chosen. In that second case the run is already filed, but its
 * report to the social service waits until the prompt closes. Enter keeps the typed name, while
 * Esc or cancel keeps the suggested account name.
 */
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Content.Scenes.PlayerName;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Leaderboards.BestRuns;

/// <summary>The player's name: typed in the prompt, kept in the record, and the name both tables file runs under.</summary>
public sealed class PlayerNameTests
{
    /// <summary>
    /// Characters outside the allowed set are dropped singly and the rest close up, so
    /// "x&lt;y&gt;z!?/@😀" leaves "xyz". A combining mark with no letter before it is dropped as
    /// well. Text past the limit is cut: the nineteen letters A to S end at P, the sixteenth.
    /// </summary>
    [Theory]
    [InlineData("Ayşe Çağrı", "Ayşe Çağrı")]
    [InlineData("İlkay_Öz-2.ğü", "İlkay_Öz-2.ğü")]
    [InlineData("a\tb\u0007c\u001b\r\n", "abc")]
    [InlineData("x<y>z!?/@😀", "xyz")]
    [InlineData("\u0301Ali", "Ali")]
    [InlineData("ABCDEFGHIJKLMNOPQRS", "ABCDEFGHIJKLMNOP")]
    [InlineData("ŞŞŞŞŞŞŞŞŞŞŞŞŞŞŞŞŞŞ", "ŞŞŞŞŞŞŞŞŞŞŞŞŞŞŞŞ")]

    // The sixteenth letter is "i" with a combining dot: two UTF-16 units, one letter, kept whole.
    [InlineData("abcdefghijklmnoi\u0307z", "abcdefghijklmnoi\u0307")]
    public void The_field_takes_letters_digits_spaces_and_dot_dash_underscore_up_to_sixteen_letters(string typed, string kept)
    {
        using var scene = new BestRunsScene();
        scene.Tap(NameChip.ObjectName);
        Assert.True(scene.Prompt.IsOpen);

        scene.Retype(typed);

        Assert.Equal(kept, scene.Field.Value);
        // Letters are counted, not UTF-16 units: the last case keeps sixteen letters in a string
        // whose Length is 17.
        Assert.True(Letters.Count(scene.Field.Value) <= PlayerNames.MaxLetters);
        scene.Press(Key.Enter);
        Assert.False(scene.Prompt.IsOpen);
        Assert.Equal(kept, scene.Data.previousName);
    }

    [Fact]
    public void Backspace_takes_the_last_letter_away_whole_and_the_caret_blinks_only_while_typing()
    {
        using var scene = new BestRunsScene();
        scene.Tap(NameChip.ObjectName);
        // The text has four UTF-16 units but three letters, so one Backspace must remove both "i"
        // and its combining dot and leave "Al".
        scene.Retype("Ali\u0307");
        Assert.True(scene.Field.IsCaretShown);
        Assert.EndsWith(InputField.CaretMark, scene.Field.CaretLabel!.Value);

        scene.Press(Key.Backspace);
        Assert.Equal("Al", scene.Field.Value);

        // One and a half blink times ends inside a hidden phase, well away from the moments when
        // the caret switches.
        scene.Test.Host.RunFor(InputField.CaretBlinkTime * 1.5f);
        Assert.False(scene.Field.IsCaretShown);
        scene.Press(Key.Enter);
        Assert.False(scene.Field.CaretLabel.Enabled);
    }

    [Fact]
    public void The_first_results_ask_for_a_name_before_reporting_and_the_next_ones_do_not()
    {
        using var scene = new BestRunsScene();
        scene.FinishRun(coins: 40, extra: 2);

        Assert.True(scene.Prompt.IsOpen);
        Assert.Equal(BestRunsScene.Account, scene.Field.Value);
        // 40 + 2 = 42, and as the first run in an empty table it is numbered 1 in the prompt's
        // row.
        Assert.Equal("42", scene.Prompt.row!.score!.Value);
        Assert.Equal("1", scene.Prompt.row.number!.Value);
        // Ten steps give a report that did not wait for the name time to show up in the log.
        scene.Test.Step(10);
        Assert.False(scene.Test.Logs.Contains(LogLevel.Information, LeaderboardTest.ReportSucceeded));

        scene.Retype("Ayşe");
        scene.Press(Key.Enter);
        Assert.True(scene.Test.StepUntil(() => scene.Test.Logs.Contains(LogLevel.Information, LeaderboardTest.ReportSucceeded), 30));
        Assert.Equal("Ayşe", scene.Social.LocalUserName);

        // The run was filed before the name was typed; it carries the typed name, on disk too.
        Assert.Equal([new HighscoreEntry("Ayşe", 42)], scene.Data.highscores);
        PlayerData.Create();
        Assert.Equal([new HighscoreEntry("Ayşe", 42)], scene.Data.highscores);

        scene.TapOn(scene.Results.canvas!, "MenuButton");
        // A second run in the same session: the name is now chosen, so the results go on without
        // the prompt.
        scene.FinishRun(coins: 10, extra: 0);
        Assert.False(scene.Prompt.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Esc_or_cancel_keeps_the_suggested_name_and_the_results_go_on(bool escape)
    {
        using var scene = new BestRunsScene();
        scene.FinishRun(coins: 7, extra: 0);
        // This text is typed but not confirmed, so it must not reach the record whichever way the
        // prompt is closed.
        scene.Type("zzz");

        if (escape)
        {
            scene.Press(Key.Escape);
        }
        else
        {
            scene.TapOn(scene.Prompt.panel!, NamePromptScreen.CancelButtonName);
        }

        Assert.False(scene.Prompt.IsOpen);
        // Dismissing the prompt also settles the name, as the account name, and lets the waiting
        // report go out.
        Assert.True(PlayerNames.IsChosen);
        Assert.Equal(BestRunsScene.Account, scene.Data.previousName);
        Assert.True(scene.Test.StepUntil(() => scene.Test.Logs.Contains(LogLevel.Information, LeaderboardTest.ReportSucceeded), 30));
        scene.TapOn(scene.Results.canvas!, "RunAgainButton");
        Assert.Equal(Game.GameFlow.GameState.StateName, scene.TopState);
    }

    [Fact]
    public void The_name_survives_a_restart_and_is_the_one_the_leaderboard_shows()
    {
        string folder;
        using (var first = new BestRunsScene())
        {
            // Set before the first scene is disposed, so its data folder outlives it and the
            // second scene can start on the same save.
            first.Test.KeepFolder = true;
            folder = first.Test.DataFolder;
            first.Tap(NameChip.ObjectName);
            first.Retype("Çağrı Öz");
            first.Press(Key.Enter);
        }

        using var scene = new BestRunsScene(folder);
        // The second scene is the last user of the folder, so it no longer asks for it to be kept.
        scene.Test.KeepFolder = false;
        Assert.Equal("Çağrı Öz", scene.Data.previousName);
        Assert.Equal("Çağrı Öz", Platform.Objects.SceneObject.Find(NameChip.ObjectName)!.GetComponentInChildren<TextLabel>()!.Value);
        Assert.Equal("Çağrı Öz", scene.Social.LocalUserName);

        scene.FinishRun(coins: 70, extra: 0);
        // That a name was chosen survives the restart too, so even the first results of this start
        // do not ask.
        Assert.False(scene.Prompt.IsOpen);
        Assert.True(scene.Test.StepUntil(() => scene.Test.Logs.Contains(LogLevel.Information, LeaderboardTest.ReportSucceeded), 30));
        scene.TapOn(scene.Results.canvas!, LeaderboardButton.ObjectName);

        Assert.Equal(["1 Çağrı Öz 70"], scene.LeaderboardRows());
    }
}
