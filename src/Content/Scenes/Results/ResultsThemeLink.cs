using RecycleRun.Content.Audio;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Scenes.Results;

/// <summary>
/// Gives the results state its music once the sound library has made it. The piece is made in the
/// background after start-up, so waiting for it keeps the main scene from stalling on synthesis; the
/// first game over comes long after it is ready. The link switches itself off when done.
/// </summary>
public sealed class ResultsThemeLink : Component
{
    public SoundLibrary? library;
    public GameOverState? state;

    protected override void Update()
    {
        if (library == null || state == null)
        {
            Enabled = false;
            return;
        }

        if (library.IsReady(SoundNames.GameOver))
        {
            state.gameOverTheme = library.Get(SoundNames.GameOver);
            Enabled = false;
        }
    }
}
