namespace RecycleRun.Platform.UI;

/// <summary>What a line longer than its rectangle does.</summary>
public enum TextWrapMode
{
    /// <summary>Breaks at word boundaries to stay inside the width.</summary>
    Wrap,

    /// <summary>Keeps going past the edge.</summary>
    Overflow,
}
