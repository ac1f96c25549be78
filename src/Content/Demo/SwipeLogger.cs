using System.Numerics;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Demo;

/// <summary>
/// Logs every finished touch that travelled far enough to be a swipe, with its direction, so a
/// smoke check can see that keys and mouse drags reach the game as swipes.
/// </summary>
public sealed class SwipeLogger : Component
{
    /// <summary>Shortest swipe, as a share of the longer screen side.</summary>
    public float MinimumShare { get; set; } = 0.05f;

    protected override void Update()
    {
        float minimum = MathF.Max(Screen.Width, Screen.Height) * MinimumShare;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Ended)
            {
                continue;
            }

            Vector2 travel = touch.Position - touch.StartPosition;
            if (travel.Length() < minimum)
            {
                continue;
            }

            Log.Info("Demo: swipe " + Direction(travel) + ".");
        }
    }

    private static string Direction(Vector2 travel) =>
        MathF.Abs(travel.X) >= MathF.Abs(travel.Y)
            ? (travel.X > 0f ? "right" : "left")
            : (travel.Y > 0f ? "up" : "down");
}
