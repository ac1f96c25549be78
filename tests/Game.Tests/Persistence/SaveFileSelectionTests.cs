/*
 * Checks that a record with a bad selection or an empty list loads with just that part mended.
 * Each test fills a record from KnownSave, spoils it, writes it with SaveFileFormat.Encode and
 * lets Create load it. The result is then compared with the known values, and no file may be kept
 * aside.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>A selection pointing outside its list is one bad number: it is mended, and the coins and progress stay.</summary>
public class SaveFileSelectionTests
{
    // KnownSave owns two characters (the second selected) and one theme.
    public static TheoryData<string, int, int> BadSelections => new()
    {
        { "character 2 of 2", 2, 0 },
        { "character -1", -1, 0 },
        { "character int.MaxValue", int.MaxValue, 0 },
        { "character int.MinValue", int.MinValue, 0 },
        { "theme 1 of 1", 1, 1 },
        { "theme -1", 1, -1 },
        { "both out of range", 7, 3 },
    };

    [Theory]
    [MemberData(nameof(BadSelections))]
    public void An_out_of_range_selection_picks_the_first_item_and_keeps_the_rest_of_the_record(string what, int usedCharacter, int usedTheme)
    {
        using var t = new TestHost();
        var saved = new PlayerData();
        KnownSave.Fill(saved);
        saved.usedCharacter = usedCharacter;
        saved.usedTheme = usedTheme;
        File.WriteAllBytes(t.SaveFile, SaveFileFormat.Encode(saved));

        PlayerData.Create();

        PlayerData p = PlayerData.instance!;
        var expected = new PlayerData();
        KnownSave.Fill(expected);
        // Each selection is judged alone: (1, 1) keeps character 1 and mends the theme, while (7,
        // 3) becomes (0, 0).
        expected.usedCharacter = usedCharacter is >= 0 and < 2 ? usedCharacter : 0;
        expected.usedTheme = 0;
        Assert.Equal(RecordText.Of(expected), RecordText.Of(p));
        Assert.False(File.Exists(t.CorruptFile), what);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Warning));
        // One information entry covers the mending, even with both selections out of range.
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Information));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_empty_character_or_theme_list_gets_the_start_items_back_and_the_rest_stays(bool noCharacters, bool noThemes)
    {
        using var t = new TestHost();
        var saved = new PlayerData();
        KnownSave.Fill(saved);
        if (noCharacters)
        {
            saved.characters.Clear();
        }

        if (noThemes)
        {
            saved.themes.Clear();
        }

        File.WriteAllBytes(t.SaveFile, SaveFileFormat.Encode(saved));

        PlayerData.Create();

        PlayerData p = PlayerData.instance!;
        Assert.Equal(noCharacters ? ["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"] : ["OTHELLO", "Kedi"], p.characters);
        // Day is both the theme KnownSave owns and the start theme, so the expected list is the
        // same either way.
        Assert.Equal(["Day"], p.themes);
        // Index 1 still fits, so it is not reset: it points at Kedi in the kept list and at
        // RAVELIN in the restored one.
        Assert.Equal(1, p.usedCharacter);
        Assert.Equal((1234, 56, 2, 2), (p.coins, p.premium, p.rank, p.missions.Count));
        Assert.Equal([new HighscoreEntry("Ayşe", 900)], p.highscores);
        Assert.True(p.tutorialDone);
        Assert.False(File.Exists(t.CorruptFile));
    }
}
