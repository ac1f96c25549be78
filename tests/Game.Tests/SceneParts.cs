using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests;

/// <summary>Small pieces the hand-built test scenes are made of.</summary>
internal static class SceneParts
{
    /// <summary>A new object named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>A state of type <typeparamref name="T"/> on its own object under the manager's.</summary>
    public static T MakeState<T>(SceneObject manager, Action<T> init)
        where T : AState, new() =>
        Child(manager, typeof(T).Name).AddComponent(init);
}
