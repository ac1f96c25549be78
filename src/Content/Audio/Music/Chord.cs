namespace RecycleRun.Content.Audio.Music;

/// <summary>One bar's harmony: the bass root and the voicing the chord instruments play (note numbers).</summary>
public sealed record Chord(int Bass, int[] Voicing);
