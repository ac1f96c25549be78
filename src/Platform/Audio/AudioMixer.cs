using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// The engine's mixer: a tree of named groups under "Master" (with "Music" and "SFX" from the
/// start) and float parameters, in decibels, each bound to one group's volume.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Name of the root group.</summary>
    public const string MasterGroupName = "Master";

    private readonly List<AudioMixerGroup> m_Groups = new();
    private readonly Dictionary<string, ExposedParameter> m_Parameters = new(StringComparer.Ordinal);

    internal AudioMixer()
    {
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        m_Groups.Add(Master);
        AudioMixerGroup music = AddGroup("Music", Master);
        AudioMixerGroup sfx = AddGroup("SFX", Master);
        ExposeParameter("MasterVolume", Master);
        ExposeParameter("MusicVolume", music);
        ExposeParameter("MasterSFXVolume", sfx);
    }

    /// <summary>The root group; sources without an output group play here.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, parents before their children, in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => m_Groups;

    /// <summary>
    /// Adds a group named <paramref name="name"/> under <paramref name="parent"/> (the master group
    /// when null). A name already used under that parent returns the existing group.
    /// </summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (string.IsNullOrEmpty(name) || name.Contains('/'))
        {
            Log.Error($"Audio mixer group name '{name}' is empty or contains '/'; the group was not added.");
            return parent;
        }

        if (!ReferenceEquals(parent.Mixer, this))
        {
            Log.Error($"Audio mixer group '{parent.Path}' belongs to another mixer; '{name}' goes under Master.");
            parent = Master;
        }

        IReadOnlyList<AudioMixerGroup> siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i].Name == name)
            {
                return siblings[i];
            }
        }

        var group = new AudioMixerGroup(this, name, parent);
        m_Groups.Add(group);
        return group;
    }

    /// <summary>
    /// Groups matching <paramref name="subPath"/>: a group whose name or path equals it, or whose
    /// path ends with "/" + it, together with every group below such a group. An empty text matches all.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string? subPath)
    {
        var found = new List<AudioMixerGroup>();
        for (int i = 0; i < m_Groups.Count; i++)
        {
            AudioMixerGroup group = m_Groups[i];
            for (AudioMixerGroup? g = group; g != null; g = g.Parent)
            {
                if (Matches(g, subPath))
                {
                    found.Add(group);
                    break;
                }
            }
        }

        return found.ToArray();
    }

    /// <summary>The first group whose name or path equals <paramref name="nameOrPath"/>, or null.</summary>
    public AudioMixerGroup? FindGroup(string nameOrPath)
    {
        for (int i = 0; i < m_Groups.Count; i++)
        {
            if (m_Groups[i].Name == nameOrPath || m_Groups[i].Path == nameOrPath)
            {
                return m_Groups[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Exposes <paramref name="group"/>'s volume as the parameter <paramref name="name"/>; its current
    /// level becomes the default <see cref="ClearFloat"/> returns to. False when the name is taken.
    /// </summary>
    public bool ExposeParameter(string name, AudioMixerGroup group)
    {
        if (string.IsNullOrEmpty(name) || m_Parameters.ContainsKey(name))
        {
            Log.Error($"Audio mixer parameter '{name}' is empty or already exposed.");
            return false;
        }

        if (!ReferenceEquals(group.Mixer, this))
        {
            Log.Error($"Audio mixer parameter '{name}' cannot drive group '{group.Path}' of another mixer.");
            return false;
        }

        m_Parameters.Add(name, new ExposedParameter(group, group.VolumeDb));
        return true;
    }

    public bool HasParameter(string name) => name != null && m_Parameters.ContainsKey(name);

    /// <summary>Sets the exposed parameter to <paramref name="db"/> decibels (-80 or lower is silent); false for an unknown name.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!TryGetParameter(name, out ExposedParameter parameter))
        {
            return false;
        }

        parameter.Group.VolumeDb = db;
        return true;
    }

    /// <summary>Reads the exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float db)
    {
        if (!TryGetParameter(name, out ExposedParameter parameter))
        {
            db = 0f;
            return false;
        }

        db = parameter.Group.VolumeDb;
        return true;
    }

    /// <summary>Puts the exposed parameter back to its default; false for an unknown name.</summary>
    public bool ClearFloat(string name)
    {
        if (!TryGetParameter(name, out ExposedParameter parameter))
        {
            return false;
        }

        parameter.Group.VolumeDb = parameter.DefaultDb;
        return true;
    }

    private bool TryGetParameter(string name, out ExposedParameter parameter)
    {
        if (name != null && m_Parameters.TryGetValue(name, out parameter))
        {
            return true;
        }

        Log.Warning($"Audio mixer has no exposed parameter '{name}'.");
        parameter = default;
        return false;
    }

    private static bool Matches(AudioMixerGroup group, string? subPath)
    {
        if (string.IsNullOrEmpty(subPath))
        {
            return true;
        }

        string path = group.Path;
        return group.Name == subPath
            || path == subPath
            || (path.Length > subPath.Length && path[path.Length - subPath.Length - 1] == '/' && path.EndsWith(subPath, StringComparison.Ordinal));
    }

    private readonly record struct ExposedParameter(AudioMixerGroup Group, float DefaultDb);
}
