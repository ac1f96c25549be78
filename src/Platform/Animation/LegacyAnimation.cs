using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// A simple player of one clip at a time, chosen by name from its list: no states, no blending.
/// <see cref="Play()"/> plays the default <see cref="Clip"/>; with <see cref="PlayAutomatically"/> it
/// starts whenever the component is enabled. Clip tracks are bound to this object's children the
/// first time a clip is played.
/// </summary>
public sealed class LegacyAnimation : Component, IAnimationTickable
{
    private readonly List<Entry> m_Entries = new();
    private Entry? m_Playing;
    private float m_Time;
    private bool m_Registered;

    /// <summary>The default clip; setting it also adds it to the list under its own name.</summary>
    public AnimationClip? Clip
    {
        get;
        set
        {
            field = value;
            if (value != null && !ReferenceEquals(FindEntry(value.Name)?.Clip, value))
            {
                AddClip(value);
            }
        }
    }

    /// <summary>Plays the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public LegacyWrapMode WrapMode { get; set; }

    /// <summary>Multiplier of playback.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on unscaled time (interface animations during a pause).</summary>
    public bool UseUnscaledTime { get; set; }

    public int ClipCount => m_Entries.Count;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => m_Playing != null;

    /// <summary>Name of the clip playing, or null.</summary>
    public string? PlayingClipName => m_Playing?.Name;

    /// <summary>Plays of the current clip since it started (0.5 = half-way); 0 when stopped.</summary>
    public float NormalizedTime => m_Playing == null ? 0f : m_Time / m_Playing.Clip.Length;

    int IAnimationTickable.TickSlot { get; set; } = -1;

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (its own name by default), replacing a clip of that name.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        Entry? existing = FindEntry(name);
        if (existing != null)
        {
            m_Entries.Remove(existing);
            if (ReferenceEquals(m_Playing, existing))
            {
                m_Playing = null;
            }
        }

        m_Entries.Add(new Entry(name, clip));
    }

    public AnimationClip? GetClip(string name) => FindEntry(name)?.Clip;

    public bool IsPlayingClip(string name) => m_Playing != null && m_Playing.Name == name;

    /// <summary>Plays the default clip from its start; false (with a warning) when there is none.</summary>
    public bool Play()
    {
        if (Clip == null)
        {
            Log.Warning($"LegacyAnimation on '{Name}' has no default clip to play.");
            return false;
        }

        return Play(Clip.Name);
    }

    /// <summary>Plays the clip called <paramref name="name"/> from its start; false (with a warning) when it is not in the list.</summary>
    public bool Play(string name)
    {
        Entry? entry = FindEntry(name);
        if (entry == null)
        {
            Log.Warning($"LegacyAnimation on '{Name}' has no clip '{name}'.");
            return false;
        }

        entry.Targets ??= Bind(entry.Clip);
        m_Playing = entry;
        m_Time = 0f;
        Sample(entry, 0f);
        return true;
    }

    /// <summary>
    /// Binds the clip called <paramref name="name"/> to its transforms now, so that its first
    /// <see cref="Play(string)"/> allocates nothing (for objects that start playing in the middle of play).
    /// </summary>
    public void Prepare(string name)
    {
        Entry? entry = FindEntry(name);
        if (entry != null)
        {
            entry.Targets ??= Bind(entry.Clip);
        }
    }

    /// <summary>Stops playing, leaving the pose where it is.</summary>
    public void Stop() => m_Playing = null;

    void IAnimationTickable.Tick(float scaledDeltaTime, float unscaledDeltaTime)
    {
        Entry? entry = m_Playing;
        if (entry == null || !m_Registered)
        {
            return;
        }

        float dt = (UseUnscaledTime ? unscaledDeltaTime : scaledDeltaTime) * Speed;
        if (dt == 0f || float.IsNaN(dt))
        {
            return;
        }

        m_Time += dt;
        float length = entry.Clip.Length;
        bool loop = WrapMode == LegacyWrapMode.Loop || (WrapMode == LegacyWrapMode.Default && entry.Clip.Loop);
        if (!loop && (m_Time >= length || m_Time <= 0f))
        {
            Sample(entry, m_Time >= length ? 1f : 0f);
            m_Playing = null;
            return;
        }

        Sample(entry, AnimationClip.PhaseAt(m_Time / length, loop));
    }

    protected internal override void OnEnable()
    {
        m_Registered = true;
        SceneObject.World.Engine.Animation.Register(this);
        if (PlayAutomatically && Clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        m_Registered = false;
        SceneObject.World.Engine.Animation.Unregister(this);
    }

    private static void Sample(Entry entry, float phase)
    {
        IReadOnlyList<AnimationTrack> tracks = entry.Clip.Tracks;
        Transform?[] targets = entry.Targets!;
        int count = Math.Min(tracks.Count, targets.Length);
        for (int i = 0; i < count; i++)
        {
            Transform? target = targets[i];
            if (target != null && !target.SceneObject.IsDestroyed)
            {
                AnimationClip.Apply(tracks[i], target, phase);
            }
        }
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        var targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            targets[i] = AnimationClip.Resolve(Transform, path);
            if (targets[i] == null)
            {
                Log.Warning($"LegacyAnimation on '{Name}': clip '{clip.Name}' animates '{path}', which the object does not have; that track is skipped.");
            }
        }

        return targets;
    }

    private Entry? FindEntry(string name)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (m_Entries[i].Name == name)
            {
                return m_Entries[i];
            }
        }

        return null;
    }

    /// <summary>One named clip and, once played, its bound transforms.</summary>
    private sealed class Entry(string name, AnimationClip clip)
    {
        public string Name { get; } = name;

        public AnimationClip Clip { get; } = clip;

        public Transform?[]? Targets { get; set; }
    }
}
