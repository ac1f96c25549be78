using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Demo;

/// <summary>Sets the world bend for the demo and switches it on and off with the C key.</summary>
public sealed class CurveToggle : Component
{
    /// <summary>The bend the game's tracks use.</summary>
    public const float RunStrength = 0.0025f;

    private static readonly int s_CurveStrengthId = Shader.PropertyToId("_CurveStrength");

    public bool Curved { get; set; } = true;

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C))
        {
            Curved = !Curved;
            Apply();
            Log.Info(Curved ? "Demo: world bend on (0.0025)." : "Demo: world bend off.");
        }
    }

    private void Apply() => Shader.SetGlobalFloat(s_CurveStrengthId, Curved ? RunStrength : 0f);
}
