using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Props;

/// <summary>
/// Sends walking kid figures out every one to three seconds, spread across its width and a little off
/// its heading. A <see cref="DESTROYER"/> at the end of the walk takes them away.
/// </summary>
public sealed class SPAWNER : Component
{
    /// <summary>Six kid templates: three girls, then three boys.</summary>
    public SceneObject?[] characters = new SceneObject?[6];

    public float randomTime;
    public float timeCounter;

    /// <summary>Largest turn off the spawner's heading, in degrees.</summary>
    public float deviation = 10f;

    /// <summary>Index of the template sent last.</summary>
    public int coin;

    protected override void Update()
    {
        if (randomTime < timeCounter)
        {
            SpawnOne();
            randomTime = PropRandom.Range(1, 4);
            timeCounter = 0f;
        }

        timeCounter += Time.DeltaTime;
    }

    private void SpawnOne()
    {
        int i = PropRandom.Range(0, 6);
        coin = i;
        float u = PropRandom.Range(-1f, 1f);
        float a = PropRandom.Range(-deviation, deviation);
        SceneObject? template = i < characters.Length ? characters[i] : null;
        if (template == null)
        {
            Log.Warning($"The crowd spawner '{Name}' has no kid template {i}.");
            return;
        }

        Vector3 at = Transform.Position + (u * Transform.Right);
        Quaternion heading = Transform.Rotation * Rotations.Euler(0f, a, 0f);
        // Under the spawner's own parent, so the walkers come and go with the scenery they walk in.
        SceneObject kid = SceneObject.Instantiate(template, at, heading, Transform.Parent);
        kid.SetActive(true);
        KidAppearance? look = kid.GetComponent<KidAppearance>();
        if (look != null && look.girl != (i < 3))
        {
            Log.Warning($"Kid template {i} of '{Name}' is not a {(i < 3 ? "girl" : "boy")} figure.");
        }

        look?.Prepare();
        look?.Randomize();
        kid.GetComponent<KidAnimation>()?.Play(KidAnimation.Walk);
        look?.FinalizeLook();
    }
}
