using System.Buffers.Binary;
using System.Text;

namespace RecycleRun.Game.Persistence;

/// <summary>
/// Reads the save file's little-endian fields from a byte array. It never throws and never trusts a
/// length: the first problem (truncated data, a bad length or count) is kept in <see cref="Problem"/>,
/// and every read after it returns an empty value, so callers check once at the end of a section.
/// Counts are checked against the bytes left before anyone allocates for them.
/// </summary>
public sealed class SaveFileReader
{
    private readonly byte[] m_Data;
    private int m_Position;

    public SaveFileReader(byte[] data)
    {
        m_Data = data;
    }

    /// <summary>What made the data unreadable, or null while all is well.</summary>
    public string? Problem { get; private set; }

    public bool Failed => Problem != null;

    public int Remaining => m_Data.Length - m_Position;

    /// <summary>Marks the data unreadable; the first problem is the one kept.</summary>
    public void Fail(string problem)
    {
        Problem ??= problem;
        m_Position = m_Data.Length;
    }

    public int ReadInt32()
    {
        if (!Take(4, out int at))
        {
            return 0;
        }

        return BinaryPrimitives.ReadInt32LittleEndian(m_Data.AsSpan(at, 4));
    }

    public float ReadSingle()
    {
        if (!Take(4, out int at))
        {
            return 0f;
        }

        return BinaryPrimitives.ReadSingleLittleEndian(m_Data.AsSpan(at, 4));
    }

    /// <summary>One byte; anything but 0 is true.</summary>
    public bool ReadBoolean()
    {
        if (!Take(1, out int at))
        {
            return false;
        }

        return m_Data[at] != 0;
    }

    /// <summary>A UTF-8 string after its 7-bit variable-length byte count.</summary>
    public string ReadString()
    {
        int length = Read7BitLength();
        if (Failed)
        {
            return string.Empty;
        }

        if (length > Remaining)
        {
            Fail("a text runs past the end of the file");
            return string.Empty;
        }

        Take(length, out int at);
        return length == 0 ? string.Empty : Encoding.UTF8.GetString(m_Data, at, length);
    }

    /// <summary>
    /// A count of items that take at least <paramref name="minBytesPerItem"/> bytes each;
    /// negative counts and counts the remaining bytes could not hold make the data unreadable.
    /// </summary>
    public int ReadCount(int minBytesPerItem)
    {
        int count = ReadInt32();
        if (Failed)
        {
            return 0;
        }

        if (count < 0)
        {
            Fail("a negative count");
            return 0;
        }

        if (count > Remaining / minBytesPerItem)
        {
            Fail("a count larger than the rest of the file could hold");
            return 0;
        }

        return count;
    }

    private int Read7BitLength()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (!Take(1, out int at))
            {
                return 0;
            }

            byte b = m_Data[at];
            if (shift == 28 && b > 0x0F)
            {
                Fail("a text length that does not fit in 32 bits");
                return 0;
            }

            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (value > int.MaxValue)
                {
                    Fail("a negative text length");
                    return 0;
                }

                return (int)value;
            }
        }

        Fail("a text length that does not fit in 32 bits");
        return 0;
    }

    private bool Take(int count, out int at)
    {
        at = m_Position;
        if (Failed)
        {
            return false;
        }

        if (count > Remaining)
        {
            Fail("the file ends too early");
            return false;
        }

        m_Position += count;
        return true;
    }
}
