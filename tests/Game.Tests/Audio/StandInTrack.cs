using RecycleRun.Game.Audio;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>Stands in for the track manager: hands the music player the run's speed ratio every frame.</summary>
internal sealed class StandInTrack : Component
{
    public float speedRatio;

    protected override void Update() => MusicPlayer.instance?.UpdateVolumes(speedRatio);
}
