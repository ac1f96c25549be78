using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Assets;

/// <summary>
/// A designer-set field naming an asset by address; its requests go to the current engine's
/// <see cref="AssetSystem"/>.
/// </summary>
public sealed class AssetReference
{
    public AssetReference(string address)
    {
        Address = address ?? string.Empty;
    }

    /// <summary>The catalogue address this reference points at.</summary>
    public string Address { get; }

    /// <summary>True when an address was given at all (not whether it is registered).</summary>
    public bool IsSet => Address.Length > 0;

    public AssetHandle<SceneObject> InstantiateAsync(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Assets.InstantiateAsync(Address, position, rotation, parent);

    public AssetHandle<SceneObject> InstantiateAsync(Transform? parent = null) =>
        Engine.Current.Assets.InstantiateAsync(Address, parent);

    public AssetHandle<T> LoadAssetAsync<T>()
        where T : class => Engine.Current.Assets.LoadAssetAsync<T>(Address);

    /// <summary>Releases an instance made from this (or any) reference.</summary>
    public bool ReleaseInstance(SceneObject? instance) => Engine.Current.Assets.ReleaseInstance(instance);

    public override string ToString() => Address;
}
