using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Makes the queued sounds a little at a time, one budgeted step per frame, so the first start never
/// stalls on synthesis; it removes itself when nothing is left.
/// </summary>
public sealed class SoundLibraryPump : Component
{
    public SoundLibrary? library;

    protected override void Update()
    {
        if (library == null || !library.GenerateStep())
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
