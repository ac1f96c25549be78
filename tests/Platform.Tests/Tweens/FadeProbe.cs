using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;

namespace RecycleRun.Platform.Tests.Tweens;

/// <summary>A component with an alpha, standing in for a canvas group.</summary>
internal sealed class FadeProbe : Component, IFadeTarget
{
    public float Alpha { get; set; } = 1f;
}
