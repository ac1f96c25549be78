namespace RecycleRun.Content.Characters;

/// <summary>The detail on the front of a character's shirt, in its trim colour.</summary>
internal enum ShirtDetail
{
    /// <summary>A band across the chest.</summary>
    Stripe,

    /// <summary>A breast pocket.</summary>
    Pocket,

    /// <summary>A sailor collar.</summary>
    Collar,

    /// <summary>A jacket zip.</summary>
    Zip,
}
