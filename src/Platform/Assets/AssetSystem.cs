using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Platform.Assets;

/// <summary>
/// Catalogue of prefabs and records by address and label, with asynchronous requests that complete
/// in the asset phase of a later frame (never in the one they were made in), and built-in resources
/// by path. A missing address completes as failed with a null result and a warning.
/// </summary>
public sealed partial class AssetSystem
{
    private readonly List<AssetOperation> m_Pending = new();
    private readonly List<AssetOperation> m_Due = new();

    // Sized for a busy run, so a new peak of live instances does not grow it mid-play.
    private readonly HashSet<SceneObject> m_Instances = new(512);

    // Made with the system: a lambda's cached delegate would be made on the first prune, in play.
    private readonly Predicate<SceneObject> m_IsDestroyed = static o => o.IsDestroyed;

    private readonly Dictionary<string, object> m_Resources = new(StringComparer.Ordinal);
    private readonly RandomGenerator m_Shuffle = new();
    private int m_PruneAt = 64;
    private int m_ShuffleSeed;

    internal AssetSystem(Engine engine)
    {
        Engine = engine;
        m_ReleaseBelow = ReleaseBelowPooled;
    }

    public Engine Engine { get; }

    /// <summary>Frames between a request and its completion; at least 1 (the next frame).</summary>
    public int DelayFrames { get; set; } = 1;

    /// <summary>Optional per-key delay in frames, taking precedence over <see cref="DelayFrames"/> (tests).</summary>
    public Func<string, int>? DelayFor { get; set; }

    /// <summary>Order of the loads that fall due in the same frame.</summary>
    public AssetCompletionOrder CompletionOrder { get; set; } = AssetCompletionOrder.RequestOrder;

    /// <summary>Seed of the <see cref="AssetCompletionOrder.Shuffled"/> order; setting it restarts the shuffle.</summary>
    public int ShuffleSeed
    {
        get => m_ShuffleSeed;
        set
        {
            m_ShuffleSeed = value;
            m_Shuffle.InitState(value);
        }
    }

    /// <summary>Requests not completed yet.</summary>
    public int PendingCount => m_Pending.Count;

    internal AssetCatalogue Catalogue { get; } = new();

    /// <summary>Instances remembered for release, destroyed ones not yet pruned included.</summary>
    internal int TrackedInstanceCount => m_Instances.Count;

