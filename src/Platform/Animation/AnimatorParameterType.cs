namespace RecycleRun.Platform.Animation;

/// <summary>Kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A true/false value.</summary>
    Bool,

    /// <summary>A 32-bit float.</summary>
    Float,

    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A flag that stays set until a transition that tests it fires, or it is reset.</summary>
    Trigger,
}
