namespace RecycleRun.Platform.Animation;

/// <summary>A snapshot of the state a layer is playing.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int shortNameHash, int fullPathHash, float normalizedTime, float length, bool loop, float speed)
    {
        ShortNameHash = shortNameHash;
        FullPathHash = fullPathHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>Hash of the state's name; 0 when the layer has no state.</summary>
    public int ShortNameHash { get; }

    /// <summary>Hash of "LayerName.StateName".</summary>
    public int FullPathHash { get; }

    /// <summary>Plays of the clip since the state was entered: 0.5 is half-way, 2 is two loops done.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of the state's clip at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state's speed times its speed parameter (not the animator's speed).</summary>
    public float Speed { get; }

    /// <summary>Whether this is the state called <paramref name="name"/> ("Jump" or "Base Layer.Jump").</summary>
    public bool IsName(string name)
    {
        int hash = NameHash.Of(name);
        return ShortNameHash != 0 && (hash == ShortNameHash || hash == FullPathHash);
    }
}
