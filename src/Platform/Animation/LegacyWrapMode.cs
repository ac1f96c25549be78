namespace RecycleRun.Platform.Animation;

/// <summary>What a legacy player does at the end of a clip.</summary>
public enum LegacyWrapMode
{
    /// <summary>Follow the clip's own loop flag.</summary>
    Default,

    /// <summary>Play once, hold the last pose and stop.</summary>
    Once,

    /// <summary>Start again from the beginning.</summary>
    Loop,
}
