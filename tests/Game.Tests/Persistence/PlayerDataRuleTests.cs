/*
 * Pins the rules of the player record: how it is first made, ranked, spent, reset and given
 * missions, and which of these operations write the file. Each test opens its own host, calls
 * Create and works on the static PlayerData.instance. To learn whether something was saved, a test
 * either reads the file into a second record or compares its bytes before and after. Tests that
 * care which missions appear script the random draws before the call that uses them.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Persistence;

public class PlayerDataRuleTests
{
    /// <summary>
    /// The roster of a new player, in order, since usedCharacter is an index into it.
    /// </summary>
    private static readonly string[] s_StartCharacters = ["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"];

    [Fact]
    public void First_start_makes_and_saves_a_fresh_record()
    {
        using var t = new TestHost();
        // Draws are taken in pairs, mission type and then goal index: 3, 2 gives SLIDING with goal
        // 75 and reward 3, and 0, 1 gives SINGLE_RUN with goal 1000 and reward 2.
        t.ScriptDraws(3, 2, 0, 1);   // a sliding mission of goal 2, a single-run mission of goal 1

        // The instance is static, so this also requires that no record from an earlier test is
        // still there.
        Assert.Null(PlayerData.instance);
        PlayerData.Create();

        PlayerData p = PlayerData.instance!;
        Assert.Equal(t.DataFolder + "/save.bin", p.saveFile);
        Assert.Equal((0, 0, 0, 0, -1), (p.coins, p.premium, p.usedCharacter, p.usedTheme, p.usedAccessory));
        Assert.Equal(s_StartCharacters, p.characters);
        Assert.Equal(["Day"], p.themes);
        Assert.Empty(p.consumables);
        Assert.Empty(p.characterAccessories);
        Assert.Empty(p.highscores);
        Assert.Equal("Skrimbo", p.previousName);
        // Compares the exact bits of float.MinValue; the constant is above int.MaxValue, so the
        // cast needs unchecked.
        Assert.Equal(unchecked((int)0xFF7FFFFF), BitConverter.SingleToInt32Bits(p.masterVolume));
        Assert.Equal((float.MinValue, float.MinValue), (p.musicVolume, p.masterSFXVolume));
        Assert.Equal((0, 0, false), (p.ftueLevel, p.rank, p.tutorialDone));
        Assert.Collection(
            p.missions,
            m => Assert.Equal((MissionBase.MissionType.SLIDING, 75f, 3, 0f), (m.GetMissionType(), m.max, m.reward, m.progress)),
            m => Assert.Equal((MissionBase.MissionType.SINGLE_RUN, 1000f, 2, 0f), (m.GetMissionType(), m.max, m.reward, m.progress)));

        byte[] file = File.ReadAllBytes(t.SaveFile);
        Assert.Equal(12, BitConverter.ToInt32(file, 0));
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Create_again_reuses_the_record_and_drops_unsaved_changes()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.coins = 10;
        p.Save();
        // Never saved, so the second Create must bring back the 10 from the file.
        p.coins = 500;

        PlayerData.Create();

        Assert.Same(p, PlayerData.instance);
        Assert.Equal(10, p.coins);
    }

    /// <summary>
    /// A score that is not in the list gets the number of higher entries as its place: 45 among 50,
    /// 40, 30 gives 1. Among equal scores the place depends on where the search probes first: five
    /// entries start at index 2, four at index 1, which is why four times 50 gives 1 and not 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, 0)]
    [InlineData(new[] { 50, 40, 30 }, 60, 0)]
    [InlineData(new[] { 50, 40, 30 }, 10, 3)]
    [InlineData(new[] { 50, 40, 30 }, 40, 1)]
    [InlineData(new[] { 50, 40, 30 }, 45, 1)]
    [InlineData(new[] { 50, 40, 30 }, 35, 2)]
    [InlineData(new[] { 50, 40, 30 }, 30, 2)]
    [InlineData(new[] { 50, 40, 40, 40, 30 }, 40, 2)]   // the first equal entry the search meets
    [InlineData(new[] { 50, 50, 50, 50 }, 50, 1)]
    [InlineData(new[] { 50, 50, 50, 50 }, 51, 0)]
    [InlineData(new[] { 50, 50, 50, 50 }, 49, 4)]
    public void GetScorePlace_is_a_binary_search_highest_first(int[] scores, int score, int place)
    {
        using var t = new TestHost();
        PlayerData p = RecordWithScores(scores);

        Assert.Equal(place, p.GetScorePlace(score));
    }

    [Fact]
    public void InsertScore_lower_than_a_full_table_changes_nothing()
    {
        using var t = new TestHost();
        PlayerData p = RecordWithScores([100, 90, 80, 70, 60, 50, 40, 30, 20, 10]);
        // A copy, because comparing the list with itself would always succeed.
        var before = p.highscores.ToArray();

        p.InsertScore(5, "late");

        Assert.Equal(before, p.highscores);
    }

    [Fact]
    public void InsertScore_keeps_the_ten_best_and_goes_in_front_of_an_equal_score()
    {
        using var t = new TestHost();
        PlayerData p = RecordWithScores([100, 90, 80, 70, 60, 50, 40, 30, 20, 10]);

        // The 95 goes to index 1 and pushes out the 10. The 80 then meets the old 80 at index 3,
        // takes its place, moves it to index 4 and pushes out the 20, which leaves 30 as the last
        // score.
        p.InsertScore(95, "new");
        p.InsertScore(80, "tie");

        Assert.Equal(10, p.highscores.Count);
        Assert.Equal(new HighscoreEntry("new", 95), p.highscores[1]);
        Assert.Equal(new HighscoreEntry("tie", 80), p.highscores[3]);
        Assert.Equal(new HighscoreEntry("s80", 80), p.highscores[4]);
        Assert.Equal(30, p.highscores[^1].score);
    }

    [Fact]
    public void InsertScore_does_not_save()
    {
        using var t = new TestHost();
        PlayerData p = RecordWithScores([]);
        // The file that Create wrote; the inserted score would change its bytes if it were saved.
        byte[] before = File.ReadAllBytes(t.SaveFile);

        p.InsertScore(10, "x");

        Assert.Equal(before, File.ReadAllBytes(t.SaveFile));
    }

    [Fact]
    public void Add_creates_a_missing_powerup_and_saves()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;

        p.Add(ConsumableType.COIN_MAG);
        p.Add(ConsumableType.COIN_MAG);

        Assert.Equal(2, p.consumables[ConsumableType.COIN_MAG]);
        // Read back from disk without a call to Save here, so Add itself must have written it.
        Assert.Equal(2, SavedRecord(t).consumables[ConsumableType.COIN_MAG]);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void Consume_subtracts_one_removes_an_empty_entry_and_saves(int owned, int left)
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        // Set directly and not saved, so the count of 2 found in the file in the first case can
        // only come from Consume.
        p.consumables[ConsumableType.INVINCIBILITY] = owned;

        p.Consume(ConsumableType.INVINCIBILITY);

        PlayerData saved = SavedRecord(t);
        // A powerup used up loses its key; it does not stay in the dictionary with a count of 0.
        if (left == 0)
        {
            Assert.False(p.consumables.ContainsKey(ConsumableType.INVINCIBILITY));
            Assert.False(saved.consumables.ContainsKey(ConsumableType.INVINCIBILITY));
        }
        else
        {
            Assert.Equal(left, p.consumables[ConsumableType.INVINCIBILITY]);
            Assert.Equal(left, saved.consumables[ConsumableType.INVINCIBILITY]);
        }
    }

    [Fact]
    public void Consume_of_an_absent_powerup_changes_nothing_and_does_not_save()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        byte[] before = File.ReadAllBytes(t.SaveFile);
        // An unsaved change on purpose: without it, a needless save could write the same bytes
        // again and go unnoticed.
        p.coins = 42;

        p.Consume(ConsumableType.EXTRALIFE);

        Assert.Empty(p.consumables);
        Assert.Equal(before, File.ReadAllBytes(t.SaveFile));
    }

    [Fact]
    public void Adding_owned_items_appends_without_duplicate_check_or_save()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        // The items added below make the record differ from this file, so a save would show.
        byte[] before = File.ReadAllBytes(t.SaveFile);

        p.AddCharacter("OTHELLO");
        p.AddTheme("Day");
        p.AddAccessory("Hat");
        p.AddAccessory("Hat");

        Assert.Equal([.. s_StartCharacters, "OTHELLO"], p.characters);
        Assert.Equal(["Day", "Day"], p.themes);
        Assert.Equal(["Hat", "Hat"], p.characterAccessories);
        Assert.Equal(before, File.ReadAllBytes(t.SaveFile));
    }

    [Fact]
    public void NewSave_resets_the_player_keeps_scores_name_flag_and_volumes_and_saves()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        KnownSave.Fill(p);
        // KnownSave.Fill does not set this field, so it needs its own value for the reset to -1 to
        // be visible.
        p.usedAccessory = 2;
        p.AddTheme("Forest");
        p.usedTheme = 1;
        p.previousName = "Deniz";
        // The pair 4, 3 gives MULTIPLIER with goal 10 and reward 4; the pair 1, 0 gives PICKUP
        // with goal 1000 and reward 1.
        t.ScriptDraws(4, 3, 1, 0);

        PlayerData.NewSave();

        Assert.Equal((0, 0, 0, 0, -1), (p.coins, p.premium, p.usedCharacter, p.usedTheme, p.usedAccessory));
        Assert.Equal(s_StartCharacters, p.characters);
        Assert.Equal(["Day"], p.themes);
        Assert.Empty(p.characterAccessories);
        Assert.Empty(p.consumables);
        Assert.Equal((false, 0, 0), (p.tutorialDone, p.ftueLevel, p.rank));
        Assert.Collection(
            p.missions,
            m => Assert.Equal((MissionBase.MissionType.MULTIPLIER, 10f, 4), (m.GetMissionType(), m.max, m.reward)),
            m => Assert.Equal((MissionBase.MissionType.PICKUP, 1000f, 1), (m.GetMissionType(), m.max, m.reward)));
        Assert.Equal([new HighscoreEntry("Ayşe", 900)], p.highscores);
        Assert.Equal(("Deniz", true, 0f, -20f), (p.previousName, p.CarriedFlag, p.masterVolume, p.musicVolume));
        // Shows that the reset reached the file. RecordText leaves out usedAccessory, so that
        // field is checked in memory only.
        Assert.Equal(RecordText.Of(p), RecordText.Of(SavedRecord(t)));
    }

    [Fact]
    public void NewSave_before_any_record_exists_is_logged_and_does_nothing()
    {
        using var t = new TestHost();

        PlayerData.NewSave();

        Assert.Null(PlayerData.instance);
        Assert.True(t.Logs.Contains(LogLevel.Error, "There is no player data to reset yet."));
        Assert.False(File.Exists(t.SaveFile));
    }

    [Fact]
    public void ClaimMission_pays_the_reward_removes_the_mission_tops_up_and_saves()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.premium = 10;
        MissionBase claimed = p.missions[0];
        MissionBase kept = p.missions[1];
        // Fixed values make the payment predictable whatever mission was drawn: 10 premium plus 3
        // is 13.
        claimed.reward = 3;
        claimed.progress = claimed.max;
        // One pair is enough, since the claim leaves one mission and a single new one tops the
        // list up to two: OBSTACLE_JUMP with goal 50 and reward 2.
        t.ScriptDraws(2, 1);

        p.ClaimMission(claimed);

        Assert.Equal(13, p.premium);
        Assert.Equal(2, p.missions.Count);
        // The remaining mission moves up to index 0 and the new one is added behind it.
        Assert.Same(kept, p.missions[0]);
        Assert.Equal((MissionBase.MissionType.OBSTACLE_JUMP, 50f, 2), (p.missions[1].GetMissionType(), p.missions[1].max, p.missions[1].reward));
        Assert.Equal(RecordText.Of(p), RecordText.Of(SavedRecord(t)));
    }

    [Fact]
    public void ClaimMission_with_more_than_two_missions_adds_none()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        // AddMission does not stop at two, so the list holds three and the claim leaves two, with
        // nothing to top up.
        p.AddMission();
        MissionBase claimed = p.missions[2];

        p.ClaimMission(claimed);

        Assert.Equal(2, p.missions.Count);
        Assert.DoesNotContain(claimed, p.missions);
    }

    [Theory]
    [InlineData(999f, 1000f, false)]
    [InlineData(1000f, 1000f, true)]
    [InlineData(1200f, 1000f, true)]
    [InlineData(0f, 0f, false)]     // 0 / 0 is NaN, which is never complete
    [InlineData(1f, 0f, true)]      // 1 / 0 is infinite
    public void AnyMissionComplete_compares_progress_over_goal_with_one(float progress, float max, bool complete)
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.missions.Clear();
        // Never complete, at 0 of 100, so the result rests on the second mission and the check has
        // to look past the first.
        p.missions.Add(new PickupMission { progress = 0f, max = 100f });
        p.missions.Add(new SlidingMission { progress = progress, max = max });

        Assert.Equal(complete, p.AnyMissionComplete());
    }

    [Fact]
    public void CheckMissionsCount_tops_the_list_up_to_two()
    {
        using var t = new TestHost();
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        p.missions.Clear();

        p.CheckMissionsCount();
        Assert.Equal(2, p.missions.Count);

        // A third mission stays: the check fills the list up to two but does not trim it.
        p.AddMission();
        p.CheckMissionsCount();
        Assert.Equal(3, p.missions.Count);
    }

    /// <summary>
    /// Appends the scores in the order given and does not sort them, so callers must pass them
    /// highest first for the binary search to work. An entry is named after its score, such as
    /// "s80", which tells an old entry from a new one of equal score. The scores are not saved.
    /// </summary>
    private static PlayerData RecordWithScores(int[] scores)
    {
        PlayerData.Create();
        PlayerData p = PlayerData.instance!;
        foreach (int s in scores)
        {
            p.highscores.Add(new HighscoreEntry("s" + s, s));
        }

        return p;
    }

    /// <summary>
    /// Decodes the file into a separate record and leaves PlayerData.instance alone. A file that
    /// does not load fails the test here, not in a later comparison.
    /// </summary>
    private static PlayerData SavedRecord(TestHost t)
    {
        var saved = new PlayerData();
        Assert.Equal(PlayerData.LoadResult.Loaded, saved.LoadBytes(File.ReadAllBytes(t.SaveFile), out _));
        return saved;
    }
}
