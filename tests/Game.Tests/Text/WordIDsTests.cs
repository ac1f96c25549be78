/*
 * Pins the numbering of WordIDs from three sides: the values run from 0 without gaps, chosen names
 * sit at fixed values, and the text service finds each name at the same value. An identifier
 * inserted in the middle shifts those after it and breaks the pinned names, while one added at the
 * end only changes the count of 189.
 */
using RecycleRun.Game.Text;

namespace RecycleRun.Game.Tests.Text;

/// <summary>The identifier numbers are stored by scenes and code, so they must never move.</summary>
public class WordIDsTests
{
    [Fact]
    public void The_identifiers_are_numbered_from_0_without_gaps()
    {
        WordIDs[] values = Enum.GetValues<WordIDs>();

        Assert.Equal(189, values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            // GetValues returns the values in ascending order, so a gap or a repeat shows up as a
            // mismatch: without a 5, index 5 would hold 6.
            Assert.Equal(i, (int)values[i]);
        }
    }

    /// <summary>
    /// Names are pinned letter for letter, so even tidying the spelling of rulesDescriptrion fails
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0, "play")]
    [InlineData(14, "RAVELIN")]
    [InlineData(21, "q1")]
    [InlineData(29, "q9")]
    [InlineData(30, "answer_true")]
    [InlineData(32, "_continue")]
    [InlineData(52, "rulesDescriptrion")]
    [InlineData(58, "SlideSide")]
    [InlineData(67, "GoToMainMenu")]
    [InlineData(70, "q10")]
    [InlineData(71, "q11")]
    [InlineData(72, "leader")]
    [InlineData(73, "glassHeader")]
    [InlineData(74, "runAgain")]
    [InlineData(75, "nextLevel")]
    [InlineData(76, "exitQuestion")]
    [InlineData(77, "deleteDataQuestion")]
    [InlineData(78, "tutoHeader")]
    [InlineData(79, "tutoRules")]
    [InlineData(80, "glassInfo1")]
    [InlineData(81, "bonusHeader")]
    [InlineData(82, "sortingHeader")]
    [InlineData(109, "bestRuns")]
    [InlineData(114, "bestRunsEmpty")]
    public void Pinned_positions_keep_their_names(int value, string name)
    {
        Assert.Equal(name, ((WordIDs)value).ToString());
        // The name list is indexed by value, so its order has to follow the enum's.
        Assert.Equal(name, GameTexts.IdentifierNames()[value]);
    }

    [Fact]
    public void The_service_finds_every_identifier_by_its_name_at_its_value()
    {
        using var host = new TextTestHost();

        Assert.Equal(189, host.Service.IdentifierCount);
        foreach (WordIDs id in Enum.GetValues<WordIDs>())
        {
            Assert.True(host.Service.TryGetIdentifier(id.ToString(), out int value), id.ToString());
            Assert.Equal((int)id, value);
        }
    }

    [Fact]
    public void The_languages_carry_the_system_language_codes()
    {
        Assert.Equal(10, (int)SupportedLanguages.English);
        Assert.Equal(37, (int)SupportedLanguages.Turkish);
        // A third language fails here until its own code is pinned as well.
        Assert.Equal(2, Enum.GetValues<SupportedLanguages>().Length);
    }
}
