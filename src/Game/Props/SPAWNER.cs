using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Props;

/// <summary>
/// Sends walking kid figures out every one to three seconds, spread across its width and a little off
/// its heading. A <see cref="DESTROYER"/> at the end of the walk hands them back; a kid handed back
/// waits, hidden, to be sent again with a new look, so a crowd that is full makes nothing new.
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

    private readonly List<KidWalk> m_Waiting = new();

    /// <summary>Kids handed back and waiting to be sent again.</summary>
    public int WaitingCount => m_Waiting.Count;

    /// <summary>Hides a kid this spawner sent until it is sent again; false when it is not one of this spawner's.</summary>
    public bool TakeBack(KidWalk kid)
    {
        if (kid.spawner != this || IsDestroyed || !kid.SceneObject.ActiveSelf)
        {
            return false;
        }

        kid.SceneObject.SetActive(false);
        m_Waiting.Add(kid);
        return true;
    }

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
        SceneObject? kid = Reuse(i, at, heading);
        bool fresh = kid == null;
        if (kid == null)
        {
            // Under the spawner's own parent, so the walkers come and go with the scenery they walk in.
            kid = SceneObject.Instantiate(template, at, heading, Transform.Parent);
            KidWalk? walk = kid.GetComponent<KidWalk>();
            if (walk != null)
            {
                walk.spawner = this;
                walk.template = i;
            }
        }

        kid.SetActive(true);
        KidAppearance? look = kid.GetComponent<KidAppearance>();
        if (fresh && look != null && look.girl != (i < 3))
        {
            Log.Warning($"Kid template {i} of '{Name}' is not a {(i < 3 ? "girl" : "boy")} figure.");
        }

        // Materials of its own once; a kid sent again only takes new colours.
        if (fresh)
        {
            look?.Prepare();
        }

        look?.Randomize();
        kid.GetComponent<KidAnimation>()?.Play(KidAnimation.Walk);
        look?.FinalizeLook();
    }

    /// <summary>A waiting kid of template <paramref name="i"/>, placed; null when none waits (those gone with their scene are dropped).</summary>
    private SceneObject? Reuse(int i, Vector3 at, Quaternion heading)
    {
        for (int k = m_Waiting.Count - 1; k >= 0; k--)
        {
            KidWalk kid = m_Waiting[k];
            if (kid.IsDestroyed || kid.template == i)
            {
                m_Waiting[k] = m_Waiting[^1];
                m_Waiting.RemoveAt(m_Waiting.Count - 1);
            }

            if (!kid.IsDestroyed && kid.template == i)
            {
                kid.Transform.SetPositionAndRotation(at, heading);
                return kid.SceneObject;
            }
        }

        return null;
    }
}
