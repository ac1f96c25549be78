using System.Reflection;
using System.Text;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Content.Text;

/// <summary>
/// The text tables of every supported language, built into this assembly as "Text/&lt;code&gt;.txt"
/// in the format of <see cref="TextTableParser"/>.
/// </summary>
public static class TextContent
{
    /// <summary>Each supported language with the two-letter code of its table file.</summary>
    private static readonly (SupportedLanguages Language, string Code)[] s_Tables =
    [
        (SupportedLanguages.English, "en"),
        (SupportedLanguages.Turkish, "tr"),
    ];

    /// <summary>The embedded resource holding the texts of <paramref name="language"/>.</summary>
    public static string ResourceName(SupportedLanguages language)
    {
        foreach ((SupportedLanguages tableLanguage, string code) in s_Tables)
        {
            if (tableLanguage == language)
            {
                return "Text/" + code + ".txt";
            }
        }

        return "Text/" + language + ".txt";
    }

    /// <summary>The raw table of <paramref name="language"/>, or null (and an error) when it is not built in.</summary>
    public static string? ReadTable(SupportedLanguages language)
    {
        string name = ResourceName(language);
        using Stream? stream = typeof(TextContent).Assembly.GetManifestResourceStream(name);
        if (stream == null)
        {
            Log.Error($"Text table '{name}' is missing from {typeof(TextContent).Assembly.GetName().Name}.");
            return null;
        }

        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Loads the table of every supported language into <paramref name="service"/>. Call
    /// <see cref="GameTexts.Setup(LocalizationService)"/> too (before or after) so the names resolve.
    /// </summary>
    public static void Load(LocalizationService service)
    {
        foreach ((SupportedLanguages language, _) in s_Tables)
        {
            string? content = ReadTable(language);
            if (content != null)
            {
                service.LoadTable((int)language, content, Path.GetFileName(ResourceName(language)));
            }
        }
    }
}
