namespace RecycleRun.Autoplay;

/// <summary>
/// Plays one screen of the game for the <see cref="AutoplayBot"/>: it looks at its screen and, when
/// the screen is up, makes gestures with the bot's finger. The bot asks its drivers in order each
/// frame its finger is free; the first that takes the frame ends the round.
/// </summary>
public interface IScreenDriver
{
    /// <summary>Name the driver is found and replaced by ("Run", "Quiz", "Menu", ...).</summary>
    string Name { get; }

    /// <summary>
    /// Looks at the screen and may start a gesture on <paramref name="bot"/>'s finger; true when its
    /// screen is up (the drivers after it are not asked this frame), even if it only waits.
    /// Must not allocate: it runs every frame.
    /// </summary>
    bool Drive(AutoplayBot bot);
}
