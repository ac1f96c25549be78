namespace RecycleRun.Platform.Audio;

/// <summary>
/// One voice's window on a <see cref="ClipStream"/>: a ring of the frames just ahead of where the
/// voice reads, filled by the reader thread and read by the mix. Frames are counted from where the
/// ring was last reset ("virtual" frames), so a loop's wrap is only a matter of which clip frame a
/// virtual frame holds. The lock is held only to copy samples, never while the file is read.
/// </summary>
internal sealed class StreamCursor
{
    private const int RingFrames = ClipStream.HeadFrames;

    private readonly ClipStream m_Stream;
    private readonly int m_Channels;
    private readonly short[] m_Ring;
    private readonly short[] m_Fill;
    private readonly Lock m_Gate = new();
    private short[] m_Window;

    // Virtual frame v holds clip frame (m_Base + v), modulo the length when looping.
    private int m_Base;
    private bool m_Loop;
    private bool m_Valid;
    private int m_Epoch;
    private int m_Generation;
    private long m_Read;
    private long m_Head;

    public StreamCursor(ClipStream stream)
    {
        m_Stream = stream;
        m_Channels = stream.Channels;
        m_Ring = new short[RingFrames * m_Channels];
        m_Fill = new short[ClipStream.ChunkFrames * m_Channels];
        m_Window = new short[1040 * m_Channels];
    }

    /// <summary>Frames in the ring from where the voice reads on.</summary>
    public int BufferedFrames
    {
        get
        {
            lock (m_Gate)
            {
                return (int)(m_Head - m_Read);
            }
        }
    }

    /// <summary>Frames the mix found missing so far (the reader fell behind, or the file failed).</summary>
    public long MissedFrames { get; private set; }

    /// <summary>Starts the ring at clip frame <paramref name="frame"/>, where a voice is about to play from.</summary>
    public void Start(int frame)
    {
        lock (m_Gate)
        {
            Reset(frame, loop: true, m_Stream.FrameCount);
        }
    }

    /// <summary>
    /// Frames <paramref name="first"/> .. first + <paramref name="count"/> of the clip (wrapped when
    /// <paramref name="loop"/>, silent past the end otherwise), for the mix; missing frames are silent.
    /// With <paramref name="copy"/> false the ring only moves along (a silent voice keeps its place).
    /// </summary>
    public ReadOnlySpan<short> Read(int first, int count, bool loop, bool copy)
    {
        int length = m_Stream.FrameCount;
        int samples = count * m_Channels;
        if (copy && m_Window.Length < samples)
        {
            m_Window = new short[samples];
        }

        Span<short> window = copy ? m_Window.AsSpan(0, samples) : Span<short>.Empty;
        int fromRing = loop ? count : Math.Clamp(length - first, 0, count);
        bool wake;
        lock (m_Gate)
        {
            long v = m_Valid && m_Epoch == m_Stream.Epoch ? Locate(first, loop, length) : -1;
            if (v < 0 || v > m_Head)
            {
                Reset(first, loop, length);
                v = 0;
            }

            // Whether it loops only decides what is read past the end, so a change keeps the ring.
            m_Loop = loop;

            int available = (int)Math.Min(fromRing, m_Head - v);
            if (m_Stream.Failed)
            {
                available = 0;
            }

            if (copy)
            {
                CopyOut(v, available, window);
                window[(available * m_Channels)..].Clear();
            }

            MissedFrames += fromRing - available;
            m_Read = v;
            wake = m_Head - (v + count) < RingFrames / 2;
        }

        if (wake)
        {
            ClipStreamReader.Wake();
        }

        return window;
    }

    /// <summary>Tops the ring up from the clip; reader thread only. False when there is nothing to do.</summary>
    public bool Fill()
    {
        int length = m_Stream.FrameCount;
        bool filled = false;
        while (true)
        {
            int generation;
            long head;
            int frame;
            int count;
            lock (m_Gate)
            {
                long space = RingFrames - (m_Head - m_Read);
                frame = ClipFrame(m_Head, length);
                if (!m_Valid || space < ClipStream.ChunkFrames / 4 || (!m_Loop && frame >= length))
                {
                    return filled;
                }

                generation = m_Generation;
                head = m_Head;
                count = (int)Math.Min(Math.Min(space, ClipStream.ChunkFrames), length - frame);
            }

            if (!m_Stream.ReadFrames(frame, count, m_Fill))
            {
                return filled;
            }

            lock (m_Gate)
            {
                if (generation != m_Generation || head != m_Head)
                {
                    continue;
                }

                CopyIn(head, count, m_Fill);
                m_Head = head + count;
                filled = true;
            }
        }
    }

    private long Locate(int first, bool loop, int length)
    {
        if (!m_Loop && m_Base + m_Read >= length)
        {
            return -1;
        }

        int reading = ClipFrame(m_Read, length);
        long delta = first - reading;
        if (loop && delta < 0)
        {
            delta += length;
        }

        return delta < 0 || delta > RingFrames ? -1 : m_Read + delta;
    }

    private int ClipFrame(long virtualFrame, int length) =>
        m_Loop ? (int)((m_Base + virtualFrame) % length) : (int)Math.Min(m_Base + virtualFrame, int.MaxValue);

    // Starts the ring at clip frame first; whatever the memory holds from there goes in at once.
    private void Reset(int first, bool loop, int length)
    {
        m_Generation++;
        m_Valid = true;
        m_Loop = loop;
        m_Epoch = m_Stream.Epoch;
        m_Base = Math.Clamp(first, 0, Math.Max(0, length - 1));
        m_Read = 0;
        m_Head = 0;
        short[]? memory = m_Stream.Memory;
        short[] held = memory ?? m_Stream.Head;
        int heldFrames = held.Length / m_Channels;
        int count = Math.Max(0, Math.Min(heldFrames - m_Base, RingFrames));
        if (count > 0)
        {
            CopyIn(0, count, held.AsSpan(m_Base * m_Channels, count * m_Channels));
            m_Head = count;
        }
    }

    private void CopyIn(long virtualFrame, int frames, ReadOnlySpan<short> from)
    {
        int at = (int)(virtualFrame % RingFrames);
        int first = Math.Min(frames, RingFrames - at);
        from[..(first * m_Channels)].CopyTo(m_Ring.AsSpan(at * m_Channels));
        from[(first * m_Channels)..(frames * m_Channels)].CopyTo(m_Ring);
    }

    private void CopyOut(long virtualFrame, int frames, Span<short> into)
    {
        int at = (int)(virtualFrame % RingFrames);
        int first = Math.Min(frames, RingFrames - at);
        m_Ring.AsSpan(at * m_Channels, first * m_Channels).CopyTo(into);
        m_Ring.AsSpan(0, (frames - first) * m_Channels).CopyTo(into[(first * m_Channels)..]);
    }
}
