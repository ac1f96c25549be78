using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// Draws a sprite as a rectangle in the world: in the object's local x/y plane, its picture seen
/// from −z (by a camera looking forward at it), or turned to face the camera when
/// <see cref="Billboard"/> is set. One world unit is <see cref="Sprite.PixelsPerUnit"/> pixels.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>Keeps the rectangle turned toward the camera, upright (y up).</summary>
    public bool Billboard { get; set; }

    /// <summary>Order among sprites in the same render queue: lower first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Width and height in world units before the transform's scale; zero without a sprite.</summary>
    public Vector2 Size
    {
        get
        {
            Sprite? sprite = Sprite;
            if (sprite is null)
            {
                return Vector2.Zero;
            }

            float ppu = sprite.PixelsPerUnit > 0f ? sprite.PixelsPerUnit : 100f;
            return new Vector2(sprite.Width / ppu, sprite.Height / ppu);
        }
    }

    /// <summary>The drawn rectangle in local units (before scale), the pivot at the origin, flips applied.</summary>
    public void GetLocalRect(out Vector2 min, out Vector2 max)
    {
        Vector2 size = Size;
        Vector2 pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        min = -pivot * size;
        max = (Vector2.One - pivot) * size;
        if (FlipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            GetLocalRect(out Vector2 min, out Vector2 max);
            if (!Billboard)
            {
                var local = Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f));
                return local.Transformed(Transform.LocalToWorldMatrix);
            }

            // Facing the camera it may turn any way about y, so take the widest reach sideways.
            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            float reach = MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)) * MathF.Max(scale.X, scale.Z);
            float middle = (min.Y + max.Y) * 0.5f * scale.Y;
            float halfHeight = (max.Y - min.Y) * 0.5f * scale.Y;
            return new Bounds(Transform.Position + new Vector3(0f, middle, 0f), new Vector3(reach, halfHeight, reach));
        }
    }

    private protected override void AddTo(RenderState state) => state.SpriteRenderers.Add(this);

    private protected override void RemoveFrom(RenderState state) => state.SpriteRenderers.Remove(this);
}
