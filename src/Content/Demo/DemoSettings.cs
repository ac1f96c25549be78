namespace RecycleRun.Content.Demo;

/// <summary>How the demo scene is built: extra meshes for frame-rate measurements, and whether it starts flat.</summary>
/// <param name="ExtraMeshes">Number of small meshes scattered in view along the road.</param>
/// <param name="Flat">Start with the world bend off (C toggles it).</param>
public sealed record DemoSettings(int ExtraMeshes = 0, bool Flat = false);
