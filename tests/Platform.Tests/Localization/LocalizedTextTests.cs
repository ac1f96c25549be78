/*
 * Tests LocalizationService: lookup by number and by name, fallback between languages, warnings,
 * table loading and allocation. Several tests start from MakeService, which names the identifiers,
 * loads two incomplete tables, picks the languages and then clears the log, so the entries they
 * compare come from their own lookups. The tests about loading, load order and a language without
 * a table build a service step by step instead.
 */
using System.Text;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Localization;

[Collection(WholeProcess.Name)]
public class LocalizedTextTests
{
    /// <summary>
    /// Language numbers appear as they are in the warnings, such as "in language 37", so changing
    /// one means changing the expected messages too.
    /// </summary>
    private const int English = 10;
    private const int Turkish = 37;
    /// <summary>
    /// The four text numbers are positions in s_Names and must change together with it. Its length
    /// also sets the range "0..3" in the expected warnings.
    /// </summary>
    private const int Play = 0;
    private const int Settings = 1;
    private const int Q1 = 2;
    private const int Leader = 3;

    private static readonly string[] s_Names = ["play", "settings", "q1", "leader"];

    /// <summary>English lacks "leader"; Turkish has only the menu words; the service shows Turkish.</summary>
    private static LocalizationService MakeService(TestHost t)
    {
        var service = new LocalizationService(t.Engine.Preferences);
        service.SetIdentifiers(s_Names);
        service.LoadTable(English, "play = Play\nsettings = Settings\nq1 = Is paper recyclable?\n", "en.txt");
        service.LoadTable(Turkish, "play = Oyna\nsettings = Ayarlar\n", "tr.txt");
        // The second argument is the default language, where a lookup goes when the current
        // language lacks the text.
        service.Configure([English, Turkish], English);
        service.SetLanguage(Turkish);
        // Drops whatever the setup logged, so that tests can compare the whole list of entries.
        t.Logs.Clear();
        return service;
    }

