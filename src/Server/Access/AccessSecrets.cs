using System.Security.Cryptography;

namespace RecycleRun.Server.Access;

/// <summary>The class code (sent by the game with each report) and the teacher key (for the teacher page).</summary>
public static class AccessSecrets
{
    public const string ClassCodeName = "class_code";
    public const string TeacherKeyName = "teacher_key";

    // No 0/O, 1/I/L: a code read aloud or copied off a board is typed right.
    private const string k_Alphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    /// <summary>A new class code: eight letters in two groups of four, e.g. "K7QM-2XPA".</summary>
    public static string NewClassCode() => Letters(4) + "-" + Letters(4);

    /// <summary>A new teacher key: twenty letters in groups of five.</summary>
    public static string NewTeacherKey() => Letters(5) + "-" + Letters(5) + "-" + Letters(5) + "-" + Letters(5);

    /// <summary>A code as typed (lower case, spaces around) in the form it was made.</summary>
    public static string Normalise(string code) => code.Trim().ToUpperInvariant();

    private static string Letters(int count)
    {
        Span<char> letters = stackalloc char[count];
        for (int i = 0; i < count; i++)
        {
            letters[i] = k_Alphabet[RandomNumberGenerator.GetInt32(k_Alphabet.Length)];
        }

        return new string(letters);
    }
}
