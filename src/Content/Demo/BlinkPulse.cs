using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Content.Demo;

/// <summary>
/// Flashes every character-kind material now and then, as the runner does after a hit: one second
/// of blinking every four seconds, through the global "_BlinkingValue".
/// </summary>
public sealed class BlinkPulse : Component
{
    private static readonly int s_BlinkingValueId = Shader.PropertyToId("_BlinkingValue");

    protected override void Update()
    {
        float t = Time.TimeSinceStart % 4f;
        bool blinking = t > 3f && (int)(t * 10f) % 2 == 0;
        Shader.SetGlobalFloat(s_BlinkingValueId, blinking ? 1f : 0f);
    }

    protected override void OnDisable() => Shader.SetGlobalFloat(s_BlinkingValueId, 0f);
}
