using RecycleRun.Game.Text;

namespace RecycleRun.Game.Tests.Text;

/// <summary>The identifier numbers are stored by scenes and code, so they must never move.</summary>
public class WordIDsTests
{
    [Fact]
    public void The_identifiers_are_numbered_0_to_79_without_gaps()
    {
        WordIDs[] values = Enum.GetValues<WordIDs>();

        Assert.Equal(175, values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            Assert.Equal(i, (int)values[i]);
        }
    }

    [Theory]
    [InlineData(0, "play")]
    [InlineData(14, "RAVELIN")]
    [InlineData(21, "q1")]
    [InlineData(29, "q9")]
    [InlineData(30, "answer_true")]
    [InlineData(32, "_continue")]
    [InlineData(53, "rulesDescriptrion")]
    [InlineData(60, "SlideSide")]
    [InlineData(69, "GoToMainMenu")]
    [InlineData(72, "q10")]
    [InlineData(73, "q11")]
    [InlineData(74, "leader")]
    [InlineData(75, "glassHeader")]
    [InlineData(76, "runAgain")]
    [InlineData(77, "nextLevel")]
    [InlineData(78, "exitQuestion")]
    [InlineData(79, "deleteDataQuestion")]
    [InlineData(80, "tutoHeader")]
    [InlineData(81, "tutoRules")]
    [InlineData(82, "glassInfo1")]
    [InlineData(83, "bonusHeader")]
    [InlineData(84, "sortingHeader")]
    [InlineData(111, "bestRuns")]
    [InlineData(116, "bestRunsEmpty")]
    public void Pinned_positions_keep_their_names(int value, string name)
    {
        Assert.Equal(name, ((WordIDs)value).ToString());
        Assert.Equal(name, GameTexts.IdentifierNames()[value]);
    }

    [Fact]
    public void The_service_finds_every_identifier_by_its_name_at_its_value()
    {
        using var host = new TextTestHost();

        Assert.Equal(175, host.Service.IdentifierCount);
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
        Assert.Equal(2, Enum.GetValues<SupportedLanguages>().Length);
    }
}
