/*
 * Turns note numbers into pitches and mixes the voices of Mallet, Synth and Tone into one target
 * buffer. Each method builds a key from the instrument name and sound settings, then hands the
 * cache that key, a start frame, a pan and a callback that renders the note from frame 0.
 */
using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Music;

/// <summary>
/// The pitched instruments of a piece, playing into one buffer by note number, each distinct note
/// rendered once (see <see cref="NoteCache"/>). Drums are not here: their hits vary on purpose.
/// </summary>
public sealed class Band(SampleBuffer target)
{
    private static readonly Adsr s_SoftBass = new(0.03, 0.4, 0.7, 0.25);

    /// <summary>
    /// Held per band, so repeats are shared within one piece only.
    /// </summary>
    private readonly NoteCache m_Notes = new();

    public SampleBuffer Target { get; } = target;

    /// <summary>Distinct notes rendered so far.</summary>
    public int DistinctNotes => m_Notes.Count;

    public void Marimba(int frame, int note, double velocity, float pan = 0f, double ring = 1.0)
    {
        double hz = Pitch.Hz(note);
        // Whatever shapes the sound must be in the key, or a cached note would be replayed with
        // the wrong settings. Gate is 0 because mallets ring freely.
        m_Notes.Play(Target, frame, new NoteKey("marimba", hz, 0.0, velocity, ring), pan, b => Mallet.Marimba(b, 0, hz, velocity, 0f, ring));
    }

    public void Kalimba(int frame, int note, double velocity, float pan = 0f, double ring = 1.0)
    {
        double hz = Pitch.Hz(note);
        // Pan stays out of the key and the callback renders centred: note 76 at -0.4 and later at
        // 0.4 shares one key.
        m_Notes.Play(Target, frame, new NoteKey("kalimba", hz, 0.0, velocity, ring), pan, b => Mallet.Kalimba(b, 0, hz, velocity, 0f, ring));
    }

    public void Bell(int frame, int note, double velocity, float pan = 0f, double ring = 1.0)
    {
        double hz = Pitch.Hz(note);
        m_Notes.Play(Target, frame, new NoteKey("bell", hz, 0.0, velocity, ring), pan, b => Mallet.Bell(b, 0, hz, velocity, 0f, ring));
    }

    public void Lead(int frame, int note, double gate, double velocity, float pan = 0f)
    {
        double hz = Pitch.Hz(note);
        // Gate shapes the envelope, so the same pitch held for another length is a separate note.
        m_Notes.Play(Target, frame, new NoteKey("lead", hz, gate, velocity), pan, b => Synth.Lead(b, 0, hz, gate, velocity));
    }

    public void Bass(int frame, int note, double gate, double velocity)
    {
        double hz = Pitch.Hz(note);
        m_Notes.Play(Target, frame, new NoteKey("bass", hz, gate, velocity), 0f, b => Synth.Bass(b, 0, hz, gate, velocity));
    }

    /// <summary>A round sine bass with a slow swell, for the calm pieces.</summary>
    public void SoftBass(int frame, int note, double gate, double velocity)
    {
        double hz = Pitch.Hz(note);
        // Equal start and end pitches make the glide ratio 1, holding the note steady. The
        // envelope is fixed, so the name covers it in the key.
        m_Notes.Play(Target, frame, new NoteKey("softbass", hz, gate, velocity), 0f, b => Tone.Add(b, 0, Wave.Sine, hz, hz, gate, s_SoftBass, velocity));
    }

    public void Pad(int frame, int note, double gate, double velocity, float pan = 0f)
    {
        double hz = Pitch.Hz(note);
        m_Notes.Play(Target, frame, new NoteKey("pad", hz, gate, velocity), pan, b => Synth.Pad(b, 0, hz, gate, velocity));
    }

    public void Pluck(int frame, int note, double gate, double velocity, float pan = 0f)
    {
        double hz = Pitch.Hz(note);
        // Only the name separates this key from a pad's with equal pitch, gate and velocity.
        m_Notes.Play(Target, frame, new NoteKey("pluck", hz, gate, velocity), pan, b => Synth.Pluck(b, 0, hz, gate, velocity));
    }
}
