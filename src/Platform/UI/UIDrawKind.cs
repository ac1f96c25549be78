namespace RecycleRun.Platform.UI;

/// <summary>What a draw command draws.</summary>
public enum UIDrawKind
{
    /// <summary>A solid (possibly rounded, possibly filled) rectangle in a colour.</summary>
    Rect,

    /// <summary>A sprite stretched over the rectangle, tinted by the colour.</summary>
    Image,

    /// <summary>Text runs laid out in the rectangle.</summary>
    Text,
}
