using System.Globalization;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Localization;

/// <summary>
/// Texts per language, looked up by integer identifier or identifier name. Languages are integer
/// codes; the game says which ones it supports and which one is the default. The player's choice
/// is kept in the preferences; on the very first start the system language is used when supported.
/// Getting a text returns a stored string and allocates nothing.
/// </summary>
public sealed partial class LocalizationService
{
    /// <summary>The language code before <see cref="Configure"/> has been called.</summary>
    public const int NoLanguage = -1;

    private readonly PreferenceStore m_Preferences;
    private readonly Dictionary<string, int> m_SystemLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = 10,
        ["tr"] = 37,
    };

    private int[] m_Supported = [];
    private CultureInfo? m_SystemCulture;

    internal LocalizationService(Engine engine)
        : this(engine.Preferences)
    {
    }

    /// <summary>A service that keeps the chosen language in <paramref name="preferences"/>.</summary>
    public LocalizationService(PreferenceStore preferences)
    {
        m_Preferences = preferences;
    }

    /// <summary>Raised once after every change of <see cref="CurrentLanguage"/>, so bound labels refresh.</summary>
    public event Action? LanguageChanged;

    /// <summary>Preference key the chosen language is stored under.</summary>
    public string PreferenceKey { get; set; } = "Language";

    /// <summary>The language the texts are shown in.</summary>
    public int CurrentLanguage { get; private set; } = NoLanguage;

    /// <summary>Used when the system language is not supported, and for texts missing in the current one.</summary>
    public int DefaultLanguage { get; private set; } = NoLanguage;

    /// <summary>The supported languages in the order <see cref="NextLanguage"/> walks them.</summary>
    public IReadOnlyList<int> SupportedLanguages => m_Supported;

    /// <summary>The operating system's interface culture; tests and hosts may set another.</summary>
    public CultureInfo SystemCulture
    {
        get => m_SystemCulture ?? CultureInfo.CurrentUICulture;
        set => m_SystemCulture = value;
    }

    /// <summary>The language code of <see cref="SystemCulture"/>, or <see cref="NoLanguage"/> when it has none.</summary>
    public int SystemLanguage =>
        m_SystemLanguages.TryGetValue(SystemCulture.TwoLetterISOLanguageName, out int code) ? code : NoLanguage;

    /// <summary>Says which language code a two-letter culture name ("en", "tr", ...) stands for.</summary>
    public void MapSystemLanguage(string twoLetterName, int language) => m_SystemLanguages[twoLetterName] = language;

    public bool IsSupported(int language) => Array.IndexOf(m_Supported, language) >= 0;

    /// <summary>
    /// Sets the supported languages and the default, then picks the language to start in: the stored
    /// choice if it is still supported, else the system language if supported, else the default.
    /// </summary>
    public void Configure(IReadOnlyList<int> supportedLanguages, int defaultLanguage)
    {
        var supported = new List<int>();
        for (int i = 0; i < supportedLanguages.Count; i++)
        {
            if (!supported.Contains(supportedLanguages[i]))
            {
                supported.Add(supportedLanguages[i]);
            }
        }

        if (supported.Count == 0)
        {
            Log.Warning($"Localization: no supported languages given; using only the default language {defaultLanguage}.");
            supported.Add(defaultLanguage);
        }

        if (!supported.Contains(defaultLanguage))
        {
            Log.Warning($"Localization: default language {defaultLanguage} is not among the supported ones; using {supported[0]}.");
            defaultLanguage = supported[0];
        }

        m_Supported = supported.ToArray();
        DefaultLanguage = defaultLanguage;
        RefreshTables();
        Apply(ChooseStartingLanguage());
    }

    /// <summary>Switches to <paramref name="language"/> and stores the choice; an unsupported code is logged and ignored.</summary>
    public void SetLanguage(int language)
    {
        if (!IsSupported(language))
        {
            Log.Warning($"Localization: language {language} is not supported; keeping language {CurrentLanguage}.");
            return;
        }

        Store(language);
        Apply(language);
    }

    /// <summary>Moves to the next supported language, wrapping after the last; returns the new current one.</summary>
    public int NextLanguage()
    {
        if (m_Supported.Length == 0)
        {
            Log.Warning("Localization: no languages are configured.");
            return CurrentLanguage;
        }

        int index = Array.IndexOf(m_Supported, CurrentLanguage);
        SetLanguage(m_Supported[(index + 1) % m_Supported.Length]);
        return CurrentLanguage;
    }

    private int ChooseStartingLanguage()
    {
        if (m_Preferences.HasKey(PreferenceKey))
        {
            int stored = m_Preferences.GetInt(PreferenceKey, DefaultLanguage);
            if (IsSupported(stored))
            {
                return stored;
            }

            Log.Warning($"Localization: stored language {stored} is not supported; choosing again.");
        }

        int system = SystemLanguage;
        return IsSupported(system) ? system : DefaultLanguage;
    }

    private void Store(int language)
    {
        if (m_Preferences.HasKey(PreferenceKey) && m_Preferences.GetInt(PreferenceKey) == language)
        {
            return;
        }

        m_Preferences.SetInt(PreferenceKey, language);
        m_Preferences.Save();
    }

    private void Apply(int language)
    {
        if (language == CurrentLanguage)
        {
            return;
        }

        CurrentLanguage = language;
        RefreshTables();
        LanguageChanged?.Invoke();
    }
}
