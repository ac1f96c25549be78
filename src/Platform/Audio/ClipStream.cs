using System.Runtime.InteropServices;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// The samples of a long clip left in its 16-bit WAV file and read as it plays. Only the opening
/// (<see cref="HeadFrames"/>) stays in memory, so a start from the top sounds at once; each voice
/// playing the clip has a small ring (<see cref="StreamCursor"/>) that the stream reader thread keeps
/// filled ahead of the mix. A file that cannot be read is reported once through the hand-back given
/// at <see cref="Open"/>, and the stream is silent until <see cref="ReplaceWith"/> gives it the samples.
/// </summary>
public sealed class ClipStream
{
    /// <summary>Frames kept in memory from the start of the clip, and frames of each voice's ring.</summary>
    public const int HeadFrames = 32_768;

    internal const int ChunkFrames = 4096;

    private string m_Path;
    private long m_DataOffset;
    private readonly HandBack<ClipStream>? m_Failures;
    private readonly Lock m_CursorGate = new();
    private readonly Stack<StreamCursor> m_Free = new();
    private volatile short[]? m_Memory;
    private volatile bool m_Failed;
    private volatile int m_Epoch;
    private int m_Cursors;

    // Opened and read by the reader thread only.
    private FileStream? m_File;

    private ClipStream(string path, long dataOffset, WavInfo info, short[] head, HandBack<ClipStream>? failures)
    {
        m_Path = path;
        m_DataOffset = dataOffset;
        m_Failures = failures;
        Channels = info.Channels;
        SampleRate = info.SampleRate;
        FrameCount = info.FrameCount;
        Head = head;
    }

    /// <summary>
    /// A stream that plays <paramref name="samples"/> from memory until <see cref="MoveToFile"/>: a piece
    /// just made is held only until its file is written.
    /// </summary>
    public static ClipStream FromMemory(short[] samples, int channels, int sampleRate, HandBack<ClipStream>? failures = null)
    {
        int frames = samples.Length / channels;
        short[] head = samples.AsSpan(0, Math.Min(frames, HeadFrames) * channels).ToArray();
        var info = new WavInfo(WavFormat.Pcm16, channels, sampleRate, sampleRate * channels * 2, channels * 2, 16, frames);
        return new ClipStream(string.Empty, 0, info, head, failures) { m_Memory = samples };
    }

    public string Path => m_Path;

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount { get; }

    /// <summary>The first frames of the clip (at most <see cref="HeadFrames"/>), interleaved.</summary>
    public short[] Head { get; }

    /// <summary>True from a failed read until <see cref="ReplaceWith"/>; the clip is silent meanwhile.</summary>
    public bool Failed => m_Failed;

    /// <summary>Why the last read failed, for the log.</summary>
    public string? FailureReason { get; private set; }

    /// <summary>True while the samples are held in memory (before <see cref="MoveToFile"/>, or after a failure).</summary>
    public bool InMemory => m_Memory != null;

    /// <summary>Bytes this stream keeps on the heap: the head, the rings, and the samples once in memory.</summary>
    public long HeapBytes
    {
        get
        {
            long rings = (long)Volatile.Read(ref m_Cursors) * HeadFrames * Channels * sizeof(short) * 2;
            return ((long)Head.Length * sizeof(short)) + rings + ((long)(m_Memory?.Length ?? 0) * sizeof(short));
        }
    }

    /// <summary>
    /// Opens the 16-bit WAV at <paramref name="path"/> for streaming: reads its header and opening only.
    /// Null, with a warning, when it cannot be used (missing, not 16-bit mono or stereo, empty).
    /// </summary>
    public static ClipStream? Open(string path, HandBack<ClipStream>? failures = null)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
            if (!WavReader.TryReadLayout(file, out WavInfo info, out long dataOffset))
            {
                return null;
            }

            if (info.Format != WavFormat.Pcm16 || info.Channels is not (1 or 2) || info.FrameCount == 0)
            {
                Log.Warning($"Cannot stream '{path}': only 16-bit mono or stereo sound can be played from a file.");
                return null;
            }

            int headFrames = Math.Min(info.FrameCount, HeadFrames);
            var head = new short[headFrames * info.Channels];
            file.Position = dataOffset;
            file.ReadExactly(MemoryMarshal.AsBytes(head.AsSpan()));
            return new ClipStream(path, dataOffset, info, head, failures);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot stream '{path}': {ex.Message}");
            return null;
        }
    }

    /// <summary>Plays <paramref name="samples"/> from memory from now on (the fallback for a file that broke); main thread.</summary>
    public void ReplaceWith(short[] samples)
    {
        if (samples.Length < FrameCount * Channels)
        {
            Log.Error($"Samples for streamed '{m_Path}' are shorter than the file; the stream stays silent.");
            return;
        }

        m_Memory = samples;
        m_Failed = false;
        m_Epoch++;
    }

    /// <summary>
    /// Plays from the canonical 16-bit WAV at <paramref name="path"/> (samples after its 44-byte header)
    /// from now on and lets the samples in memory go; main thread. The file holds the same samples, so
    /// voices playing on do not notice.
    /// </summary>
    public void MoveToFile(string path)
    {
        if (m_Memory == null || m_Failed)
        {
            return;
        }

        m_Path = path;
        m_DataOffset = 44;

        // A volatile write after the path: the reader sees the path before it stops reading memory.
        m_Memory = null;
    }

    internal int Epoch => m_Epoch;

    internal short[]? Memory => m_Memory;

    internal StreamCursor Acquire(int startFrame)
    {
        StreamCursor cursor;
        lock (m_CursorGate)
        {
            if (!m_Free.TryPop(out cursor!))
            {
                cursor = new StreamCursor(this);
                m_Cursors++;
            }
        }

        cursor.Start(startFrame);
        ClipStreamReader.Register(cursor);
        return cursor;
    }

    internal void Release(StreamCursor cursor)
    {
        ClipStreamReader.Unregister(cursor);
        lock (m_CursorGate)
        {
            m_Free.Push(cursor);
        }
    }

    /// <summary>Reads <paramref name="count"/> frames from <paramref name="frame"/> on; reader thread only. False once the file failed.</summary>
    internal bool ReadFrames(int frame, int count, Span<short> into)
    {
        int samples = count * Channels;
        short[]? memory = m_Memory;
        if (memory != null)
        {
            memory.AsSpan(frame * Channels, samples).CopyTo(into);
            return true;
        }

        if (m_Failed)
        {
            return false;
        }

        try
        {
            m_File ??= new FileStream(m_Path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1);
            if (m_File.Length < m_DataOffset + ((long)FrameCount * Channels * sizeof(short)))
            {
                throw new IOException("the file is shorter than its header says");
            }

            m_File.Position = m_DataOffset + ((long)frame * Channels * sizeof(short));
            m_File.ReadExactly(MemoryMarshal.AsBytes(into[..samples]));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FailureReason = ex.Message;
            m_File?.Dispose();
            m_File = null;
            m_Failed = true;
            m_Failures?.Post(this);
            return false;
        }
    }

    public override string ToString() => m_Path;
}
