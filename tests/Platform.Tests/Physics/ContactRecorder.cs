using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Tests.Physics;

/// <summary>Notes the name of every object whose collider entered this one's.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Entered { get; } = new();

    /// <summary>When set, every contact also goes here as "receiver&lt;-other".</summary>
    public List<string>? Journal { get; set; }

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entered.Add(other.Name);
        Journal?.Add(Name + "<-" + other.Name);
        OnEnter?.Invoke(other);
    }
}
