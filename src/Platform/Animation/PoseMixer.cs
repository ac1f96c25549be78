using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// The transforms one animator drives and the arithmetic of mixing poses onto them. Each frame
/// starts from the rest pose (the values the transforms had when bound); every layer adds weighted
/// clip samples, which are averaged and laid over the layers below by the layer's weight; the result
/// is written only to the channels some clip of the controller animates.
/// </summary>
internal sealed class PoseMixer
{
    private Transform?[] m_Targets = [];
    private TrackChannels[] m_Channels = [];
    private Vector3[] m_RestPosition = [];
    private Quaternion[] m_RestRotation = [];
    private Vector3[] m_RestScale = [];
    private Vector3[] m_Position = [];
    private Quaternion[] m_Rotation = [];
    private Vector3[] m_Scale = [];
    private Sum[] m_Sums = [];

    public int TargetCount => m_Targets.Length;

    /// <summary>Resolves the controller's paths under <paramref name="root"/> and takes their current values as rest.</summary>
    public void Bind(Transform root, CompiledController compiled)
    {
        int count = compiled.Paths.Length;
        m_Targets = new Transform?[count];
        m_Channels = compiled.PathChannels;
        m_RestPosition = new Vector3[count];
        m_RestRotation = new Quaternion[count];
        m_RestScale = new Vector3[count];
        m_Position = new Vector3[count];
        m_Rotation = new Quaternion[count];
        m_Scale = new Vector3[count];
        m_Sums = new Sum[count];
        for (int i = 0; i < count; i++)
        {
            string path = compiled.Paths[i];
            Transform? target = AnimationClip.Resolve(root, path);
            if (target == null)
            {
                compiled.Source.WarnOnce(NameHash.Of(path) ^ 0x6a09e667, $"Animator controller '{compiled.Source.Name}' animates '{path}', which '{root.SceneObject.Name}' does not have; that track is skipped.");
                m_RestRotation[i] = Quaternion.Identity;
                continue;
            }

            m_Targets[i] = target;
            m_RestPosition[i] = target.LocalPosition;
            m_RestRotation[i] = target.LocalRotation;
            m_RestScale[i] = target.LocalScale;
        }
    }

    public void BeginFrame()
    {
        Array.Copy(m_RestPosition, m_Position, m_Position.Length);
        Array.Copy(m_RestRotation, m_Rotation, m_Rotation.Length);
        Array.Copy(m_RestScale, m_Scale, m_Scale.Length);
    }

    public void BeginLayer() => Array.Clear(m_Sums);

    /// <summary>Adds <paramref name="clip"/> at <paramref name="phase"/> with <paramref name="weight"/> to the current layer.</summary>
    public void Add(AnimationClip clip, int[] trackPaths, float phase, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        int count = Math.Min(tracks.Count, trackPaths.Length);
        for (int k = 0; k < count; k++)
        {
            int target = trackPaths[k];
            if (m_Targets[target] == null)
            {
                continue;
            }

            AnimationTrack track = tracks[k];
            ref Sum sum = ref m_Sums[target];
            if (track.Position != null)
            {
                sum.Position += track.Position.Evaluate(phase) * weight;
                sum.PositionWeight += weight;
            }

            if (track.Rotation != null)
            {
                Quaternion q = track.Rotation.Evaluate(phase);
                // q and -q are the same rotation; keep every sample on the side of the current pose.
                if (Quaternion.Dot(q, m_Rotation[target]) < 0f)
                {
                    q = Quaternion.Negate(q);
                }

                sum.Rotation += new Vector4(q.X, q.Y, q.Z, q.W) * weight;
                sum.RotationWeight += weight;
            }

            if (track.Scale != null)
            {
                sum.Scale += track.Scale.Evaluate(phase) * weight;
                sum.ScaleWeight += weight;
            }
        }
    }

    /// <summary>Lays the current layer's averaged samples over the pose below by <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight)
    {
        for (int i = 0; i < m_Sums.Length; i++)
        {
            ref Sum sum = ref m_Sums[i];
            if (sum.PositionWeight > 0f)
            {
                m_Position[i] = Mix(m_Position[i], sum.Position / sum.PositionWeight, layerWeight * sum.PositionWeight);
            }

            if (sum.RotationWeight > 0f && sum.Rotation.LengthSquared() > 1e-12f)
            {
                Vector4 r = Vector4.Normalize(sum.Rotation);
                var mean = new Quaternion(r.X, r.Y, r.Z, r.W);
                float amount = layerWeight * sum.RotationWeight;
                m_Rotation[i] = amount >= 1f ? mean : Quaternion.Slerp(m_Rotation[i], mean, amount);
            }

            if (sum.ScaleWeight > 0f)
            {
                m_Scale[i] = Mix(m_Scale[i], sum.Scale / sum.ScaleWeight, layerWeight * sum.ScaleWeight);
            }
        }
    }

    /// <summary>Writes the mixed pose to the animated channels of every live target.</summary>
    public void Apply() => Write(m_Position, m_Rotation, m_Scale);

    /// <summary>Puts rest values back, so a rebind starts from the unposed hierarchy.</summary>
    public void RestoreRest() => Write(m_RestPosition, m_RestRotation, m_RestScale);

    private void Write(Vector3[] positions, Quaternion[] rotations, Vector3[] scales)
    {
        for (int i = 0; i < m_Targets.Length; i++)
        {
            Transform? target = m_Targets[i];
            if (target == null || target.SceneObject.IsDestroyed)
            {
                continue;
            }

            TrackChannels channels = m_Channels[i];
            if ((channels & TrackChannels.Position) != 0)
            {
                target.LocalPosition = positions[i];
            }

            if ((channels & TrackChannels.Rotation) != 0)
            {
                target.LocalRotation = rotations[i];
            }

            if ((channels & TrackChannels.Scale) != 0)
            {
                target.LocalScale = scales[i];
            }
        }
    }

    // A full weight takes the sample as it is, so a single clip poses exactly.
    private static Vector3 Mix(Vector3 below, Vector3 sample, float amount) =>
        amount >= 1f ? sample : Vector3.Lerp(below, sample, amount);

    private struct Sum
    {
        public Vector3 Position;
        public float PositionWeight;
        public Vector4 Rotation;
        public float RotationWeight;
        public Vector3 Scale;
        public float ScaleWeight;
    }
}
