using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// A procedural animation: a length in seconds, a loop flag and tracks that pose a transform
/// hierarchy by phase. Clips are plain shared objects; animators and legacy players bind their
/// track paths to transforms once, so sampling every frame neither looks up names nor allocates.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Length given to a state that has no clip.</summary>
    public const float EmptyLength = 1f;

    private const float k_MinLength = 1e-4f;

    private readonly List<AnimationTrack> m_Tracks = new();
    private float m_Length;

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1 (kept above zero).</summary>
    public float Length
    {
        get => m_Length;
        set
        {
            if (!(value >= k_MinLength))
            {
                Log.Warning($"Animation clip '{Name}' cannot have length {value}; using {k_MinLength}.");
                value = k_MinLength;
            }

            m_Length = value;
        }
    }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => m_Tracks;

    /// <summary>The track for <paramref name="path"/>, added if the clip has none yet.</summary>
    public AnimationTrack Track(string path)
    {
        for (int i = 0; i < m_Tracks.Count; i++)
        {
            if (m_Tracks[i].Path == path)
            {
                return m_Tracks[i];
            }
        }

        var track = new AnimationTrack(path);
        m_Tracks.Add(track);
        return track;
    }

    /// <summary>
    /// Phase in 0..1 for a normalised time (plays counted from the start): a looping clip wraps,
    /// a clip that does not loop holds its last pose.
    /// </summary>
    public float PhaseAt(float normalizedTime) => PhaseAt(normalizedTime, Loop);

    /// <summary>
    /// Poses <paramref name="root"/> and its children at <paramref name="normalizedTime"/>. Resolves the
    /// paths on every call, so it is meant for tools, previews and tests; animators bind once instead.
    /// </summary>
    public void Sample(Transform root, float normalizedTime)
    {
        float phase = PhaseAt(normalizedTime);
        for (int i = 0; i < m_Tracks.Count; i++)
        {
            AnimationTrack track = m_Tracks[i];
            Transform? target = Resolve(root, track.Path);
            if (target != null)
            {
                Apply(track, target, phase);
            }
        }
    }

    public override string ToString() => Name;

    internal static float PhaseAt(float normalizedTime, bool loop)
    {
        if (!loop)
        {
            return MathUtil.Clamp01(normalizedTime);
        }

        return MathUtil.Repeat(normalizedTime, 1f);
    }

    /// <summary>The transform <paramref name="path"/> names below <paramref name="root"/>; "" is the root itself.</summary>
    internal static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    /// <summary>Writes every channel of <paramref name="track"/> straight onto <paramref name="target"/>.</summary>
    internal static void Apply(AnimationTrack track, Transform target, float phase)
    {
        if (track.Position != null)
        {
            target.LocalPosition = track.Position.Evaluate(phase);
        }

        if (track.Rotation != null)
        {
            target.LocalRotation = track.Rotation.Evaluate(phase);
        }

        if (track.Scale != null)
        {
            target.LocalScale = track.Scale.Evaluate(phase);
        }
    }
}
