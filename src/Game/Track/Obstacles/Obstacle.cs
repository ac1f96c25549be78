using System.Collections;
using System.Numerics;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>
/// Base of everything that stands in the runner's way. The component on a loaded template places
/// instances of that template (<see cref="Spawn"/>); an instance reacts when the runner hits it.
/// Instances may be pooled: a released one comes back through <see cref="OnReturnToPool"/>.
/// </summary>
public abstract class Obstacle : Component, IPoolable
{
    /// <summary>Played when hit; may be absent.</summary>
    public AudioClip? impactedSound;

    /// <summary>Removes the obstacle when hit.</summary>
    public bool isDestroy;

    /// <summary>Called on a placed instance once it stands on its segment.</summary>
    public virtual void Setup()
    {
    }

    /// <summary>Places this template's instances at fraction <paramref name="t"/> of the segment's path.</summary>
    public IEnumerator Spawn(TrackSegment segment, float t) => ObstaclePlacement.Rent(this, segment, t);

    /// <summary>
    /// Draws what a placement needs before its first instance is asked for; returns how many instances
    /// to place, and a lane handed to each <see cref="Place"/>.
    /// </summary>
    internal virtual int DrawPlacement(TrackSegment segment, out int lane)
    {
        lane = 0;
        return 1;
    }

    /// <summary>Sets up instance <paramref name="index"/> of a placement once it arrived on a segment still in play.</summary>
    internal virtual void Place(SceneObject instance, TrackSegment segment, int index, int lane) =>
        instance.Transform.SetParent(segment.objectRoot, true);

    /// <summary>The runner hit this obstacle: it goes, or plays its hit animation and sound.</summary>
    public virtual void Impacted()
    {
        LegacyAnimation? animation = GetComponentInChildren<LegacyAnimation>();
        AudioSource? audio = GetComponent<AudioSource>();
        if (isDestroy)
        {
            SceneObject.Destroy(SceneObject);
        }

        if (animation != null)
        {
            animation.Play();
        }

        if (audio != null && impactedSound != null)
        {
            audio.Stop();
            audio.Loop = false;
            audio.Clip = impactedSound;
            audio.Play();
        }
    }

    /// <summary>Released to be placed again: a hit's wobble and sound do not carry over.</summary>
    public virtual void OnReturnToPool()
    {
        GetComponentInChildren<LegacyAnimation>(includeInactive: true)?.Stop();
        GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>The lane distance of the track the segment belongs to.</summary>
    protected static float LaneOffsetOf(TrackSegment segment)
    {
        TrackManager? track = segment.manager ?? TrackManager.instance;
        return track != null ? track.laneOffset : 1f;
    }

    /// <summary>
    /// Asks for an instance of this template, addressed by the template's name, at a world placement.
    /// Wait on <see cref="AssetArrival.Wait"/> with the handle, then read <see cref="TakeInstance"/>.
    /// </summary>
    internal AssetHandle<SceneObject> RequestInstance(Vector3 position, Quaternion rotation) =>
        Engine.Current.Assets.InstantiateAsync(Name, position, rotation);

    /// <summary>The instance that arrived, or null after logging the failure. The handle is handed back: do not read it after.</summary>
    internal SceneObject? TakeInstance(AssetHandle<SceneObject> handle, TrackSegment segment)
    {
        SceneObject? instance = handle.Result;
        Engine.Current.Assets.ReleaseHandle(handle);
        if (instance == null)
        {
            Log.Warning($"Unable to load obstacle {Name}.");
            return null;
        }

        if (!TrackSegment.IsInPlay(segment))
        {
            // The segment went while the instance loaded.
            Engine.Current.Assets.ReleaseInstance(instance);
            return null;
        }

        return instance;
    }
}
