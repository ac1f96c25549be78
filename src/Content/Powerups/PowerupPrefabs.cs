using System.Numerics;
using System.Runtime.CompilerServices;
using RecycleRun.Content.Art;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Track;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Powerups;

/// <summary>
/// The five powerup templates, floating and turning like the pickups but larger, on the powerup
/// layer: the magnet, the "x2" token, the shield, the heart and the question mark. Each has its time
/// in effect, its icon and its fanfare.
/// </summary>
internal static class PowerupPrefabs
{
    /// <summary>Long enough to sweep a few segments clean.</summary>
    public const float MagnetDuration = 10f;

    /// <summary>The doubler runs longest: its effect only shows in the score.</summary>
    public const float MultiplierDuration = 15f;

    /// <summary>A handful of obstacles at full speed; the blinking shows how long it lasts.</summary>
    public const float InvincibilityDuration = 8f;

    /// <summary>The life is given at once; the icon stays only long enough to be seen.</summary>
    public const float ExtraLifeDuration = 1.5f;

    /// <summary>The question pauses the run at once; the icon stays briefly after the answer.</summary>
    public const float QuestionDuration = 1.5f;

    private const float k_Radius = 0.45f;

    // A run rarely has more than one of a kind on the track or in effect at once.
    private const int k_MaxParked = 4;
    private const int k_BuiltAhead = 3;

    private static readonly ConditionalWeakTable<AssetSystem, ConsumableDatabase> s_Databases = new();

    public static ConsumableDatabase Register(AssetSystem assets, Func<string, AudioClip?> clips)
    {
        var database = new ConsumableDatabase
        {
            consumbales =
            [
                Add<CoinMagnet>(assets, PowerupAddresses.Magnet, PowerupArt.Magnet, IconArt.Magnet(), clips(SoundNames.PowerupMagnet), MagnetDuration),
                Add<Score2Multiplier>(assets, PowerupAddresses.Multiplier, PowerupArt.Multiplier, IconArt.Multiplier(), clips(SoundNames.PowerupMultiplier), MultiplierDuration),
                Add<Invincibility>(assets, PowerupAddresses.Invincibility, PowerupArt.Shield, IconArt.Shield(), clips(SoundNames.PowerupInvincibility), InvincibilityDuration),
                Add<ExtraLife>(assets, PowerupAddresses.ExtraLife, PowerupArt.Heart, IconArt.Heart(), clips(SoundNames.PowerupExtraLife), ExtraLifeDuration),
                Add<Question>(assets, PowerupAddresses.Question, PowerupArt.Quiz, IconArt.Quiz(), clips(SoundNames.PowerupQuiz), QuestionDuration),
            ],
        };

        assets.Register(PowerupAddresses.Database, database);
        s_Databases.AddOrUpdate(assets, database);
        return database;
    }

    public static ConsumableDatabase? GetDatabase(AssetSystem assets) =>
        s_Databases.TryGetValue(assets, out ConsumableDatabase? database) ? database : null;

    private static T Add<T>(AssetSystem assets, string address, Func<SceneObject> model, Sprite icon, AudioClip? sound, float duration)
        where T : Consumable, new()
    {
        var prefab = new Prefab(address, root =>
        {
            FloatingPickup.Dress(root, model(), Layers.Powerup, k_Radius, PowerupArt.FloatHeight);
            root.AddComponent<T>(c =>
            {
                c.duration = duration;
                c.icon = icon;
                c.activatedSound = sound;
                c.canBeSpawned = true;
            });
        });
        assets.Register(prefab);

        // Picked up or passed, a powerup is released: kept and placed again rather than rebuilt. A kind
        // can be in effect, in the reserve and on the track at once, so three are built ahead.
        assets.PoolInstances(address, k_MaxParked, warmCount: k_BuiltAhead);
        return prefab.Template.GetComponent<T>()!;
    }
}
