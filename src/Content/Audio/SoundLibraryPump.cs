using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Moves the sound library on once a frame: hands queued sounds to its synthesis thread, adopts the
/// finished ones and loads cached ones a file a frame, so the first start never stalls on synthesis;
/// it removes itself when nothing is left to make, write or watch.
/// </summary>
public sealed class SoundLibraryPump : Component
{
    public SoundLibrary? library;

    private bool m_Waited;

    protected override void Update()
    {
        // Its first frame goes on screen before any sound is made.
        if (!m_Waited)
        {
            m_Waited = true;
            return;
        }

        // It stays while music plays from the cache, to hear of a file that breaks.
        if (library == null || (!library.GenerateStep() && library.StreamedCount == 0))
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
