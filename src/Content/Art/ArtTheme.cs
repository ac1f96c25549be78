namespace RecycleRun.Content.Art;

/// <summary>The looks a run can have; the names are the themes' names.</summary>
public enum ArtTheme
{
    /// <summary>A bright town street.</summary>
    Day,

    /// <summary>A dirt path through pines at dusk.</summary>
    Forest,

    /// <summary>A calm park for learning the moves.</summary>
    Tutorial,
}
