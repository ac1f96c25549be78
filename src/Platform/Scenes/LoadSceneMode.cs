namespace RecycleRun.Platform.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene first (objects kept across loads survive) and makes the new one active.</summary>
    Single,

    /// <summary>Loads on top of the loaded scenes; the active scene stays as it is.</summary>
    Additive,
}
