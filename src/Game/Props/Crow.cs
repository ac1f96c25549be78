using System.Collections;
using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Props;

/// <summary>
/// A crow by the route that flaps off towards <see cref="target1"/> when told, each frame covering a
/// growing share of what is left, and lands there at the latest 40 seconds on.
/// </summary>
public sealed class Crow : Component
{
    public const string FlapClip = "CrowFlap";
    public const float FlightSeconds = 40f;

    /// <summary>Where it flies to.</summary>
    public SceneObject? target1;

    private LegacyAnimation? m_Animation;
    private Vector3 m_Home;

    /// <summary>The crow is on its way.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>Starts the flight.</summary>
    public void Test() => Fly();

    /// <summary>Starts the flight unless it is already under way.</summary>
    public void Fly()
    {
        if (IsFlying || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StartCoroutine(test2());
    }

#pragma warning disable IDE1006 // The flight's name in the scenes.
    public IEnumerator test2()
#pragma warning restore IDE1006
    {
        IsFlying = true;
        m_Animation?.Play(FlapClip);
        float e = 0f;
        while (e < FlightSeconds)
        {
            e += Time.DeltaTime;
            if (target1 != null)
            {
                Vector3 at = Transform.Position;
                Transform.Position = at + ((target1.Transform.Position - at) * Math.Clamp(e / FlightSeconds, 0f, 1f));
            }

            yield return null;
        }

        if (target1 != null)
        {
            Transform.Position = target1.Transform.Position;
        }

        IsFlying = false;
    }

    protected override void Awake()
    {
        m_Animation = GetComponent<LegacyAnimation>();
        m_Home = Transform.LocalPosition;
    }

    // A segment taken again from the pool brings its crow back to its perch.
    protected override void OnEnable()
    {
        Transform.LocalPosition = m_Home;
        m_Animation?.Stop();
    }

    protected override void OnDisable() => IsFlying = false;
}