    /// <summary>
    /// Registers <paramref name="asset"/> (a <see cref="Prefab"/> or any record) under
    /// <paramref name="address"/> with the given labels. Registering an address again replaces it.
    /// </summary>
    public void Register(string address, object asset, params ReadOnlySpan<string> labels)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(asset);
        if (!Catalogue.Add(address, asset, labels))
        {
            Log.Warning($"Asset address '{address}' was registered again; the new asset replaces the old one.");
        }
    }

    /// <summary>Registers a prefab under its own name.</summary>
    public void Register(Prefab prefab, params ReadOnlySpan<string> labels) => Register(prefab.Name, prefab, labels);

    /// <summary>Forgets an address (and its labels); false if it was not registered.</summary>
    public bool Unregister(string address) => Catalogue.Remove(address);

    public bool Contains(string address) => Catalogue.Contains(address);

    /// <summary>Builds an instance of the prefab at <paramref name="address"/>, placed in world space, on a later frame.</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string address, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Enqueue(NewInstantiate(address, position, rotation, parent));

    /// <summary>Builds an instance under <paramref name="parent"/> at the prefab's own local placement, on a later frame.</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string address, Transform? parent = null) =>
        Enqueue(NewInstantiate(address, null, null, parent));

    /// <summary>
    /// Loads the asset at <paramref name="address"/> as a <typeparamref name="T"/> on a later frame.
    /// A prefab loads as its inactive template when <typeparamref name="T"/> is <see cref="SceneObject"/>,
    /// or as a component of that template when <typeparamref name="T"/> is a component type.
    /// </summary>
    public AssetHandle<T> LoadAssetAsync<T>(string address)
        where T : class
    {
        if (typeof(T) == typeof(SceneObject) && m_SpareTemplateLoads.Count > 0)
        {
            return Enqueue((AssetHandle<T>)(object)m_SpareTemplateLoads.Pop().Renew(address));
        }

        return Enqueue(new LoadAssetOperation<T>(address));
    }

    /// <summary>
    /// Loads every asset carrying <paramref name="label"/> that is (or converts to) a
    /// <typeparamref name="T"/>: <paramref name="perAsset"/> is called for each in registration order,
    /// then the handle completes with them all. An unknown label fails with an empty list and a warning.
    /// </summary>
    public AssetHandle<IReadOnlyList<T>> LoadAssetsAsync<T>(string label, Action<T>? perAsset = null)
        where T : class => Enqueue(new LoadLabelOperation<T>(label, perAsset));

    /// <summary>
    /// Releases an instance made by <see cref="InstantiateAsync(string, Transform?)"/>: destroyed at
    /// the end of the frame, or, for an address pooled with <see cref="PoolInstances"/>, taken out of
    /// play at once and kept for a later request (the contract of <see cref="InstancePool"/>; the
    /// instances of this system found below it are released with it, other objects below it that it
    /// was not built with are destroyed). Anything else is left alone with a warning and gives false.
    /// </summary>
    public bool ReleaseInstance(SceneObject? instance)
    {
        if (instance is null)
        {
            return false;
        }

        if (!m_Instances.Remove(instance))
        {
            Log.Warning($"ReleaseInstance: '{instance.Name}' was not made by InstantiateAsync; it is left alone.");
            return false;
        }

        if (!instance.IsDestroyed && PoolOf(instance) is InstancePool pool)
        {
            pool.Return(instance);
        }
        else
        {
            SceneObject.Destroy(instance);
        }

        return true;
    }

    /// <summary>Whether <paramref name="instance"/> is a live instance made by this system.</summary>
    public bool IsInstance(SceneObject? instance) => instance is not null && !instance.IsDestroyed && m_Instances.Contains(instance);

    /// <summary>Registers a built-in resource (a sound, a texture, ...) under a path such as "Sounds/button_click".</summary>
    public void RegisterResource(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(resource);
        m_Resources[path] = resource;
    }

    /// <summary>The resource at <paramref name="path"/> at once; null with a warning when missing or of another type.</summary>
    public T? LoadResource<T>(string path)
        where T : class
    {
        if (!m_Resources.TryGetValue(path, out object? resource))
        {
            Log.Warning($"No resource is registered at path '{path}'.");
            return null;
        }

        if (!AssetConversion.TryConvert(resource, out T? result))
        {
            Log.Warning($"Resource '{path}' is not a {typeof(T).Name}.");
            return null;
        }

        return result;
    }

    internal static string MissingAddressMessage(string address) => $"No asset is registered at address '{address}'.";

    internal void TrackInstance(SceneObject instance)
    {
        if (m_Instances.Count >= m_PruneAt)
        {
            // Instances destroyed with their parents are never released; drop them now and then.
            m_Instances.RemoveWhere(m_IsDestroyed);
            m_PruneAt = Math.Max(64, m_Instances.Count * 2);
        }

        m_Instances.Add(instance);
    }

    /// <summary>Frame-loop phase: completes the requests due this frame, just before coroutines resume.</summary>
    internal void CompleteLoads()
    {
        if (m_Pending.Count == 0)
        {
            return;
        }

        int frame = Engine.Clock.FrameCount;
        int keep = 0;
        for (int i = 0; i < m_Pending.Count; i++)
        {
            AssetOperation op = m_Pending[i];
            if (op.DueFrame <= frame)
            {
                m_Due.Add(op);
            }
            else
            {
                m_Pending[keep++] = op;
            }
        }

        m_Pending.RemoveRange(keep, m_Pending.Count - keep);
        Arrange(m_Due);
        for (int i = 0; i < m_Due.Count; i++)
        {
            Run(m_Due[i]);
        }

        m_Due.Clear();
    }

    private AssetHandle<T> Enqueue<T>(AssetHandle<T> op)
        where T : class
    {
        int delay = DelayFor?.Invoke(op.Key) ?? DelayFrames;
        op.DueFrame = Engine.Clock.FrameCount + Math.Max(1, delay);
        m_Pending.Add(op);
        return op;
    }

    private void Arrange(List<AssetOperation> due)
    {
        if (CompletionOrder == AssetCompletionOrder.Reverse)
        {
            due.Reverse();
        }
        else if (CompletionOrder == AssetCompletionOrder.Shuffled)
        {
            for (int i = due.Count - 1; i > 0; i--)
            {
                int j = m_Shuffle.Range(0, i + 1);
                (due[i], due[j]) = (due[j], due[i]);
            }
        }
    }

    private void Run(AssetOperation op)
    {
        try
        {
            op.Execute(this);
        }
        catch (Exception ex)
        {
            Log.Error($"Loading '{op.Key}' failed: {ex}");
            op.Abandon();
        }
    }
}