    [Fact]
    public void Texts_come_from_the_current_language_by_value_and_by_name()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t);

        Assert.Equal("Oyna", service.GetText(Play));
        Assert.Equal("Ayarlar", service.GetText("settings"));
        // An explicit language reads its own table even though Turkish is current.
        Assert.Equal("Settings", service.GetText(Settings, English));
        Assert.True(service.TryGetIdentifier("q1", out int q1));
        Assert.Equal(Q1, q1);
        Assert.Equal("leader", service.GetIdentifierName(Leader));
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void A_missing_text_falls_back_to_the_default_language_then_to_the_name_warning_once_each()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t);

        // "q1" is missing in Turkish and found in English, which gives one warning. "leader" is
        // missing in both, which gives one for 37 and one for 10 before its name is returned. Six
        // lookups must therefore leave three entries, one for each pair of name and language.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("Is paper recyclable?", service.GetText(Q1));
            Assert.Equal("leader", service.GetText("leader"));
        }

        Assert.Equal(
            [
                "Localization: no text for 'q1' in language 37.",
                "Localization: no text for 'leader' in language 37.",
                "Localization: no text for 'leader' in language 10.",
            ],
            t.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_language_without_a_table_is_reported_once_and_uses_the_default()
    {
        using var t = new TestHost();
        var service = new LocalizationService(t.Engine.Preferences);
        service.SetIdentifiers(s_Names);
        service.LoadTable(English, "play = Play\nsettings = Settings\n", "en.txt");
        service.Configure([English, Turkish], English);
        service.SetLanguage(Turkish);

        // Two different texts are asked for, yet one warning is expected: it belongs to the
        // language and not to the text.
        Assert.Equal("Play", service.GetText(Play));
        Assert.Equal("Settings", service.GetText(Settings));
        Assert.Equal(1, t.Logs.Count(LogLevel.Warning, "Localization: no texts loaded for language 37."));
    }

    [Fact]
    public void Unknown_names_and_values_are_reported_once()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t);

        // An unknown name comes back as itself, so something readable is shown. An unknown number
        // has no name to show and gives string.Empty.
        Assert.Equal("q99", service.GetText("q99"));
        Assert.Equal("q99", service.GetText("q99"));
        Assert.Equal(string.Empty, service.GetText(75));
        Assert.Equal(string.Empty, service.GetText(-1));
        Assert.Equal(string.Empty, service.GetText(75));

        Assert.Equal(
            [
                "Localization: unknown text identifier 'q99'.",
                "Localization: text identifier 75 is out of range 0..3.",
                "Localization: text identifier -1 is out of range 0..3.",
            ],
            t.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_table_naming_an_unknown_identifier_is_reported_with_its_line()
    {
        using var t = new TestHost();
        var service = new LocalizationService(t.Engine.Preferences);
        service.SetIdentifiers(s_Names);

        service.LoadTable(English, "play = Play\n\nplya = Typo\n", "en.txt");

        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization: en.txt:3: unknown identifier 'plya'."));
    }

    [Fact]
    public void Tables_loaded_before_the_identifiers_are_laid_out_when_they_arrive()
    {
        using var t = new TestHost();
        var service = new LocalizationService(t.Engine.Preferences);
        service.LoadTable(English, "settings = Settings\n", "en.txt");
        service.Configure([English], English);
        // Lookup by name already works here. Lookup by number needs SetIdentifiers, because only
        // the order of s_Names makes "settings" number 1.
        Assert.Equal("Settings", service.GetText("settings"));

        service.SetIdentifiers(s_Names);

        Assert.Equal("Settings", service.GetText(Settings));
    }

    [Fact]
    public void Getting_texts_allocates_nothing_once_warnings_are_out()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t);
        // Gets the first-time warnings for the fallback, the missing text and the unknown name out
        // before the counter is read, since building a message allocates.
        service.GetText(Q1);
        service.GetText(Leader);
        service.GetText("q99");

        long before = GC.GetAllocatedBytesForCurrentThread();
        int length = 0;
        for (int i = 0; i < 1000; i++)
        {
            length += service.GetText(Play).Length;
            length += service.GetText("settings").Length;
            length += service.GetText(Q1).Length;
            length += service.GetText(Leader).Length;
            length += service.GetText("q99").Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(length > 0);
    }

    [Fact]
    public void Table_files_are_read_as_utf8()
    {
        using var t = new TestHost();
        string path = Path.Combine(t.DataFolder, "tr.txt");
        // The file begins with a byte order mark and holds letters that take two bytes each in
        // UTF-8, so reading it in a one-byte encoding would garble the text compared below.
        File.WriteAllText(path, "play = Oyna\nsettings = Ayarlar ğüşıöç İ\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var service = new LocalizationService(t.Engine.Preferences);
        service.SetIdentifiers(s_Names);

        TextTable? table = service.LoadTableFile(Turkish, path);

        Assert.NotNull(table);
        // The table's source is the bare file name, not the full path it was loaded from.
        Assert.Equal("tr.txt", table.Source);
        // The language is passed because this test never makes Turkish the current one.
        Assert.Equal("Ayarlar ğüşıöç İ", service.GetText(Settings, Turkish));
    }

    [Fact]
    public void A_missing_table_file_is_reported_and_loads_nothing()
    {
        using var t = new TestHost();
        string path = Path.Combine(t.DataFolder, "missing.txt");
        var service = new LocalizationService(t.Engine.Preferences);

        Assert.Null(service.LoadTableFile(English, path));
        Assert.Null(service.GetTable(English));
        // A single entry also shows that asking for the absent table adds no warning of its own.
        LogEntry warning = Assert.Single(t.Logs.Entries);
        // Only the start is compared, as the text after the colon is not fixed by this test.
        Assert.StartsWith($"Localization: cannot read '{path}': ", warning.Message);
    }

    [Fact]
    public void Loading_a_table_again_replaces_it()
    {
        using var t = new TestHost();
        var service = new LocalizationService(new PreferenceStore(new StorageLocation(t.DataFolder)));
        service.SetIdentifiers(s_Names);
        service.LoadTable(English, "play = Play\nsettings = Settings\n", "old.txt");
        service.Configure([English], English);

        service.LoadTable(English, "play = Start\n", "new.txt");

        Assert.Equal("Start", service.GetText(Play));
        // The old table had "Settings" and the new one lacks it. Getting the lower-case name back
        // shows that a table is replaced whole and not merged, and with English the only
        // configured language there is no other to fall back to.
        Assert.Equal("settings", service.GetText(Settings));
    }
}
