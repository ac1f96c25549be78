using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Audio;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Track;

/// <summary>
/// The obstacle templates: a root on the obstacle layer with its collider, audio source and
/// obstacle component, and the model in a "Model" child (the patrolling animals keep a "Shadow" as
/// child 0, so the model they turn is child 1).
/// </summary>
internal static class ObstaclePrefabs
{
    private static readonly AnimationClip s_Wobble = TrackAnimations.HitWobble();
    private static readonly AnimatorController s_Cat = TrackAnimations.Animal("Cat", 0.3f);
    private static readonly AnimatorController s_Dog = TrackAnimations.Animal("Dog", 0.44f);
    private static readonly AnimatorController s_Cart = TrackAnimations.TrashCart();

    // How many of each a run builds while it loads: a little over the most seen out at once in long runs.
    private static readonly (string Address, int BuiltAhead)[] s_Pools =
    [
        (TrackAddresses.Barricade, 24), (TrackAddresses.Boulder, 24), (TrackAddresses.JumpCrates, 24),
        (TrackAddresses.JumpTrunk, 24), (TrackAddresses.SlideBar, 24), (TrackAddresses.Cat, 12),
        (TrackAddresses.Dog, 12), (TrackAddresses.TrashCart, 10),
    ];

    public static void Register(AssetSystem assets, Func<string, AudioClip?> clips)
    {
        AudioClip? meow = clips(SoundNames.CatMeow);
        AudioClip? bark = clips(SoundNames.DogBark);
        AudioClip? rumble = clips(SoundNames.CartRumble);

        assets.Register(Static<SimpleBarricade>(TrackAddresses.Barricade, TrackModels.Barricade, new Vector3(0.9f, 0.95f, 0.3f)));
        assets.Register(Static<SimpleBarricade>(TrackAddresses.Boulder, TrackModels.Boulder, new Vector3(0.9f, 0.85f, 0.8f)));
        assets.Register(Static<AllLaneObstacle>(TrackAddresses.JumpCrates, () => TrackModels.JumpBarrier(ArtTheme.Day), new Vector3(3.2f, 0.58f, 0.6f)));
        assets.Register(Static<AllLaneObstacle>(TrackAddresses.JumpTrunk, () => TrackModels.JumpBarrier(ArtTheme.Forest), new Vector3(3.6f, 0.58f, 0.58f)));

        // Only the bar itself: the space under it is open for a slide.
        float barHeight = 1.6f - ObstacleArt.SlideBarBottom;
        assets.Register(Static<AllLaneObstacle>(TrackAddresses.SlideBar, TrackModels.SlideBar, new Vector3(3.6f, barHeight, 0.25f), ObstacleArt.SlideBarBottom));

        assets.Register(Animal(TrackAddresses.Cat, TrackModels.Cat, s_Cat, meow, 0.32f));
        assets.Register(Animal(TrackAddresses.Dog, TrackModels.Dog, s_Dog, bark, 0.42f));
        assets.Register(Cart(rumble));

        // Obstacles come and go with every segment: released ones are kept and placed again.
        foreach ((string address, int builtAhead) in s_Pools)
        {
            assets.PoolInstances(address, warmCount: builtAhead);
        }
    }

    /// <summary>An obstacle that stands still and shakes when hit; its box sits on the ground unless lifted.</summary>
    private static Prefab Static<T>(string address, Func<SceneObject> model, Vector3 box, float lift = 0f)
        where T : Obstacle, new() => new(address, root =>
        {
            Root(root, box, lift);
            Attach(root, model());
            root.AddComponent<LegacyAnimation>(a =>
            {
                a.PlayAutomatically = false;
                a.Clip = s_Wobble;
            });
            root.AddComponent<T>();
        });

    private static Prefab Animal(string address, Func<SceneObject> model, AnimatorController controller, AudioClip? voice, float shadow) =>
        new(address, root =>
        {
            Root(root, new Vector3(0.7f, 0.7f, 0.7f), 0f);
            TrackModels.Shadow(shadow).Transform.SetParent(root.Transform, false);
            Attach(root, model());
            Animator animator = root.AddComponent<Animator>(a => a.Controller = controller);
            root.AddComponent<PatrollingObstacle>(p =>
            {
                p.animator = animator;
                p.patrollingSound = voice != null ? [voice] : [];
                p.impactedSound = voice;
            });
        });

    private static Prefab Cart(AudioClip? rumble) => new(TrackAddresses.TrashCart, root =>
    {
        Root(root, new Vector3(0.9f, 1.1f, 1.1f), 0f);
        Attach(root, TrackModels.TrashCart());
        Animator animator = root.AddComponent<Animator>(a => a.Controller = s_Cart);
        root.AddComponent<Missile>(m =>
        {
            m.animator = animator;
            m.movingSound = rumble != null ? [rumble] : [];
        });
    });

    private static void Root(SceneObject root, Vector3 box, float lift)
    {
        root.Layer = Layers.Obstacle;
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = box;
            b.Center = new Vector3(0f, lift + (box.Y * 0.5f), 0f);
        });
        root.AddComponent<AudioSource>(a =>
        {
            a.Volume = 0.6f;
            a.OutputGroup = Engine.Current.Audio.Mixer.FindGroup("SFX");
        });
    }

    private static void Attach(SceneObject root, SceneObject model)
    {
        model.Name = "Model";
        model.Transform.SetParent(root.Transform, false);
    }
}
