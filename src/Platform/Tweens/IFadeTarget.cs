namespace RecycleRun.Platform.Tweens;

/// <summary>Anything with an opacity a fade tween can drive (canvas groups, graphics).</summary>
public interface IFadeTarget
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }
}
