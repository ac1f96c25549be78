namespace RecycleRun.Platform.Rendering;

/// <summary>Which shader path the renderer uses for a material.</summary>
public enum MaterialKind
{
    /// <summary>Lit, fogged and bent by the global "_CurveStrength".</summary>
    World,

    /// <summary>Like <see cref="World"/>, and flashes with the global "_BlinkingValue".</summary>
    Character,

    /// <summary>Drawn first, behind everything, without light, fog or bending.</summary>
    Sky,

    /// <summary>Colour and texture only, no light; still fogged and bent.</summary>
    Unlit,

    /// <summary>Alpha-blended after the opaque ones, far to near; unlit.</summary>
    Transparent,
}
