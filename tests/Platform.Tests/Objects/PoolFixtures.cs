using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Objects;

/// <summary>A small pooled prefab and components that report what the pool did to them.</summary>
internal static class PoolFixtures
{
    /// <summary>A root with a counter, a child "Body" with a plain component, and a child "Hidden" built inactive.</summary>
    public static Prefab Obstacle() => new("Obstacle", root =>
    {
        root.AddComponent<PoolCounter>();
        var body = new SceneObject("Body") { Tag = "Obstacle", Layer = 9 };
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        body.AddComponent<PoolPlain>();
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
    });

    public static SceneObject Child(SceneObject root, int index) => root.Transform.GetChild(index).SceneObject;
}

/// <summary>Counts its callbacks and keeps a field that play changes.</summary>
internal sealed class PoolCounter : Component, IPoolable
{
    public int Awakes;
    public int Enables;
    public int Disables;
    public int Starts;
    public int Returns;
    public bool ActiveWhenReturned;
    public Transform? ParentWhenReturned;
    public int Hits;

    public void OnReturnToPool()
    {
        Returns++;
        ActiveWhenReturned = SceneObject.ActiveInHierarchy;
        ParentWhenReturned = Transform.Parent;
        Hits = 0;
    }

    protected internal override void Awake() => Awakes++;

    protected internal override void OnEnable() => Enables++;

    protected internal override void OnDisable() => Disables++;

    protected internal override void Start() => Starts++;
}

internal sealed class PoolPlain : Component
{
}
