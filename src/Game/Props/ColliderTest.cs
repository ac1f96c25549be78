using RecycleRun.Game.Settings;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Props;

/// <summary>A trigger by the route: whatever touches it sends its crow off with a caw.</summary>
public sealed class ColliderTest : Component
{
    public Crow? crow;

    private AudioSource? m_Source;

    protected override void Awake() => m_Source = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        // A caw is an effect like any other: the sounds switch silences it. A host without the sound stays quiet.
        SettingsManager? settings = SettingsManager.Instance;
        if (m_Source != null && m_Source.Clip != null && (settings == null || settings.isSounds))
        {
            m_Source.PlayOneShot(m_Source.Clip);
        }

        crow?.Test();
    }
}
