using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Props;

/// <summary>One tree of a <see cref="TreeSwinger"/> with its own drawn swing.</summary>
public sealed class SwingingTree
{
    public Transform? tree;
    public float speedX;
    public float speedY;
    public float maxAngleX;
    public float maxAngleY;
    public float direction;
}
