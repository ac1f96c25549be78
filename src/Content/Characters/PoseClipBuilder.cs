using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Characters;

/// <summary>
/// Writes a keyed clip pose by pose: each key turns (or moves) one joint at one phase of the clip,
/// and the joint eases from key to key. Joints without keys keep their rest pose.
/// </summary>
internal sealed class PoseClipBuilder
{
    private readonly Dictionary<string, RotationKeyCurve> m_Turns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3KeyCurve> m_Moves = new(StringComparer.Ordinal);

    public PoseClipBuilder(string name, float length, bool loop = false)
    {
        Clip = new AnimationClip(name, length, loop);
    }

    public AnimationClip Clip { get; }

    /// <summary>At <paramref name="phase"/>, <paramref name="path"/> is turned by Euler angles in degrees.</summary>
    public PoseClipBuilder Turn(string path, float phase, float x, float y = 0f, float z = 0f)
    {
        if (!m_Turns.TryGetValue(path, out RotationKeyCurve? curve))
        {
            curve = new RotationKeyCurve(KeyInterpolation.Smooth);
            m_Turns.Add(path, curve);
            Clip.Track(path).Rotation = curve;
        }

        curve.Add(phase, Rotations.Euler(x, y, z));
        return this;
    }

    /// <summary>Keys the same turn at several phases (a pose held between them).</summary>
    public PoseClipBuilder Hold(string path, float from, float to, float x, float y = 0f, float z = 0f) =>
        Turn(path, from, x, y, z).Turn(path, to, x, y, z);

    /// <summary>At <paramref name="phase"/>, <paramref name="path"/> sits at <paramref name="position"/> (its local position).</summary>
    public PoseClipBuilder Move(string path, float phase, Vector3 position)
    {
        if (!m_Moves.TryGetValue(path, out Vector3KeyCurve? curve))
        {
            curve = new Vector3KeyCurve(KeyInterpolation.Smooth);
            m_Moves.Add(path, curve);
            Clip.Track(path).Position = curve;
        }

        curve.Add(phase, position);
        return this;
    }
}
