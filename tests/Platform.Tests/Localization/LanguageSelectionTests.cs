/*
 * Checks how LocalizationService picks, changes, stores and announces the current language.
 * MakeService prepares a service with two small tables, and Configure then settles the language
 * from the stored preference, the system culture or the default, in that order. SetLanguage and
 * NextLanguage write the choice to the preferences, while a language picked by Configure alone is
 * not written. Services built on the same TestHost share its preferences, which is how a restart
 * is imitated.
 */
using System.Globalization;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Localization;

public class LanguageSelectionTests
{
    /// <summary>
    /// These numbers also appear literally in the expected log messages, such as "keeping language
    /// 10", so changing a constant means changing those texts too.
    /// </summary>
    private const int English = 10;
    private const int Turkish = 37;
    private const int German = 15;

    private static LocalizationService MakeService(TestHost t, string culture)
    {
        // The culture is set before any Configure call because Configure reads the system language
        // from it. An empty string stands for the invariant culture, which maps to no supported
        // language.
        var service = new LocalizationService(t.Engine.Preferences)
        {
            SystemCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture),
        };
        // The single identifier gets value 0, which is why the tests ask for GetText(0). German
        // has no table, so tests using it check only language numbers.
        service.SetIdentifiers(["play"]);
        service.LoadTable(English, "play = Play", "en.txt");
        service.LoadTable(Turkish, "play = Oyna", "tr.txt");
        return service;
    }

    /// <summary>
    /// The default differs from the expected language in the first two rows, so only the system
    /// culture can explain the result. With "de-DE" or the invariant culture nothing supported
    /// matches, and the default is taken.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", English, Turkish)]
    [InlineData("en-GB", Turkish, English)]
    [InlineData("de-DE", English, English)]
    [InlineData("de-DE", Turkish, Turkish)]
    [InlineData("", Turkish, Turkish)]
    public void First_start_takes_the_system_language_when_supported_else_the_default(string culture, int defaultLanguage, int expected)
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, culture);

        service.Configure([English, Turkish], defaultLanguage);

        Assert.Equal(expected, service.CurrentLanguage);
        // Leaving the key absent lets a later start follow the system again if its language has
        // changed.
        Assert.False(t.Engine.Preferences.HasKey("Language"), "following the system is not a choice to store");
    }

    [Fact]
    public void The_system_language_mapping_can_be_extended()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, "de-AT");
        // The mapping is keyed by "de" while the culture is "de-AT", so the match is on the
        // language and ignores the region. It must be in place before Configure makes its choice.
        service.MapSystemLanguage("de", German);

        service.Configure([English, Turkish, German], English);

        Assert.Equal(German, service.SystemLanguage);
        Assert.Equal(German, service.CurrentLanguage);
    }

    [Fact]
    public void A_chosen_language_is_stored_and_read_back_by_a_new_service()
    {
        using var t = new TestHost();
        LocalizationService first = MakeService(t, "en-US");
        first.Configure([English, Turkish], English);
        first.SetLanguage(Turkish);

        // The second service shares only the preferences with the first. Its system culture and
        // default both point to English, so Turkish can only come from the stored value.
        LocalizationService second = MakeService(t, "en-US");
        second.Configure([English, Turkish], English);

        Assert.Equal(Turkish, t.Engine.Preferences.GetInt("Language"));
        Assert.Equal(Turkish, second.CurrentLanguage);
        Assert.Equal("Oyna", second.GetText(0));
    }

    [Fact]
    public void A_stored_language_no_longer_supported_is_reported_and_chosen_again()
    {
        using var t = new TestHost();
        t.Engine.Preferences.SetInt("Language", 99);
        LocalizationService service = MakeService(t, "tr-TR");

        service.Configure([English, Turkish], English);

        // The rejected value 99 does not lead straight to the default English: selection starts
        // over and the system culture gives Turkish.
        Assert.Equal(Turkish, service.CurrentLanguage);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization: stored language 99 is not supported; choosing again."));
    }

    [Fact]
    public void The_preference_key_can_be_changed()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, "en-US");
        // Set before Configure, so that reading and storing use the same key.
        service.PreferenceKey = "Lang";
        service.Configure([English, Turkish], English);

        service.SetLanguage(Turkish);

        Assert.Equal(Turkish, t.Engine.Preferences.GetInt("Lang"));
        Assert.False(t.Engine.Preferences.HasKey("Language"));
    }

    [Fact]
    public void Next_language_walks_the_supported_list_and_wraps()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, "en-US");
        service.Configure([English, Turkish, German], English);

        // From English the walk follows the order given to Configure: Turkish, German, then back
        // to English at the end.
        Assert.Equal(Turkish, service.NextLanguage());
        Assert.Equal(German, service.NextLanguage());
        Assert.Equal(English, service.NextLanguage());
        Assert.Equal(English, t.Engine.Preferences.GetInt("Language"));
    }

    [Fact]
    public void With_two_languages_next_twice_returns_to_the_start_and_its_texts()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, "tr-TR");
        service.Configure([English, Turkish], English);
        // The system culture makes Turkish the start, so this is "Oyna". The next step wraps from
        // the last entry to English.
        string before = service.GetText(0);

        service.NextLanguage();
        Assert.Equal("Play", service.GetText(0));
        service.NextLanguage();

        Assert.Equal(Turkish, service.CurrentLanguage);
        Assert.Equal(before, service.GetText(0));
    }

    [Fact]
    public void An_unsupported_language_is_logged_and_ignored()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, "en-US");
        service.Configure([English, Turkish], English);
        int changes = 0;
        // Subscribed after Configure, so the initial selection is not counted.
        service.LanguageChanged += () => changes++;

        service.SetLanguage(99);

        Assert.Equal(English, service.CurrentLanguage);
        Assert.Equal(0, changes);
        Assert.False(t.Engine.Preferences.HasKey("Language"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization: language 99 is not supported; keeping language 10."));
    }

    [Fact]
    public void Language_changed_fires_once_per_real_change()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, "en-US");
        var seen = new List<int>();
        service.LanguageChanged += () => seen.Add(service.CurrentLanguage);

        // Configure announces English, then setting English again is silent. Turkish is announced
        // once for its two calls, NextLanguage wraps to English, and the second Configure finds
        // the stored English already current. That gives three events from six calls.
        service.Configure([English, Turkish], English);
        service.SetLanguage(English);
        service.SetLanguage(Turkish);
        service.SetLanguage(Turkish);
        service.NextLanguage();
        service.Configure([English, Turkish], English);

        Assert.Equal([English, Turkish, English], seen);
    }

    [Fact]
    public void A_default_outside_the_supported_list_is_reported_and_replaced()
    {
        using var t = new TestHost();
        LocalizationService service = MakeService(t, "");

        // German is not in the list, so its first entry, Turkish, becomes the default. With the
        // invariant culture there is no system match, and the replaced default becomes the current
        // language as well.
        service.Configure([Turkish, English], German);

        Assert.Equal(Turkish, service.DefaultLanguage);
        Assert.Equal(Turkish, service.CurrentLanguage);
        Assert.Equal([Turkish, English], service.SupportedLanguages);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization: default language 15 is not among the supported ones; using 37."));
    }

    [Fact]
    public void Before_configuration_there_is_no_language_and_next_does_nothing()
    {
        using var t = new TestHost();
        LocalizationService service = t.Engine.Localization;

        Assert.Equal(LocalizationService.NoLanguage, service.CurrentLanguage);
        // With nothing configured, the call returns NoLanguage and logs a warning instead of
        // throwing.
        Assert.Equal(LocalizationService.NoLanguage, service.NextLanguage());
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization: no languages are configured."));
    }

    [Fact]
    public void The_engine_service_stores_the_choice_in_the_engine_preferences()
    {
        using var t = new TestHost();
        // Taken from Engine.Current instead of being built by hand, so the final assertion shows
        // that this service writes to the host engine's preferences.
        LocalizationService service = Engine.Current.Localization;
        service.Configure([English, Turkish], English);

        service.SetLanguage(Turkish);

        Assert.Equal(Turkish, t.Engine.Preferences.GetInt("Language"));
    }
}
