using System.Globalization;
using System.Text;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Leaderboards;

/// <summary>
/// The name the player plays under: typed by the player (first on a results screen, then from the
/// menu's name chip), kept in the record's <c>previousName</c>, and the name the high-score table and
/// the leaderboard file scores under. Until one is typed, the system account's name is the suggestion.
/// </summary>
public static class PlayerNames
{
    /// <summary>Most letters a name holds (text elements: "İ" or "ğ" is one).</summary>
    public const int MaxLetters = 16;

    /// <summary>Preference set to 1 once the player has confirmed or waved away the first prompt.</summary>
    public const string ChosenKey = "PlayerNamed";

    /// <summary>The name a player who never typed one plays under, when the system gives none usable.</summary>
    public const string FallbackName = "Player";

    /// <summary>The record's name before anybody has typed one.</summary>
    public const string UnsetName = "Skrimbo";

    /// <summary>Raised (main thread) with the new name after it changed.</summary>
    public static event Action<string>? Changed
    {
        add => Listeners.Add(value);
        remove => Listeners.Remove(value);
    }

    private static readonly EngineSlot<List<Action<string>?>> s_Listeners = new();

    private static List<Action<string>?> Listeners => s_Listeners.Value ??= new List<Action<string>?>();

    /// <summary>True once the player has been asked (the prompt comes only the first time).</summary>
    public static bool IsChosen => Engine.Current.Preferences.GetInt(ChosenKey, 0) == 1;

    /// <summary>The name scores are filed under now.</summary>
    public static string Current
    {
        get
        {
            string? saved = PlayerData.instance?.previousName;
            if (saved != null && (IsChosen || !string.Equals(saved, UnsetName, StringComparison.Ordinal)))
            {
                string kept = Clean(saved);
                if (kept.Length > 0)
                {
                    return kept;
                }
            }

            return Suggestion();
        }
    }

    /// <summary>
    /// True when <paramref name="next"/> may follow <paramref name="typed"/> in a name: a letter, a
    /// digit, a space, ".", "-" or "_", or an accent that joins the letter before it.
    /// </summary>
    public static bool Accepts(string typed, Rune next)
    {
        if (Rune.IsLetter(next) || Rune.IsDigit(next) || next.Value is ' ' or '.' or '-' or '_')
        {
            return true;
        }

        UnicodeCategory category = Rune.GetUnicodeCategory(next);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)
        {
            // Only on a letter: a lone accent would be a letter of its own that draws as nothing.
            return typed.Length > 0 && Rune.TryGetRuneAt(typed, LastRuneStart(typed), out Rune last)
                && (Rune.IsLetter(last) || Rune.GetUnicodeCategory(last) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark);
        }

        return false;
    }

    /// <summary>
    /// <paramref name="name"/> with what a name may not hold dropped, spaces at the ends trimmed and runs
    /// of spaces made one, cut to <see cref="MaxLetters"/> letters; empty when nothing is left.
    /// </summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        var kept = new StringBuilder(name.Length);
        foreach (Rune rune in name.EnumerateRunes())
        {
            if (rune.Value == ' ' && (kept.Length == 0 || kept[^1] == ' '))
            {
                continue;
            }

            if (Accepts(kept.ToString(), rune))
            {
                kept.Append(rune.ToString());
            }
        }

        return Letters.Cap(kept.ToString().Trim(), MaxLetters).TrimEnd();
    }

    /// <summary>The first suggestion: the record's name when one was kept, else the system account's.</summary>
    public static string Suggestion()
    {
        string? saved = PlayerData.instance?.previousName;
        if (saved != null && !string.Equals(saved, UnsetName, StringComparison.Ordinal))
        {
            string kept = Clean(saved);
            if (kept.Length > 0)
            {
                return kept;
            }
        }

        string account = Clean(Engine.Current.Social.LocalUserName);
        return account.Length > 0 ? account : FallbackName;
    }

    /// <summary>
    /// Makes <paramref name="name"/> (cleaned; the suggestion when nothing is left) the player's name:
    /// kept in the record and saved, marked as chosen, and given to the social service.
    /// </summary>
    public static string Choose(string? name)
    {
        string chosen = Clean(name);
        if (chosen.Length == 0)
        {
            chosen = Suggestion();
        }

        Engine.Current.Preferences.SetInt(ChosenKey, 1);
        PlayerData? data = PlayerData.instance;
        if (data == null)
        {
            Log.Warning("A player name was chosen before the player data exists; it is not kept.");
        }
        else if (!string.Equals(data.previousName, chosen, StringComparison.Ordinal))
        {
            data.previousName = chosen;
            data.Save();
        }

        Engine.Current.Social.SetLocalUserName(chosen);
        Log.Info("Playing as '" + chosen + "'.");
        List<Action<string>?> listeners = Listeners;
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            listeners[i]?.Invoke(chosen);
        }

        return chosen;
    }

    private static int LastRuneStart(string text)
    {
        int i = text.Length - 1;
        return i > 0 && char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1]) ? i - 1 : i;
    }
}
