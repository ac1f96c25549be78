using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Objects;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>.
/// <para>Lifecycle, in the order the engine calls it:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component exists on an object active in the hierarchy
/// (after the whole prefab or scene it belongs to has been built and its fields set).</item>
/// <item><see cref="OnEnable"/> right after Awake, and every time it becomes enabled and active again.</item>
/// <item><see cref="Start"/> once, in the start phase of the first frame it is enabled, before its first Update.</item>
/// <item><see cref="Update"/> every frame while enabled and active, then <see cref="LateUpdate"/> after
/// coroutines, tweens and animators have run.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or about to be destroyed.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// Trigger contacts (<see cref="OnTriggerEnter"/>) come first in a frame, before input and updates.
/// Coroutines started on a component stop when its object is destroyed or deactivated.
/// </summary>
public abstract class Component
{
    private bool m_Enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>Whether this behaviour runs; the object must also be active in the hierarchy.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }

            m_Enabled = value;
            SceneObject?.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => m_Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once the component or its object has been destroyed (at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    // Engine bookkeeping, owned by ObjectWorld.
    internal bool m_Awoken;
    internal bool m_Started;
    internal bool m_EnableSent;
    internal bool m_PendingStart;
    internal bool m_DestroyQueued;
    internal int m_UpdateSlot = -1;
    internal int m_LateUpdateSlot = -1;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the object is destroyed or deactivated.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) =>
        SceneObject.World.Engine.Coroutines.Start(this, routine);

    /// <summary>Starts a routine nobody waits on or stops by handle; its handle is reused (see <see cref="CoroutineScheduler.Run"/>).</summary>
    public void RunCoroutine(System.Collections.IEnumerator routine) =>
        SceneObject.World.Engine.Coroutines.Run(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => SceneObject.World.Engine.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => SceneObject.World.Engine.Coroutines.StopAll(this);

    // A destroyed component compares equal to null, so held references "count as empty".
    public static bool operator ==(Component? a, Component? b) => Alive(a) == Alive(b) && (!Alive(a) || ReferenceEquals(a, b));

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called once when <paramref name="other"/> starts touching a trigger on this object (or this object's trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    private static bool Alive(Component? c) => c is not null && !c.IsDestroyed;
}
