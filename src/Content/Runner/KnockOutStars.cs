using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Runner;

/// <summary>The knock-out effect: a burst of yellow and white stars over the runner's head that rise, spread and fade.</summary>
internal static class KnockOutStars
{
    /// <summary>A hidden "KO" emitter above the head of the body under <paramref name="parent"/>; showing it plays the burst.</summary>
    public static ParticleEmitter Build(Transform parent)
    {
        var obj = new SceneObject("KO");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        ParticleEmitter stars = obj.AddComponent<ParticleEmitter>(e =>
        {
            e.MaxParticles = 48;
            e.PlayOnEnable = true;
            e.BurstCount = 28;
            e.EmissionRate = 12f;
            e.Duration = 1.2f;
            e.LifetimeMin = 0.7f;
            e.LifetimeMax = 1.2f;
            e.StartSpeedMin = 1.2f;
            e.StartSpeedMax = 2.6f;
            e.ConeAngle = 70f;
            e.SpawnRadius = 0.2f;
            e.Gravity = new Vector3(0f, -2.5f, 0f);
            e.StartSize = 0.18f;
            e.EndSize = 0.05f;
            e.StartColor = Color.FromHex("#FFE066");
            e.EndColor = Color.White.WithAlpha(0f);
            e.CastShadows = false;
            e.SetSeed(0x4B4Fu);
        });
        obj.SetActive(false);

        // Shown later, it bursts afresh; nothing of a burst at build time is kept.
        stars.Clear();
        return stars;
    }
}
