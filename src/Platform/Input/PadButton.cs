namespace RecycleRun.Platform.Input;

/// <summary>The pad buttons the game listens to. Values are dense so they index arrays.</summary>
public enum PadButton
{
    None = 0,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,

    /// <summary>The lower face button: confirms.</summary>
    A,

    /// <summary>The right face button: goes back.</summary>
    B,
    Start,

    /// <summary>Number of button values; not a button.</summary>
    Count,
}
