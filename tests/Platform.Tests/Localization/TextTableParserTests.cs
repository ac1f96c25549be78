/*
 * Checks how TextTableParser turns the text of an "identifier = text" file into a TextTable. The
 * parser skips blank and comment lines, splits at the first equals sign, trims both sides and then
 * resolves escapes. Malformed lines are logged with source and line number and counted, but never
 * stop the rest from being read. The tests read results back through the Text helper and compare
 * warnings with the log captured by TestHost.
 */
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Localization;

public class TextTableParserTests
{
    private static string Text(TextTable table, string identifier)
    {
        // Asserting here makes a missing identifier fail with its name, before the caller compares
        // any text.
        Assert.True(table.TryGetText(identifier, out string text), $"no text for '{identifier}'");
        return text;
    }

    [Fact]
    public void Reads_identifiers_and_texts_past_comments_blank_lines_and_line_endings()
    {
        using var t = new TestHost();
        // The content mixes a byte order mark, both kinds of line ending, indentation and a last
        // line without a line break. In the score line only the first '=' separates, and a '#'
        // after the text has begun does not start a comment.
        string content = "\uFEFF# menu\r\n"
            + "play = Oyna\r\n"
            + "\r\n"
            + "   settings=Ayarlar   \n"
            + "  # indented comment\n"
            + "score = Puan = {0} # not a comment\n"
            + "empty =\n"
            + "goodbye = Güle güle, çık";

        TextTable table = TextTableParser.Parse(content, "tr.txt");

        Assert.Equal(5, table.Count);
        Assert.Equal("Oyna", Text(table, "play"));
        Assert.Equal("Ayarlar", Text(table, "settings"));
        Assert.Equal("Puan = {0} # not a comment", Text(table, "score"));
        Assert.Equal(string.Empty, Text(table, "empty"));
        Assert.Equal("Güle güle, çık", Text(table, "goodbye"));
        Assert.Equal(6, table.LineOf("score"));
        Assert.Equal(0, table.BadLineCount);
        Assert.Empty(t.Logs.Entries);
    }

    /// <summary>
    /// The written forms are verbatim strings, so their backslashes reach the parser. In the third
    /// row a doubled backslash becomes one and the 'n' after it stays a letter. \s keeps spaces at
    /// the ends, which trimming would otherwise remove.
    /// </summary>
    [Theory]
    [InlineData(@"a\nb", "a\nb")]
    [InlineData(@"tab\there", "tab\there")]
    [InlineData(@"back\\slash\\n", @"back\slash\n")]
    [InlineData(@"\skept spaces\s", " kept spaces ")]
    [InlineData(@"<b>bold</b>\n<color=#EB5757>red</color>", "<b>bold</b>\n<color=#EB5757>red</color>")]
    public void Escapes_become_their_characters(string written, string expected)
    {
        TextTable table = TextTableParser.Parse("key = " + written, "en.txt");

        Assert.Equal(expected, Text(table, "key"));
    }

    /// <summary>
    /// In both rows the text survives unchanged, backslash included, so a typing mistake stays
    /// visible in the result.
    /// </summary>
    [Theory]
    [InlineData(@"odd \q escape", @"odd \q escape", @"Localization: en.txt:1: unknown escape '\q' is kept as written.")]
    [InlineData(@"ends with \", @"ends with \", @"Localization: en.txt:1: a lone '\' at the end of the line is kept as written.")]
    public void Broken_escapes_are_kept_as_written_with_a_warning(string written, string expected, string warning)
    {
        using var t = new TestHost();
        TextTable table = TextTableParser.Parse("key = " + written, "en.txt");

        Assert.Equal(expected, Text(table, "key"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, warning), string.Join("\n", t.Logs.Entries));
    }

    [Fact]
    public void Bad_lines_are_reported_with_file_and_line_and_the_rest_is_read()
    {
        using var t = new TestHost();
        string content = "play = Play\n"
            + "this line has no equals sign\n"
            + "settings = Settings\n"
            + "  = orphan text\n"
            + "two words = nope\n"
            + "music = Music\n";

        TextTable table = TextTableParser.Parse(content, "en.txt");

        Assert.Equal(3, table.Count);
        Assert.Equal("Music", Text(table, "music"));
        Assert.Equal(3, table.BadLineCount);
        Assert.Equal(
            [
                "Localization: en.txt:2: expected 'identifier = text'; line skipped.",
                "Localization: en.txt:4: no identifier before '='; line skipped.",
                "Localization: en.txt:5: identifier 'two words' contains a space; line skipped.",
            ],
            t.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void A_repeated_identifier_is_reported_and_the_later_text_wins()
    {
        using var t = new TestHost();
        TextTable table = TextTableParser.Parse("play = First\nplay = Second\n", "en.txt");

        Assert.Equal("Second", Text(table, "play"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization: en.txt:2: 'play' is given again; the later text wins."));
    }

    [Fact]
    public void Empty_content_gives_an_empty_table()
    {
        TextTable table = TextTableParser.Parse(string.Empty, "none.txt");

        // An identifier with no text after '=' counts as an entry, but empty content yields none.
        Assert.Equal(0, table.Count);
        Assert.False(table.TryGetText("play", out _));
    }
}
