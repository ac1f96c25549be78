namespace RecycleRun.Content.Audio.Music;

/// <summary>What makes two notes the same: instrument, pitch, held time, strength and the instrument's one extra setting.</summary>
public readonly record struct NoteKey(string Instrument, double Hz, double Gate, double Velocity, double Extra = 0.0);
