using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio;

/// <summary>
/// How one clip is made, on whichever thread asks (it shares nothing that changes). <see cref="Steps"/>
/// yields null after each share of the work and the finished sound last, so the making of a long piece
/// can be given up between shares (the engine closing). <see cref="Revision"/> goes up whenever the
/// recipe changes what it makes, so a cached copy of the old sound is not used again. A
/// <see cref="Loops"/> clip repeats seamlessly; every other clip starts and ends in silence.
/// </summary>
public sealed record SoundRecipe(string Name, int Revision, bool Loops, Func<IEnumerable<SampleBuffer?>> Steps)
{
    /// <summary>A recipe made in one go.</summary>
    public SoundRecipe(string name, int revision, bool loops, Func<SampleBuffer> build)
        : this(name, revision, loops, () => Once(build))
    {
    }

    /// <summary>Runs every step and returns the sound.</summary>
    public SampleBuffer Build() => Finish(Steps().GetEnumerator(), Name);

    /// <summary>Runs the remaining steps of <paramref name="steps"/> and returns the sound.</summary>
    internal static SampleBuffer Finish(IEnumerator<SampleBuffer?> steps, string name)
    {
        using (steps)
        {
            while (steps.MoveNext())
            {
                if (steps.Current is SampleBuffer done)
                {
                    return done;
                }
            }
        }

        throw new InvalidOperationException($"The recipe for '{name}' ended without a sound.");
    }

    private static IEnumerable<SampleBuffer?> Once(Func<SampleBuffer> build)
    {
        yield return build();
    }
}
