namespace RecycleRun.Content.Characters;

/// <summary>How a character's hair (and what it wears on its head) is shaped.</summary>
internal enum HairStyle
{
    /// <summary>Short hair with a fringe.</summary>
    Short,

    /// <summary>Short hair under a peaked cap.</summary>
    Cap,

    /// <summary>Hair tied back in a ponytail that swings as it runs.</summary>
    Ponytail,

    /// <summary>A mop of curls.</summary>
    Curly,
}
