using System.Buffers.Binary;
using System.Text;

namespace RecycleRun.Platform.Storage;

/// <summary>
/// The preferences file format, little-endian:
/// <list type="bullet">
/// <item>the 4 ASCII bytes "RRPF", then the format version (int32, currently 1);</item>
/// <item>the entry count (int32), then per entry: the key (length-prefixed UTF-8, as BinaryWriter
/// writes strings), a kind byte (1 integer, 2 string) and the value (int32, or a length-prefixed string);</item>
/// <item>a 32-bit FNV-1a hash of every byte before it, so a damaged file is noticed rather than half read.</item>
/// </list>
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private const byte k_KindNumber = 1;
    private const byte k_KindText = 2;
    private static readonly byte[] s_Magic = "RRPF"u8.ToArray();

    public static byte[] Write(Dictionary<string, PreferenceValue> values)
    {
        using var memory = new MemoryStream();
        using var writer = NewWriter(memory);
        Write(values, writer);
        return memory.ToArray();
    }

    /// <summary>A writer for <see cref="Write(Dictionary{string, PreferenceValue}, BinaryWriter)"/>, kept by a store that saves often.</summary>
    public static BinaryWriter NewWriter(MemoryStream memory) => new(memory, Encoding.UTF8, leaveOpen: true);

    /// <summary>Replaces the content of the writer's memory stream with the file image of <paramref name="values"/>.</summary>
    public static void Write(Dictionary<string, PreferenceValue> values, BinaryWriter writer)
    {
        var memory = (MemoryStream)writer.BaseStream;
        memory.SetLength(0);
        writer.Write(s_Magic);
        writer.Write(Version);
        writer.Write(values.Count);
        foreach (KeyValuePair<string, PreferenceValue> pair in values)
        {
            writer.Write(pair.Key);
            if (pair.Value.IsText)
            {
                writer.Write(k_KindText);
                writer.Write(pair.Value.Text!);
            }
            else
            {
                writer.Write(k_KindNumber);
                writer.Write(pair.Value.Number);
            }
        }

        writer.Flush();
        uint hash = Fnv1a(memory.GetBuffer().AsSpan(0, (int)memory.Length));
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(tail, hash);
        memory.Write(tail);
    }

    /// <summary>Parses <paramref name="bytes"/> into <paramref name="values"/>; false if the file is damaged or foreign.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PreferenceValue> values)
    {
        const int minimum = 4 + 4 + 4 + 4;
        if (bytes.Length < minimum)
        {
            return false;
        }

        int bodyLength = bytes.Length - 4;
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bodyLength));
        if (stored != Fnv1a(bytes.AsSpan(0, bodyLength)))
        {
            return false;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, bodyLength, writable: false), Encoding.UTF8);
            if (!reader.ReadBytes(4).AsSpan().SequenceEqual(s_Magic) || reader.ReadInt32() != Version)
            {
                return false;
            }

            int count = reader.ReadInt32();
            if (count < 0)
            {
                return false;
            }

            var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                byte kind = reader.ReadByte();
                if (kind == k_KindNumber)
                {
                    read[key] = PreferenceValue.Of(reader.ReadInt32());
                }
                else if (kind == k_KindText)
                {
                    read[key] = PreferenceValue.Of(reader.ReadString());
                }
                else
                {
                    return false;
                }
            }

            if (reader.BaseStream.Position != bodyLength)
            {
                return false;
            }

            foreach (KeyValuePair<string, PreferenceValue> pair in read)
            {
                values[pair.Key] = pair.Value;
            }

            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static uint Fnv1a(ReadOnlySpan<byte> data)
    {
        uint hash = 2166136261;
        for (int i = 0; i < data.Length; i++)
        {
            hash = (hash ^ data[i]) * 16777619;
        }

        return hash;
    }
}
