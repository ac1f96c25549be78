namespace RecycleRun.Content.Audio;

/// <summary>
/// Names of every sound and music clip the library makes. Interface sounds keep the resource paths
/// the interface code loads them by; the rest follow the same "Sounds/..." and "Music/..." pattern.
/// </summary>
public static class SoundNames
{
    public const string ButtonClick = "Sounds/button_click";
    public const string ButtonRelease = "Sounds/button_release";
    public const string DialogPop = "Sounds/dialog_pop";
    public const string NegativeFeedback = "Sounds/negative_feedback";
    public const string PositiveFeedback = "Sounds/positive_feedback";
    public const string TextAnimation = "Sounds/text_animation";
    public const string SpinWheel = "Sounds/spin_wheel";
    public const string Switch = "Sounds/switch";
    public const string Timer = "Sounds/timer";

    public const string PickupPaper = "Sounds/pickup_paper";
    public const string PickupPlastic = "Sounds/pickup_plastic";
    public const string PickupMetal = "Sounds/pickup_metal";
    public const string PickupGlass = "Sounds/pickup_glass";
    public const string PickupOrganic = "Sounds/pickup_organic";
    public const string PickupPremium = "Sounds/pickup_premium";

    public const string Jump = "Sounds/jump";
    public const string Slide = "Sounds/slide";
    public const string Hit = "Sounds/hit";
    public const string Death = "Sounds/death";

    public const string PowerupMagnet = "Sounds/powerup_magnet";
    public const string PowerupMultiplier = "Sounds/powerup_multiplier";
    public const string PowerupInvincibility = "Sounds/powerup_invincibility";
    public const string PowerupExtraLife = "Sounds/powerup_extra_life";
    public const string PowerupQuiz = "Sounds/powerup_quiz";

    /// <summary>Quiet loop to play while a powerup is active.</summary>
    public const string PowerupActiveLoop = "Sounds/powerup_active_loop";

    public const string CountdownBeep = "Sounds/countdown_beep";
    public const string CountdownGo = "Sounds/countdown_go";

    /// <summary>The whole 3-2-1-go in one clip (beats 1 s apart, 4 s long).</summary>
    public const string Countdown = "Sounds/countdown";

    public const string RecycleCorrect = "Sounds/recycle_correct";
    public const string RecycleWrong = "Sounds/recycle_wrong";
    public const string ResultsJingle = "Sounds/results_jingle";

    public const string CatMeow = "Sounds/cat_meow";
    public const string DogBark = "Sounds/dog_bark";

    /// <summary>Loop for an oncoming cart or car.</summary>
    public const string CartRumble = "Sounds/cart_rumble";

    public const string CrowCaw = "Sounds/crow_caw";

    public const string MenuTheme = "Music/menu_theme";
    public const string RunGroove = "Music/run_groove";
    public const string RunChords = "Music/run_chords";
    public const string RunLead = "Music/run_lead";
    public const string RunSparkle = "Music/run_sparkle";
    public const string GameOver = "Music/game_over";

    /// <summary>The nine sounds of the interface.</summary>
    public static readonly string[] Interface =
    [
        ButtonClick, ButtonRelease, DialogPop, NegativeFeedback, PositiveFeedback, TextAnimation, SpinWheel, Switch, Timer,
    ];

    /// <summary>What the menu needs before it shows: the interface sounds and its theme.</summary>
    public static readonly string[] Menu = [.. Interface, MenuTheme];

    /// <summary>Pickup chimes in <c>CoinType</c> order: paper, plastic (bottle), metal, glass, organic (banana).</summary>
    public static readonly string[] MaterialPickups = [PickupPaper, PickupPlastic, PickupMetal, PickupGlass, PickupOrganic];

    /// <summary>The run music's stems in stem order; their entry ratios are <see cref="Music.RunMusic.EntryRatios"/>.</summary>
    public static readonly string[] RunStems = [RunGroove, RunChords, RunLead, RunSparkle];

    /// <summary>The long music pieces: loaded from the cache, they play from their files instead of from memory.</summary>
    public static readonly string[] Streamed = [MenuTheme, RunGroove, RunChords, RunLead, RunSparkle, GameOver];

    /// <summary>Characters that have their own voice for jump, hit and death.</summary>
    public static readonly string[] Characters = ["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"];

    /// <summary>The pickup chime of material <paramref name="coinType"/>; null outside 0..4.</summary>
    public static string? Pickup(int coinType) =>
        (uint)coinType < (uint)MaterialPickups.Length ? MaterialPickups[coinType] : null;

    /// <summary>"Sounds/jump_othello" and so on: <paramref name="baseName"/> (<see cref="Jump"/>, <see cref="Hit"/>, <see cref="Death"/>) in a character's voice.</summary>
    public static string ForCharacter(string baseName, string character) =>
        baseName + "_" + character.ToLowerInvariant();
}
