using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Powerups;

/// <summary>What a released powerup looks like, whether its address is pooled or not.</summary>
internal static class PowerupRelease
{
    /// <summary>Destroyed, or parked for reuse: no longer a live instance, inactive, at the root of its scene.</summary>
    public static bool IsReleased(SceneObject powerup) =>
        powerup.IsDestroyed
        || (!Engine.Current.Assets.IsInstance(powerup) && !powerup.ActiveSelf && powerup.Transform.Parent == null);
}
