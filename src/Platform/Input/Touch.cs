using System.Numerics;

namespace RecycleRun.Platform.Input;

/// <summary>One finger on the screen during the current frame. Positions are pixels, origin bottom-left, y up.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, Vector2 startPosition)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        StartPosition = startPosition;
    }

    /// <summary>Identifier the host gave the finger; stable while it stays down.</summary>
    public int FingerId { get; }

    public Vector2 Position { get; }

    /// <summary>Movement since the last frame (zero on the frame it began).</summary>
    public Vector2 DeltaPosition { get; }

    public TouchPhase Phase { get; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartPosition { get; }

    public override string ToString() => $"#{FingerId} {Phase} at {Position}";
}
