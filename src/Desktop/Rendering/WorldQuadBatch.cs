using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform.Rendering;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// World-space sprites and particles as textured quads through raylib's vertex batch, so a whole
/// emitter (or a run of sprites sharing a texture) goes out in one draw call. Corners are computed
/// here in world space; the world shader then fogs and bends them like everything else.
/// </summary>
internal static class WorldQuadBatch
{
    /// <summary>Queues one sprite; <paramref name="cameraRight"/> is level (y = 0) for upright billboards.</summary>
    public static void Sprite(SpriteRenderer renderer, Texture2D texture, PlatformColor tint, Vector3 cameraRight)
    {
        Sprite? sprite = renderer.Sprite;
        if (sprite is null)
        {
            return;
        }

        renderer.GetLocalRect(out Vector2 min, out Vector2 max);
        float w = sprite.Texture.Width > 0 ? sprite.Texture.Width : 1f;
        float h = sprite.Texture.Height > 0 ? sprite.Texture.Height : 1f;
        float u0 = sprite.X / w;
        float u1 = (sprite.X + sprite.Width) / w;
        float vTop = sprite.Y / h;
        float vBottom = (sprite.Y + sprite.Height) / h;
        if (renderer.FlipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (renderer.FlipY)
        {
            (vTop, vBottom) = (vBottom, vTop);
        }

        Vector3 bl;
        Vector3 br;
        Vector3 tr;
        Vector3 tl;
        if (renderer.Billboard)
        {
            Vector3 scale = renderer.Transform.LossyScale;
            Vector3 origin = renderer.Transform.Position;
            Vector3 right = cameraRight * scale.X;
            Vector3 up = Vector3.UnitY * scale.Y;
            bl = origin + (right * min.X) + (up * min.Y);
            br = origin + (right * max.X) + (up * min.Y);
            tr = origin + (right * max.X) + (up * max.Y);
            tl = origin + (right * min.X) + (up * max.Y);
        }
        else
        {
            Matrix4x4 toWorld = renderer.Transform.LocalToWorldMatrix;
            bl = Vector3.Transform(new Vector3(min.X, min.Y, 0f), toWorld);
            br = Vector3.Transform(new Vector3(max.X, min.Y, 0f), toWorld);
            tr = Vector3.Transform(new Vector3(max.X, max.Y, 0f), toWorld);
            tl = Vector3.Transform(new Vector3(min.X, max.Y, 0f), toWorld);
        }

        PlatformColor c = renderer.Color * tint;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Corner(bl, u0, vBottom);
        Corner(br, u1, vBottom);
        Corner(tr, u1, vTop);
        Corner(tl, u0, vTop);
        Rlgl.End();
    }

    /// <summary>Queues every live particle of <paramref name="emitter"/> as a quad facing the camera.</summary>
    public static int Particles(ParticleEmitter emitter, Texture2D texture, PlatformColor tint, Vector3 cameraRight, Vector3 cameraUp)
    {
        ReadOnlySpan<Particle> particles = emitter.Particles;
        if (particles.Length == 0)
        {
            return 0;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float half = p.Size * 0.5f;
            Vector3 right = cameraRight * half;
            Vector3 up = cameraUp * half;
            Vector3 centre = p.WorldPosition;
            PlatformColor c = p.Color * tint;

            // Flushes the batch (and carries on) when it is full, so any count fits.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Corner(centre - right - up, 0f, 1f);
            Corner(centre + right - up, 1f, 1f);
            Corner(centre + right + up, 1f, 0f);
            Corner(centre - right + up, 0f, 0f);
        }

        Rlgl.End();
        return particles.Length;
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
