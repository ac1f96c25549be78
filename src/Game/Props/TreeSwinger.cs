using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Props;

/// <summary>
/// Sways the direct children of its object (trees) in the wind, each at a speed and an amplitude drawn
/// once around the base values, so a row of trees does not move as one.
/// </summary>
public sealed class TreeSwinger : Component
{
    public float swingSpeedX = 1f;
    public float swingSpeedRandomnessX = 0.3f;
    public float swingSpeedY = 0.8f;
    public float swingSpeedRandomnessY = 0.3f;
    public float swingMaxAngleX = 3f;
    public float swingMaxAngleRandomnessX = 1f;
    public float swingMaxAngleY = 3f;
    public float swingMaxAngleRandomnessY = 1f;

    /// <summary>Fixed Y angle in degrees when Y swinging is off.</summary>
    public float direction;
    public float directionRandomness;

    /// <summary>Swing about Y too instead of holding a fixed Y angle.</summary>
    public bool enableYAxisSwinging;

    public List<SwingingTree> trees = new();

    protected override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            // A record the scene made ready for this tree is drawn into instead of a new one, so a
            // pooled segment shown for the first time in a run allocates nothing.
            Transform child = Transform.GetChild(i);
            SwingingTree? swing = i < trees.Count && ReferenceEquals(trees[i].tree, child) ? trees[i] : null;
            if (swing == null)
            {
                swing = new SwingingTree { tree = child };
                trees.Add(swing);
            }

            swing.speedX = Spread(swingSpeedX, swingSpeedRandomnessX);
            swing.speedY = Spread(swingSpeedY, swingSpeedRandomnessY);
            swing.maxAngleX = Spread(swingMaxAngleX, swingMaxAngleRandomnessX);
            swing.maxAngleY = Spread(swingMaxAngleY, swingMaxAngleRandomnessY);
            swing.direction = Spread(direction, directionRandomness);
        }
    }

    /// <summary>Readies one record per tree now, for a swinger that is built ahead of its first showing.</summary>
    public void PrepareTrees()
    {
        trees.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            trees.Add(new SwingingTree { tree = Transform.GetChild(i) });
        }
    }

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        for (int i = 0; i < trees.Count; i++)
        {
            SwingingTree swing = trees[i];
            if (swing.tree == null)
            {
                continue;
            }

            float x = swing.maxAngleX * MathF.Sin(t * swing.speedX);
            float y = enableYAxisSwinging ? swing.maxAngleY * MathF.Sin(t * swing.speedY) : swing.direction;
            swing.tree.Rotation = Rotations.Euler(x, y, 0f);
        }
    }

    private static float Spread(float value, float spread) => value + PropRandom.Range(-spread, spread);
}
