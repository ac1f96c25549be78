using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace RecycleRun.Server.Access;

/// <summary>
/// Checks a presented secret against its stored hash. The slow hash runs once per distinct secret that
/// proves right; after that the right secret is recognised by a fast digest kept in memory only, so a
/// class of players reporting all day costs one slow hash. Wrong secrets always pay the slow hash (and
/// the rate limit bounds how often).
/// </summary>
public sealed class SecretCheck
{
    private const int k_MaxRemembered = 16;

    private readonly string m_StoredHash;
    private readonly ConcurrentDictionary<string, bool> m_Proven = new(StringComparer.Ordinal);

    public SecretCheck(string storedHash)
    {
        m_StoredHash = storedHash;
    }

    public bool IsRight(string? presented)
    {
        if (string.IsNullOrEmpty(presented) || presented.Length > 128)
        {
            return false;
        }

        string digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(presented)));
        if (m_Proven.ContainsKey(digest))
        {
            return true;
        }

        if (!SecretHasher.Verify(presented, m_StoredHash))
        {
            return false;
        }

        if (m_Proven.Count < k_MaxRemembered)
        {
            m_Proven.TryAdd(digest, true);
        }

        return true;
    }
}
