namespace RecycleRun.Game.Text;

/// <summary>Languages with a text table; the values are the platform's system-language codes.</summary>
public enum SupportedLanguages
{
    English = 10,
    Turkish = 37,
}
