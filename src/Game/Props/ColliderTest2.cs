using RecycleRun.Game.Settings;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Props;

/// <summary>
/// A trigger by the route with a flock: whatever touches it sends one crow off with a caw. The draw
/// leaves out the last crow, so with one or two crows the first always goes.
/// </summary>
public sealed class ColliderTest2 : Component
{
    public Crow?[] crow = [];

    private AudioSource? m_Source;

    protected override void Awake() => m_Source = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        int index = PropRandom.Range(0, crow.Length - 1);
        // A caw is an effect like any other: the sounds switch silences it. A host without the sound stays quiet.
        SettingsManager? settings = SettingsManager.Instance;
        if (m_Source != null && m_Source.Clip != null && (settings == null || settings.isSounds))
        {
            m_Source.PlayOneShot(m_Source.Clip);
        }

        if (index < crow.Length)
        {
            crow[index]?.Test();
        }
    }
}
