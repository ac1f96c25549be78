namespace RecycleRun.Content.Track;

/// <summary>Asset addresses of the track's templates; obstacles are instantiated under these names.</summary>
public static class TrackAddresses
{
    public const string Barricade = "Obstacle/Barricade";
    public const string Boulder = "Obstacle/Boulder";
    public const string JumpCrates = "Obstacle/JumpCrates";
    public const string JumpTrunk = "Obstacle/JumpTrunk";
    public const string SlideBar = "Obstacle/SlideBar";
    public const string Cat = "Obstacle/Cat";
    public const string Dog = "Obstacle/Dog";
    public const string TrashCart = "Obstacle/TrashCart";

    public const string PremiumPickup = "Pickup/Premium";

    /// <summary>The address of the theme record named <paramref name="themeName"/>.</summary>
    public static string Theme(string themeName) => "Theme/" + themeName;

    /// <summary>The address of the pickup of material <paramref name="kind"/> ("Pickup/Paper", ...).</summary>
    public static string Pickup(Game.Track.CoinType kind) => "Pickup/" + kind;
}
