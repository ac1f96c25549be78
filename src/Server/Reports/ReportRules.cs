/*
 * Checks incoming names, boards, themes, scores and drop counts. A check returns null for an
 * acceptable value or a sentence that can go straight into an error reply, so callers chain them
 * with ?? and report the first failure. The sentences spell out the limits as plain numbers, so a
 * changed constant needs its text changed too.
 */
using System.Globalization;
using System.Text;

namespace RecycleRun.Server.Reports;

/// <summary>What the server accepts: the same name rule as the game's name input, board ids of a fixed alphabet, bounded numbers.</summary>
public static class ReportRules
{
    public const int MaxNameLetters = 16;
    public const int MaxBoardLength = 64;
    public const int MaxThemeLength = 32;
    public const long MaxScore = 1_000_000_000;
    public const int MaxDropsPerMaterial = 1000;
    public const int MaxTopCount = 100;

    /// <summary>Null when the name is acceptable, else the reason. Letters are counted as a reader counts them, not as UTF-16 units.</summary>
    public static string? CheckName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return "player name is empty";
        }

        if (!string.Equals(name, name.Trim(), StringComparison.Ordinal))
        {
            return "player name starts or ends with a space";
        }

        // A text element is a base character with its marks, so s followed by a combining cedilla
        // uses one of the 16 places, not two.
        if (new StringInfo(name).LengthInTextElements > MaxNameLetters)
        {
            return "player name is longer than 16 letters";
        }

        // Runes keep a surrogate pair together, so letters beyond the 16-bit range are judged
        // whole. A tab inside the name is refused, since the plain space is the only white space
        // IsNameRune lets through.
        foreach (Rune rune in name.EnumerateRunes())
        {
            if (!IsNameRune(rune))
            {
                return "player name holds a character other than letters, digits, spaces and . - _";
            }
        }

        return null;
    }

    public static string? CheckBoard(string? board)
    {
        // Length is in UTF-16 units, which equals the character count for an accepted id because
        // the loop below lets only ASCII through.
        if (string.IsNullOrEmpty(board) || board.Length > MaxBoardLength)
        {
            return "board id must be 1 to 64 characters";
        }

        foreach (char c in board)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            {
                return "board id holds a character other than A-Z, a-z, 0-9 and . - _";
            }
        }

        return null;
    }

    public static string? CheckTheme(string? theme)
    {
        if (string.IsNullOrEmpty(theme) || theme.Length > MaxThemeLength)
        {
            return "theme must be 1 to 32 characters";
        }

        foreach (char c in theme)
        {
            // Letters of any script pass here, unlike in board ids, but the test is per char, so a
            // separate combining mark is refused.
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_'))
            {
                return "theme holds a character other than letters, digits, spaces and - _";
            }
        }

        return null;
    }

    public static string? CheckScore(long score) =>
        score is < 0 or > MaxScore ? "score must be between 0 and 1000000000" : null;

    /// <summary>
    /// Tried is tested first, which also bounds Right: 0 of 0 and 5 of 5 pass, 6 of 5 does not.
    /// </summary>
    public static string? CheckCount(MaterialCount count) =>
        count.Tried is < 0 or > MaxDropsPerMaterial ? "tried must be between 0 and 1000"
        : count.Right < 0 || count.Right > count.Tried ? "right must be between 0 and tried"
        : null;

    private static bool IsNameRune(Rune rune)
    {
        if (rune.Value is ' ' or '.' or '-' or '_')
        {
            return true;
        }

        // Letters with their combining marks (a typed "ş" may arrive as s + cedilla), and digits.
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
                or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber => true,
            _ => false,
        };
    }
}
