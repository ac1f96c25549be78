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
    private float m_Elapsed;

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

        // Stepped in Update rather than by a routine: crows take off all through a run, and a started
        // routine would allocate on each take-off.
        IsFlying = true;
        m_Elapsed = 0f;
        m_Animation?.Play(FlapClip);
    }

    /// <summary>The whole flight as a routine, for a scene that waits on it: starts it and waits until it has landed.</summary>
#pragma warning disable IDE1006 // The flight's name in the scenes.
    public IEnumerator test2()
#pragma warning restore IDE1006
    {
        Fly();
        while (IsFlying)
        {
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!IsFlying)
        {
            return;
        }

        m_Elapsed += Time.DeltaTime;
        if (target1 != null)
        {
            Vector3 at = Transform.Position;
            Transform.Position = m_Elapsed >= FlightSeconds
                ? target1.Transform.Position
                : at + ((target1.Transform.Position - at) * Math.Clamp(m_Elapsed / FlightSeconds, 0f, 1f));
        }

        if (m_Elapsed >= FlightSeconds)
        {
            IsFlying = false;
        }
    }

    protected override void Awake()
    {
        m_Animation = GetComponent<LegacyAnimation>();
        m_Home = Transform.LocalPosition;

        // Bound when the crow is made (with its segment's pool), not on the frame it takes off.
        m_Animation?.Prepare(FlapClip);
    }

    // A segment taken again from the pool brings its crow back to its perch.
    protected override void OnEnable()
    {
        Transform.LocalPosition = m_Home;
        m_Animation?.Stop();
    }

    protected override void OnDisable() => IsFlying = false;
}
