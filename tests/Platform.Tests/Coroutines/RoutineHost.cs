using System.Collections;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Tests.Coroutines;

/// <summary>A component that only hosts routines, plus a log of "what happened on which frame".</summary>
internal sealed class RoutineHost : Component
{
    public List<string> Events { get; } = new();

    public static RoutineHost Create(string name = "host") => new SceneObject(name).AddComponent<RoutineHost>();

    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);

    /// <summary>Records <paramref name="what"/> with the current frame number, e.g. "resumed@3".</summary>
    public void Note(string what) => Events.Add($"{what}@{Time.FrameCount}");
}
