using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Builds the sound services once the library has made or loaded their clips (see <see cref="SoundLibraryPump"/>),
/// so the first screen goes up before any sound is made. A scene that needs the services sooner
/// builds them itself (and whatever is not ready is made then); this one then has nothing to do.
/// </summary>
public sealed class AudioServicesStarter : Component
{
    public SoundLibrary? library;

    protected override void Update()
    {
        if (library == null || AudioServices.Built)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        string[] clips = AudioServices.Clips;
        for (int i = 0; i < clips.Length; i++)
        {
            if (!library.IsReady(clips[i]))
            {
                return;
            }
        }

        AudioServices.Build(library);
        SceneObject.Destroy(SceneObject);
    }
}
