/*
 * Exercises the language choice in GameTexts through a TextTestHost, which sets the system
 * culture, runs the game's text setup and captures the log. The tests follow the choice from the
 * first start, through switching with NextLanguage, to a second host that reads it back from the
 * same data folder. The last two compare lookup by string key with lookup by identifier, for known
 * and unknown keys.
 */
using RecycleRun.Game.Text;

namespace RecycleRun.Game.Tests.Text;

/// <summary>Choosing, switching and keeping the language through <see cref="GameTexts"/>.</summary>
public class LanguageSwitchTests
{
    /// <summary>
    /// The language part of the culture decides, not the region: tr-CY gives Turkish just as tr-TR
    /// does, while Greek and Russian, which the game does not offer, give English.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", SupportedLanguages.Turkish)]
    [InlineData("tr-CY", SupportedLanguages.Turkish)]
    [InlineData("en-GB", SupportedLanguages.English)]
    [InlineData("el-GR", SupportedLanguages.English)]
    [InlineData("ru-RU", SupportedLanguages.English)]
    public void The_first_start_follows_the_system_else_English(string culture, SupportedLanguages expected)
    {
        using var host = new TextTestHost(culture);

        Assert.Equal(expected, GameTexts.GetCurrentLanguage());
    }

    [Theory]
    [InlineData(SupportedLanguages.English, "Play", "Oyna")]
    [InlineData(SupportedLanguages.Turkish, "Oyna", "Play")]
    public void Next_language_twice_comes_back_with_the_same_texts(SupportedLanguages start, string startText, string otherText)
    {
        using var host = new TextTestHost();
        GameTexts.SetCurrentLanguage(start);
        int changes = 0;
        // Subscribed only after the starting language is set, so that choice is not counted and
        // two NextLanguage calls must give exactly 2.
        host.Service.LanguageChanged += () => changes++;

        GameTexts.NextLanguage();
        Assert.NotEqual(start, GameTexts.GetCurrentLanguage());
        Assert.Equal(otherText, GameTexts.GetText(WordIDs.play));

        GameTexts.NextLanguage();
        Assert.Equal(start, GameTexts.GetCurrentLanguage());
        Assert.Equal(startText, GameTexts.GetText(WordIDs.play));
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_chosen_language_survives_a_restart()
    {
        // The test makes the folder itself because a host deletes only a folder it created. The
        // first host is disposed before the second opens the same data.
        string folder = Path.Combine(Path.GetTempPath(), "rr-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TextTestHost("en-US", folder))
            {
                GameTexts.SetCurrentLanguage(SupportedLanguages.Turkish);
            }

            using var second = new TextTestHost("en-US", folder);
            Assert.Equal(SupportedLanguages.Turkish, GameTexts.GetCurrentLanguage());
            Assert.Equal("Ayarlar", GameTexts.GetText(WordIDs.settings));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The keys q1 and q11 share a prefix, so a lookup that matched only the start of a key would
    /// mix them up.
    /// </summary>
    [Theory]
    [InlineData("q1", WordIDs.q1)]
    [InlineData("q11", WordIDs.q11)]
    [InlineData("rulesDescriptrion", WordIDs.rulesDescriptrion)]
    [InlineData("OTHELLO", WordIDs.OTHELLO)]
    public void A_text_by_key_is_the_text_by_identifier(string key, WordIDs id)
    {
        using var host = new TextTestHost("tr-TR");
        host.Logs.Clear();

        Assert.Equal(GameTexts.GetText(id), GameTexts.GetText(key));
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void An_unknown_key_shows_itself_and_is_reported()
    {
        using var host = new TextTestHost();
        host.Logs.Clear();

        // The key q12 lies just past the last question, q11. The caller gets the key itself back,
        // and exactly one log entry names it.
        Assert.Equal("q12", GameTexts.GetText("q12"));
        Assert.Equal("Localization: unknown text identifier 'q12'.", Assert.Single(host.Logs.Entries).Message);
    }
}
