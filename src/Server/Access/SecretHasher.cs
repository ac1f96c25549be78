using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace RecycleRun.Server.Access;

/// <summary>
/// Salted PBKDF2-SHA256 hashes for the class code and the teacher key, stored as
/// "pbkdf2-sha256$iterations$salt$hash" (base64), so the database never holds either in the clear.
/// </summary>
public static class SecretHasher
{
    private const string k_Scheme = "pbkdf2-sha256";
    private const int k_Iterations = 60_000;
    private const int k_SaltBytes = 16;
    private const int k_HashBytes = 32;

    public static string Hash(string secret)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(k_SaltBytes);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, k_Iterations, HashAlgorithmName.SHA256, k_HashBytes);
        return k_Scheme + "$" + k_Iterations.ToString(CultureInfo.InvariantCulture) + "$" + Convert.ToBase64String(salt) + "$" + Convert.ToBase64String(hash);
    }

    /// <summary>True when <paramref name="secret"/> is the one <paramref name="stored"/> was made from; false for any other, or a stored value in another form.</summary>
    public static bool Verify(string secret, string stored)
    {
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || !string.Equals(parts[0], k_Scheme, StringComparison.Ordinal)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations <= 0)
        {
            return false;
        }

        try
        {
            byte[] salt = Convert.FromBase64String(parts[2]);
            byte[] expected = Convert.FromBase64String(parts[3]);
            byte[] actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
            return CryptographicOperations.FixedTimeEquals(actual, expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
