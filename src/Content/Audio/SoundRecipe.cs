using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio;

/// <summary>
/// How one clip is made. <see cref="Revision"/> goes up whenever <see cref="Build"/> changes what it
/// makes, so a cached copy of the old sound is not used again. A <see cref="Loops"/> clip repeats
/// seamlessly; every other clip starts and ends in silence.
/// </summary>
public sealed record SoundRecipe(string Name, int Revision, bool Loops, Func<SampleBuffer> Build);
