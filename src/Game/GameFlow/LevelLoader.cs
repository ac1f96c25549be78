using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>Button target that replaces the current scene by a named one.</summary>
public sealed class LevelLoader : Component
{
    public void LoadLevel(string name) => Engine.Current.Scenes.LoadScene(name);
}
