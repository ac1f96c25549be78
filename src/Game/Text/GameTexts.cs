using RecycleRun.Platform;
using RecycleRun.Platform.Localization;

namespace RecycleRun.Game.Text;

/// <summary>
/// The game's view of the localization service of the current engine: texts by <see cref="WordIDs"/>,
/// and languages as <see cref="SupportedLanguages"/>. Lookups return stored strings and allocate nothing.
/// </summary>
public static class GameTexts
{
    /// <summary>
    /// Shown when the system language has no table. English, because a player whose device speaks
    /// neither language is more likely to read English than Turkish.
    /// </summary>
    public const SupportedLanguages DefaultLanguage = SupportedLanguages.English;

    /// <summary>The order the language button walks.</summary>
    private static readonly int[] s_Languages = [(int)SupportedLanguages.English, (int)SupportedLanguages.Turkish];

    private static LocalizationService Service => Engine.Current.Localization;

    /// <summary>
    /// Names the identifiers after <see cref="WordIDs"/>, declares English and Turkish with
    /// <see cref="DefaultLanguage"/>, and picks the starting language (stored choice, else system, else default).
    /// The tables may be loaded before or after.
    /// </summary>
    public static void Setup(LocalizationService service)
    {
        service.SetIdentifiers(IdentifierNames());
        service.Configure(s_Languages, (int)DefaultLanguage);
    }

    /// <summary><see cref="Setup(LocalizationService)"/> on the current engine's service.</summary>
    public static void Setup() => Setup(Service);

    /// <summary>The names of <see cref="WordIDs"/>, indexed by value.</summary>
    public static string[] IdentifierNames()
    {
        WordIDs[] values = Enum.GetValues<WordIDs>();
        int count = 0;
        for (int i = 0; i < values.Length; i++)
        {
            count = Math.Max(count, (int)values[i] + 1);
        }

        var names = new string[count];
        for (int i = 0; i < values.Length; i++)
        {
            names[(int)values[i]] = values[i].ToString();
        }

        return names;
    }

    public static string GetText(WordIDs id) => Service.GetText((int)id);

    /// <summary>The text of the identifier named <paramref name="key"/> (a <see cref="WordIDs"/> name, as quiz questions store them).</summary>
    public static string GetText(string key) => Service.GetText(key);

    /// <summary>The language shown now; <see cref="DefaultLanguage"/> before the service is configured.</summary>
    public static SupportedLanguages GetCurrentLanguage()
    {
        int current = Service.CurrentLanguage;
        return Enum.IsDefined((SupportedLanguages)current) ? (SupportedLanguages)current : DefaultLanguage;
    }

    /// <summary>Switches the language and stores the choice; bound labels refresh at once.</summary>
    public static void SetCurrentLanguage(SupportedLanguages language) => Service.SetLanguage((int)language);

    /// <summary>Moves to the next supported language, wrapping to the first after the last.</summary>
    public static void NextLanguage() => Service.NextLanguage();
}
