using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Music;

/// <summary>
/// Renders each distinct note of a piece once and places copies of it: loops repeat their chords
/// and figures, so most notes are played many times over. A note is rendered centred in mono and
/// panned when placed, at the same loudness as rendering it in place.
/// </summary>
public sealed class NoteCache
{
    // The longest a cached note may ring; longer tails are cut with a fade.
    private const double MaxRingSeconds = 4.0;

    private readonly Dictionary<NoteKey, float[]> m_Notes = new();

    // One scratch buffer for every render, cleared after use: fresh large arrays cost more than the notes.
    private SampleBuffer? m_Scratch;

    /// <summary>Distinct notes rendered so far.</summary>
    public int Count => m_Notes.Count;

    /// <summary>
    /// Adds the note <paramref name="key"/> at <paramref name="frame"/> of <paramref name="target"/>, rendering
    /// it with <paramref name="render"/> (into a mono buffer, at frame 0, centred) the first time it is asked for.
    /// </summary>
    public void Play(SampleBuffer target, int frame, NoteKey key, float pan, Action<SampleBuffer> render)
    {
        if (!m_Notes.TryGetValue(key, out float[]? note))
        {
            note = Render(key, render);
            m_Notes.Add(key, note);
        }

        // A centred mono render carries each side's centre gain once; undo that before panning.
        Partial.Gains(pan, out float left, out float right);
        left *= MathF.Sqrt(2f);
        right *= MathF.Sqrt(2f);
        int end = Math.Min(note.Length, target.Frames - frame);
        for (int i = Math.Max(0, -frame); i < end; i++)
        {
            target.Add(frame + i, note[i] * left, note[i] * right);
        }
    }

    private float[] Render(NoteKey key, Action<SampleBuffer> render)
    {
        int frames = SampleBuffer.FramesOf(key.Gate + MaxRingSeconds);
        if (m_Scratch == null || m_Scratch.Frames < frames)
        {
            m_Scratch = new SampleBuffer(frames, 1);
        }

        render(m_Scratch);
        int last = m_Scratch.Frames - 1;
        while (last >= 0 && m_Scratch.Data[last] == 0f)
        {
            last--;
        }

        float[] note = m_Scratch.Data.AsSpan(0, last + 1).ToArray();
        Array.Clear(m_Scratch.Data, 0, last + 1);
        return note;
    }
}
