using System.Globalization;

namespace RecycleRun.Platform.Localization;

/// <summary>
/// Text measured in letters as a reader counts them (text elements: an emoji with its modifiers or
/// joined family, a flag, a letter with its combining accents), not in UTF-16 units, so a length cap
/// never splits one.
/// </summary>
public static class Letters
{
    /// <summary>How many letters <paramref name="text"/> holds.</summary>
    public static int Count(ReadOnlySpan<char> text)
    {
        int count = 0;
        while (!text.IsEmpty)
        {
            text = text[StringInfo.GetNextTextElementLength(text)..];
            count++;
        }

        return count;
    }

    /// <summary>How many UTF-16 units the first <paramref name="letters"/> letters of <paramref name="text"/> take.</summary>
    public static int PrefixLength(ReadOnlySpan<char> text, int letters)
    {
        int length = 0;
        for (int i = 0; i < letters && length < text.Length; i++)
        {
            length += StringInfo.GetNextTextElementLength(text[length..]);
        }

        return length;
    }

    /// <summary><paramref name="text"/> cut to at most <paramref name="letters"/> letters (itself when it fits).</summary>
    public static string Cap(string text, int letters)
    {
        int length = PrefixLength(text, Math.Max(0, letters));
        return length == text.Length ? text : text[..length];
    }
}
