namespace RecycleRun.Platform.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>They stay where they were emitted when the emitter moves (trails, dust).</summary>
    World,

    /// <summary>They move along with the emitter (a glow around a pickup).</summary>
    Local,
}
