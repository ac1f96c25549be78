using System.Text;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>
/// Builds save file images byte by byte, independently of the game's writer: little-endian
/// integers and floats, one-byte bools, and UTF-8 strings after a 7-bit length prefix.
/// </summary>
internal sealed class SaveBytes
{
    private readonly List<byte> m_Bytes = new();

    public int Length => m_Bytes.Count;

    public SaveBytes Int(int value)
    {
        m_Bytes.Add((byte)value);
        m_Bytes.Add((byte)(value >> 8));
        m_Bytes.Add((byte)(value >> 16));
        m_Bytes.Add((byte)(value >> 24));
        return this;
    }

    public SaveBytes Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

    public SaveBytes Bool(bool value) => Raw(value ? (byte)1 : (byte)0);

    public SaveBytes Raw(params byte[] bytes)
    {
        m_Bytes.AddRange(bytes);
        return this;
    }

    public SaveBytes Str(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        uint n = (uint)utf8.Length;
        while (n >= 0x80)
        {
            m_Bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }

        m_Bytes.Add((byte)n);
        m_Bytes.AddRange(utf8);
        return this;
    }

    /// <summary>A count, then each string.</summary>
    public SaveBytes Strings(params string[] texts)
    {
        Int(texts.Length);
        foreach (string t in texts)
        {
            Str(t);
        }

        return this;
    }

    /// <summary>A mission entry as the file holds it: its type number, then progress, goal, reward.</summary>
    public SaveBytes Mission(int type, float progress, float max, int reward) =>
        Int(type).Float(progress).Float(max).Int(reward);

    public byte[] ToArray() => m_Bytes.ToArray();
}
