/*
 * Runs rules over the WordIDs texts in the English and Turkish tables: present, drawable, tidy,
 * short enough for buttons and really translated. Most tests read a text straight from its table
 * through the TextTestHost, while the fallback test goes through GameTexts as the game does. Where
 * problems are gathered in a list, one run names all the identifiers at fault. The captured log
 * counts as a result too: loading and lookups must leave it empty, and a missing table must put an
 * error in it.
 */
using RecycleRun.Content.Text;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Text;

/// <summary>The built-in text tables: complete, clean, drawable and sized for their places.</summary>
public class TextTablesTests
{
    /// <summary>
    /// Feeds the theories and is also looped over inside single tests, so a language added here is
    /// covered by both.
    /// </summary>
    public static TheoryData<SupportedLanguages> Languages => [SupportedLanguages.English, SupportedLanguages.Turkish];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_identifier_has_a_text_of_its_own(SupportedLanguages language)
    {
        using var host = new TextTestHost();
        TextTable table = host.Table(language);

        var missing = new List<string>();
        foreach (WordIDs id in Enum.GetValues<WordIDs>())
        {
            if (!table.TryGetText(id.ToString(), out string text) || string.IsNullOrWhiteSpace(text))
            {
                missing.Add(id.ToString());
            }
        }

        Assert.Empty(missing);
        // WordIDs has 189 values and all of them were found above, so an equal count means the
        // table holds no key that matches no identifier. Adding an identifier means changing this
        // number too.
        Assert.Equal(189, table.Count);
    }

    /// <summary>
    /// The host is set up with tablesFirst both ways, and neither order may produce a bad line or a
    /// log entry.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_reads_every_line_and_logs_nothing(bool tablesFirst)
    {
        using var host = new TextTestHost(tablesFirst: tablesFirst);

        foreach (SupportedLanguages language in Languages)
        {
            Assert.Equal(0, host.Table(language).BadLineCount);
        }

        Assert.Empty(host.Logs.Entries);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Lookups_in_either_language_never_fall_back(SupportedLanguages language)
    {
        using var host = new TextTestHost();
        GameTexts.SetCurrentLanguage(language);
        // Clears what setting up and switching language may have logged, so the final check speaks
        // only for the lookups.
        host.Logs.Clear();

        foreach (WordIDs id in Enum.GetValues<WordIDs>())
        {
            // Getting the identifier's own name back is taken as a fallback. The comparison is
            // exact, so a real text may not equal its name: "play" for play would fail, "Play"
            // passes.
            Assert.NotEqual(id.ToString(), GameTexts.GetText(id));
        }

        Assert.Empty(host.Logs.Entries);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_is_in_the_font(SupportedLanguages language)
    {
        using var host = new TextTestHost();

        var problems = new List<string>();
        foreach (WordIDs id in Enum.GetValues<WordIDs>())
        {
            // CanDraw hands back one missing code point, so a text with several shows one at a
            // time. It is listed in hex with at least four digits, so 287 reads U+011F.
            if (!GlyphSet.CanDraw(host.Text(id, language), out int missing))
            {
                problems.Add($"{id}: U+{missing:X4}");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_have_no_stray_spaces_or_escapes(SupportedLanguages language)
    {
        using var host = new TextTestHost();

        foreach (WordIDs id in Enum.GetValues<WordIDs>())
        {
            string text = host.Text(id, language);
            // A backslash still in the loaded text points to an escape that was not turned into
            // its character.
            Assert.False(text.Contains('\\'), $"{id} has a backslash left: {text}");
            Assert.False(text.Contains("  ", StringComparison.Ordinal), $"{id} has a double space: {text}");
            foreach (string line in text.Split('\n'))
            {
                // Splitting first applies the rule to each line: "a\n\nb" fails on its empty
                // middle line, as does a text that ends in a line break. Trim also catches tabs
                // and carriage returns at either end.
                Assert.True(line.Length > 0 && line.Trim() == line, $"{id} has a blank or padded line: '{text}'");
            }
        }
    }

    /// <summary>
    /// The list is kept by hand, so a new button label is only checked once its identifier is added
    /// here.
    /// </summary>
    [Theory]
    [InlineData(WordIDs.play)]
    [InlineData(WordIDs.settings)]
    [InlineData(WordIDs.sound)]
    [InlineData(WordIDs.music)]
    [InlineData(WordIDs.on)]
    [InlineData(WordIDs.off)]
    [InlineData(WordIDs.language)]
    [InlineData(WordIDs.yes)]
    [InlineData(WordIDs.no)]
    [InlineData(WordIDs.about)]
    [InlineData(WordIDs._continue)]
    [InlineData(WordIDs.goToMain)]
    [InlineData(WordIDs.GoToMainMenu)]
    [InlineData(WordIDs.Mission)]
    [InlineData(WordIDs.forest)]
    [InlineData(WordIDs.street)]
    [InlineData(WordIDs.RAVELIN)]
    [InlineData(WordIDs.SALAMIS)]
    [InlineData(WordIDs.OTHELLO)]
    [InlineData(WordIDs.KANTARA)]
    [InlineData(WordIDs.nameOk)]
    [InlineData(WordIDs.nameCancel)]
    public void Button_and_name_labels_fit_on_one_short_line(WordIDs id)
    {
        using var host = new TextTestHost();

        foreach (SupportedLanguages language in Languages)
        {
            string text = host.Text(id, language);
            // 12 characters pass and 13 fail. This counts characters and does not measure drawn
            // width.
            Assert.True(text.Length <= 12 && !text.Contains('\n'), $"{id} in {language} is too long for a button: '{text}'");
        }
    }

    [Fact]
    public void The_Turkish_table_is_a_translation_not_a_copy()
    {
        using var host = new TextTestHost();

        // Place names and a few international words read the same in both languages.
        WordIDs[] sameInBoth = [WordIDs.RAVELIN, WordIDs.SALAMIS, WordIDs.OTHELLO, WordIDs.KANTARA, WordIDs.metalHeader];
        foreach (WordIDs id in Enum.GetValues<WordIDs>())
        {
            string english = host.Text(id, SupportedLanguages.English);
            string turkish = host.Text(id, SupportedLanguages.Turkish);
            // The listed identifiers are only excused from differing; nothing requires them to
            // match.
            if (Array.IndexOf(sameInBoth, id) < 0)
            {
                Assert.True(english != turkish, $"{id} is untranslated: '{english}'");
            }
        }
    }

    [Fact]
    public void A_language_without_a_built_in_table_is_reported()
    {
        using var host = new TextTestHost();

        // 15 is not a defined language, but the cast is legal. ReadTable must answer with null
        // instead of throwing, and the log entry shows that the language's number forms the file
        // name.
        Assert.Null(TextContent.ReadTable((SupportedLanguages)15));
        Assert.True(host.Logs.Contains(LogLevel.Error, "Text table 'Text/15.txt' is missing from RecycleRun.Content."));
    }
}
