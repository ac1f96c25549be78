using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Audio;

/// <summary>Routes the audio source of this object into the mixer group named <see cref="mixerGroup"/>.</summary>
public sealed class AssignOutputChannel : Component
{
    /// <summary>Name of the mixer group to play into, set in the scene.</summary>
    public string mixerGroup = "";

    protected override void Awake()
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (source == null)
        {
            Log.Error("That object don't have any audio source, can't change it's output");
            SceneObject.Destroy(this);
            return;
        }

        AudioMixer mixer = MusicPlayer.instance?.mixer ?? Engine.Current.Audio.Mixer;
        AudioMixerGroup[] groups = mixer.FindMatchingGroups(mixerGroup);
        if (groups.Length == 0)
        {
            Log.Error($"Could not find any group called {mixerGroup}");
        }

        // Matches include groups below the named one and paths ending in the name; only the exact name routes.
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i].Name == mixerGroup)
            {
                source.OutputGroup = groups[i];
                return;
            }
        }
    }
}
