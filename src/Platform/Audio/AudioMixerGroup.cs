using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// A node of the mixer's group tree. Sources routed here are scaled by this group's volume and
/// by every group above it.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> m_Children = new();
    private float m_VolumeDb;
    private float m_Gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent == null ? name : parent.Path + "/" + name;
        parent?.m_Children.Add(this);
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one feeds; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the master group down, joined by '/', e.g. "Master/SFX".</summary>
    public string Path { get; }

    public IReadOnlyList<AudioMixerGroup> Children => m_Children;

    /// <summary>This group's own level in decibels, kept within <see cref="Decibels.Silent"/>..<see cref="Decibels.Max"/>.</summary>
    public float VolumeDb
    {
        get => m_VolumeDb;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Audio mixer group '{Path}' was given a volume that is not a number; kept {m_VolumeDb} dB.");
                return;
            }

            m_VolumeDb = Math.Clamp(value, Decibels.Silent, Decibels.Max);
            m_Gain = Decibels.ToGain(m_VolumeDb);
        }
    }

    /// <summary>Linear factor of this group alone.</summary>
    public float Gain => m_Gain;

    /// <summary>Linear factor of this group times every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = m_Gain;
            for (AudioMixerGroup? g = Parent; g != null; g = g.Parent)
            {
                gain *= g.m_Gain;
            }

            return gain;
        }
    }

    /// <summary>True when this group is <paramref name="other"/> or lies below it.</summary>
    public bool IsWithin(AudioMixerGroup other)
    {
        for (AudioMixerGroup? g = this; g != null; g = g.Parent)
        {
            if (ReferenceEquals(g, other))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => Path;
}
