namespace RecycleRun.Content.Powerups;

/// <summary>Asset addresses of the powerup templates (the track instantiates them under these names) and of their catalogue.</summary>
public static class PowerupAddresses
{
    public const string Magnet = "Powerup/Magnet";
    public const string Multiplier = "Powerup/Multiplier";
    public const string Invincibility = "Powerup/Invincibility";
    public const string ExtraLife = "Powerup/ExtraLife";
    public const string Question = "Powerup/Question";

    /// <summary>The <c>ConsumableDatabase</c> record.</summary>
    public const string Database = "ConsumableDatabase";
}
