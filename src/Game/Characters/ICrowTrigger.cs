namespace RecycleRun.Game.Characters;

/// <summary>
/// Scenery on the pickup layer that is not a pickup: the triggers that send the crows flying when the
/// runner passes. The body leaves an object carrying one of these alone.
/// </summary>
public interface ICrowTrigger
{
}
