using RecycleRun.Game.GameFlow;

namespace RecycleRun.Game.Tests.Track;

/// <summary>The run state as the track sees it, noting each way back to the menu.</summary>
internal sealed class RecordingGameState : GameState
{
    public int QuitCount { get; private set; }

    public override void QuitToLoadout()
    {
        QuitCount++;
        base.QuitToLoadout();
    }
}
